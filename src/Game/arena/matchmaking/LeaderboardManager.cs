using System.Globalization;
using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Arena.Match;

namespace Lapwarden.Game.Arena.Matchmaking;

/// <summary>
/// The player's arena statistics and a global rank worked out on this machine from the victories and the days since
/// the game was first started: more victories, faster, climb higher.
/// </summary>
public sealed class LeaderboardManager : Component
{
    public UiText? globalPos, globalTop, winStats, winRatioStats, loseStats, longestStreakStats, currentStreakStats;

    // Shown again after a match, the screen reads the statistics again.
    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var store = World.Store;
        int v = store.GetInt(ArenaStats.TotalVictorys, 0), d = store.GetInt(ArenaStats.TotalLoses, 0);
        Set(winStats, v.ToString(CultureInfo.InvariantCulture));
        Set(loseStats, d.ToString(CultureInfo.InvariantCulture));
        Set(longestStreakStats, store.GetInt(ArenaStats.MaxVictorysInARow, 0).ToString(CultureInfo.InvariantCulture));
        Set(currentStreakStats, store.GetInt(ArenaStats.CurrentVictorysInARow, 0).ToString(CultureInfo.InvariantCulture));
        Set(winRatioStats, WinRatio(v, d).ToString(CultureInfo.InvariantCulture) + "%");
        var (rank, top) = Rank(v, DaysSince(ArenaStats.FirstPlay(store), World.Clock.UtcNow));
        Set(globalPos, "#" + rank.ToString(CultureInfo.InvariantCulture));
        Set(globalTop, top.ToString(CultureInfo.InvariantCulture) + "%");
        // Both rank texts take the smaller of the sizes they fit at, so they read as a pair. The sizes are known once
        // the new texts have been laid out, so they are paired after that.
        if (globalPos != null && globalTop != null)
        {
            globalPos.AutoSize = globalTop.AutoSize = true;
            pairPending = true;
        }
    }

    private bool pairPending;

    protected override void OnLateUpdate()
    {
        if (!pairPending || globalPos == null || globalTop == null) return;
        var size = MathF.Min(globalPos.ResolvedFontSize, globalTop.ResolvedFontSize);
        if (size <= 0) return;
        pairPending = false;
        globalPos.AutoSize = globalTop.AutoSize = false;
        globalPos.FontSize = globalTop.FontSize = size;
    }

    public static int WinRatio(int victories, int losses) =>
        victories + losses <= 0 ? 0 : (int)Math.Round(100.0 * victories / (victories + losses), MidpointRounding.ToEven);

    public static int DaysSince(DateTime? first, DateTime utcNow) =>
        first is { } f ? Math.Max(0, (int)Math.Floor((utcNow - f).TotalDays)) : 0;

    /// <summary>The rank among all players and the top share it puts the player in.</summary>
    public static (int Rank, int Top) Rank(int victories, int days)
    {
        var b = 4317 + 128.0 * days;
        var f = victories / (10.0 * days + 40);
        var rank = (int)Math.Round(Math.Pow(1 - Math.Clamp(f, 0, 1), 2.5) * b, MidpointRounding.ToEven) + 1;
        var top = (int)Math.Round(rank / (b + 1) * 100, MidpointRounding.ToEven);
        return (rank, top);
    }

    private static void Set(UiText? text, string value)
    {
        if (text != null) text.Text = value;
    }
}
