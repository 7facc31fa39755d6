/*
 * Carries out a tower's attack once its cooldown has run out. OnUpdate calls Attack, which uses
 * AttackKind to choose one method; arrow, cannon, boomerang and beam need currentTarget, while
 * earthquake, thunder and hawk look over the whole board. Projectile attacks get their shot from
 * Fire and then set it up, and the shot deals the damage later, on arrival. RollRaw supplies the
 * randomised damage for all seven. The board-wide searches and the boomerang's second pick share
 * enemyBuffer, so its contents hold only until the next search.
 */
using System.Globalization;
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.Tweening;
using Lapwarden.Game.Core;
using Lapwarden.Game.Loop.Enemies;
using Lapwarden.Game.Loop.Run;

namespace Lapwarden.Game.LoopCards.Towers;

/// <summary>The seven attacks, the damage roll and the weapon's recoil.</summary>
public sealed partial class Loop_Tower
{
    public static readonly Color BoomerangTint = new(0.9f, 0.6f, 0.1f, 1f);
    public static readonly Color BeamTint = new(0.5f, 0.8f, 1f, 1f);
    public static readonly Color HawkTint = new(0.7f, 0.5f, 0.2f, 1f);

    /// <summary>
    /// The card's first damage field that applies. A card can carry several; the earlier kind wins, so a card with
    /// both arrow and hawk damage is an arrow tower that is also board-wide, and never picks the target it needs.
    /// </summary>
    public TowerAttack AttackKind => towerCard switch
    {
        null => TowerAttack.None,
        { arrowDamage: >= 1 } => TowerAttack.Arrow,
        { cannonDamage: >= 1 } => TowerAttack.Cannon,
        { boomeranDamage: >= 1 } => TowerAttack.Boomerang,
        { beamDamage: >= 1 } => TowerAttack.Beam,
        { earthquakeDamage: >= 1 } => TowerAttack.Earthquake,
        { thunderStormDamage: > 0 } => TowerAttack.Thunder,
        { hawkDamage: > 0 } => TowerAttack.Hawk,
        _ => TowerAttack.None,
    };

    // Refilled by each attack that looks over the whole board, so a strike allocates no list of its own.
    private readonly List<Loop_Enemy> enemyBuffer = new();

    private Loop_GeneralManager? Campaign =>
        Singleton.In(World, Loop_GeneralManager.Instance);

    /// <summary>
    /// OnUpdate restarts the cooldown after this call whatever happens here, so an attack that
    /// finds no enemy still costs a full wait; the result only decides whether the weapon recoils.
    /// </summary>
    private void Attack()
    {
        var card = towerCard;
        if (card == null) return;
        var target = currentTarget;
        bool attacked;
        switch (AttackKind)
        {
            case TowerAttack.Arrow: attacked = ShootArrow(target, card.arrowDamage); break;
            case TowerAttack.Cannon: attacked = ShootCannonball(target, card.cannonDamage); break;
            case TowerAttack.Boomerang: attacked = ThrowBoomerang(target, card.boomeranDamage); break;
            case TowerAttack.Beam: attacked = FireBeam(target, card.beamDamage, card.beamIncreaseRatio); break;
            case TowerAttack.Earthquake: attacked = Quake(card.earthquakeDamage); break;
            case TowerAttack.Thunder: attacked = StrikeThunder(card.thunderStormDamage); break;
            case TowerAttack.Hawk: attacked = LaunchHawk(card.hawkDamage); break;
            default: attacked = false; break;
        }
        if (attacked) Recoil();
    }

    /// <summary>
    /// The result says that there was a target, not that a shot flew: when Fire returns null the
    /// tower still recoils.
    /// </summary>
    private bool ShootArrow(Loop_Enemy? target, int baseDamage)
    {
        if (target == null) return false;
        attackEffect?.Play();
        Fire("El prefab de flecha no tiene componente Loop_Arrow", null, 1f)?.Initialize(target, RollDamage(baseDamage));
        return true;
    }

    private bool ShootCannonball(Loop_Enemy? target, int baseDamage)
    {
        if (target == null) return false;
        attackEffect?.Play();
        var ball = Fire("El prefab de proyectil no tiene componente Loop_Arrow", null, 1f);
        if (ball != null)
        {
            // This has to precede Initialize, which computes the lob's path only if the area flag
            // is already set. The 0 leaves the projectile's own radius in force.
            ball.SetAreaEffect(true, 0f);
            ball.Initialize(target, RollDamage(baseDamage));
        }
        return true;
    }

    private bool ThrowBoomerang(Loop_Enemy? target, int baseDamage)
    {
        if (target == null) return false;
        attackEffect?.Play();
        var boomerang = Fire("El prefab de boomerang no tiene componente Loop_Arrow", BoomerangTint, 1f);
        if (boomerang != null)
        {
            var second = ChooseSecondTarget(target);
            boomerang.Initialize(target, RollDamage(baseDamage));
            // Initialize comes first because the curve's control point is built from the target
            // and start position it stores.
            boomerang.SetBoomerangMode(true, 3f, 0.7f);
            // With no other living enemy the second target stays null, and the boomerang vanishes
            // after the first leg.
            if (second != null) boomerang.SetSecondTarget(second);
        }
        return true;
    }

    private bool FireBeam(Loop_Enemy? target, int baseDamage, float increaseRatio)
    {
        if (target == null) return false;
        attackEffect?.Play();
        if (lastBeamTarget != target)
        {
            // The reset also clears lastBeamTarget and hides the line, so the new target is stored
            // after it and the line is switched on further down.
            ResetBeamMultiplier();
            lastBeamTarget = target;
        }
        var damage = (int)MathF.Ceiling(RollRaw(baseDamage) * currentBeamDamageMultiplier);
        Fire("El prefab de proyectil no tiene componente Loop_Arrow", BeamTint, 0.8f)?.Initialize(target, damage);
        if (beamLineRenderer != null) beamLineRenderer.Enabled = true;
        // Raised after the shot, so the first one at a target is unboosted. With a steady roll of
        // 10 and a ratio of 1.5, successive shots deal 10, 15 and 23, the last being 22.5 rounded
        // up.
        currentBeamDamageMultiplier *= increaseRatio;
        World.Log.Info(string.Format(CultureInfo.InvariantCulture, "Beam: Daño={0}, Nuevo multiplicador: {1}", damage, currentBeamDamageMultiplier));
        return true;
    }

    private bool Quake(int baseDamage)
    {
        if (!World.AnyObjectOfType<Loop_Enemy>()) return false;
        // Rolled once per quake, so a single figure is handed over for the whole board.
        Loop_GameManager.Instance?.ApplyDamageToAllEnemiesFixed(RollDamage(baseDamage));
        ShakeCamera(0.35f, 0.25f, 18, 80f, true);
        return true;
    }

    /// <summary>
    /// Strikes at once without a projectile, so it needs neither arrowTemplate nor shootPoint.
    /// Dying enemies are removed before the draw, and an empty result means no attack.
    /// </summary>
    private bool StrikeThunder(int baseDamage)
    {
        var living = enemyBuffer;
        World.FindObjectsOfType(living);
        living.RemoveAll(static e => !e.IsAlive());
        if (living.Count == 0) return false;
        var enemy = living[World.Random.Range(0, living.Count)];
        attackEffect?.Play();
        ShowThunderStrike(enemy.Transform.Position);
        enemy.TakeDamage(RollDamage(baseDamage), true, true);
        return true;
    }

    private bool LaunchHawk(int baseDamage)
    {
        // Dying enemies count too: the hawk picks its real prey among the living when it dives.
        var enemies = enemyBuffer;
        if (World.FindObjectsOfType(enemies) == 0) return false;
        var enemy = enemies[World.Random.Range(0, enemies.Count)];
        attackEffect?.Play();
        var hawk = Fire("El prefab de águila no tiene componente Loop_Arrow", HawkTint, 1.2f);
        if (hawk != null)
        {
            // This enemy only fills the target slot during the rise; HawkFlight draws a new one
            // when the dive begins.
            hawk.Initialize(enemy, RollDamage(baseDamage));
            hawk.SetHawkMode(true);
        }
        return true;
    }

    // ---------- damage ----------

    /// <summary>The card's damage times the tower upgrade's multiplier, spread between the run's two factors.</summary>
    private float RollRaw(int baseDamage)
    {
        var campaign = Campaign;
        // Without a campaign or run manager the factors are 1 and the base damage stays as it is.
        // Base 20, multiplier 1.5 and correctors 0.8 and 1.2 would give a roll between 24 and 36.
        // The result stays unrounded so that FireBeam can apply its multiplier first.
        var m = campaign != null ? campaign.CalculateTowerMultiplier(campaign.towerLevel) : 1f;
        var manager = Manager;
        var low = manager?.minCorrector ?? 1f;
        var high = manager?.maxCorrector ?? 1f;
        var d = m * baseDamage;
        return World.Random.Range(d * low, d * high);
    }

    private int RollDamage(int baseDamage) => MathUtil.RoundToInt(RollRaw(baseDamage));

    /// <summary>
    /// Besides FireBeam, ChooseTarget calls this when the beam's target changes or the reach
    /// empties, so the build-up never carries over to another enemy.
    /// </summary>
    public void ResetBeamMultiplier()
    {
        currentBeamDamageMultiplier = 1f;
        lastBeamTarget = null;
        if (beamLineRenderer != null) beamLineRenderer.Enabled = false;
        World.Log.Info("Beam multiplicador reseteado: " + currentBeamDamageMultiplier.ToString(CultureInfo.InvariantCulture));
    }

    // ---------- projectiles and strikes ----------

    /// <summary>
    /// A projectile from the shoot point. A tint goes on the renderer of the projectile's own object and a size
    /// change only applies where that renderer exists. Returns null when nothing could fly.
    /// </summary>
    private Loop_Arrow? Fire(string missingComponentError, Color? tint, float scale)
    {
        if (arrowTemplate == null || shootPoint == null) return null;
        var shot = World.Instantiate(arrowTemplate, shootPoint.Position + new Vector3(0, 0.1f, 0), shootPoint.Rotation);
        // Without a tint the scale is ignored as well, so a caller that wants another size must
        // pass a colour.
        if (tint is { } color && shot.GetComponent<MeshRenderer>() is { } body)
        {
            body.Color = color;
            if (scale != 1f) shot.Transform.LocalScale *= scale;
        }
        var arrow = shot.GetComponent<Loop_Arrow>();
        if (arrow == null)
        {
            World.Log.Error(missingComponentError);
            // The lifetime countdown starts in Loop_Arrow.Initialize, which cannot run here, so
            // the object has to be removed by hand.
            World.Destroy(shot);
        }
        return arrow;
    }

    /// <summary>
    /// The enemy a boomerang flies on to: a living one other than the first target and, with a choice, never the
    /// one nearest to it, so the throw crosses the board.
    /// </summary>
    public Loop_Enemy? ChooseSecondTarget(Loop_Enemy first)
    {
        var candidates = enemyBuffer;
        World.FindObjectsOfType(candidates);
        // Walking backwards keeps the indexes still to be visited valid when an entry is removed.
        for (int i = candidates.Count - 1; i >= 0; i--)
            if (candidates[i] == first || !candidates[i].IsAlive()) candidates.RemoveAt(i);
        if (candidates.Count == 0) return null;
        if (candidates.Count == 1) return candidates[0];

        var from = first.Transform.Position;
        var nearest = candidates[0];
        var best = Vector3.Distance(nearest.Transform.Position, from);
        foreach (var c in candidates)
        {
            var d = Vector3.Distance(c.Transform.Position, from);
            if (d < best) { best = d; nearest = c; }
        }
        // Draws again until the pick is not the nearest. This ends because at least two candidates
        // remain and only one is barred; with exactly two, the farther one is the outcome.
        while (true)
        {
            var pick = candidates[World.Random.Range(0, candidates.Count)];
            if (pick != nearest) return pick;
        }
    }

    private void ShowThunderStrike(Vector3 at)
    {
        Manager?.PlaySparkSound();
        // Only the picture is skipped: the sound has already played and StrikeThunder still deals
        // the damage.
        if (thunderEffectTemplate == null)
        {
            World.Log.Warning("ThunderEffectPrefab no asignado. No se mostrará efecto visual del rayo.");
            return;
        }
        var strike = World.Instantiate(thunderEffectTemplate, new Vector3(at.X, at.Y + 0.5f, at.Z + 1.9f), Quaternion.Identity);
        World.Destroy(strike, 0.4f);
    }

    private void Recoil()
    {
        if (weaponModel == null) return;
        var weapon = weaponModel.Transform;
        // A recoil still running is stopped first, and the new one is measured from the stored
        // rest position instead of the current one, so quick shots cannot make the weapon creep
        // away.
        weapon.KillTweens();
        var back = weaponOriginalPosition - weapon.Forward * weaponRecoilDistance;
        // The two moves share recoilDuration: at 0.1 seconds, 0.04 go to the kick and 0.06 to the
        // return.
        World.Tweens.Sequence(weapon)
            .Append(weapon.LocalMoveTo(back, recoilDuration * 0.4f).SetEase(Ease.OutQuad))
            .Append(weapon.LocalMoveTo(weaponOriginalPosition, recoilDuration * 0.6f).SetEase(Ease.OutQuad));
    }
}
