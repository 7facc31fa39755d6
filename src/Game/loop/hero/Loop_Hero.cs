using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Animation;
using Lapwarden.Engine.Tweening;
using Lapwarden.Game.Loop.Enemies;
using Lapwarden.Game.Loop.Hud;
using Lapwarden.Game.Loop.Run;

namespace Lapwarden.Game.Loop.Hero;

/// <summary>
/// The hero of a run: walks the loop by himself, faces the way he goes, tells his rig what to play and carries the
/// stats that fights, buildings, cards and events change. The path side is in Loop_Hero.Path/Movement, the stats in
/// Loop_Hero.Stats, the fights in Loop_Hero.Combat/Strike/Death and the critical bar in Loop_Hero.CriticalBar.
/// </summary>
public sealed partial class Loop_Hero : Component
{
    public enum HeroAnimationState { Idle = 0, Walking = 1, Running = 2, Attacking = 3, Hit = 4, Dead = 5, Stunned = 6, Jump = 7, Skill = 8 }

    /// <summary>The visual's size on all three axes; facing left is the same with a negative x.</summary>
    public const float HeroImageScale = 0.333333f;

    /// <summary>(attack, defence, current health)</summary>
    public static readonly GameEvent<int, int, int> OnStatsChanged = new();
    /// <summary>(current, max)</summary>
    public static readonly GameEvent<int, int> OnHealthChanged = new();

    // Path and movement, tuned by the scene builder.
    public float moveSpeed = 3;
    public List<Transform> pathPoints = new();
    public bool clockwise = true;
    public bool useOvalPath = true;
    public bool startInSemicircle = true;
    public int startingSemicircleIndex;
    public float startPositionInSemicircle = 0.5f;
    public Transform? lowPoint, highPoint;
    public SceneObject? heroImage;
    public float bobbingSpeed = 5, bobbingAmount = 0.05f, squashAmount = 0.04f, stepInterval = 0.4f;
    public float stepTimer;
    public bool isMoving, isAttacking, isDead;
    public HeroAnimationState currentAnimState = HeroAnimationState.Idle;

    // The path as built at set-up.
    public SegmentType[] segmentTypes = [];
    public float[] segmentLengths = [];
    public float totalPathLength;
    public int currentPathIndex;
    public float currentPathSegmentPosition;
    public Vector3 circleCenter;
    public float circleRadius;
    public float currentAngle;

    // Drivers while walking; made anew on every start and never resumed.
    public Tweener<float>? moveTween;
    public Tweener<float>? bobbingSequence;
    public Vector3 heroOriginalLocalPosition;

    // The rig.
    public ClipPlayer? skeletonAnimation;
    public KnightControl? knightControl;

    // Stats.
    public int baseAttack = 5, baseDefense = 3, baseHealth = 100;
    public int currentAttack, currentDefense, currentHealth, maxHealth;
    public float baseDodgeChance, currentDodgeChance;
    public int attacksUntilCritical = 10, attackCounter;
    public bool isNextAttackCritical;
    public bool hasVampirism, hasSpike, hasFury;
    public Loop_HealthBar? healthBar;

    private bool hasPath;

    public bool UseOvalPath => useOvalPath;

    /// <summary>Whether set-up found a path to walk; without one <see cref="StartMoving"/> does nothing.</summary>
    public bool HasPath => hasPath;

    protected override void OnCreate()
    {
        // The enemies heal the hero through this; they need not know how his vampirism works.
        Loop_Enemy.VampirismHealer = static (hero, damage) => hero.ApplyVampirismHealing(damage);
        knightControl ??= SceneObject.GetComponentInChildren<KnightControl>(true);
        skeletonAnimation ??= SceneObject.GetComponentInChildren<ClipPlayer>(true);
        if (heroImage != null) heroOriginalLocalPosition = heroImage.Transform.LocalPosition;
        RefreshHealthBar();
        Setup();
    }

    // The set-up runs again on the first frame so whatever the scene changed after creating the hero is taken in.
    protected override void OnStart()
    {
        Setup();
        PrepareCritical();
    }

    protected override void OnEnable() => Loop_GeneralManager.OnStatsLevelChanged.Subscribe(OnStatsLevelChanged, this);

    protected override void OnDisable() => Loop_GeneralManager.OnStatsLevelChanged.Unsubscribe(OnStatsLevelChanged);

    protected override void OnUpdate()
    {
        if (isDead || isAttacking) return;
        if (isMoving && MeetBossAhead()) return;
        if (isMoving)
        {
            if (currentAnimState != HeroAnimationState.Walking) UpdateAnimation(HeroAnimationState.Walking);
        }
        else if (currentAnimState != HeroAnimationState.Idle)
        {
            UpdateAnimation(HeroAnimationState.Idle);
        }
    }

    // Buildings, event markers and enemies are met here; the first that matches wins.
    protected override void OnTriggerEnter(Engine.Physics.Collider other) => HandleContact(other.SceneObject);

    // An enemy that came into reach during another fight gave its contact while he was busy; once he walks again he
    // must still face it rather than pass through it.
    protected override void OnTriggerStay(Engine.Physics.Collider other)
    {
        if (isDead || isAttacking) return;
        var enemy = other.SceneObject.GetComponent<Loop_Enemy>() ?? other.SceneObject.GetComponentInParent<Loop_Enemy>();
        if (enemy != null && enemy.IsAlive()) EngageEnemy(enemy);
    }

    /// <summary>
    /// The room left between the hero's picture and a boss's: about his lunge, so a strike just reaches the boss and
    /// his bar and numbers stay off the boss's body.
    /// </summary>
    public const float BossStep = 0.5f;

    /// <summary>
    /// A boss's picture reaches far past his body: walking up to one, the hero stops where the picture's edge meets
    /// his own, as he stops beside a small enemy, rather than walk on into the picture until the bodies touch.
    /// Small enemies are met by their bodies, which their pictures fit.
    /// </summary>
    private bool MeetBossAhead()
    {
        var enemies = Loop_EnemySpawner.Instance?.activeEnemies;
        if (enemies == null) return false;
        var at = Transform.Position;
        foreach (var enemy in enemies)
        {
            if (!enemy.IsBoss() || !World.IsAlive(enemy) || !enemy.IsAlive()) continue;
            var apart = enemy.Transform.Position - at;
            apart.Y = 0;
            if (apart.Length() > enemy.FigureReachTowards(at) + HeroTemplate.FigureFront + BossStep) continue;
            EngageEnemy(enemy);
            return true;
        }
        return false;
    }

    private void Setup()
    {
        SetupStats();

        hasPath = false;
        if (useOvalPath)
        {
            if (pathPoints.Count >= 4)
            {
                InitializeOvalPath();
                hasPath = true;
                if (startInSemicircle) PositionHeroOnSemicircle();
                else
                {
                    Transform.Position = pathPoints[0].Position;
                    currentPathIndex = 0;
                    currentPathSegmentPosition = 0;
                }
            }
            else
            {
                World.Log.Error("Se necesitan al menos 4 puntos para definir el camino ovalado. Usando camino circular como respaldo.");
                useOvalPath = false;
            }
        }

        if (!useOvalPath)
        {
            if (lowPoint != null && highPoint != null)
            {
                InitializeCirclePath();
                hasPath = true;
            }
            else
            {
                World.Log.Error("No hay configuración de camino válida. No se puede iniciar movimiento.");
            }
        }

        RefreshHealthBar();
    }

    private void RefreshHealthBar() => healthBar?.UpdateHealth(currentHealth, maxHealth);
}
