using Lapwarden.Engine.Tweening;

namespace Lapwarden.Engine.Animation;

/// <summary>
/// Keys of one channel, sampled with an ease-in-out between neighbours so each key is a soft turning point
/// (a bob slows at the top and bottom). Before the first key and after the last the value holds.
/// </summary>
public sealed class KeyTrack<T>
{
    private readonly List<ClipKey<T>> keys = new();
    private readonly ITweenMath<T> math;

    internal KeyTrack(ITweenMath<T> math) => this.math = math;

    public IReadOnlyList<ClipKey<T>> Keys => keys;

    /// <summary>Adds a key, keeping the keys in time order; a key at the same time replaces the old one.</summary>
    public void Add(float time, T value)
    {
        time = float.IsFinite(time) ? Math.Max(0f, time) : 0f;
        int i = 0;
        while (i < keys.Count && keys[i].Time < time) i++;
        if (i < keys.Count && keys[i].Time == time) keys[i] = new ClipKey<T>(time, value);
        else keys.Insert(i, new ClipKey<T>(time, value));
    }

    public T Sample(float time)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        int i = 1;
        while (keys[i].Time < time) i++;
        var a = keys[i - 1];
        var b = keys[i];
        var u = (time - a.Time) / (b.Time - a.Time);
        return math.Lerp(a.Value, b.Value, u * u * (3f - 2f * u));
    }
}
