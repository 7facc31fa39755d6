/*
 * Checks what a run lets the player hear: the one-shot cues, the loudness of the clips and the
 * music loop. The two tests that start a run store the FX or Music setting first, then read what
 * the recording audio output took down. The loudness test needs no run, since it builds the clips
 * and measures their samples directly.
 */
using Lapwarden.Engine.Audio;
using Lapwarden.Game.Loop.Run;

namespace Lapwarden.Game.Tests.Loop.Run;

[Collection(RunFixture.Collection)]
public class SoundTests
{
    private static void PlayEveryCue(Loop_GameManager m)
    {
        Action[] cues =
        [
            m.PlayCoinUpSound, m.PlayClickSound, m.PlayGolpeSound, m.PlayGolpeSound2, m.PlayStepSound, m.PlayDeathEnemy,
            m.PlayDeathPlayer, m.PlayShowPickerSoundSound, m.PlayRevealCardSound, m.PlayGrabSound, m.PlayDropSound,
            m.PlayEndloopSound, m.PlaySparkSound, m.PlayProjectileSound, m.PlayExplosionSound, m.PlayActivateBuildingSound,
            m.PlayConstructBuildingSound, m.PlayCriticalHitSound, m.PlayWinSound, m.PlayLoseSound, m.PlayWinSoundEvent,
            m.PlayLoseSoundEvent, m.PlayOpenEvent,
        ];
        foreach (var cue in cues) cue();
    }

    [Theory]
    [InlineData(1, 23)]
    [InlineData(0, 1)]
    public void Every_cue_has_its_own_sound_and_with_effects_off_only_an_enemy_death_is_heard(int fx, int heard)
    {
        // The setting is stored before the scene boots, and the record is then cleared so that
        // sounds from start-up do not enter the counts.
        var run = RunFixture.Start(save: s => s.SetInt("FX", fx));
        ((RecordingAudioOutput)run.World.Audio).ClearPlayed();
        PlayEveryCue(run.Manager);
        // Total and distinct counts must agree: 23 cues give 23 plays under 23 names, so a silent,
        // doubled or shared cue fails.
        Assert.Equal(heard, run.Host.PlayedSounds.Distinct().Count());
        Assert.Equal(heard, run.Host.PlayedSounds.Count);
        Assert.Contains("deathEnemySound", run.Host.PlayedSounds);
    }

    [Fact]
    public void Every_clip_of_the_run_and_the_camp_sits_at_its_categorys_loudness_under_the_ceiling()
    {
        foreach (var clip in RunSounds.All.Concat(CampSounds.All).Select(build => build()))
        {
            var target = ClipSynth.TargetLoudness(clip.Category);
            Assert.InRange(ClipSynth.Loudness(clip), target - ClipSynth.MaxTrimDb - 1, target + ClipSynth.MaxTrimDb + 0.1);
            Assert.True(LoudnessMeter.TruePeakDb(clip.Samples) <= ClipSynth.CeilingDb + 0.01, $"{clip.Name} peaks over the ceiling");
        }
        // One click everywhere: the run's and the camp's are the same sound, so they share its voices.
        Assert.Same(RunSounds.Click.Samples, CampSounds.Click.Samples);
    }

    [Theory]
    [InlineData(1, 0.6f)]
    [InlineData(0, 0f)]
    public void The_music_loops_at_its_volume_only_while_music_is_on(int music, float volume)
    {
        var run = RunFixture.Start(save: s => s.SetInt("Music", music));
        var loops = ((RecordingAudioOutput)run.World.Audio).Loops.Values;
        // With music off the loop still exists, at volume 0; 0.6 is the musicVolume the fixture
        // sets.
        var loop = Assert.Single(loops);
        Assert.Equal(volume, loop.volume);
    }
}
