using System.Reflection;
using Lapwarden.Engine.Audio;

namespace Lapwarden.Bench;

/// <summary>
/// Builds every clip the game's sound classes hold and measures it (category, length, loudness, true peak), then
/// renders a busy ten seconds of a run through the mixer — a wave dying at once, coins raining, towers firing, the
/// knight walking and fighting over the music — and reports the mix's peak.
/// Run: dotnet run --project bench -c Release -- audio [--wav DIR]   (DIR gets every clip and the mix as WAV files)
/// </summary>
public static class AudioBenchmark
{
    private const int Rate = AudioClip.DefaultSampleRate;

    public static int Run(string[] args)
    {
        string? wavDir = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--wav" && i + 1 < args.Length) wavDir = args[++i];
            else
            {
                Console.Error.WriteLine($"audio: unknown option '{args[i]}'");
                return 2;
            }
        }
        if (wavDir != null) Directory.CreateDirectory(wavDir);

        var build = System.Diagnostics.Stopwatch.StartNew();
        var sounds = Collect();
        build.Stop();
        Console.WriteLine($"{"clip",-52} {"category",-9} {"length",7} {"loudness",10} {"true peak",10} {"built in",9}");
        var byCategory = new Dictionary<SoundCategory, List<double>>();
        double truePeakMax = double.NegativeInfinity;
        foreach (var (names, clip) in sounds)
        {
            var loudness = ClipSynth.Loudness(clip);
            var truePeak = LoudnessMeter.TruePeakDb(clip.Samples);
            truePeakMax = Math.Max(truePeakMax, truePeak);
            if (!byCategory.TryGetValue(clip.Category, out var list)) byCategory[clip.Category] = list = new List<double>();
            list.Add(loudness);
            Console.WriteLine($"{string.Join("/", names),-52} {clip.Category.ToString().ToLowerInvariant(),-9} {clip.Length,6:0.00}s {loudness,5:0.0} LUFS {truePeak,5:0.0} dBTP {buildMs.GetValueOrDefault(clip.Samples),6:0} ms");
            if (wavDir != null) WavFile.Write(Path.Combine(wavDir, names[0] + ".wav"), clip.Samples, Rate);
            if (clip.Category == SoundCategory.Music) Console.WriteLine("    " + Continuity(clip.Samples));
        }
        foreach (var (category, list) in byCategory.OrderBy(p => p.Key))
            Console.WriteLine($"  {category.ToString().ToLowerInvariant(),-9} {list.Count,2} clips  {list.Min():0.0} .. {list.Max():0.0} LUFS  spread {list.Max() - list.Min():0.0} LU");
        var spread = byCategory.Values.Max(l => l.Max() - l.Min());
        Console.WriteLine($"building every clip took {build.Elapsed.TotalMilliseconds:0} ms");

        var (mix, limited, deepest) = BusyRun();
        var mixPeak = LoudnessMeter.ToDb(mix.Max(MathF.Abs));
        Console.WriteLine($"busy run: 10 s, loudness {LoudnessMeter.Integrated(mix):0.0} LUFS, true peak {LoudnessMeter.TruePeakDb(mix):0.0} dBTP, " +
            $"limiter down more than 1 dB in {limited:0}% of frames, at most {deepest:0.0} dB");
        if (wavDir != null) WavFile.Write(Path.Combine(wavDir, "busy-run.wav"), mix, Rate);
        Console.WriteLine($"audio: {sounds.Count} clips, loudness spread {spread:0.0} LU within categories, true peak max {truePeakMax:0.0} dBTP, mix peak {mixPeak:0.0} dBFS");
        return 0;
    }

    // How evenly music holds its level (the quietest 50 ms against the median) and how smoothly its end meets its
    // start (the jump across the seam against the largest step inside the loop).
    private static string Continuity(float[] s)
    {
        var window = Rate / 20;
        var levels = new List<double>();
        for (int at = 0; at + window <= s.Length; at += window / 2)
        {
            double sum = 0;
            for (int i = at; i < at + window; i++) sum += s[i] * s[i];
            levels.Add(10 * Math.Log10(sum / window + 1e-12));
        }
        levels.Sort();
        var dip = levels[levels.Count / 2] - levels[0];
        float largest = 0;
        for (int i = 1; i < s.Length; i++) largest = Math.Max(largest, Math.Abs(s[i] - s[i - 1]));
        return $"quietest 50 ms {dip:0.0} dB under the median; seam step {Math.Abs(s[0] - s[^1]):0.0000} (largest step inside {largest:0.0000})";
    }

    /// <summary>Every distinct sound the game's static sound classes hand out, with the cue names it goes by.</summary>
    private static readonly Dictionary<float[], double> buildMs = new(ReferenceEqualityComparer.Instance);

    private static List<(List<string> names, AudioClip clip)> Collect()
    {
        var found = new Dictionary<float[], (List<string> names, AudioClip clip)>(ReferenceEqualityComparer.Instance);
        var assemblies = new[] { typeof(Lapwarden.Game.GameSetup).Assembly, typeof(Sounds).Assembly };
        foreach (var type in assemblies.SelectMany(a => a.GetTypes()).Where(t => t.IsAbstract && t.IsSealed))
        {
            var getters = type.GetProperties(BindingFlags.Public | BindingFlags.Static)
                .Where(p => p.PropertyType == typeof(AudioClip) && p.GetIndexParameters().Length == 0)
                .Select(p => (Func<object?>)(() => p.GetValue(null)))
                .Concat(type.GetMethods(BindingFlags.Public | BindingFlags.Static)
                    .Where(m => m.ReturnType == typeof(AudioClip) && m.GetParameters().Length == 0 && !m.IsSpecialName)
                    .Select(m => (Func<object?>)(() => m.Invoke(null, null))));
            foreach (var get in getters)
            {
                var watch = System.Diagnostics.Stopwatch.StartNew();
                if (get() is not AudioClip clip) continue;
                var ms = watch.Elapsed.TotalMilliseconds;
                if (!found.TryGetValue(clip.Samples, out var entry)) found[clip.Samples] = entry = (new List<string>(), clip);
                if (ms > 1) buildMs[clip.Samples] = buildMs.GetValueOrDefault(clip.Samples) + ms;
                if (!entry.names.Contains(clip.Name)) entry.names.Add(clip.Name);
            }
        }
        return found.Values.OrderBy(e => e.clip.Category).ThenBy(e => e.names[0], StringComparer.Ordinal).ToList();
    }

    private static (float[] mix, double limitedPercent, double deepestDb) BusyRun()
    {
        int limitedFrames = 0;
        float lowest = 1f;
        var mixer = new AudioMixer(seed: 1);
        mixer.StartLoop(Lapwarden.Game.Loop.Run.RunSounds.Music, 0.35f);
        var frames = 600;
        var output = new float[frames * Rate / 60];
        var schedule = Schedule(frames);
        var at = 0;
        for (int f = 0; f < frames; f++)
        {
            foreach (var clip in schedule[f]) mixer.PlayOneShot(clip);
            var end = (f + 1) * Rate / 60;
            mixer.Render(output.AsSpan(at, end - at));
            at = end;
            lowest = Math.Min(lowest, mixer.LimiterGain);
            if (mixer.LimiterGain < LoudnessMeter.FromDb(-1)) limitedFrames++;
        }
        return (output, 100.0 * limitedFrames / frames, LoudnessMeter.ToDb(lowest));
    }

    // What a hard lap sounds like: steps while walking, hits both ways every few frames, a critical now and then,
    // towers sparking and shooting, and three times a whole group dying in one frame with its coins landing.
    private static List<AudioClip>[] Schedule(int frames)
    {
        var run = typeof(Lapwarden.Game.Loop.Run.RunSounds);
        AudioClip Cue(string name) => (AudioClip)run.GetProperty(name)!.GetValue(null)!;
        var random = new Random(5);
        var schedule = Enumerable.Range(0, frames).Select(_ => new List<AudioClip>()).ToArray();
        void At(float seconds, string cue)
        {
            var frame = (int)(seconds * 60);
            if (frame >= 0 && frame < frames) schedule[frame].Add(Cue(cue));
        }
        for (float t = 0; t < 10; t += 0.4f) At(t, "Step");
        for (float t = 0.3f; t < 10; t += 0.22f + (float)random.NextDouble() * 0.1f) At(t, "Golpe");
        for (float t = 0.5f; t < 10; t += 0.7f) At(t, "Golpe2");
        for (float t = 1.1f; t < 10; t += 2.2f) At(t, "CriticalHit");
        for (float t = 0.2f; t < 10; t += 0.9f) { At(t, "Spark"); At(t + 0.05f, "Projectile"); At(t + 0.35f, "Explosion"); }
        foreach (var wave in new[] { 2f, 5f, 8f })
        {
            for (int e = 0; e < 5; e++) At(wave, "DeathEnemy");
            At(wave, "Explosion");
            At(wave, "Spark");
            for (int c = 0; c < 12; c++) At(wave + 0.6f + c * 0.02f + (float)random.NextDouble() * 0.2f, "CoinUp");
            At(wave + 0.1f, "ActivateBuilding");
        }
        At(6.5f, "EndLoop");
        At(6.6f, "ShowPicker");
        At(7f, "Grab");
        At(7.4f, "Drop");
        At(9.2f, "Win");
        return schedule;
    }
}
