using Lapwarden.Engine;
using Lapwarden.Engine.Audio;
using Lapwarden.Game.Loop.Run;

namespace Lapwarden.Game.UI;

/// <summary>
/// The music and effects volumes the player sets on the settings panel, kept in the save and handed to the audio
/// buses: music to the music bus, effects to every cue's bus (the enemy-death cue, heard even with effects off,
/// still follows the effects volume). The on/off switches stay separate and keep their meaning.
/// </summary>
public static class SoundVolumes
{
    private static readonly SoundCategory[] EffectBuses =
        [SoundCategory.Interface, SoundCategory.Combat, SoundCategory.Rewards, SoundCategory.Events];

    public static float Music(World world) => Read(world, LoopKeys.MusicVolume);

    public static float Effects(World world) => Read(world, LoopKeys.FXVolume);

    public static void SetMusic(World world, float volume)
    {
        world.Store.SetFloat(LoopKeys.MusicVolume, Clamp(volume));
        Apply(world);
    }

    public static void SetEffects(World world, float volume)
    {
        world.Store.SetFloat(LoopKeys.FXVolume, Clamp(volume));
        Apply(world);
    }

    /// <summary>Sets the buses from the save; done at start-up and whenever a slider moves.</summary>
    public static void Apply(World world)
    {
        world.Audio.SetBusVolume(SoundCategory.Music, Music(world));
        var effects = Effects(world);
        foreach (var bus in EffectBuses) world.Audio.SetBusVolume(bus, effects);
    }

    // A stored volume that is not one (damaged, or written by hand) plays at full volume rather than not at all.
    private static float Read(World world, string key)
    {
        var stored = world.Store.GetFloat(key, 1f);
        if (float.IsFinite(stored) && stored >= 0f && stored <= 1f) return stored;
        world.Log.Warning($"The stored {key} {stored} is not a volume from 0 to 1; playing at full volume");
        world.Store.SetFloat(key, 1f);
        return 1f;
    }

    private static float Clamp(float volume) => float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;
}
