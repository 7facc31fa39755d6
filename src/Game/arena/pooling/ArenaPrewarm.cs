using Lapwarden.Engine;
using Lapwarden.Game.Arena.Battle;
using Lapwarden.Game.Arena.Effects;
using Lapwarden.Game.Arena.Projectiles;
using Lapwarden.Game.Arena.Spells;
using Lapwarden.Game.Meta.Deck;

namespace Lapwarden.Game.Arena.Pooling;

/// <summary>
/// Builds, while the match scene is made, what a match keeps sending onto the field: the troops and towers of every
/// card for both sides, the shots and the short effects. The battle then takes them from the pool instead of
/// building them in the middle of the fight.
/// </summary>
public static class ArenaPrewarm
{
    /// <summary>Troops of a card, per unit the card drops: several casts are often on the field at once, and the fallen lie a while.</summary>
    public const int TroopsPerUnit = 3;
    public const int TowersPerCard = 2, SpellsPerCard = 2, ShotsPerKind = 6, EffectsPerKind = 4;

    private static readonly string[] Effects =
    [
        ArenaEffects.SpawnPuff, ArenaEffects.LandingDust, ArenaEffects.Explosion, ArenaEffects.MeteorBlast,
        ArenaEffects.PoisonSplash, ArenaEffects.Rubble, ArenaEffects.DustCloud, ArenaEffects.Spark,
    ];

    private static readonly string[] Shots =
    [
        ProjectileTemplates.Arrow, ProjectileTemplates.Bomb, ProjectileTemplates.RockTower,
        ProjectileTemplates.Poison, ProjectileTemplates.RockCatapult, ProjectileTemplates.Eagle,
    ];

    public static void ForMatch(World world, IEnumerable<DeckCardExampleConfig> cards)
    {
        foreach (var card in cards)
        {
            var count = card switch
            {
                TroopCardConfig troop => TroopsPerUnit * Math.Max(1, troop.troopNumber),
                TowerCardConfig => TowersPerCard,
                SpellCardConfig => SpellsPerCard,
                _ => 0,
            };
            if (count == 0) continue;
            foreach (var enemy in Sides)
            {
                if (world.Templates.TryGet(ArenaDeployer.TemplateOf(card, card.ID, enemy), out var template))
                    ArenaPool.Prewarm(world, template, count);
                // The wall spell raises a wall of its own side, which stays after the spell is gone.
                if (card.ID == SpellTemplates.WallRock && world.Templates.TryGet(SpellTemplates.NameFor(SpellTemplates.Wall, enemy), out var wall))
                    ArenaPool.Prewarm(world, wall, SpellsPerCard);
            }
        }
        ShotsAndEffects(world, ShotsPerKind, EffectsPerKind);
    }

    /// <summary>Every kind of shot and of short effect, up to the given numbers of each.</summary>
    public static void ShotsAndEffects(World world, int shots, int effects)
    {
        foreach (var name in Shots)
            if (world.Templates.TryGet(name, out var template)) ArenaPool.Prewarm(world, template, shots);
        foreach (var name in Effects)
            if (world.Templates.TryGet(name, out var template)) ArenaPool.Prewarm(world, template, effects);
    }

    private static readonly bool[] Sides = [false, true];
}
