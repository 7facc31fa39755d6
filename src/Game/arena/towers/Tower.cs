using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Game.Arena.Bars;
using Lapwarden.Game.Arena.Battle;
using Lapwarden.Game.Arena.Cards;
using Lapwarden.Game.Arena.Pooling;

namespace Lapwarden.Game.Arena.Towers;

/// <summary>
/// The body of a tower card. Once risen it shoots through its shooter and loses a thirtieth of its full health
/// every second, so an untouched tower stands for thirty seconds; with no health left it sinks into the ground.
/// Towers come from the arena's pool: a sunken one rests there until a tower of its card is built again.
/// </summary>
public sealed class Tower : Component, IPoolable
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
    private float sinkElapsed;
    private Vector3 sinkFrom;
    private bool templateKnown;
    private float templateHealth;

    public bool IsGoingDown => goingDown;

    protected override void OnStart() => SetUp();

    /// <summary>Back from the pool: it rises again as a fresh tower of its card, its shooter idle until it stands.</summary>
    public void OnReuse()
    {
        isActive = false;
        goingDown = false;
        spawnPositionEnemy = null;
        maxHealth = templateHealth;
        troopAI?.ResetForReuse();
        SetUp();
    }

    private void SetUp()
    {
        if (!templateKnown)
        {
            templateKnown = true;
            templateHealth = maxHealth;
        }
        if (string.IsNullOrEmpty(ID) || !ArenaCardBook.TryGetLevel(World, ID, SceneObject.Layer, out level))
        {
            World.Log.Error(MissingCardMessage + ": " + ID);
            ArenaPool.Release(SceneObject);
            return;
        }
        var hp = templateHealth;
        var dmg = 0f;
        ArenaCardBook.ReadHitpointsAndDamage(ID, level, ref hp, ref dmg);
        if (!(hp > 0) || !float.IsFinite(hp))
        {
            World.Log.Warning($"La carta {ID} no da puntos de vida válidos ({hp}); la torre usa {templateHealth}");
            hp = templateHealth > 0 ? templateHealth : 1000;
        }
        maxHealth = hp;
        damage = (int)dmg;
        currentHealth = maxHealth;
        if (healthBar != null)
        {
            healthBar.FillAmount = 1;
            healthBar.SceneObject.SetActive(false);
        }
        troopAI ??= SceneObject.GetComponentInChildren<TowerTroopAI>(includeInactive: true);
        if (troopAI != null)
        {
            troopAI.Enabled = false;
            troopAI.damage = damage;
        }
        decayPerSecond = maxHealth / LifeSeconds;
        ArenaTargets.Add(GetComponent<Engine.Physics.Collider>());
    }

    // Resting in the pool it is no target; destroyed with the scene it is forgotten.
    protected override void OnDisable() => ArenaTargets.Remove(GetComponent<Engine.Physics.Collider>());

    protected override void OnDestroy() => ArenaTargets.Forget(GetComponent<Engine.Physics.Collider>());

    protected override void OnUpdate()
    {
        if (goingDown)
        {
            StepGoingDown();
            return;
        }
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
        if (destructionEffect != null) ArenaPool.Spawn(World, destructionEffect, Transform.Position, Quaternion.Identity);
        sinkFrom = Transform.Position;
        sinkElapsed = 0;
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

    /// <summary>Sinks out of sight over <see cref="SinkTime"/>, frees the opponent's slot it stood on, and goes.</summary>
    private void StepGoingDown()
    {
        sinkElapsed += World.Time.DeltaTime;
        var to = sinkFrom - new Vector3(0, SinkDepth, 0);
        if (sinkElapsed < SinkTime)
        {
            Transform.Position = Vector3.Lerp(sinkFrom, to, Math.Clamp(sinkElapsed / SinkTime, 0, 1));
            return;
        }
        Transform.Position = to;
        goingDown = false;
        if (SceneObject.Layer == ArenaSide.EnemyLayer) SlotKeeper?.ReleasePosition(spawnPositionEnemy);
        ArenaPool.Release(SceneObject);
    }
}
