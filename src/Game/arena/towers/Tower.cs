using System.Collections;
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Game.Arena.Bars;
using Lapwarden.Game.Arena.Battle;
using Lapwarden.Game.Arena.Cards;

namespace Lapwarden.Game.Arena.Towers;

/// <summary>
/// The body of a tower card. Once risen it shoots through its shooter and loses a thirtieth of its full health
/// every second, so an untouched tower stands for thirty seconds; with no health left it sinks into the ground.
/// </summary>
public sealed class Tower : Component
{
    public const string MissingCardMessage = "No se ha encontrado la carta de la torre";
    public const float LifeSeconds = 30, SinkDepth = 5, SinkTime = 3;

    public string ID = "";
    public bool isActive;
    public float maxHealth = 1000;
    public Template? destructionEffect;
    public ArenaHealthBar? healthBar;
    public float currentHealth;
    public TowerTroopAI? troopAI;
    public Transform? spawnPositionEnemy;
    public int level;
    public int damage;

    /// <summary>The opponent's slot keeper, told when an opponent tower goes down.</summary>
    public static ITowerSlotKeeper? SlotKeeper => GameManager.Instance?.towerSlotKeeper;

    private float decayPerSecond;
    private bool goingDown;

    public bool IsGoingDown => goingDown;

    protected override void OnStart()
    {
        if (string.IsNullOrEmpty(ID) || !ArenaCardBook.TryGetLevel(World, ID, SceneObject.Layer, out level))
        {
            World.Log.Error(MissingCardMessage + ": " + ID);
            World.Destroy(SceneObject);
            return;
        }
        var hp = maxHealth;
        var dmg = 0f;
        ArenaCardBook.ReadHitpointsAndDamage(ID, level, ref hp, ref dmg);
        if (!(hp > 0) || !float.IsFinite(hp))
        {
            World.Log.Warning($"La carta {ID} no da puntos de vida válidos ({hp}); la torre usa {maxHealth}");
            hp = maxHealth > 0 ? maxHealth : 1000;
        }
        maxHealth = hp;
        damage = (int)dmg;
        currentHealth = maxHealth;
        if (healthBar != null) healthBar.FillAmount = 1;
        troopAI = SceneObject.GetComponentInChildren<TowerTroopAI>(includeInactive: true);
        if (troopAI != null)
        {
            troopAI.Enabled = false;
            troopAI.damage = damage;
        }
        decayPerSecond = maxHealth / LifeSeconds;
        ArenaTargets.Add(GetComponent<Engine.Physics.Collider>());
    }

    protected override void OnDestroy() => ArenaTargets.Remove(GetComponent<Engine.Physics.Collider>());

    protected override void OnUpdate()
    {
        if (!isActive) return;
        currentHealth -= decayPerSecond * World.Time.DeltaTime;
        UpdateBar();
        if (currentHealth <= 0) DeactivateTower();
    }

    public void ActivateTower()
    {
        if (IsDestroyed || goingDown) return;
        isActive = true;
        if (troopAI != null) troopAI.Enabled = true;
        if (healthBar != null) healthBar.SceneObject.SetActive(true);
    }

    public void DeactivateTower()
    {
        if (goingDown || IsDestroyed) return;
        isActive = false;
        goingDown = true;
        if (troopAI != null) troopAI.Enabled = false;
        if (healthBar != null) healthBar.SceneObject.SetActive(false);
        StartRoutine(GoDown());
    }

    public void TakeDamage(float damage)
    {
        if (IsDestroyed || !float.IsFinite(damage)) return;
        currentHealth -= damage;
        UpdateBar();
        if (isActive && currentHealth <= 0) DeactivateTower();
    }

    public void Froze(float sec) => troopAI?.Froze(sec);

    private void UpdateBar()
    {
        if (healthBar != null) healthBar.FillAmount = maxHealth > 0 ? currentHealth / maxHealth : 0;
    }

    private IEnumerator GoDown()
    {
        if (destructionEffect != null) Pooling.ArenaPool.Spawn(World, destructionEffect, Transform.Position, Quaternion.Identity);
        var from = Transform.Position;
        var to = from - new Vector3(0, SinkDepth, 0);
        for (float t = 0; t < SinkTime; t += World.Time.DeltaTime)
        {
            Transform.Position = Vector3.Lerp(from, to, Math.Clamp(t / SinkTime, 0, 1));
            yield return null;
        }
        Transform.Position = to;
        if (SceneObject.Layer == ArenaSide.EnemyLayer) SlotKeeper?.ReleasePosition(spawnPositionEnemy);
        World.Destroy(SceneObject);
    }
}
