using System.Globalization;
using Lapwarden.Engine.Hosting;
using Lapwarden.Game.Automation;

namespace Lapwarden.Bench.Balance;

/// <summary>
/// The players the report compares: the careless one picks and places at random, the careful one by a rule. Either
/// taps the boss minigame as the tap option says: "careful" (waits for at least x1.5), "random" (a random moment of
/// the swing, as a new player taps) or a multiplier such as "1.0" (taps as the marker passes it).
/// </summary>
public static class BalanceBots
{
    public const string Careless = "careless", Careful = "careful";
    public const string CarefulTap = "careful", RandomTap = "random";

    public static LoopBot Create(HeadlessHost host, string name, int seed, string tap = CarefulTap)
    {
        var bot = name switch
        {
            Careful => new LoopBot(host, seed, new CarefulTactics()),
            _ => new LoopBot(host, seed),
        };
        bot.BossTap = ParseTap(tap) ?? throw new ArgumentException("unknown boss tap '" + tap + "'", nameof(tap));
        return bot;
    }

    /// <summary>The tap the option names, or null for one it does not know.</summary>
    public static BossTap? ParseTap(string tap)
    {
        if (tap == CarefulTap) return BossTap.Careful;
        if (tap == RandomTap) return BossTap.RandomMoment;
        return float.TryParse(tap, NumberStyles.Float, CultureInfo.InvariantCulture, out var m) && m is >= 0.5f and <= 2f
            ? BossTap.At(m)
            : null;
    }
}
