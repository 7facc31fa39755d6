using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Game.Arena.Cards;
using Lapwarden.Game.Meta.Deck;
using Lapwarden.Game.Arena.Spells;
using Lapwarden.Game.Arena.Towers;
using Lapwarden.Game.Arena.Troops;

namespace Lapwarden.Game.Arena.Battle;

/// <summary>
/// Plays a card for a side at a ground point: a troop card drops its units one a second at the start of the side's
/// active lane, a tower card raises its tower at the point, a spell card goes off over the point.
/// </summary>
public static class ArenaDeployer
{
    public const float SpellY = 2.6f, TimeBetweenUnits = 1f;

    public enum CardKind { None, Troop, Tower, Spell }

    /// <summary>The template the card names, with the opponent's suffix for its side; the arena's own name without a card.</summary>
    public static string TemplateOf(DeckCardExampleConfig? config, string cardId, bool enemy)
    {
        var own = config switch
        {
            TroopCardConfig t => t.unitTemplate,
            TowerCardConfig t => t.towerTemplate,
            SpellCardConfig s => s.spellTemplate,
            _ => "",
        };
        if (string.IsNullOrEmpty(own)) return TroopTemplates.NameFor(cardId, enemy);
        return enemy ? own + TroopTemplates.EnemySuffix : own;
    }

    public static CardKind KindOf(string cardId)
    {
        foreach (var t in TroopTemplates.All) if (t.CardId == cardId) return CardKind.Troop;
        foreach (var t in ArenaTowerTemplates.All) if (t.CardId == cardId) return CardKind.Tower;
        return cardId is SpellTemplates.Frozen or SpellTemplates.Meteor or SpellTemplates.WallRock ? CardKind.Spell : CardKind.None;
    }

    /// <summary>
    /// Plays the card; <paramref name="units"/> 0 sends as many troops as the card deploys. False (with a warning)
    /// when the card or its template is unknown or the scene lacks its manager.
    /// </summary>
    public static bool Deploy(World world, string cardId, bool enemy, Vector3 point, int units = 0)
    {
        var kind = KindOf(cardId);
        var config = DeckCardSource.Config(cardId);
        var name = TemplateOf(config, cardId, enemy);
        if (units <= 0) units = config is TroopCardConfig troop ? troop.troopNumber : 1;
        if (kind == CardKind.None || !world.Templates.TryGet(name, out var template))
        {
            world.Log.Warning($"No hay plantilla para la carta '{cardId}'");
            return false;
        }
        switch (kind)
        {
            case CardKind.Troop:
                var manager = GameManager.Instance;
                if (manager == null) return false;
                if (enemy) manager.SpawnUnitEnemy(template, units, TimeBetweenUnits);
                else manager.SpawnUnitAlly(template, units, TimeBetweenUnits);
                return true;
            case CardKind.Tower:
                var spawner = TowerSpawner.Instance;
                if (spawner == null) return false;
                spawner.CreateTower(template, point.X, point.Z, null);
                return true;
            default:
                Pooling.ArenaPool.Spawn(world, template, new Vector3(point.X, SpellY, point.Z), Quaternion.Identity);
                return true;
        }
    }
}
