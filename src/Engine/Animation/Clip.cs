namespace Lapwarden.Engine.Animation;

/// <summary>
/// A named animation of a character's parts, defined in code:
/// <c>new Clip("walk", 0.6f, loop: true).Part("Body", p => p.Offset(0, 0, 0).Offset(0.3f, 0, 0.05f).Offset(0.6f, 0, 0))</c>.
/// Parts without a track in the clip go back to rest while it plays.
/// </summary>
public sealed class Clip
{
    private readonly List<PartTrack> parts = new();

    public Clip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = float.IsFinite(length) && length > 0f ? length : 0f;
        Loop = loop;
    }

    public string Name { get; }
    /// <summary>Seconds; a zero-length clip shows its first keys and finishes at once.</summary>
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<PartTrack> Parts => parts;

    /// <summary>Adds keys for a part; calling it again for the same part adds to the same track.</summary>
    public Clip Part(string path, Action<PartTrack> keys)
    {
        var track = parts.Find(p => p.Path == path);
        if (track == null)
        {
            track = new PartTrack(path);
            parts.Add(track);
        }
        keys(track);
        return this;
    }

    // A plain loop: a lambda here would capture the path and be a new closure for every part of every new player.
    public PartTrack? TrackFor(string path)
    {
        foreach (var p in parts)
            if (p.Path == path) return p;
        return null;
    }
}
