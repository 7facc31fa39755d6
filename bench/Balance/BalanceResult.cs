namespace Lapwarden.Bench.Balance;

/// <summary>What a worker reports for a job: one run's figures, or every run of a campaign in <see cref="Steps"/>.</summary>
public sealed record BalanceResult(int Id, string Outcome, int Laps, int Coins, float GameSeconds, bool BossMet,
    int EventsOpened, int Errors, List<CampaignStep>? Steps = null, string? Failure = null);
