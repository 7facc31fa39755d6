/*
 * Plays nothing and turns each call into bookkeeping: one-shots append their clip's name to a
 * list, while a loop stays in a table from StartLoop until StopLoop, keyed by the handle StartLoop
 * returned.
 */
namespace Lapwarden.Engine.Audio;

/// <summary>Remembers what was played, for tests and the headless host.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly List<string> played = new();
    private readonly Dictionary<int, (AudioClip clip, float volume)> loops = new();
    private readonly Dictionary<SoundCategory, float> buses = new();
    private int nextHandle;

    public IReadOnlyList<string> Played => played;
    public IReadOnlyDictionary<int, (AudioClip clip, float volume)> Loops => loops;

    public void PlayOneShot(AudioClip clip, float volume = 1f, float pitch = 1f) => played.Add(clip.Name);

    public int StartLoop(AudioClip clip, float volume)
    {
        // The counter rises before use, so the first handle is 1, and stopping a loop does not
        // free its number.
        loops[++nextHandle] = (clip, volume);
        return nextHandle;
    }

    public void SetLoopVolume(int handle, float volume)
    {
        // A stopped or unknown handle is ignored; writing without this lookup would bring the loop
        // back with a null clip.
        if (loops.TryGetValue(handle, out var l)) loops[handle] = (l.clip, volume);
    }

    public void StopLoop(int handle) => loops.Remove(handle);

    public void SetBusVolume(SoundCategory bus, float volume) => buses[bus] = volume;

    /// <summary>The volume last set for a bus; 1 for one never set.</summary>
    public float BusVolume(SoundCategory bus) => buses.GetValueOrDefault(bus, 1f);

    public void ClearPlayed() => played.Clear();
}
