using System.Numerics;
using Lapwarden.Engine;

namespace Lapwarden.Game.Loop;

/// <summary>The hero of a run: walks the loop, carries the stats the fights and buildings change.</summary>
public sealed class Loop_Hero : Component
{
    public enum SegmentType { Straight = 0, Curve = 1 }
    public enum HeroAnimationState { Idle = 0, Walking = 1, Running = 2, Attacking = 3, Hit = 4, Dead = 5, Stunned = 6, Jump = 7, Skill = 8 }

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
    public bool isMoving, isAttacking, isDead;
    public HeroAnimationState currentAnimState = HeroAnimationState.Idle;

    // Stats.
    public int baseAttack = 5, baseDefense = 3, baseHealth = 100;
    public int currentAttack, currentDefense, currentHealth, maxHealth;
    public float baseDodgeChance, currentDodgeChance;
    public int attacksUntilCritical = 10, attackCounter;
    public bool isNextAttackCritical;
    public bool hasVampirism, hasSpike, hasFury;
    public Loop_HealthBar? healthBar;

    public bool UseOvalPath => useOvalPath;
    public void StartMoving() { }
    public void StopMoving() { }
    public Vector3 CalculatePositionOnPath(float progress) => Transform.Position;
    public void UpdateAnimation(HeroAnimationState state) => currentAnimState = state;

    public void ModifyAttack(int amount) { }
    public void ModifyDefense(int amount) { }
    public void ModifyMaxHealth(int amount) { }
    public void HealByPercentage(float percentage) { }
    public void RequestStatsUpdate() { }
    public void ResetStats() { }
}
