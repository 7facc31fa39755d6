using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;

namespace Lapwarden.Bench.Balance;

/// <summary>
/// Worker processes of this same program, each fed jobs one by one as it finishes the last, so a long campaign on one
/// worker does not hold back the others. Results are keyed by job, so the order they finish in changes nothing.
/// </summary>
public sealed class WorkerPool(int workers, TextWriter errorLog)
{
    public IReadOnlyDictionary<int, BalanceResult> RunAll(IReadOnlyList<BalanceJob> jobs, Action<BalanceResult> finished)
    {
        var queue = new ConcurrentQueue<BalanceJob>(jobs);
        var results = new ConcurrentDictionary<int, BalanceResult>();
        var threads = Enumerable.Range(0, Math.Max(1, Math.Min(workers, jobs.Count))).Select(_ => new Thread(() =>
        {
            using var process = Start();
            while (queue.TryDequeue(out var job))
            {
                process.StandardInput.WriteLine(JsonSerializer.Serialize(job));
                process.StandardInput.Flush();
                var line = process.StandardOutput.ReadLine();
                var result = line == null
                    ? new BalanceResult(job.Id, "", 0, 0, 0, false, 0, 1, Failure: "the worker process ended")
                    : JsonSerializer.Deserialize<BalanceResult>(line)!;
                results[job.Id] = result;
                finished(result);
                if (line == null) break;
            }
            process.StandardInput.Close();
            process.WaitForExit();
        })).ToList();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        // A worker that died leaves its queued jobs behind: they are reported as failed rather than lost.
        while (queue.TryDequeue(out var left))
            results[left.Id] = new BalanceResult(left.Id, "", 0, 0, 0, false, 0, 1, Failure: "no worker left to play it");
        return results;
    }

    private Process Start()
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo(self)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Started as "dotnet Lapwarden.Bench.dll", the worker needs the program named again.
        if (Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            info.ArgumentList.Add(typeof(WorkerPool).Assembly.Location);
        info.ArgumentList.Add("balance-worker");
        var process = Process.Start(info) ?? throw new InvalidOperationException("could not start a worker process");
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (errorLog) errorLog.WriteLine(e.Data);
        };
        process.BeginErrorReadLine();
        return process;
    }
}
