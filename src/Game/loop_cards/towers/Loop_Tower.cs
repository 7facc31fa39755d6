using System.Collections;
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Physics;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.Routines;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Core;
using Lapwarden.Game.Loop.Enemies;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.LoopCards.Cards;

namespace Lapwarden.Game.LoopCards.Towers;

/// <summary>
/// A tower beside the road. It rises with a short show, then, once per cooldown, attacks the way its card says:
/// a projectile at the weakest enemy in reach, or a board-wide strike. Every hit skips the enemy's defence.
/// </summary>
public sealed partial class Loop_Tower : Component
{
    /// <summary>While set (a boss fight or an open event), no tower fires.</summary>
    public static bool BossBattleInProgress;

    /// <summary>Reach of the box a tower makes for itself when it stands on no tower point with one.</summary>
    public const float DefaultReach = 3.5f;

    public SceneObject? buildingImage;
    public Loop_TowerCard? towerCard;
    public bool isPlayerOwned = true;
    public float attackCooldown = 1.5f;
    public Template? arrowTemplate;
    public Transform? shootPoint;
    public Template? thunderEffectTemplate;
    public SceneObject? towerModel;
    public SceneObject? weaponModel;
    public ParticleEmitter? attackEffect;
    public float weaponRecoilDistance = 0.2f;
    public float recoilDuration = 0.1f;
    public UiImage? shadow;
    public Loop_Enemy? lastBeamTarget;
    public float currentBeamDamageMultiplier = 1f;
    public LineRenderer? beamLineRenderer;
    public float nextAttackTime;
    public readonly List<Loop_Enemy> enemiesInRange = new();
    public Loop_Enemy? currentTarget;
    public bool isConstructed;
    public Vector3 weaponOriginalPosition;
    public BoxCollider? detectionCollider;
    public Transform? placementPoint;

    private bool initialized;
    private bool constructionPending;

    /// <summary>The run manager of this tower's world, if the run scene has one.</summary>
    private Loop_GameManager? Manager =>
        Singleton.In(World, Loop_GameManager.Instance);

    /// <summary>Constructed, in a run, in the fighting part of a lap and with no boss fight or event on.</summary>
    public bool IsActive =>
        isConstructed && Manager is { } m && !m.IsLoopEnding && !BossBattleInProgress;

    /// <summary>Earthquake, thunder and hawk towers strike anywhere on the board and need no reach or target.</summary>
    public bool IsBoardWide =>
        towerCard != null && (towerCard.earthquakeDamage > 0 || towerCard.thunderStormDamage > 0 || towerCard.hawkDamage > 0);

    public void Initialize(Loop_Card card, bool playerOwned)
    {
        if (card is not Loop_TowerCard tower)
        {
            World.Log.Error("Torre " + SceneObject.Name + " - Se intentó inicializar con una carta que no es de tipo torre");
            return;
        }
        towerCard = tower;
        isPlayerOwned = playerOwned;
        initialized = true;
        TakeDetectionFromPoint();

        if (Transform.Position.X > 0 && buildingImage != null)
        {
            var s = buildingImage.Transform.LocalScale;
            buildingImage.Transform.LocalScale = s with { X = -MathF.Abs(s.X) };
        }
        // A tower raised while its scene is still being built is not awake yet; it rises on its first frame.
        if (IsActiveAndEnabled) StartRoutine(ConstructionRoutine());
        else constructionPending = true;
        Manager?.PlayConstructBuildingSound();
    }

    protected override void OnStart()
    {
        if (constructionPending)
        {
            constructionPending = false;
            StartRoutine(ConstructionRoutine());
        }
        if (weaponModel != null) weaponOriginalPosition = weaponModel.Transform.LocalPosition;
        if (beamLineRenderer != null) beamLineRenderer.Enabled = false;
    }

    // ---------- the tower point and its volume ----------

    /// <summary>
    /// The detection volume of the tower point the tower stands on: the box on the point itself, else the first one
    /// among its children. The placer hands over the point (or the box) before or right after initialising.
    /// </summary>
    private void TakeDetectionFromPoint()
    {
        if (detectionCollider != null && !detectionCollider.IsDestroyed)
        {
            detectionCollider.IsTrigger = true;
            return;
        }
        if (placementPoint == null || placementPoint.SceneObject.IsDestroyed) return;
        var box = placementPoint.SceneObject.GetComponent<BoxCollider>() ?? FirstBoxAmongChildren(placementPoint);
        if (box == null) return;
        box.IsTrigger = true;
        detectionCollider = box;
    }

    private static BoxCollider? FirstBoxAmongChildren(Transform point)
    {
        foreach (var child in point.Children)
        {
            var box = child.SceneObject.GetComponentInChildren<BoxCollider>(true);
            if (box != null) return box;
        }
        return null;
    }

    /// <summary>With no tower point's volume, the tower watches a box around itself, on its own object.</summary>
    private void EnsureDetectionVolume()
    {
        TakeDetectionFromPoint();
        if (detectionCollider != null) return;
        World.Log.Warning("Torre " + SceneObject.Name + " - No se encontró punto de colocación con BoxCollider. Crear uno alternativo.");
        var reach = towerCard is { range: > 0 } ? towerCard.range : DefaultReach;
        var scale = Vector3.Abs(Transform.LossyScale);
        detectionCollider = SceneObject.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(2 * reach / MathF.Max(scale.X, 1e-4f), 3f / MathF.Max(scale.Y, 1e-4f), 2 * reach / MathF.Max(scale.Z, 1e-4f));
        });
    }

    // ---------- construction ----------

    private IEnumerator ConstructionRoutine()
    {
        if (towerModel != null)
        {
            towerModel.SetActive(true);
            towerModel.Transform.LocalScale = Vector3.Zero;

            var ring = World.CreateObject("ConstructionRing");
            ring.Transform.Position = new Vector3(Transform.Position.X, 0.02f, Transform.Position.Z);
            ring.Transform.LocalScale = new Vector3(0.2f, 0.01f, 0.2f);
            var ringMesh = ring.AddComponent<MeshRenderer>(m =>
            {
                m.Shape = PrimitiveShape.Cylinder;
                m.Color = new Color(0.3f, 0.8f, 1f, 0.7f);
                m.Lit = false;
            });
            var grow = ring.Transform.ScaleTo(new Vector3(2f, 0.01f, 2f), 0.4f).SetEase(Ease.OutQuad);
            var fade = ringMesh.ColorTo(new Color(0.3f, 0.8f, 1f, 0f), 0.4f);
            yield return Wait.Until(() => !grow.IsActive && !fade.IsActive);
            World.Destroy(ring);

            towerModel.Transform.ScaleTo(0.5f, 0.7f).SetEase(Ease.OutBack, 1.3f);
            ShakeCamera(0.2f, 0.2f, 10, 70f, false);
            yield return Wait.Seconds(0.7f);
        }
        else
        {
            yield return Wait.Seconds(0.3f);
        }

        isConstructed = true;
        EnsureDetectionVolume();
        if (detectionCollider != null && detectionCollider.SceneObject != SceneObject)
        {
            var trigger = detectionCollider.SceneObject.GetComponent<TowerDetectionTrigger>()
                          ?? detectionCollider.SceneObject.AddComponent<TowerDetectionTrigger>();
            trigger.Initialize(this);
        }
        attackEffect?.Play();
    }

    /// <summary>A shake of the main camera that leaves it where it stood, and never stacks on a running one.</summary>
    private void ShakeCamera(float duration, float strength, int vibrato, float randomness, bool fadeOut)
    {
        var cam = World.MainCamera;
        if (cam == null || World.Tweens.IsTweening(cam.Transform)) return;
        var rest = cam.Transform.LocalPosition;
        cam.Transform.ShakePosition(duration, strength, vibrato, randomness, fadeOut)
            .SetEase(Ease.OutQuad)
            .OnComplete(() => cam.Transform.LocalPosition = rest);
    }

    // ---------- range ----------

    public void AddEnemyToRange(Loop_Enemy? enemy)
    {
        if (!IsActive || enemy == null || enemy.IsDestroyed || !enemy.IsAlive() || enemiesInRange.Contains(enemy)) return;
        enemiesInRange.Add(enemy);
        World.Log.Info("Torre " + SceneObject.Name + " - Enemigo " + enemy.SceneObject.Name + " entró en rango");
    }

    public void RemoveEnemyFromRange(Loop_Enemy? enemy)
    {
        if (enemy == null || !enemiesInRange.Remove(enemy)) return;
        if (currentTarget == enemy) currentTarget = null;
    }

    protected override void OnTriggerEnter(Collider other) => AddEnemyToRange(EnemyOf(other));

    protected override void OnTriggerStay(Collider other)
    {
        var enemy = EnemyOf(other);
        if (enemy != null && enemy.IsAlive() && !enemiesInRange.Contains(enemy)) AddEnemyToRange(enemy);
    }

    protected override void OnTriggerExit(Collider other) => RemoveEnemyFromRange(EnemyOf(other));

    internal static Loop_Enemy? EnemyOf(Collider other) => other.SceneObject.GetComponentInParent<Loop_Enemy>();

    private void DropLostEnemies()
    {
        for (int i = enemiesInRange.Count - 1; i >= 0; i--)
        {
            var e = enemiesInRange[i];
            if (e.IsDestroyed || !e.IsAlive())
            {
                enemiesInRange.RemoveAt(i);
                if (currentTarget == e) currentTarget = null;
            }
        }
    }

    // ---------- every frame ----------

    protected override void OnUpdate()
    {
        if (!initialized) return;
        var now = World.Time.Time;
        var manager = Manager;
        if (IsActive && manager is { finishedGame: false } && World.AnyObjectOfType<Loop_Enemy>())
        {
            DropLostEnemies();
            var boardWide = IsBoardWide;
            if (boardWide || enemiesInRange.Count > 0)
            {
                SetShadow(1f - (nextAttackTime - now) / attackCooldown);
                if (!boardWide)
                {
                    ChooseTarget();
                    if (currentTarget == null)
                    {
                        SetShadow(0f);
                        return;
                    }
                }
                if (weaponModel == null) return;
                if (now >= nextAttackTime)
                {
                    Attack();
                    nextAttackTime = now + attackCooldown;
                }
            }
            else
            {
                SetShadow(0f);
            }
        }
        else if (shadow != null)
        {
            nextAttackTime = now + attackCooldown;
            shadow.FillAmount = 0f;
        }
    }

    protected override void OnLateUpdate()
    {
        if (beamLineRenderer is not { Enabled: true } line) return;
        if (lastBeamTarget == null || lastBeamTarget.IsDestroyed)
        {
            line.Enabled = false;
            return;
        }
        var from = shootPoint?.Position ?? Transform.Position;
        var to = lastBeamTarget.Transform.Position + new Vector3(0, 0.4f, 0);
        line.Points.Clear();
        line.Points.Add(from);
        line.Points.Add(to);
        line.Width = 0.05f + 0.03f * MathF.Min(currentBeamDamageMultiplier, 6f);
    }

    private void SetShadow(float amount)
    {
        if (shadow != null) shadow.FillAmount = Math.Clamp(amount, 0f, 1f);
    }

    /// <summary>Keeps the target while it lives; otherwise the enemy in reach with the least maximum health.</summary>
    private void ChooseTarget()
    {
        DropLostEnemies();
        if (enemiesInRange.Count == 0)
        {
            currentTarget = null;
            if (lastBeamTarget != null) ResetBeamMultiplier();
            return;
        }
        if (currentTarget != null && !currentTarget.IsDestroyed && currentTarget.IsAlive()) return;

        var previous = currentTarget;
        Loop_Enemy? weakest = null;
        foreach (var e in enemiesInRange)
            if (weakest == null || e.baseHealth < weakest.baseHealth) weakest = e;
        currentTarget = weakest;

        if (AttackKind == TowerAttack.Beam)
        {
            if (currentTarget != previous) ResetBeamMultiplier();
            lastBeamTarget = currentTarget;
        }
    }
}
