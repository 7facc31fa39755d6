using Lapwarden.Engine.Hosting;
using Lapwarden.Game.Automation;

namespace Lapwarden.Bench.Balance;

/// <summary>The players the report compares: the careless one picks and places at random, the careful one by a rule.</summary>
public static class BalanceBots
{
    public const string Careless = "careless", Careful = "careful";

    public static LoopBot Create(HeadlessHost host, string name, int seed) => name switch
    {
        Careful => new LoopBot(host, seed, new CarefulTactics()),
        _ => new LoopBot(host, seed),
    };
}
