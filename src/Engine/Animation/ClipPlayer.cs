using Lapwarden.Engine.Rendering;

namespace Lapwarden.Engine.Animation;

/// <summary>
/// Plays named clips on a character built from child part objects (each with a sprite). Clips are offsets
/// from the parts' rest poses, which are read the first time a clip plays. Switching clips cross-fades from
/// the pose on screen. Runs on game time, in the late update so it has the last word on the parts.
/// </summary>
public sealed class ClipPlayer : Component
{
    private readonly Dictionary<string, Clip> clips = new();
    private readonly List<PartState> parts = new();
    private readonly Dictionary<Clip, PartTrack?[]> trackIndex = new();
    private readonly HashSet<string> missingReported = new();
    private readonly HashSet<Clip> resolved = new();
    private PartTrack?[] currentTracks = [];
    private bool loop;
    private float fadeElapsed;
    private float fadeDuration;

    /// <summary>Seconds a clip change takes to blend when the caller does not say.</summary>
    public float DefaultCrossFade { get; set; } = 0.15f;
    /// <summary>Playback rate: 1 is normal, 0 holds the pose.</summary>
    public float Speed { get; set; } = 1f;
    public Clip? CurrentClip { get; private set; }
    public string? CurrentClipName => CurrentClip?.Name;
    /// <summary>Seconds into the current clip.</summary>
    public float ClipTime { get; private set; }
    /// <summary>True while a clip plays; false after a one-shot clip has finished or after <see cref="Stop"/>.</summary>
    public bool IsPlaying { get; private set; }
    public bool IsLooping => IsPlaying && loop;
    /// <summary>Raised with the clip's name when a one-shot clip reaches its end.</summary>
    public GameEvent<string> OnClipFinished { get; } = new();
    public IReadOnlyCollection<Clip> Clips => clips.Values;

    /// <summary>Adds or replaces a clip by name.</summary>
    public ClipPlayer AddClip(Clip clip)
    {
        if (clips.TryGetValue(clip.Name, out var old))
        {
            trackIndex.Remove(old);
            resolved.Remove(old);
        }
        clips[clip.Name] = clip;
        return this;
    }

    public ClipPlayer AddClips(IEnumerable<Clip> all)
    {
        foreach (var c in all) AddClip(c);
        return this;
    }

    public bool HasClip(string name) => clips.ContainsKey(name);

    /// <summary>
    /// Plays a clip on the one track, looping as the clip says unless <paramref name="loop"/> is given.
    /// Asking for the clip that is already playing leaves it running unless <paramref name="restart"/> is set.
    /// An unknown name is reported and changes nothing.
    /// </summary>
    public bool Play(string name, bool? loop = null, float? crossFade = null, bool restart = false)
    {
        if (!clips.TryGetValue(name, out var clip))
        {
            World.Log.Warning($"{this}: no clip named '{name}'");
            return false;
        }
        var wantLoop = loop ?? clip.Loop;
        if (clip == CurrentClip && IsPlaying && !restart && wantLoop == this.loop) return true;
        var tracks = TracksFor(clip);
        foreach (var p in parts) p.FadeFrom = p.Current;
        fadeDuration = Math.Max(0f, crossFade ?? DefaultCrossFade);
        fadeElapsed = 0f;
        CurrentClip = clip;
        currentTracks = tracks;
        this.loop = wantLoop;
        ClipTime = 0f;
        IsPlaying = true;
        ApplyPose();
        return true;
    }

    /// <summary>
    /// Finds every part the clips name and reads its rest pose now, and matches every clip to the parts. Playing does this by itself; call it
    /// when the rest pose must be taken before something else moves the parts.
    /// </summary>
    public void Prepare()
    {
        // Each clip's tracks are matched to the parts now as well, so a character made ahead of play plays its first
        // clips without building anything.
        foreach (var c in clips.Values) TracksFor(c);
        if (CurrentClip != null) currentTracks = TracksFor(CurrentClip);
    }

    /// <summary>Holds the pose on screen; <see cref="IsPlaying"/> turns false.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Puts every known part back to its rest pose and stops.</summary>
    public void ResetToRest()
    {
        IsPlaying = false;
        CurrentClip = null;
        currentTracks = [];
        foreach (var p in parts) p.Apply(PartPose.Rest);
    }

    protected internal override void OnLateUpdate()
    {
        if (CurrentClip == null) return;
        var dt = World.Time.DeltaTime * Speed;
        fadeElapsed += dt;
        if (IsPlaying)
        {
            ClipTime += dt;
            var length = CurrentClip.Length;
            if (ClipTime >= length)
            {
                if (loop && length > 0f)
                {
                    ClipTime %= length;
                }
                else
                {
                    ClipTime = length;
                    IsPlaying = false;
                    ApplyPose();
                    OnClipFinished.Invoke(CurrentClip.Name);
                    return;
                }
            }
        }
        ApplyPose();
    }

    private void ApplyPose()
    {
        var blend = fadeDuration > 0f ? Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f) : 1f;
        blend = blend * blend * (3f - 2f * blend);
        for (int i = 0; i < parts.Count; i++)
        {
            var track = i < currentTracks.Length ? currentTracks[i] : null;
            var target = track?.Sample(ClipTime) ?? PartPose.Rest;
            parts[i].Apply(blend >= 1f ? target : PartPose.Lerp(parts[i].FadeFrom, target, blend));
        }
    }

    /// <summary>
    /// The clip's track for each known part. Every clip's parts are looked up first, so a part's rest pose is
    /// read before any clip has moved it.
    /// </summary>
    private PartTrack?[] TracksFor(Clip? clip)
    {
        var before = parts.Count;
        foreach (var c in clips.Values)
            if (resolved.Add(c))
                foreach (var track in c.Parts) Resolve(track);
        if (parts.Count != before) trackIndex.Clear();
        if (clip == null) return [];
        if (trackIndex.TryGetValue(clip, out var cached)) return cached;
        var tracks = new PartTrack?[parts.Count];
        for (int i = 0; i < parts.Count; i++) tracks[i] = clip.TrackFor(parts[i].Path);
        trackIndex[clip] = tracks;
        return tracks;
    }

    private void Resolve(PartTrack track)
    {
        PartState? part = null;
        foreach (var p in parts)
            if (p.Path == track.Path) { part = p; break; }
        if (part == null)
        {
            var transform = Transform.Find(track.Path);
            if (transform == null)
            {
                if (missingReported.Add(track.Path)) World.Log.Warning($"{this}: no part '{track.Path}'");
                return;
            }
            part = new PartState(track.Path, transform, transform.SceneObject.GetComponent<SpriteRenderer>());
            parts.Add(part);
        }
        if (track.ColorsSprite) part.Colored = true;
    }
}
