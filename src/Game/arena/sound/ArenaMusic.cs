using Lapwarden.Engine;
using Lapwarden.Engine.Audio;
using Lapwarden.Game.Arena.Match;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.UI;

namespace Lapwarden.Game.Arena.Sound;

/// <summary>
/// The music of the arena's scenes: a loop from the scene's start at the music volume while "Music" is on; in a match,
/// the faster march once the last minute's mana speed-up comes, and at the result the victory or defeat sting in its
/// place, followed by a calm loop under the result screen.
/// </summary>
public sealed class ArenaMusic : Component
{
    /// <summary>The music's volume, as the camp plays its own.</summary>
    public const float Volume = 0.3f;

    /// <summary>How far into the sting the calm loop of the result screen starts to fade in.</summary>
    public const float AfterStingShare = 0.8f;

    public AudioClip? Clip { get; set; }
    /// <summary>The loop of the last minute; none for a scene without a match.</summary>
    public AudioClip? FastClip { get; set; }
    /// <summary>The loop under the result screen, once the sting has nearly rung out.</summary>
    public AudioClip? AfterClip { get; set; }
    public float MusicVolume { get; set; } = Volume;

    private AudioSource? source;
    private UIManager? match;
    private bool fast, result;
    private float afterAt = -1;

    /// <summary>Adds the scene's music: the arena's march with its faster last minute, or one plain loop.</summary>
    public static ArenaMusic Add(World world, AudioClip clip, AudioClip? fast = null, AudioClip? after = null, float volume = Volume) =>
        world.CreateObject("Music").AddComponent<ArenaMusic>(m =>
        {
            m.Clip = clip;
            m.FastClip = fast;
            m.AfterClip = after;
            m.MusicVolume = volume;
        });

    protected override void OnCreate()
    {
        // Every arena cue is made now, with the scene, so no cue is synthesised in the frame that first plays it.
        if (FastClip != null)
            foreach (var build in ArenaSounds.All) build();
        source = SceneObject.AddComponent<AudioSource>(s => s.Loop = true);
    }

    protected override void OnStart()
    {
        match = UIManager.Instance;
        PlayLoop(Clip);
    }

    protected override void OnUpdate()
    {
        if (!result && !fast && FastClip != null && match != null && match.SpedUp)
        {
            fast = true;
            PlayLoop(FastClip);
        }
        if (afterAt >= 0 && World.Time.RealTime >= afterAt)
        {
            afterAt = -1;
            PlayLoop(AfterClip);
        }
    }

    /// <summary>The match is decided: the march stops, the result's sting plays, then the calm loop comes in under the screen.</summary>
    public void ShowResult(bool won)
    {
        if (result) return;
        result = true;
        source?.Stop();
        var sting = won ? ArenaSounds.Victory : ArenaSounds.Defeat;
        GameSounds.Play(World, sting);
        if (AfterClip != null) afterAt = World.Time.RealTime + sting.Length * AfterStingShare;
    }

    private void PlayLoop(AudioClip? clip)
    {
        if (source == null || clip == null) return;
        source.Clip = clip;
        source.Volume = World.Store.GetInt(LoopKeys.Music, 1) != 0 ? MusicVolume : 0f;
        // Playing another loop fades the one before out while the new one fades in.
        source.Play();
    }
}
