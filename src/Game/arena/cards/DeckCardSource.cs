using Lapwarden.Game.Core;
using Lapwarden.Game.Meta.Deck;

namespace Lapwarden.Game.Arena.Cards;

/// <summary>The player's card collection as the arena reads it, through the deck manager.</summary>
public sealed class DeckCardSource : IArenaCardSource
{
    private static DeckManager? Deck => GameContext.IsAttached ? DeckManager.Ensure(GameContext.World) : null;

    public bool TryGetPowerLevel(string cardId, out int powerLevel)
    {
        powerLevel = 1;
        return Deck is { } deck && deck.TryGetPowerLevel(cardId, out powerLevel);
    }

    public IReadOnlyList<KeyValuePair<string, string>> GetStats(string cardId, int level)
    {
        if (Deck?.GetCardConfig(cardId) is not { } config) return [];
        var stats = config.GetStats(level);
        var list = new List<KeyValuePair<string, string>>(stats.Count);
        foreach (var s in stats) list.Add(new(s.Title, s.Current));
        return list;
    }

    public void FillMana(IDictionary<string, int> mana)
    {
        if (Deck is not { } deck) return;
        foreach (var card in deck.GetAllInstances()) mana[card.Config.ID] = card.Config.Mana;
    }

    /// <summary>The card's configuration, for what the arena plays it with: its template and its number of troops.</summary>
    public static DeckCardExampleConfig? Config(string cardId) => Deck?.GetCardConfig(cardId);
}
