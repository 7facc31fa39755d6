namespace Lapwarden.Engine.Audio;

/// <summary>Where sounds go: the desktop's speakers, or a recorder in the headless host.</summary>
public interface IAudioOutput
{
    void PlayOneShot(AudioClip clip, float volume = 1f, float pitch = 1f);
    /// <summary>Starts a looping clip (music) and returns a handle for it.</summary>
    int StartLoop(AudioClip clip, float volume);
    void SetLoopVolume(int handle, float volume);
    void StopLoop(int handle);
}

/// <summary>Remembers what was played, for tests and the headless host.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly List<string> played = new();
    private readonly Dictionary<int, (AudioClip clip, float volume)> loops = new();
    private int nextHandle;

    public IReadOnlyList<string> Played => played;
    public IReadOnlyDictionary<int, (AudioClip clip, float volume)> Loops => loops;

    public void PlayOneShot(AudioClip clip, float volume = 1f, float pitch = 1f) => played.Add(clip.Name);

    public int StartLoop(AudioClip clip, float volume)
    {
        loops[++nextHandle] = (clip, volume);
        return nextHandle;
    }

    public void SetLoopVolume(int handle, float volume)
    {
        if (loops.TryGetValue(handle, out var l)) loops[handle] = (l.clip, volume);
    }

    public void StopLoop(int handle) => loops.Remove(handle);

    public void ClearPlayed() => played.Clear();
}
