using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Game.Loop.Hero;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.LoopCards.Cards;
using Lapwarden.Game.LoopCards.Placer;

namespace Lapwarden.Game.Automation;

/// <summary>
/// A careful player's rule for the cards: take what helps the hero most where he is weakest — healing when his health
/// is low, attack when the enemies' defence eats his blows, defence when their blows hurt, towers when the enemies
/// are tough — and put towers and buildings beside the road where the coming fights are.
/// </summary>
public sealed class CarefulTactics : ILoopBotTactics
{
    public int PickCard(World world, IReadOnlyList<Loop_Card> offered)
    {
        var needs = Needs.Of(world);
        var best = 0;
        var bestScore = float.MinValue;
        for (int i = 0; i < offered.Count; i++)
        {
            var score = Score(offered[i], needs);
            if (score > bestScore) (best, bestScore) = (i, score);
        }
        return best;
    }

    // A card asked about again with the same free points did not go where it was sent (the drop missed): the
    // points already tried for it are passed over, so the bot does not send it to the same spot for ever.
    private Loop_Card? lastCard;
    private int lastPointCount;
    private readonly HashSet<Vector3> tried = new();

    public Vector3 PlacePoint(World world, Loop_Card card, IReadOnlyList<Vector3> points)
    {
        if (card != lastCard || points.Count != lastPointCount) tried.Clear();
        lastCard = card;
        lastPointCount = points.Count;
        var fresh = points.Where(p => !tried.Contains(p)).ToList();
        if (fresh.Count == 0)
        {
            tried.Clear();
            fresh = points.ToList();
        }
        var chosen = Choose(world, card, fresh);
        tried.Add(chosen);
        return chosen;
    }

    private static Vector3 Choose(World world, Loop_Card card, IReadOnlyList<Vector3> points)
    {
        // A strengthening point is worth more than any spot; after that, as near as can be to the enemies of the
        // coming lap (the fights are where they stand), the final boss first of all.
        if (card is Loop_BuildingCard && world.FindObjectOfType<Loop_BuildingPlacer>() is { } placer)
            foreach (var p in points)
                if (placer.availableSpecialPoints.Contains(p)) return p;
        var targets = Targets(world);
        if (targets.Count == 0) return points[0];
        var bestPoint = points[0];
        var bestDistance = float.MaxValue;
        foreach (var p in points)
            foreach (var t in targets)
            {
                var d = Vector2.DistanceSquared(new Vector2(p.X, p.Z), new Vector2(t.X, t.Z));
                if (d < bestDistance) (bestPoint, bestDistance) = (p, d);
            }
        return bestPoint;
    }

    private static List<Vector3> Targets(World world)
    {
        var run = world.FindObjectOfType<Loop_GameManager>();
        if (run?.FinalBoss is { isDead: false } boss) return [boss.Transform.Position];
        // Before the last lap the final boss is still to come, at the fire.
        if (run != null && run.currentLoop == run.LastPlayableLap && world.FindWithTag("Firecamp") is { } fire) return [fire.Transform.Position];
        var spawner = world.FindObjectOfType<Loop_EnemySpawner>();
        var living = spawner?.activeEnemies.Where(e => World.IsAlive(e) && !e.isDead).ToList() ?? [];
        var bosses = living.Where(e => e.isBoss).Select(e => e.Transform.Position).ToList();
        return bosses.Count > 0 ? bosses : living.Select(e => e.Transform.Position).ToList();
    }

    private static float Score(Loop_Card card, Needs n) => card switch
    {
        Loop_BuildingCard b =>
            b.attackPercentage * n.Attack + b.defensePercentage * n.Defence
            + (b.healthPercentage + b.maxHealthPercentage) * n.Heal + b.dodgePercentage * n.Defence
            + (b.fury ? 20 * n.Attack : 0) + (b.vampirismo ? 15 * n.Heal : 0) + (b.spike ? 10 * n.Defence : 0)
            + (b.revives ? 25 : 0) + (b.nextAttackIsCritical ? 8 * n.Attack : 0) + b.damageAllEnemiesPercentage * n.Attack
            + b.randomPercentage * 0.3f - b.looseLife * n.Heal + b.coins * 0.05f,
        Loop_TowerCard t =>
            (t.arrowDamage + t.earthquakeDamage + t.thunderStormDamage + t.cannonDamage + t.beamDamage + t.boomeranDamage + t.hawkDamage)
            * 0.5f * n.Tough + 10 * n.Tough,
        Loop_PermanentCard p =>
            p.attackBonus * 3 * n.Attack + p.defenseBonus * 3 * n.Defence + p.maxHealthBonus * 0.3f * n.Heal + p.critChanceBonus * n.Attack,
        Loop_ConsumableCard c =>
            c.healthRestore * 0.3f * n.Heal + c.temporaryAttackBoost * n.Attack + c.temporaryDefenseBoost * n.Defence,
        _ => 0,
    };

    /// <summary>How badly the hero needs each kind of help now, each about 0 (no need) to 2 (dire).</summary>
    private readonly record struct Needs(float Heal, float Attack, float Defence, float Tough)
    {
        public static Needs Of(World world)
        {
            var hero = world.FindObjectOfType<Loop_Hero>();
            if (hero == null) return new Needs(1, 1, 1, 1);
            var enemies = world.FindObjectOfType<Loop_EnemySpawner>()?.activeEnemies.Where(e => World.IsAlive(e) && !e.isDead).ToList() ?? [];
            var attack = Math.Max(1, hero.currentAttack);
            var maxHealth = Math.Max(1, hero.maxHealth);
            var health = hero.currentHealth / (float)maxHealth;
            var defence = enemies.Count == 0 ? 0 : enemies.Max(e => e.baseDefense);
            var hit = enemies.Count == 0 ? 0 : enemies.Max(e => e.baseAttack);
            var toughest = enemies.Count == 0 ? 0 : enemies.Max(e => e.baseHealth);
            return new Needs(
                Heal: Math.Clamp(2 * (1 - health), 0, 2),
                Attack: Math.Clamp(0.3f + 2f * defence / attack, 0, 2),
                Defence: Math.Clamp(0.3f + 10f * Math.Max(0, hit - hero.currentDefense) / maxHealth, 0, 2),
                Tough: Math.Clamp(toughest / (attack * 8f), 0.2f, 2));
        }
    }
}
