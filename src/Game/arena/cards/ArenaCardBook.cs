using System.Globalization;
using Lapwarden.Engine;
using Lapwarden.Game.Arena.Battle;
using Lapwarden.Game.Core;

namespace Lapwarden.Game.Arena.Cards;

/// <summary>
/// How troops, towers and spells read their card: the level they fight at (the opponent's add the stored handicap)
/// and the numbers of that level, parsed back from the card's statistics texts.
/// </summary>
public static class ArenaCardBook
{
    public const int MaxOpponentLevel = 20;

    private static IArenaCardSource? source;

    /// <summary>What a card's statistics say of hit points and damage at a level, read once: every troop of the card asks.</summary>
    private readonly record struct Numbers(int? Hitpoints, int? Damage);

    private static readonly Dictionary<(string, int), Numbers> numbers = new();
    private static readonly Dictionary<(string, int, string), string?> texts = new();

    static ArenaCardBook() => GameContext.WorldReset += () =>
    {
        source = null;
        numbers.Clear();
        texts.Clear();
    };

    /// <summary>The catalogue the arena reads; the player's deck unless a test or tool brings its own.</summary>
    public static IArenaCardSource Source
    {
        get => source ??= new DeckCardSource();
        set
        {
            source = value;
            numbers.Clear();
            texts.Clear();
        }
    }

    public static void FillManaTable(World world, Dictionary<string, int> mana) => Source.FillMana(mana);

    /// <summary>
    /// The level a unit of <paramref name="layer"/> fights at: the card's power level for the player; for the
    /// opponent that plus the stored "Handicap", at most 20 and at least 1. False when no card has the id.
    /// </summary>
    public static bool TryGetLevel(World world, string cardId, int layer, out int level)
    {
        level = 1;
        if (string.IsNullOrEmpty(cardId) || !Source.TryGetPowerLevel(cardId, out var power)) return false;
        if (layer != ArenaSide.EnemyLayer)
        {
            level = power;
            return true;
        }
        var handicap = world.Store.GetInt("Handicap", 0);
        level = Math.Max(1, Math.Min(MaxOpponentLevel, power + handicap));
        return true;
    }

    /// <summary>The player's own level of a card, without the handicap: what spells read for both sides.</summary>
    public static bool TryGetPlayerLevel(string cardId, out int level)
    {
        level = 1;
        return !string.IsNullOrEmpty(cardId) && Source.TryGetPowerLevel(cardId, out level);
    }

    public static IReadOnlyList<KeyValuePair<string, string>> StatsAt(string cardId, int level) => Source.GetStats(cardId, level);

    /// <summary>A statistic's text read as a whole number; a text that is no number gives false.</summary>
    public static bool TryReadInt(string text, out int value)
    {
        if (int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value)) return true;
        // A number written with decimals still counts, cut to its whole part as the card shows it.
        if (TryReadDecimal(text, out var f) && float.IsFinite(f))
        {
            value = (int)Math.Clamp(MathF.Truncate(f), int.MinValue, int.MaxValue);
            return true;
        }
        return false;
    }

    /// <summary>A statistic's text read as a decimal number; a comma is read as the decimal point.</summary>
    public static bool TryReadDecimal(string text, out float value) =>
        float.TryParse(text.Trim().Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Hit points and damage from a card's statistics: the entry titled exactly "Hitpoints", and every entry whose
    /// title contains "amage". Either stays as given when the card has no such entry.
    /// </summary>
    public static void ReadHitpointsAndDamage(string cardId, int level, ref float hitpoints, ref float damage)
    {
        if (!numbers.TryGetValue((cardId, level), out var n))
        {
            int? hp = null, dmg = null;
            foreach (var stat in StatsAt(cardId, level))
            {
                if (stat.Key == "Hitpoints" && TryReadInt(stat.Value, out var h)) hp = h;
                else if (stat.Key.Contains("amage", StringComparison.Ordinal) && TryReadInt(stat.Value, out var d)) dmg = d;
            }
            n = new Numbers(hp, dmg);
            numbers[(cardId, level)] = n;
        }
        if (n.Hitpoints is { } hitpointsRead) hitpoints = hitpointsRead;
        if (n.Damage is { } damageRead) damage = damageRead;
    }

    /// <summary>
    /// Reads a card's numbers and statistics texts at the levels both sides play it at, while the match is being
    /// built, so the first troop, tower or spell of the card in the battle finds them ready.
    /// </summary>
    public static void ReadAhead(World world, string cardId)
    {
        ReadAheadAt(world, cardId, ArenaSide.AllyLayer);
        ReadAheadAt(world, cardId, ArenaSide.EnemyLayer);
    }

    private static void ReadAheadAt(World world, string cardId, int layer)
    {
        if (!TryGetLevel(world, cardId, layer, out var level)) return;
        float hitpoints = 0, damage = 0;
        ReadHitpointsAndDamage(cardId, level, ref hitpoints, ref damage);
        // The first entry of a title is the one StatText gives.
        foreach (var stat in StatsAt(cardId, level)) texts.TryAdd((cardId, level, stat.Key), stat.Value);
    }

    /// <summary>The current value of the entry with that title, or null.</summary>
    public static string? StatText(string cardId, int level, string title)
    {
        if (texts.TryGetValue((cardId, level, title), out var kept)) return kept;
        string? found = null;
        foreach (var stat in StatsAt(cardId, level))
            if (stat.Key == title)
            {
                found = stat.Value;
                break;
            }
        texts[(cardId, level, title)] = found;
        return found;
    }
}
