/*
 * Times the same sequence of grouped settings writes against two stores and prints their median,
 * 99th percentile and ratio. Run hands Measure a factory for each store; Measure opens it, times
 * every frame from the start of its group to the end, checks one of the last writes and disposes
 * the store before the next one is opened. Both work in subfolders of one temporary folder, which
 * is removed only after they are closed. JsonFileSettingsStore keeps its values in memory and
 * counts group depth, so a frame's writes reach the file when the outermost group ends.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Lapwarden.Engine.Storage;

namespace Lapwarden.Bench;

/// <summary>
/// The game's write pattern through the SQLite save: frames that each set one to three keys inside the frame's
/// group, committed at the group's end. Beside it the same frames through a JSON file rewritten and synced at every
/// commit. A sample is one frame's writes with its commit. Arguments: [number of frames] (default 10,000).
/// </summary>
public static class StoreBenchmark
{
    public static int Run(string[] args)
    {
        var writes = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 10_000;
        // A fresh name for each run keeps the save of an earlier run, or of one going on beside
        // it, out of the figures.
        var root = Path.Combine(Path.GetTempPath(), "lapwarden-store-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            Console.WriteLine($"store: {writes} frames of 1-3 settings writes, one commit each, 200 distinct keys");
            var sqlite = Measure(writes, () => new SqliteSettingsStore(Path.Combine(root, "sqlite")));
            var json = Measure(writes, () => new JsonFileSettingsStore(Path.Combine(root, "json")));
            Report("SqliteSettingsStore", sqlite);
            Report("JsonFileSettingsStore", json);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"ratio json/sqlite: median {json.Median / sqlite.Median:0.00}x, p99 {json.P99 / sqlite.P99:0.00}x"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"store: median {sqlite.Median / 1000:0.000} ms, p99 {sqlite.P99 / 1000:0.000} ms, {json.Median / sqlite.Median:0}× faster than a JSON rewrite"));
            return 0;
        }
        finally
        {
            // A folder that cannot be deleted because of an I/O error is left behind rather than
            // turning finished figures into a failure.
            try { Directory.Delete(root, true); }
            catch (IOException) { }
        }
    }

    private readonly record struct Result(double Median, double P99, double TotalMs);

    private static Result Measure<TStore>(int writes, Func<TStore> open) where TStore : ISettingsStore, IDisposable
    {
        using var store = open();
        var samples = new double[writes];
        var total = Stopwatch.StartNew();
        // Counts single writes across all frames, so the keys run on from one frame to the next.
        // With 10,000 frames it ends at 19,999.
        var key = 0;
        for (int i = 0; i < writes; i++)
        {
            var start = Stopwatch.GetTimestamp();
            // A frame's writes, grouped as the game's host groups them.
            store.BeginGroup();
            try
            {
                for (int k = 0; k <= i % 3; k++) Write(store, key++);
            }
            finally
            {
                store.EndGroup();
            }
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        total.Stop();
        Verify(store, key);
        Array.Sort(samples);
        // Both figures are read straight from the sorted samples: with 10,000 frames the median is
        // index 5,000 and p99 index 9,900.
        return new Result(samples[writes / 2], samples[Math.Min(writes - 1, (int)(writes * 0.99))], total.Elapsed.TotalMilliseconds);
    }

    private static void Write(ISettingsStore store, int i)
    {
        // Each block of 200 writes touches 200 different keys: 100 ints, 50 strings and 50 floats.
        // Write 350 falls on 150 in its block, so it sets TB_ChestSave_Ratio_0 to 175. The value
        // comes from the running number, so a key that comes round again gets a new one.
        var key = (i % 200) switch
        {
            < 100 => "TB_DeckSave_Cardlvl_" + (i % 100),
            < 150 => "TB_DeckSave_Selected_" + (i % 50),
            _ => "TB_ChestSave_Ratio_" + (i % 50),
        };
        switch (i % 200)
        {
            case < 100: store.SetInt(key, i); break;
            case < 150: store.SetString(key, "card_" + i); break;
            default: store.SetFloat(key, i * 0.5f); break;
        }
    }

    private static void Verify(ISettingsStore store, int writes)
    {
        // Steps back to the newest integer write, the kind checked here. From 19,998, which is 198
        // in its block, it goes back to 19,899 and expects that number under
        // TB_DeckSave_Cardlvl_99.
        var last = writes - 1;
        while (last % 200 >= 100) last--;
        if (last >= 0 && store.GetInt("TB_DeckSave_Cardlvl_" + (last % 100), -1) != last)
            throw new InvalidOperationException($"{store.GetType().Name} lost a write");
    }

    private static void Report(string name, Result r) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-22} median {r.Median,9:0.0} us   p99 {r.P99,9:0.0} us   total {r.TotalMs,9:0} ms"));

    /// <summary>The naive alternative: every commit rewrites the whole save as JSON and syncs it.</summary>
    private sealed class JsonFileSettingsStore : ISettingsStore, IDisposable
    {
        private readonly Dictionary<string, JsonElement> values = new(StringComparer.Ordinal);
        private readonly string path;
        private int depth;

        public JsonFileSettingsStore(string folder)
        {
            Directory.CreateDirectory(folder);
            path = Path.Combine(folder, "save.json");
        }

        /// <summary>
        /// A value of another kind gives the default, and so does a number that is not a whole int,
        /// such as 0.5.
        /// </summary>
        public int GetInt(string key, int defaultValue = 0) =>
            values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : defaultValue;
        public float GetFloat(string key, float defaultValue = 0f) =>
            values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : defaultValue;
        public string GetString(string key, string defaultValue = "") =>
            values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : defaultValue;
        public void SetInt(string key, int value) => Put(key, JsonSerializer.SerializeToElement(value));
        public void SetFloat(string key, float value) => Put(key, JsonSerializer.SerializeToElement(value));
        public void SetString(string key, string value) => Put(key, JsonSerializer.SerializeToElement(value));
        public bool HasKey(string key) => values.ContainsKey(key);
        public void DeleteKey(string key) { values.Remove(key); Flush(); }
        public void DeleteAll() { values.Clear(); Flush(); }
        public void Save()
        {
            // Inside a group the file is left for EndGroup to write.
            if (depth == 0) Flush();
        }

        public void BeginGroup() => depth++;

        public void EndGroup()
        {
            // An inner group only counts down; the outermost one writes the file, even if nothing
            // was set in it.
            if (--depth == 0) Flush();
        }

        public void Dispose() { }

        private void Put(string key, JsonElement value)
        {
            values[key] = value;
            if (depth == 0) Flush();
        }

        // Written beside the file, synced, then renamed over it, so a crash leaves the old or the new save whole.
        private void Flush()
        {
            var temp = path + ".tmp";
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, values);
                // Passing true also pushes the system's buffers to the disk, so the sync is part
                // of each timed commit.
                stream.Flush(true);
            }
            // The stream has to be closed by now: it was opened without sharing, and Windows would
            // refuse to move the open file.
            File.Move(temp, path, true);
        }
    }
}
