using System.Globalization;
using Lapwarden.Engine;
using Lapwarden.Engine.Storage;
using Lapwarden.Game.Core;
using Lapwarden.Game.Level.Xp;
using Lapwarden.Game.Menus.Animation;
using Lapwarden.Game.Meta.Timers;
using static Lapwarden.Game.Core.AnalyticsHelper;

namespace Lapwarden.Game.Arena.Match;

/// <summary>
/// Books the match's result: the statistics, the handicap and the rewards. It books once per match, whichever result
/// is raised first and however often, and the whole booking lands in the save together.
/// </summary>
public sealed class MatchLedger : Component
{
    public const int WinSoft = 50, LossSoft = 10, WinXp = 1;

    private static MatchLedger? instance;

    /// <summary>What the booking changed, for the result screen.</summary>
    public readonly record struct Booking(bool Won, int XpBefore, int XpMaxBefore, int XpAfter, int XpMaxAfter, bool LevelUp, bool ChestWon);

    public Booking? Result { get; private set; }

    public static MatchLedger? Instance =>
        Singleton.Live(instance) ?? (GameContext.IsAttached ? GameContext.World.FindObjectOfType<MatchLedger>() : null);

    protected override void OnCreate() => Singleton.Claim(ref instance, this);

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    /// <summary>Books a result; false (and nothing changes) once the match has its result.</summary>
    public bool Settle(bool won)
    {
        if (Result != null) return false;
        var store = World.Store;
        var plays = store.GetInt(ArenaStats.TotalPlays, 1).ToString(CultureInfo.InvariantCulture);
        BriskPackagesGlazeBridge.OnGameFinished(won, 0, plays, null);
        var xp = XPManager.Instance;
        int before = xp?.CurrentXp ?? 0, maxBefore = xp?.TotalXPForNextLevel ?? 0;
        var levelBefore = DataManager.PlayerLevel.Value;
        store.Group((ledger: this, won, xp), static s => s.ledger.Book(s.won, s.xp));
        Result = new Booking(won, before, maxBefore, xp?.CurrentXp ?? 0, xp?.TotalXPForNextLevel ?? 0,
            DataManager.PlayerLevel.Value > levelBefore, chestWon);
        return true;
    }

    private bool chestWon;

    /// <summary>The statistics and rewards of the result, inside the one group that lands them in the save together.</summary>
    private void Book(bool won, XPManager? xp)
    {
        var store = World.Store;
        chestWon = false;
        if (won)
        {
            ArenaStats.RecordWin(store);
            DataManager.AddSoft(WinSoft, VictoryPlacement, CurrencyTransactionType.Gameplay);
            RewardArrivals.AddSoft(WinSoft);
            chestWon = ChestsTimerManager.Instance?.CollectNewChest() ?? false;
            xp?.AddXP(WinXp);
        }
        else
        {
            ArenaStats.RecordLoss(store);
            DataManager.AddSoft(LossSoft, LossPlacement, CurrencyTransactionType.Gameplay);
            RewardArrivals.AddSoft(LossSoft);
        }
    }

    private static readonly string VictoryPlacement = PlacementEnum.Victory.ToString(), LossPlacement = PlacementEnum.LoseMenu.ToString();

    /// <summary>The XP bar's share; a requirement of 0 (the top level) shows the bar full.</summary>
    public static float XpShare(int xp, int required) => required <= 0 ? 1 : Math.Clamp((float)xp / required, 0, 1);

    public static string Percent(float share) => HudTexts.Percent(share);
}
