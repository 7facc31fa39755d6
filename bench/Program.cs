/*
 * Picks a benchmark by the first argument, matched exactly and by case, passes it the remaining
 * arguments, and returns its result as the process's exit code.
 */
namespace Lapwarden.Bench;

/// <summary>Benchmark scenarios: engine, store, loop-run, loop-scale, physics, audio, arena-load, arena-match, and the balance report.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var scenario = args.Length > 0 ? args[0] : "";
        // With a single argument the slice is an empty array, so the scenario simply sees no
        // options.
        var rest = args.Length > 0 ? args[1..] : [];
        switch (scenario)
        {
            case "engine": return EngineBenchmark.Run(rest);
            case "store": return StoreBenchmark.Run(rest);
            case "loop-run": return LoopRunBenchmark.Run(rest);
            case "loop-scale": return LoopScaleBenchmark.Run(rest);
            case "physics": return PhysicsBench.Run(rest);
            case "arena-load": return ArenaLoadBenchmark.Run(rest);
            case "arena-match": return ArenaMatchBenchmark.Run(rest);
            case "audio": return AudioBenchmark.Run(rest);
            case "balance": return Balance.BalanceReport.Run(rest);
            // Takes no arguments, and the usage line below does not list it.
            case "balance-worker": return Balance.BalanceWorker.Run();
            default:
                // An empty command line arrives here too, through the empty name chosen above.
                Console.Error.WriteLine("usage: dotnet run --project bench -c Release -- engine|store|loop-run|loop-scale|physics|audio|arena-load|arena-match|balance [options]");
                return 2;
        }
    }
}
