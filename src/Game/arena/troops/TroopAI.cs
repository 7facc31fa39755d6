using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Physics;
using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Arena.Bars;
using Lapwarden.Game.Arena.Battle;
using Lapwarden.Game.Arena.Cards;
using Lapwarden.Game.Arena.Pooling;
using Lapwarden.Game.Arena.Projectiles;
using Lapwarden.Game.Arena.Towers;

namespace Lapwarden.Game.Arena.Troops;

/// <summary>
/// One arena troop, for either side. It drops from the sky onto its spawn point, walks its side's lane from
/// checkpoint to checkpoint and attacks the other side's castles, towers and walls it meets: in melee, with
/// projectiles, or by running into them with a bomb. It takes its hit points and damage from its card at the card's
/// level (the opponent's add the stored handicap), and dies by tipping over and sinking into the ground.
/// Troops come from the arena's pool: a fallen one rests there and comes back for the next troop of its card.
/// </summary>
public sealed partial class TroopAI : Component, IPoolable
{
    public enum AttackType { Melee = 0, Bow = 1, Explosive = 2, Rock = 3 }

    public const string MissingCardMessage = "No se ha asignado un ID de carta a la tropa";

    public bool isDead;
    public List<Transform> checkPointList = new();
    public int checkPointStep = 1;
    public string cardID = "";
    public float speed;
    public float spawnRadius = 0.5f;
    public ParticleEmitter? blood;
    public float maxHealth = 100, currentHealth;
    public ArenaHealthBar? healthBar;
    public SceneObject? healthBarContainer;
    public AttackType attackType = AttackType.Melee;
    public float attackRange = 10;
    public float meleeAttackRange = 10;
    public int castleDamage = 1;
    public float attackCooldown = 1;
    public int enemyLayer;
    public float delayedShoot;
    public Transform? shootPoint;
    public TowerTroopAI.ProjectileType projectileType = TowerTroopAI.ProjectileType.Arrow;
    public float damage;
    public Template? explosionEffect;
    public Transform? canvasCharacter, totalUnit, weaponUnit, shadowUnit;
    public SpriteRenderer? bodySprite, weaponSprite;
    public float lastAttackTime;
    public Vector3 canvasScale;
    public float fallHeight = 5, fallDuration = 1;
    public Func<float, float> fallCurve = t => Engine.Tweening.Easing.Evaluate(Engine.Tweening.Ease.InOutQuad, t);
    public Template? landingParticles;
    public float bounceDuration = 0.2f, bounceIntensity = 0.1f;
    public bool alreadyStarted;
    public bool stopToAttack;
    public float bobbingSpeed = 6, tiltAmount = 5, squashAmount = 0.05f, flipDuration = 0.15f;
    public float currentDirection = 1, targetDirectionValue = 1;

    /// <summary>The level this troop fights at, read from its card on its first frame.</summary>
    public int level;

    /// <summary>How far the figure leans back to face the camera, in degrees.</summary>
    public float cameraLean = Field.ArenaLayout.CameraPitch;

    /// <summary>Raised once when the troop dies (not when a bomb runner blows itself up).</summary>
    public event Action<TroopAI>? Died;

    // One search buffer for every troop: the frame loop runs one troop at a time.
    private static readonly List<Collider> found = new();
    private static readonly List<TroopAI> live = new();

    static TroopAI() => Core.GameContext.WorldReset += live.Clear;

    /// <summary>The troops on the field that have read their card, alive or dying, oldest first.</summary>
    public static IReadOnlyList<TroopAI> Live => live;

    private bool switchedOff;

    public bool IsAlive => !isDead && !IsDestroyed;

    protected override void OnStart() => SetUp();

    /// <summary>Back from the pool: everything a battle changed goes back to how the template made it, then it drops in anew.</summary>
    public void OnReuse()
    {
        ResetForReuse();
        SetUp();
    }

    private void SetUp()
    {
        RememberTemplate();
        if (shadowUnit != null) shadowUnit.SceneObject.SetActive(false);
        var manager = GameManager.Instance;
        if (manager != null)
            checkPointList = SceneObject.Layer == ArenaSide.EnemyLayer ? manager.getDefendCheckPoints() : manager.getAtackCheckPoints();
        if (enemyLayer == 0) enemyLayer = ArenaSide.OpponentMask(SceneObject.Layer);

        if (string.IsNullOrEmpty(cardID) || !ArenaCardBook.TryGetLevel(World, cardID, SceneObject.Layer, out level))
        {
            // Without a card it has no numbers to fight with; it leaves rather than fight as a shell.
            World.Log.Error(string.IsNullOrEmpty(cardID) ? MissingCardMessage : MissingCardMessage + ": " + cardID);
            isDead = true;
            ArenaPool.Release(SceneObject);
            return;
        }
        var hp = templateHealth;
        var dmg = (float)templateCastleDamage;
        ArenaCardBook.ReadHitpointsAndDamage(cardID, level, ref hp, ref dmg);
        if (!(hp > 0) || !float.IsFinite(hp))
        {
            World.Log.Warning($"La carta {cardID} no da puntos de vida válidos ({hp}); la tropa usa {templateHealth}");
            hp = templateHealth > 0 ? templateHealth : 100;
        }
        maxHealth = hp;
        castleDamage = (int)dmg;
        damage = dmg;

        currentHealth = maxHealth;
        live.Add(this);
        if (healthBarContainer != null) healthBarContainer.SetActive(false);
        if (healthBar != null) healthBar.FillAmount = 1;
        BeginArrival();
    }

    // Resting in the pool or gone with the scene: either way it is off the field.
    protected override void OnDisable() => live.Remove(this);

    protected override void OnUpdate()
    {
        if (switchedOff)
        {
            // The match is decided: a troop on its way finishes its walk and a falling one its fall, and nothing else happens.
            StepWalk();
            StepArrival();
            StepDeath();
            return;
        }
        UpdateVisuals();
        if (alreadyStarted)
        {
            StepWalk();
            if (!isDead)
            {
                if (attackType is AttackType.Bow or AttackType.Rock) RangedCheck();
                else MeleeCheck();
            }
        }
        StepTurn();
        StepRecoil();
        StepPendingShot();
        StepPoison();
        StepFreeze();
        StepArrival();
        StepDeath();
        if (GameManager.Instance is { ended: true }) switchedOff = true;
    }
}
