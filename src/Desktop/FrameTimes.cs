using System.Globalization;

namespace Lapwarden.Desktop;

/// <summary>
/// The wall time of each frame of a --frames run, from the start of one frame to the start of the next (the game's
/// step, the drawing and the swap), printed as a median and 99th percentile when the run ends.
/// </summary>
public sealed class FrameTimes
{
    private readonly List<double> milliseconds = new();

    public void Add(float seconds)
    {
        if (seconds > 0) milliseconds.Add(seconds * 1000.0);
    }

    public string Summary()
    {
        if (milliseconds.Count == 0) return "frames: none timed";
        var sorted = milliseconds.ToArray();
        Array.Sort(sorted);
        double At(double p) => sorted[(int)Math.Clamp(Math.Ceiling(p / 100 * sorted.Length) - 1, 0, sorted.Length - 1)];
        return string.Create(CultureInfo.InvariantCulture,
            $"frames: {sorted.Length} timed, median {At(50):0.00} ms ({1000 / At(50):0} fps), p99 {At(99):0.00} ms");
    }
}
