namespace Lapwarden.Bench.Balance;

/// <summary>
/// One run of a simulated campaign: where it was played, the handicap and levels it was played with, how it ended,
/// and whether the upgrade screen's free upgrade was taken after it.
/// </summary>
public sealed record CampaignStep(int Run, int World, int Area, int Handicap, string Outcome, int Coins, int[] Levels,
    bool BossMet, int Laps, float GameSeconds, bool FreeUpgrade = false);
