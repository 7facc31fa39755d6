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
    private bool sinking;
    private bool restKnown;
    private Vector3 restPosition;
    private float templateHealth;

    public bool HasFallen => fallen;

    protected override void OnStart() => SetUp();

    private void SetUp()
    {
        if (!restKnown)
        {
            restKnown = true;
            restPosition = Transform.LocalPosition;
            templateHealth = maxHealth;
        }
        maxHealth = templateHealth;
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

    /// <summary>Its wall is raised again from the pool: the block stands whole where the template put it.</summary>
    public void StandAgain()
    {
        if (!restKnown) return;
        fallen = false;
        sinking = false;
        Transform.LocalPosition = restPosition;
        if (boxCollider != null) boxCollider.Enabled = true;
        if (healthBarGeneral != null) healthBarGeneral.SetActive(false);
        SceneObject.SetActive(true);
        SetUp();
    }

    // A block out of play, sunk or resting with its wall, is no target; destroyed with the scene it is forgotten.
    protected override void OnDisable() => Battle.ArenaTargets.Remove(boxCollider);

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
        if (destructionEffect != null) Pooling.ArenaPool.Spawn(World, destructionEffect, Transform.Position, Quaternion.Identity);
        sinking = true;
        StepSink();
    }

    protected override void OnUpdate()
    {
        if (sinking) StepSink();
    }

    /// <summary>Straight down out of sight; then it leaves, or waits hidden for the rest of its wall.</summary>
    private void StepSink()
    {
        if (Transform.Position.Y > GoneBelowY)
        {
            Transform.Position -= new Vector3(0, SinkSpeed * World.Time.DeltaTime, 0);
            return;
        }
        sinking = false;
        var wall = Transform.Parent?.SceneObject.GetComponent<WallRock>();
        if (wall == null)
        {
            World.Destroy(SceneObject);
            return;
        }
        SceneObject.SetActive(false);
        wall.BlockGone();
    }
}
