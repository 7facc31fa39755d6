/*
 * Stands in for the arena's card source with values written in the test itself. Card fills a
 * dictionary and returns the same object, so catalogues are built by chaining. The two lookups
 * read from that dictionary, and GetStats also logs the level it was asked for. Standard supplies
 * the shared set whose numbers the battle tests calculate with.
 */
using Lapwarden.Game.Arena.Cards;

namespace Lapwarden.Game.Tests.Arena;

/// <summary>A card catalogue with exactly the numbers a test needs: each card's power level and its statistics.</summary>
internal sealed class FakeCards : IArenaCardSource
{
    private readonly Dictionary<string, (int Power, Func<int, KeyValuePair<string, string>[]> Stats)> cards = new();

    public List<int> LevelsAsked { get; } = new();

    /// <summary>
    /// Adding an id that is already present replaces its entry, so a test can take Standard() and
    /// override one card.
    /// </summary>
    public FakeCards Card(string id, int power, params (string Title, string Value)[] stats)
    {
        // The level is ignored, so a card has the same statistics at any level.
        cards[id] = (power, _ => stats.Select(s => new KeyValuePair<string, string>(s.Title, s.Value)).ToArray());
        return this;
    }

    public bool TryGetPowerLevel(string cardId, out int powerLevel)
    {
        // An unknown card yields false with a power level of 1.
        powerLevel = 1;
        if (!cards.TryGetValue(cardId, out var c)) return false;
        powerLevel = c.Power;
        return true;
    }

    public IReadOnlyList<KeyValuePair<string, string>> GetStats(string cardId, int level)
    {
        // Logged before the lookup, so requests for unknown cards count too.
        LevelsAsked.Add(level);
        return cards.TryGetValue(cardId, out var c) ? c.Stats(level) : [];
    }

    public void FillMana(IDictionary<string, int> mana)
    {
        // Gives the listed cards a cost of 3 and leaves other keys alone.
        foreach (var id in cards.Keys) mana[id] = 3;
    }

    /// <summary>Every arena card, with round numbers that make the sums easy to follow.</summary>
    public static FakeCards Standard() => new FakeCards()
        .Card("TroopMilitia", 1, ("Hitpoints", "100"), ("Damage", "10"))
        .Card("TroopArcher", 1, ("Hitpoints", "100"), ("Arrow damage", "10"))
        .Card("TroopCatapult", 1, ("Hitpoints", "200"), ("Rock damage", "40"))
        .Card("TroopGiant", 1, ("Hitpoints", "800"), ("Damage", "50"))
        .Card("TroopSuicide", 1, ("Hitpoints", "50"), ("Explosion Damage", "200"))
        .Card("TowerArcher", 1, ("Hitpoints", "900"), ("Arrow damage", "20"))
        .Card("TowerBomb", 1, ("Hitpoints", "900"), ("Bomb damage", "30"))
        .Card("TowerEagle", 1, ("Hitpoints", "900"), ("Eagle damage", "40"))
        .Card("TowerPoison", 1, ("Hitpoints", "900"), ("Damage per second", "5"))
        .Card("TowerRock", 1, ("Hitpoints", "900"), ("Rock damage", "30"))
        .Card("SpellFrozen", 1, ("Duration", "2,5"))
        .Card("SpellMeteor", 1, ("Damage", "150"))
        .Card("SpellWallRock", 1, ("Hitpoints", "300"));
}
