/*
 * Checks how an audio source component turns its settings and calls into requests to the sound
 * output. Start boots a headless world with a recording output in place of a real one and puts one
 * source in its first scene. Tests then act on the source and read two records: Played for
 * one-shots and Loops for loops that are still running.
 */
using Lapwarden.Engine.Audio;
using Lapwarden.Engine.Hosting;

namespace Lapwarden.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The samples are all silent because only names, volumes and durations are checked; Beep lasts
    /// half a second and Song one second.
    /// </summary>
    private static readonly AudioClip Beep = new("beep", new float[AudioClip.DefaultSampleRate / 2]);
    private static readonly AudioClip Song = new("song", new float[AudioClip.DefaultSampleRate]);

    /// <summary>
    /// The init action sets the source up as it is added, before the first frame, so that
    /// PlayOnStart is already set when the source starts.
    /// </summary>
    private static (HeadlessHost host, RecordingAudioOutput output, AudioSource source) Start(Action<AudioSource>? init = null)
    {
        var output = new RecordingAudioOutput();
        var host = new HeadlessHost(new WorldServices { Audio = output });
        AudioSource? source = null;
        host.World.Scenes.Register("Room", 0, w => source = w.CreateObject("Speaker").AddComponent(init));
        host.World.Scenes.Register("Empty", 1, _ => { });
        host.Boot();
        host.Frames(1);
        return (host, output, source!);
    }

    [Fact]
    public void A_one_shot_is_heard_and_plays_for_its_length()
    {
        var (host, output, source) = Start();
        source.PlayOneShot(Beep, 0.5f);
        Assert.Equal(["beep"], output.Played);
        Assert.True(source.IsPlaying);
        // Runs past the half-second length of Beep, after which the source must report that it has
        // stopped.
        host.RunSeconds(0.6f);
        Assert.False(source.IsPlaying);
        Assert.Empty(output.Loops);
    }

    [Fact]
    public void Looping_music_starts_on_start_follows_volume_and_stops()
    {
        var (_, output, source) = Start(s => { s.Clip = Song; s.Loop = true; s.PlayOnStart = true; s.Volume = 0.4f; });
        var loop = Assert.Single(output.Loops);
        Assert.Equal(("song", 0.4f), (loop.Value.clip.Name, loop.Value.volume));
        // Volume zero must reach the running loop at once, with no frame in between, and must not
        // remove it: the lookup by the same key would fail.
        source.Volume = 0;
        Assert.Equal(0f, output.Loops[loop.Key].volume);
        source.Stop();
        Assert.Empty(output.Loops);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Playing_a_loop_again_restarts_it_instead_of_doubling_it()
    {
        var (_, output, source) = Start(s => { s.Clip = Song; s.Loop = true; });
        source.Play();
        source.Play();
        Assert.Single(output.Loops);
    }

    [Fact]
    public void Leaving_the_scene_or_disabling_the_source_silences_its_music()
    {
        var (host, output, source) = Start(s => { s.Clip = Song; s.Loop = true; s.PlayOnStart = true; });
        source.Enabled = false;
        Assert.Empty(output.Loops);
        source.Enabled = true;
        // Playback is started again by hand, so that a loop is running when the scene is left.
        source.Play();
        host.World.Scenes.Load("Empty");
        host.Frames(1);
        Assert.Empty(output.Loops);
    }

    /// <summary>
    /// Both routes without a clip, an unset Clip and a null argument, must be silent and must not
    /// throw.
    /// </summary>
    [Fact]
    public void No_clip_means_no_sound()
    {
        var (_, output, source) = Start();
        source.Play();
        source.PlayOneShot(null);
        Assert.Empty(output.Played);
        Assert.False(source.IsPlaying);
    }
}
