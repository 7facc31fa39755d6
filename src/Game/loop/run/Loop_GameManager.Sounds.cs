/*
 * Gives the run manager its two audio players and a method for each sound. OnCreate calls
 * CreateAudio once the instance is claimed, and OnStart calls AdjustMusic after it, so the players
 * exist before the volume is set. Sound methods other than PlayDeathEnemy go through Cue, which
 * reads the stored setting on each call, so a change counts from the next sound.
 */
using Lapwarden.Engine.Audio;

namespace Lapwarden.Game.Loop.Run;

/// <summary>The run's sound cues and music. Cues are heard only while "FX" is on, except an enemy's death.</summary>
public sealed partial class Loop_GameManager
{
    public float musicVolume;
    public AudioSource? sfxSource, musicSource;

    /// <summary>The effects and music players, made here when the scene did not bring its own.</summary>
    private void CreateAudio()
    {
        sfxSource ??= SceneObject.AddComponent<AudioSource>();
        // The clip, loop and start settings go only to a player made here; one the scene assigned
        // keeps its own.
        musicSource ??= SceneObject.AddComponent<AudioSource>(m =>
        {
            m.Clip = RunSounds.Music;
            m.Loop = true;
            m.PlayOnStart = true;
        });
    }

    public void AdjustMusic()
    {
        if (musicSource == null) return;
        // Music is muted through its volume, not stopped, and a missing key reads as 0, so silent.
        // Call this again after changing the setting or musicVolume.
        musicSource.Volume = World.Store.GetInt(LoopKeys.Music, 0) != 0 ? musicVolume : 0f;
    }

    private void Cue(AudioClip clip)
    {
        // With no FX value stored the default 0 keeps cues silent.
        if (World.Store.GetInt(LoopKeys.FX, 0) != 0) sfxSource?.PlayOneShot(clip);
    }

    public void PlayCoinUpSound() => Cue(RunSounds.CoinUp);
    /// <summary>The click, heard once however many parts of one press ask for it.</summary>
    public void PlayClickSound()
    {
        if (UI.Clicks.ClickCue.TakeFrame(World)) Cue(RunSounds.Click);
    }

    public void PlayGolpeSound() => Cue(RunSounds.Golpe);
    public void PlayGolpeSound2() => Cue(RunSounds.Golpe2);
    public void PlayStepSound() => Cue(RunSounds.Step);
    /// <summary>
    /// Bypasses Cue, so turning FX off does not mute it.
    /// </summary>
    public void PlayDeathEnemy() => sfxSource?.PlayOneShot(RunSounds.DeathEnemy);
    public void PlayDeathPlayer() => Cue(RunSounds.DeathPlayer);
    public void PlayShowPickerSoundSound() => Cue(RunSounds.ShowPicker);
    public void PlayRevealCardSound() => Cue(RunSounds.Reveal);
    public void PlayGrabSound() => Cue(RunSounds.Grab);
    public void PlayDropSound() => Cue(RunSounds.Drop);
    public void PlayEndloopSound() => Cue(RunSounds.EndLoop);
    public void PlaySparkSound() => Cue(RunSounds.Spark);
    public void PlayProjectileSound() => Cue(RunSounds.Projectile);
    public void PlayExplosionSound() => Cue(RunSounds.Explosion);
    public void PlayActivateBuildingSound() => Cue(RunSounds.ActivateBuilding);
    public void PlayConstructBuildingSound() => Cue(RunSounds.ConstructBuilding);
    public void PlayCriticalHitSound() => Cue(RunSounds.CriticalHit);
    public void PlayWinSound() => Cue(RunSounds.Win);
    public void PlayLoseSound() => Cue(RunSounds.Lose);
    public void PlayWinSoundEvent() => Cue(RunSounds.WinEvent);
    public void PlayLoseSoundEvent() => Cue(RunSounds.LoseEvent);
    public void PlayOpenEvent() => Cue(RunSounds.OpenEvent);
}
