namespace Lapwarden.Bench.Balance;

/// <summary>The runs of one bot at one upgrade set in one area, summed up.</summary>
public sealed record AreaRow(string Bot, string Set, int World, int Area, int Runs, double WinPercent, double Laps,
    double Coins, double GameSeconds, double BossMetPercent, double EventsOpened, int TimedOut, int Errors, int[] Levels, int Handicap)
{
    public string Name => $"W{World}A{Area}";
    public string Series => Bot + " bot, " + Set switch
    {
        "none" => "no upgrades",
        "level 25" => "every stat at level 25",
        "arrival" => "campaign levels and handicap",
        _ => Set + " levels",
    };
}
