namespace Lapwarden.Engine.Audio;

/// <summary>
/// Plays clips on the world's audio output: one-shots for effects, or its own clip looping for music. A looping
/// source stops when it is disabled or destroyed, so leaving a scene silences its music.
/// </summary>
public sealed class AudioSource : Component
{
    private int loopHandle;
    private float volume = 1f;
    private float oneShotEndsAt = float.NegativeInfinity;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnStart { get; set; }
    public float Pitch { get; set; } = 1f;

    /// <summary>0..1; changing it also changes a loop that is already playing.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (loopHandle != 0) World.Audio.SetLoopVolume(loopHandle, volume);
        }
    }

    /// <summary>A loop is running, or the last one-shot has not finished yet.</summary>
    public bool IsPlaying => loopHandle != 0 || World.Time.RealTime < oneShotEndsAt;

    /// <summary>Plays <see cref="Clip"/>: looping when <see cref="Loop"/> is set (restarting it), once otherwise.</summary>
    public void Play()
    {
        if (Clip == null) return;
        if (Loop)
        {
            Stop();
            loopHandle = World.Audio.StartLoop(Clip, volume);
        }
        else
        {
            PlayOneShot(Clip);
        }
    }

    /// <summary>Plays a clip once over whatever is playing; <paramref name="volumeScale"/> multiplies <see cref="Volume"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        World.Audio.PlayOneShot(clip, volume * Math.Clamp(volumeScale, 0f, 1f), Pitch);
        var pitch = Pitch <= 0 ? 1f : Pitch;
        oneShotEndsAt = Math.Max(oneShotEndsAt, World.Time.RealTime + clip.Length / pitch);
    }

    /// <summary>Stops the loop; one-shots already playing finish on their own.</summary>
    public void Stop()
    {
        if (loopHandle == 0) return;
        World.Audio.StopLoop(loopHandle);
        loopHandle = 0;
    }

    protected internal override void OnStart()
    {
        if (PlayOnStart) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();
}
