using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Physics;
using Lapwarden.Game.Arena.Battle;
using Lapwarden.Game.Arena.Effects;
using Lapwarden.Game.Arena.Field;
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
    public const int TroopsPerUnit = 4;
    public const int TowersPerCard = 3, SpellsPerCard = 3, ShotsPerKind = 6, EffectsPerKind = 4;

    /// <summary>A raised wall stays until it is broken, so a side may have several standing.</summary>
    public const int WallsKept = 4;

    /// <summary>Rubble falls from every block of a broken wall as well as from sunken towers: more of it is about at once.</summary>
    public const int RubbleKept = 12;

    private static readonly string[] Effects =
    [
        ArenaEffects.SpawnPuff, ArenaEffects.LandingDust, ArenaEffects.Explosion, ArenaEffects.MeteorBlast,
        ArenaEffects.PoisonSplash, ArenaEffects.Rubble, ArenaEffects.DustCloud, ArenaEffects.Spark, ArenaEffects.FrostBurst,
    ];

    private static readonly string[] Shots =
    [
        ProjectileTemplates.Arrow, ProjectileTemplates.Bomb, ProjectileTemplates.RockTower,
        ProjectileTemplates.Poison, ProjectileTemplates.RockCatapult, ProjectileTemplates.Eagle,
    ];

    public static void ForMatch(World world, IEnumerable<DeckCardExampleConfig> cards)
    {
        Ground(world);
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
            Cards.ArenaCardBook.ReadAhead(world, card.ID);
            foreach (var enemy in Sides)
            {
                if (world.Templates.TryGet(ArenaDeployer.TemplateOf(card, card.ID, enemy), out var template))
                    ArenaPool.Prewarm(world, template, count);
                // The wall spell raises a wall of its own side, which stays after the spell is gone.
                if (card.ID == SpellTemplates.WallRock && world.Templates.TryGet(SpellTemplates.NameFor(SpellTemplates.Wall, enemy), out var wall))
                    ArenaPool.Prewarm(world, wall, WallsKept);
            }
        }
        ShotsAndEffects(world, ShotsPerKind, EffectsPerKind);
        ArenaPool.For(world).ForEachUnborn(KnowStructures);
    }

    // The blocks of the walls and the towers built ahead get their place in the field's target list now.
    private static void KnowStructures(SceneObject built)
    {
        structures.Clear();
        built.CollectInChildren(structures, includeInactive: true);
        foreach (var s in structures)
            if (s is ObstacleElement or Towers.Tower) ArenaTargets.KnowAhead(s.GetComponent<Collider>());
        structures.Clear();
    }

    private static readonly List<Component> structures = new();

    /// <summary>
    /// Readies the physics cells over the field, from below where the fallen sink to above where troops drop from,
    /// so a troop walking onto new ground in the middle of the battle finds its cell there.
    /// </summary>
    public static void Ground(World world)
    {
        var half = new Vector3(ArenaLayout.FieldSize.X / 2 + FieldMargin, 0, ArenaLayout.FieldSize.Y / 2 + FieldMargin);
        world.Physics.ReserveCells(new Bounds(
            new Vector3(-half.X, ArenaLayout.GroundY - 3, -half.Z),
            new Vector3(half.X, ArenaLayout.GroundY + 8, half.Z)));
    }

    private const float FieldMargin = 3;

    /// <summary>Every kind of shot and of short effect, up to the given numbers of each.</summary>
    public static void ShotsAndEffects(World world, int shots, int effects)
    {
        foreach (var name in Shots)
            if (world.Templates.TryGet(name, out var template)) ArenaPool.Prewarm(world, template, shots);
        foreach (var name in Effects)
            if (world.Templates.TryGet(name, out var template))
                ArenaPool.Prewarm(world, template, name == ArenaEffects.Rubble ? Math.Max(effects, RubbleKept) : effects);
    }

    private static readonly bool[] Sides = [false, true];
}
