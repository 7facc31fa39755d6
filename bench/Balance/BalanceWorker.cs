using System.Text.Json;

namespace Lapwarden.Bench.Balance;

/// <summary>
/// A worker process of the balance report: reads one job a line (JSON) from its input, plays it, and writes its
/// result as one line. The game keeps its managers in statics, so each worker plays one game at a time and the
/// report runs several workers side by side.
/// </summary>
public static class BalanceWorker
{
    public static int Run()
    {
        var output = Console.Out;
        // Anything the game prints goes to the error stream, so the result lines stay the only output.
        Console.SetOut(Console.Error);
        string? line;
        while ((line = Console.In.ReadLine()) != null)
        {
            if (line.Length == 0) continue;
            BalanceResult result;
            BalanceJob? job = null;
            try
            {
                job = JsonSerializer.Deserialize<BalanceJob>(line) ?? throw new JsonException("empty job");
                result = BalancePlayer.Play(job);
            }
            catch (Exception e)
            {
                result = new BalanceResult(job?.Id ?? -1, "", 0, 0, 0, false, 0, 1, Failure: e.GetType().Name + ": " + e.Message);
            }
            output.WriteLine(JsonSerializer.Serialize(result));
            output.Flush();
        }
        return 0;
    }
}
