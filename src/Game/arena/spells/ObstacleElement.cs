using System.Collections;
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Physics;
using Lapwarden.Game.Arena.Bars;
using Lapwarden.Game.Arena.Cards;

namespace Lapwarden.Game.Arena.Spells;

/// <summary>One block of a rock wall: the other side's troops stop at it and hit it until it crumbles and sinks.</summary>
public sealed class ObstacleElement : Component
{
    public const string CardId = "SpellWallRock";
    public const float SinkSpeed = 1, GoneBelowY = -3;

    public float maxHealth = 100;
    public float currentHealth;
    public SceneObject? healthBarGeneral;
    public ArenaHealthBar? healthBar;
    public BoxCollider? boxCollider;
    public Template? destructionEffect;
    public int barrierCardLevel;

    private bool fallen;

    public bool HasFallen => fallen;

    protected override void OnStart()
    {
        if (ArenaCardBook.TryGetPlayerLevel(CardId, out barrierCardLevel))
        {
            var text = ArenaCardBook.StatText(CardId, barrierCardLevel, "Hitpoints");
            if (text != null && ArenaCardBook.TryReadInt(text, out var hp) && hp > 0) maxHealth = hp;
        }
        currentHealth = maxHealth;
        boxCollider ??= GetComponent<BoxCollider>();
        Battle.ArenaTargets.Add(boxCollider);
        if (healthBar != null) healthBar.FillAmount = 1;
    }

    protected override void OnDestroy() => Battle.ArenaTargets.Forget(boxCollider);

    public void TakeDamage(float damage)
    {
        if (fallen || IsDestroyed || !float.IsFinite(damage)) return;
        if (healthBarGeneral != null && !healthBarGeneral.ActiveSelf) healthBarGeneral.SetActive(true);
        currentHealth -= damage;
        if (healthBar != null) healthBar.FillAmount = maxHealth > 0 ? currentHealth / maxHealth : 0;
        if (currentHealth > 0) return;
        currentHealth = 0;
        fallen = true;
        if (boxCollider != null) boxCollider.Enabled = false;
        if (healthBarGeneral != null) healthBarGeneral.SetActive(false);
        StartRoutine(Fall());
    }

    private IEnumerator Fall()
    {
        if (destructionEffect != null) Pooling.ArenaPool.Spawn(World, destructionEffect, Transform.Position, Quaternion.Identity);
        while (Transform.Position.Y > GoneBelowY)
        {
            Transform.Position -= new Vector3(0, SinkSpeed * World.Time.DeltaTime, 0);
            yield return null;
        }
        World.Destroy(SceneObject);
    }
}
