using System.Globalization;
using Lapwarden.Engine;
using Lapwarden.Engine.UI;

namespace Lapwarden.Game.Arena.Match;

/// <summary>The statistics on a result screen, read from the save once the result is booked.</summary>
public sealed class ResultStatsView : Component
{
    public UiText? victories, losses, streak, bestStreak, plays, handicap;

    public void Refresh()
    {
        var store = World.Store;
        Set(victories, store.GetInt(ArenaStats.TotalVictorys, 0));
        Set(losses, store.GetInt(ArenaStats.TotalLoses, 0));
        Set(streak, store.GetInt(ArenaStats.CurrentVictorysInARow, 0));
        Set(bestStreak, store.GetInt(ArenaStats.MaxVictorysInARow, 0));
        // Matches played: the count starts at one before the first match.
        Set(plays, Math.Max(0, store.GetInt(ArenaStats.TotalPlays, 1) - 1));
        var h = store.GetInt(ArenaStats.Handicap, 0);
        if (handicap != null) handicap.Text = (h > 0 ? "+" : "") + h.ToString(CultureInfo.InvariantCulture);
    }

    private static void Set(UiText? text, int value)
    {
        if (text != null) text.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
