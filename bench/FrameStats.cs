namespace Lapwarden.Bench;

/// <summary>Per-frame timings of a run and the figures the benchmarks print from them.</summary>
public sealed class FrameStats(int capacity)
{
    private readonly List<double> micros = new(capacity);

    public void Add(double microseconds) => micros.Add(microseconds);

    public double Percentile(double p)
    {
        if (micros.Count == 0) return 0;
        var sorted = micros.ToArray();
        Array.Sort(sorted);
        var i = (int)Math.Clamp(Math.Ceiling(p / 100 * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[i];
    }

    public double Total => micros.Sum();
    public int Count => micros.Count;
}
