namespace Lapwarden.Game.Arena.Cards;

/// <summary>Where the arena reads the player's cards: their power level, their statistics and their mana cost.</summary>
public interface IArenaCardSource
{
    /// <summary>The power level of the player's card with that id; false when no card has the id.</summary>
    bool TryGetPowerLevel(string cardId, out int powerLevel);

    /// <summary>The card's statistics at a level as title and current value, in the card's order.</summary>
    IReadOnlyList<KeyValuePair<string, string>> GetStats(string cardId, int level);

    /// <summary>Every card's mana cost by id; a later card with the same id overwrites an earlier one.</summary>
    void FillMana(IDictionary<string, int> mana);
}
