/*
 * Starts the arena or matchmaking scene on a headless host and reads the recording audio output to
 * learn which cues were played and which loops are running. Arena prepares the settings and clears
 * the opening sounds, HandWith puts a chosen kind of card into a hand slot, and ScreenOf turns a
 * field position into a drag target. The tests then drag cards, start the match timer or raise the
 * result events. The last test measures the clips themselves and needs no scene.
 */
using System.Numerics;
using Lapwarden.Engine.Audio;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Storage;
using Lapwarden.Game.Arena.Hand;
using Lapwarden.Game.Arena.Mana;
using Lapwarden.Game.Arena.Match;
using Lapwarden.Game.Arena.Matchmaking;
using Lapwarden.Game.Arena.Sound;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.Meta.Deck;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Arena.Sound;

/// <summary>What a match sounds like: its march and the faster one of the last minute, the cues of cards played and refused, the countdown and the result's sting.</summary>
public class ArenaSoundTests
{
    [Theory]
    [InlineData(typeof(TroopCardConfig), "arenaDeployTroop")]
    [InlineData(typeof(TowerCardConfig), "arenaDeployTower")]
    [InlineData(typeof(SpellCardConfig), "arenaDeploySpell")]
    public void A_card_played_onto_the_field_sounds_its_kinds_cue_and_a_drop_past_the_river_is_refused_aloud(Type kind, string cue)
    {
        var host = Arena();
        var slot = HandWith(host, kind);
        var audio = (RecordingAudioOutput)host.World.Audio;
        // Troop and tower cards are first dropped past the river, where they are refused. The card
        // stays in its slot, so the same slot is dragged again below; the record is cleared so the
        // second check sees one cue alone.
        if (kind != typeof(SpellCardConfig))
        {
            host.DragTo(slot.SceneObject, ScreenOf(host, 0, 5));
            host.Frames(1);
            Assert.Equal(["arenaDropRefused"], audio.Played.Where(IsArenaCue));
            audio.ClearPlayed();
        }
        host.RunSeconds(0.5f);
        host.DragTo(slot.SceneObject, ScreenOf(host, -2.8f, -3.5f));
        host.Frames(1);
        Assert.Equal([cue], audio.Played.Where(IsArenaCue));
        Assert.Empty(host.Errors());
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_card_dragged_without_the_mana_for_it_is_refused_aloud_when_let_go_over_the_field(bool overField, int refusals)
    {
        var host = Arena();
        var slot = HandWith(host, typeof(TroopCardConfig));
        // HandWith has just handed out mana, so it is spent down to nothing; the slot asks for 1
        // and can no longer be paid.
        ManaManager.Instance!.SpendMana(ManaManager.Instance.currentMana);
        var card = slot.cardInstance;
        var start = host.ScreenCenterOf(slot.SceneObject);
        // The second case lets go 30 pixels beside the slot, still off the field, which counts as
        // putting the card back and must stay silent.
        host.DragTo(slot.SceneObject, overField ? ScreenOf(host, -2.8f, -3.5f) : start + new Vector2(30, 0));
        host.Frames(1);
        Assert.Equal(refusals, host.PlayedSounds.Count(s => s == "arenaDropRefused"));
        Assert.DoesNotContain(host.PlayedSounds, s => s.StartsWith("arenaDeploy", StringComparison.Ordinal));
        // A refused card is not used up or swapped for the next one.
        Assert.Same(card, slot.cardInstance);
    }

    [Fact]
    public void The_three_deploy_cues_and_the_refusal_are_four_different_sounds()
    {
        AudioClip[] cues = [ArenaSounds.DeployTroop, ArenaSounds.DeployTower, ArenaSounds.DeploySpell, ArenaSounds.Refused];
        // Compares the samples and not the names, so two differently named cues sharing one
        // recording would fail.
        Assert.Equal(cues.Length, cues.Select(c => c.Samples).Distinct().Count());
    }

    [Theory]
    [InlineData(1, 5)]
    [InlineData(0, 0)]
    public void The_last_seconds_tick_once_for_each_of_5_to_1_while_sound_is_on(int fx, int ticks)
    {
        var host = Arena(fx: fx);
        // Starting at 6.5 seconds puts the timer above 5, so the first tick is not missed, and 8
        // seconds of running carries it past the end.
        UIManager.Instance!.StartTimer(0, 6.5f);
        host.RunSeconds(8);
        Assert.Equal(ticks, host.PlayedSounds.Count(s => s == ArenaSounds.Tick.Name));
    }

    [Theory]
    [InlineData(1, ArenaMusic.Volume)]
    [InlineData(0, 0f)]
    public void The_march_plays_from_the_start_and_gives_way_to_the_faster_one_at_the_speed_up_at_the_music_volume(int music, float volume)
    {
        var host = Arena(music: music);
        // With music off the loop still runs, at volume 0, so the switch to the faster march is
        // checked in both cases.
        Assert.Equal((ArenaSounds.Music.Name, volume), OnlyLoop(host));
        // The timer starts one second above the speed-up: after half a second the slow march must
        // still play, and after one and a half the faster one must have replaced it.
        UIManager.Instance!.StartTimer(0, UIManager.SpeedUpAt + 1);
        host.RunSeconds(0.5f);
        Assert.Equal(ArenaSounds.Music.Name, OnlyLoop(host).Name);
        host.RunSeconds(1);
        Assert.True(UIManager.Instance.SpedUp);
        Assert.Equal((ArenaSounds.FastMusic.Name, volume), OnlyLoop(host));
    }

    [Theory]
    [InlineData(true, "arenaVictorySting")]
    [InlineData(false, "arenaDefeatSting")]
    public void The_result_stops_the_march_plays_its_sting_and_then_the_camps_calm_tune(bool won, string sting)
    {
        var host = Arena();
        if (won) ExampleUIEvents.OnWinView.Invoke(true);
        else ExampleUIEvents.OnLooseView.Invoke(true);
        host.Frames(1);
        Assert.Equal(1, host.PlayedSounds.Count(s => s == sting));
        // No loop may run under the sting; the camp's tune is expected once the length of the
        // sting has passed.
        Assert.Empty(Loops(host));
        host.RunSeconds((won ? ArenaSounds.Victory : ArenaSounds.Defeat).Length);
        Assert.Equal(CampSounds.Music.Name, OnlyLoop(host).Name);
        // A second result raised afterwards changes nothing: the match has one end and one sting.
        ExampleUIEvents.OnLooseView.Invoke(true);
        ExampleUIEvents.OnWinView.Invoke(true);
        host.Frames(1);
        Assert.Equal(1, host.PlayedSounds.Count(s => s.EndsWith("Sting", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_search_for_an_opponent_carries_the_camps_tune_on()
    {
        var store = new MemorySettingsStore();
        var host = GameRunner.Start(MatchmakingSceneBuilder.Name, store);
        host.Frames(2);
        Assert.Equal((CampSounds.Music.Name, CampSceneBuilder.MusicVolume), OnlyLoop(host));
    }

    [Fact]
    public void Every_clip_of_the_arena_sits_at_its_categorys_loudness_under_the_ceiling_and_the_march_loops_in_whole_bars()
    {
        foreach (var clip in ArenaSounds.All.Select(build => build()))
        {
            var target = ClipSynth.TargetLoudness(clip.Category);
            // The range is wider below than above: past the largest trim, a clip may be 1 dB too
            // quiet but just 0.1 dB too loud.
            Assert.InRange(ClipSynth.Loudness(clip), target - ClipSynth.MaxTrimDb - 1, target + ClipSynth.MaxTrimDb + 0.1);
            Assert.True(LoudnessMeter.TruePeakDb(clip.Samples) <= ClipSynth.CeilingDb + 0.01, $"{clip.Name} peaks over the ceiling");
        }
        // Eight bars of four beats, at 60 / tempo seconds a beat. A tempo of 120, for example,
        // would give 16 seconds; a length off by part of a beat would make the loop stumble where
        // it restarts.
        Assert.Equal(8 * 4 * 60 / ArenaSounds.MarchTempo, ArenaSounds.Music.Length, 2);
        Assert.Equal(8 * 4 * 60 / ArenaSounds.FastMarchTempo, ArenaSounds.FastMusic.Length, 2);
    }

    /// <summary>
    /// Keeps the exact comparisons of played cues free of other sounds made while a card is
    /// dragged.
    /// </summary>
    private static bool IsArenaCue(string name) => name.StartsWith("arenaDeploy", StringComparison.Ordinal) || name == "arenaDropRefused";

    private static IEnumerable<(string Name, float Volume)> Loops(HeadlessHost host) =>
        ((RecordingAudioOutput)host.World.Audio).Loops.Values.Select(l => (l.clip.Name, l.volume));

    /// <summary>
    /// Fails on two loops as well as on none, so a check for the new tune also proves that the old
    /// one has stopped.
    /// </summary>
    private static (string Name, float Volume) OnlyLoop(HeadlessHost host) => Assert.Single(Loops(host));

    private static Vector2 ScreenOf(HeadlessHost host, float x, float z)
    {
        var p = host.World.MainCamera!.WorldToScreen(Lapwarden.Game.Arena.Field.ArenaLayout.At(x, z));
        return new Vector2(p.X, p.Y);
    }

    // The first hand slot holding a card of the kind, with mana to spare.
    private static InGameCardButton HandWith(HeadlessHost host, Type kind)
    {
        // Sorted by name so that the same slot is used whatever order the search returns.
        var slot = host.World.FindObjectsOfType<InGameCardButton>().OrderBy(s => s.Name).First();
        // Replaces the card that was dealt with the first of the wanted kind in the deck; it
        // throws if the deck has none.
        slot.cardInstance = DeckManager.Instance!.GetAllInstances().First(c => kind.IsInstanceOfType(c.Config));
        slot.manaNeeded = 1;
        ManaManager.Instance!.GainMana(10);
        return slot;
    }

    private static HeadlessHost Arena(int fx = 1, int music = 1)
    {
        // The settings have to be in the store before the scene starts. The tutorial values are
        // written after EnsureFirstStart so that they are the ones that stand.
        var store = new MemorySettingsStore();
        ArenaStats.EnsureFirstStart(store, DateTime.UtcNow);
        store.SetInt(ArenaStats.IsTuto, 0);
        store.SetInt(ArenaStats.TutoStep, 4);
        store.SetInt("FX", fx);
        store.SetInt("Music", music);
        var host = GameRunner.Start(SceneNames.Arena, store);
        // Whatever sounds in these two frames is cleared next, so tests count from zero; running
        // loops are kept, and the march can still be checked.
        host.Frames(2);
        ((RecordingAudioOutput)host.World.Audio).ClearPlayed();
        return host;
    }
}
