using System.Globalization;

namespace Lapwarden.Game.Meta.Deck;

/// <summary>
/// A value by level: straight lines between keys, held flat before the first key and after the last. Worked out in
/// double precision from whole-number keys, so a value the designer meant to be whole (180 at level 5) is not
/// truncated to one less by rounding.
/// </summary>
public sealed class LevelCurve
{
    private readonly (float Level, float Value)[] keys;

    /// <summary>Keys in any order; two keys at the same level keep the later one.</summary>
    public LevelCurve(IEnumerable<(float Level, float Value)> keys)
    {
        var sorted = new SortedDictionary<float, float>();
        foreach (var (level, value) in keys) sorted[level] = value;
        if (sorted.Count == 0) sorted[0] = 0;
        this.keys = sorted.Select(p => (p.Key, p.Value)).ToArray();
    }

    /// <summary>Zero at every level: the curves a card carries without using them.</summary>
    public static LevelCurve Zero { get; } = new([(0f, 0f)]);

    public static LevelCurve Constant(float value) => new([(0f, value)]);

    /// <summary>From <paramref name="atFirst"/> at <paramref name="first"/> to <paramref name="atLast"/> at <paramref name="last"/>.</summary>
    public static LevelCurve Linear(float first, float atFirst, float last, float atLast) => new([(first, atFirst), (last, atLast)]);

    public IReadOnlyList<(float Level, float Value)> Keys => keys;

    public float Evaluate(float level)
    {
        if (level <= keys[0].Level) return keys[0].Value;
        if (level >= keys[^1].Level) return keys[^1].Value;
        int i = 1;
        while (keys[i].Level < level) i++;
        double t0 = keys[i - 1].Level, t1 = keys[i].Level, v0 = keys[i - 1].Value, v1 = keys[i].Value;
        return (float)((v0 * (t1 - level) + v1 * (level - t0)) / (t1 - t0));
    }

    /// <summary>The lowest value over the levels from <paramref name="from"/> to <paramref name="to"/>; straight pieces peak at their keys.</summary>
    public float Min(float from, float to)
    {
        var min = Math.Min(Evaluate(from), Evaluate(to));
        foreach (var (level, value) in keys)
            if (level > from && level < to) min = Math.Min(min, value);
        return min;
    }

    public override string ToString() =>
        string.Join(", ", keys.Select(k => string.Create(CultureInfo.InvariantCulture, $"{k.Level}:{k.Value}")));
}
