using System.Globalization;
using Lapwarden.Engine.Storage;

namespace Lapwarden.Game.Arena.Match;

/// <summary>
/// The arena's stored statistics and flags, with their first-start values, and the bookkeeping of a match result.
/// </summary>
public static class ArenaStats
{
    public const string TotalPlays = "TotalPlays", TotalVictorys = "TotalVictorys", TotalLoses = "TotalLoses";
    public const string CurrentVictorysInARow = "CurrentVictorysInARow", MaxVictorysInARow = "MaxVictorysInARow";
    public const string Handicap = "Handicap", IsTuto = "IsTuto", TutoStep = "TutoStep", FirstPlayKey = "FirstPlayKey";
    public const string DateFormat = "yyyy-MM-dd";

    /// <summary>Matches from which a result moves the handicap: once "TotalPlays" is above this after the count.</summary>
    public const int HandicapFromPlays = 3;

    /// <summary>Writes the first-start values of the keys that are absent, and restarts an unfinished tutorial.</summary>
    public static void EnsureFirstStart(ISettingsStore store, DateTime utcNow)
    {
        if (!store.HasKey(TotalPlays)) store.SetInt(TotalPlays, 1);
        foreach (var key in (string[])[TotalVictorys, TotalLoses, CurrentVictorysInARow, MaxVictorysInARow, Handicap])
            if (!store.HasKey(key)) store.SetInt(key, 0);
        if (!store.HasKey(IsTuto)) store.SetInt(IsTuto, 1);
        if (!store.HasKey(TutoStep) || store.GetInt(IsTuto, 1) == 1) store.SetInt(TutoStep, 0);
        if (FirstPlay(store) == null) store.SetString(FirstPlayKey, utcNow.ToString(DateFormat, CultureInfo.InvariantCulture));
    }

    /// <summary>The stored date of the first start; a text that is no such date counts as absent.</summary>
    public static DateTime? FirstPlay(ISettingsStore store)
    {
        if (!store.HasKey(FirstPlayKey)) return null;
        return DateTime.TryParseExact(store.GetString(FirstPlayKey, ""), DateFormat, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var d) ? d : null;
    }

    /// <summary>Counts a won match: plays, victories and the streak, and the handicap once past the first matches.</summary>
    public static void RecordWin(ISettingsStore store)
    {
        var plays = store.GetInt(TotalPlays, 1) + 1;
        store.SetInt(TotalPlays, plays);
        store.SetInt(TotalVictorys, store.GetInt(TotalVictorys, 0) + 1);
        var streak = store.GetInt(CurrentVictorysInARow, 0) + 1;
        store.SetInt(CurrentVictorysInARow, streak);
        if (streak > store.GetInt(MaxVictorysInARow, 0)) store.SetInt(MaxVictorysInARow, streak);
        if (plays > HandicapFromPlays) store.SetInt(Handicap, store.GetInt(Handicap, 0) + 1);
    }

    /// <summary>Counts a lost match: plays and losses, the streak broken, and the handicap eased once past the first matches.</summary>
    public static void RecordLoss(ISettingsStore store)
    {
        var plays = store.GetInt(TotalPlays, 1) + 1;
        store.SetInt(TotalPlays, plays);
        store.SetInt(TotalLoses, store.GetInt(TotalLoses, 0) + 1);
        store.SetInt(CurrentVictorysInARow, 0);
        if (plays > HandicapFromPlays) store.SetInt(Handicap, store.GetInt(Handicap, 0) - 1);
    }
}
