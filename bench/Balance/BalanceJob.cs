using Lapwarden.Game.Loop.Run;

namespace Lapwarden.Bench.Balance;

/// <summary>
/// One piece of the balance report's work, handed to a worker process: a single run at a fresh save
/// (<see cref="Kind"/> "area") or a whole simulated campaign ("campaign").
/// </summary>
/// <param name="Levels">Health, attack, defence, special skill and tower levels of an area run.</param>
/// <param name="CampaignRuns">How many runs a campaign plays at most.</param>
/// <param name="Worlds">A campaign stops once it has won the last area of this world.</param>
/// <param name="Handicap">The stored handicap an area run starts with: a fresh save's, or the campaign's on arrival.</param>
/// <param name="Tap">How the bot taps in the boss minigame, as <see cref="BalanceBots.ParseTap"/> reads it.</param>
public sealed record BalanceJob(int Id, string Kind, string Bot, string Set, int World, int Area, int Seed, int[] Levels,
    int CampaignRuns = 0, int Worlds = 0, string Tap = BalanceBots.CarefulTap, int Handicap = Loop_EnemySpawner.DefaultHandicap);
