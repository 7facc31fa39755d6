namespace Lapwarden.Game.Meta.Chests;

/// <summary>
/// A value that follows the player level: straight lines between authored points, flat before the first point and
/// after the last. A curve without points is 0 everywhere.
/// </summary>
public sealed class LevelCurve
{
    private readonly (float Level, float Value)[] points;

    public LevelCurve(params (float Level, float Value)[] points) => this.points = points.OrderBy(p => p.Level).ToArray();

    public static LevelCurve Constant(float value) => new((0f, value));

    public IReadOnlyList<(float Level, float Value)> Points => points;

    public float Evaluate(float level)
    {
        if (points.Length == 0) return 0f;
        if (level <= points[0].Level) return points[0].Value;
        if (level >= points[^1].Level) return points[^1].Value;
        int i = 1;
        while (points[i].Level < level) i++;
        var (l0, v0) = points[i - 1];
        var (l1, v1) = points[i];
        return l1 <= l0 ? v1 : v0 + (v1 - v0) * (level - l0) / (l1 - l0);
    }
}
