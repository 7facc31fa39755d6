using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Game.Arena.Bars;
using Lapwarden.Game.Arena.Battle;
using Lapwarden.Game.Core;

namespace Lapwarden.Game.Arena.Castles;

/// <summary>
/// A side's main castle: its health grows with the player level, every hit shakes it with a short swell, shows its
/// bar and is reported to the castle-health listener, which keeps the side's total and decides the match. Its
/// health may go below zero; the castle itself never falls.
/// </summary>
public class CastleHealth : Component
{
    public float impactScaleFactor = 1.2f;
    public float impactDuration = 0.2f;
    public bool isEnemyCastle;
    public float maxHealth = 100;
    public ArenaHealthBar? healthBar;
    public SceneObject? healthBarCanvas;
    public Vector3 restingScale;
    public float currentHealth;

    private float impactEndsAt = -1;

    /// <summary>The health this castle now has, whichever kind it is.</summary>
    public virtual float Health => currentHealth;

    /// <summary>The player level the castles scale with; a profile that has none yet counts as level 1.</summary>
    public static float LevelFactor => 1 + (Math.Max(1, DataManager.PlayerLevel.Value) - 1) / 10f;

    protected static ICastleHealthListener? Listener => GameManager.Instance?.castleHealthListener;

    protected override void OnStart()
    {
        ArenaTargets.Add(GetComponent<Engine.Physics.Collider>());
        restingScale = Transform.LocalScale;
        maxHealth = (Listener?.mainCastleHealth ?? ICastleHealthListener.DefaultMainCastleHealth) * LevelFactor;
        currentHealth = maxHealth;
        if (healthBar != null) healthBar.FillAmount = 1;
    }

    protected override void OnDestroy() => ArenaTargets.Forget(GetComponent<Engine.Physics.Collider>());

    protected override void OnUpdate()
    {
        if (impactEndsAt >= 0 && World.Time.Time >= impactEndsAt)
        {
            impactEndsAt = -1;
            Transform.LocalScale = restingScale;
        }
    }

    public virtual void TakeDamage(float amount)
    {
        if (IsDestroyed) return;
        Impact(amount);
        currentHealth -= amount;
        if (healthBar != null) healthBar.FillAmount = maxHealth > 0 ? currentHealth / maxHealth : 0;
    }

    /// <summary>The swell, the bar shown and the hit reported: what every castle does with a blow.</summary>
    protected void Impact(float amount)
    {
        // A new blow restarts the swell from the resting size, so overlapping blows never grow the castle further.
        Transform.LocalScale = restingScale * impactScaleFactor;
        impactEndsAt = World.Time.Time + impactDuration;
        if (healthBarCanvas != null && !healthBarCanvas.ActiveSelf) healthBarCanvas.SetActive(true);
        Listener?.UpdateCastleHealth(isEnemyCastle, amount);
        UI.GameSounds.Play(World, UI.GameSounds.CastleHit, 0.6f);
    }
}
