namespace Lapwarden.Engine.Audio;

/// <summary>Where sounds go: the mixer behind the desktop's speakers, or a recorder in the headless host.</summary>
public interface IAudioOutput
{
    void PlayOneShot(AudioClip clip, float volume = 1f, float pitch = 1f);
    /// <summary>Starts a looping clip (music) and returns a handle for it.</summary>
    int StartLoop(AudioClip clip, float volume);
    void SetLoopVolume(int handle, float volume);
    void StopLoop(int handle);
    /// <summary>The volume (0..1) of every sound of one category, on top of each sound's own.</summary>
    void SetBusVolume(SoundCategory bus, float volume);
}
