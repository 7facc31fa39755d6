using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Lapwarden.Engine.Audio;
using Lapwarden.Engine.Platform;
using Raylib_cs;

namespace Lapwarden.Desktop;

/// <summary>
/// Plays the engine's mix through one raylib audio stream. The mixer does all the work (voices, buses, music loops,
/// the limiter); raylib's audio thread asks for samples whenever its buffer runs low, so music never waits for a
/// frame. Calls from the game and the audio thread take turns on the mixer. Without an audio device it stays silent
/// and says so once.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int StreamFrames = 1024;

    // The audio thread's callback is a plain native function, so it finds the mixer here.
    private static RaylibAudioOutput? current;

    private readonly AudioMixer mixer = new();
    private readonly Lock gate = new();
    private readonly AudioStream stream;
    private readonly GameLog log;
    private bool failed;

    private RaylibAudioOutput(bool available, GameLog log)
    {
        Available = available;
        this.log = log;
        if (!available) return;
        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        stream = Raylib.LoadAudioStream((uint)mixer.SampleRate, 32, 1);
        current = this;
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
    }

    public bool Available { get; }

    public static RaylibAudioOutput Open(GameLog log)
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioOutput(true, log);
        log.Warning("Audio device not available; playing no sound");
        return new RaylibAudioOutput(false, log);
    }

    public void PlayOneShot(AudioClip clip, float volume = 1f, float pitch = 1f)
    {
        if (!Available) return;
        lock (gate) mixer.PlayOneShot(clip, volume, pitch);
    }

    public int StartLoop(AudioClip clip, float volume)
    {
        lock (gate) return mixer.StartLoop(clip, volume);
    }

    public void SetLoopVolume(int handle, float volume)
    {
        lock (gate) mixer.SetLoopVolume(handle, volume);
    }

    public void StopLoop(int handle)
    {
        lock (gate) mixer.StopLoop(handle);
    }

    public void SetBusVolume(SoundCategory bus, float volume)
    {
        lock (gate) mixer.SetBusVolume(bus, volume);
    }

    /// <summary>Reports, once, a mix that failed on the audio thread (where nothing can be thrown).</summary>
    public void Update()
    {
        if (!failed || log == null) return;
        failed = false;
        log.Error("The sound mix failed; playing silence");
    }

    public void Dispose()
    {
        if (!Available) return;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        current = null;
        Raylib.CloseAudioDevice();
    }

    private void Render(Span<float> buffer)
    {
        lock (gate)
        {
            try
            {
                mixer.Render(buffer);
            }
            catch (Exception)
            {
                buffer.Clear();
                failed = true;
            }
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* data, uint frames)
    {
        var buffer = new Span<float>(data, (int)frames);
        var output = current;
        if (output == null) buffer.Clear();
        else output.Render(buffer);
    }
}
