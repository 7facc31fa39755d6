using Lapwarden.Engine;
using Lapwarden.Engine.Audio;

namespace Lapwarden.Game.UI;

/// <summary>The interface's own cues, synthesised once and shared; heard only while the "FX" setting is on.</summary>
public static class GameSounds
{
    private static AudioClip? click, start, sparkle, castleHit, blast;

    public static AudioClip Click => click ??= Sounds.Click();
    public static AudioClip Start => start ??= Sounds.Fanfare();
    public static AudioClip Sparkle => sparkle ??= Sounds.LevelUp();
    /// <summary>A blow landing on an arena castle.</summary>
    public static AudioClip CastleHit => castleHit ??= Sounds.Hit().Renamed("arena_castle_hit");
    /// <summary>A bomb, rock, bomb runner or meteor bursting on the arena.</summary>
    public static AudioClip Blast => blast ??= Sounds.Blip("arena_blast");

    public static void Play(World world, AudioClip clip, float volume = 1f)
    {
        if (world.Store.GetInt("FX", 1) != 0) world.Audio.PlayOneShot(clip, volume);
    }
}
