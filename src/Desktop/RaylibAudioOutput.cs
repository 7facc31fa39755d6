using Lapwarden.Engine.Audio;
using Lapwarden.Engine.Platform;
using Raylib_cs;

namespace Lapwarden.Desktop;

/// <summary>
/// Plays the game's synthesised clips through raylib. Each clip becomes one sound on first use, with a few
/// aliases so quick repeats overlap instead of cutting each other off; loops are their own sound, started again
/// whenever they finish. Without an audio device it stays silent and says so once.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int VoicesPerClip = 4;

    private readonly Dictionary<AudioClip, Voices> oneShots = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, (Sound sound, float volume)> loops = new();
    private int nextLoop;

    private RaylibAudioOutput(bool available) => Available = available;

    public bool Available { get; }

    public static RaylibAudioOutput Open(GameLog log)
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioOutput(true);
        log.Warning("Audio device not available; playing no sound");
        return new RaylibAudioOutput(false);
    }

    public void PlayOneShot(AudioClip clip, float volume = 1f, float pitch = 1f)
    {
        if (!Available || clip.Samples.Length == 0 || volume <= 0) return;
        if (!oneShots.TryGetValue(clip, out var voices))
        {
            voices = new Voices(Load(clip));
            oneShots[clip] = voices;
        }
        var sound = voices.Next();
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(sound, pitch <= 0 ? 1f : pitch);
        Raylib.PlaySound(sound);
    }

    public int StartLoop(AudioClip clip, float volume)
    {
        var handle = ++nextLoop;
        if (!Available || clip.Samples.Length == 0) return handle;
        var sound = Load(clip);
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
        loops[handle] = (sound, volume);
        return handle;
    }

    public void SetLoopVolume(int handle, float volume)
    {
        if (!loops.TryGetValue(handle, out var loop)) return;
        Raylib.SetSoundVolume(loop.sound, Math.Clamp(volume, 0f, 1f));
        loops[handle] = (loop.sound, volume);
    }

    public void StopLoop(int handle)
    {
        if (!loops.Remove(handle, out var loop)) return;
        Raylib.StopSound(loop.sound);
        Raylib.UnloadSound(loop.sound);
    }

    /// <summary>Restarts loops that reached their end; called once a frame.</summary>
    public void Update()
    {
        foreach (var (sound, _) in loops.Values)
            if (!Raylib.IsSoundPlaying(sound)) Raylib.PlaySound(sound);
    }

    public void Dispose()
    {
        foreach (var key in loops.Keys.ToList()) StopLoop(key);
        foreach (var v in oneShots.Values) v.Unload();
        oneShots.Clear();
        if (Available) Raylib.CloseAudioDevice();
    }

    private static Sound Load(AudioClip clip)
    {
        var pcm = new short[clip.Samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // The sound copies the samples, so the pinned buffer may go once it is made.
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    private sealed class Voices(Sound source)
    {
        private readonly List<Sound> aliases = new();
        private int next;

        public Sound Next()
        {
            if (!Raylib.IsSoundPlaying(source)) return source;
            foreach (var a in aliases) if (!Raylib.IsSoundPlaying(a)) return a;
            if (aliases.Count < VoicesPerClip - 1)
            {
                var alias = Raylib.LoadSoundAlias(source);
                aliases.Add(alias);
                return alias;
            }
            // Every voice is busy: take over the one that started longest ago.
            next = (next + 1) % aliases.Count;
            return aliases[next];
        }

        public void Unload()
        {
            foreach (var a in aliases) Raylib.UnloadSoundAlias(a);
            Raylib.UnloadSound(source);
        }
    }
}
