/*
 * Fills a settings store, opens the camp over it and reads back labels, pictures, sounds and the
 * active scene. Values that shape the opening camp are stored before CampHost.Open. Simulated time
 * is then stepped with RunSeconds and RunUntil, which is how the delay between Play and the run is
 * measured. Some tests click buttons by object name, while the cue and double-press tests call the
 * manager directly.
 */
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Storage;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Camp;

/// <summary>The camp's labels, its Play button and its cues.</summary>
public class CampScreenTests
{
    /// <summary>
    /// The zone is the stored area out of seven, and the title starts with the world number. World
    /// 1 shows the graveyard; worlds 2 and 5 both show the forest, so there only the number
    /// differs.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "Zone  1 / 7", "1. Graveyard", true)]
    [InlineData(1, 7, "Zone  7 / 7", "1. Graveyard", true)]
    [InlineData(2, 3, "Zone  3 / 7", "2. Forest", false)]
    [InlineData(5, 1, "Zone  1 / 7", "5. Forest", false)]
    public void The_world_card_shows_zone_title_and_picture(int worldNumber, int area, string zone, string title, bool graveyard)
    {
        var store = new MemorySettingsStore();
        store.SetInt("WorldNumber", worldNumber);
        store.SetInt("AreaNumber", area);
        var host = CampHost.Open(store);
        Assert.Equal(zone, host.TextOf("ZoneLabel"));
        Assert.Equal(title, host.TextOf("WorldTitle"));
        Assert.Equal(graveyard, host.Manager().imageGraveyard!.ActiveSelf);
        Assert.Equal(!graveyard, host.Manager().imageForest!.ActiveSelf);
    }

    [Fact]
    public void Winning_the_last_area_of_a_world_turns_the_camp_to_the_forest()
    {
        var store = new MemorySettingsStore();
        store.SetInt("AreaNumber", 7);
        var host = CampHost.Open(store);
        // Area 7 is the last, so the step wraps to area 1 of world 2, the world having been left
        // at its default of 1.
        host.Manager().AdvanceArea();
        host.World.Scenes.Load(SceneNames.Camp);
        host.Frames(3);
        Assert.Equal("2. Forest", host.TextOf("WorldTitle"));
        Assert.Equal("Zone  1 / 7", host.TextOf("ZoneLabel"));
        Assert.True(host.Manager().imageForest!.ActiveSelf);
    }

    [Fact]
    public void World_one_area_two_waits_for_an_upgrade_before_Play_starts_the_run()
    {
        var store = new MemorySettingsStore();
        store.SetInt("AreaNumber", 2);
        store.SetInt("TB_Cur_Soft", 8);
        store.SetInt("JustLose", 1);
        var host = CampHost.Open(store);
        host.Click(host.World.Find("PlayButton")!);
        // Longer than the delay a started run needs, so still being in the camp means Play was
        // refused and not merely slow.
        host.RunSeconds(1.5f);
        Assert.Equal(SceneNames.Camp, host.World.Scenes.ActiveSceneName);
        Assert.DoesNotContain("campStartSound", host.PlayedSounds);

        var upgrades = host.OpenUpgrades();
        host.Buy("Health");
        upgrades.ToggleUpgradePanel();
        // Buying cleared the flag, so it is set again to show that starting a run clears it too.
        store.SetInt("JustLose", 1);
        host.Click(host.World.Find("PlayButton")!);
        Assert.Contains("campStartSound", host.PlayedSounds);
        // Together with the next wait this brackets the delay: the run loads later than 0.6 s and
        // by about 0.9 s after the click.
        host.RunSeconds(0.6f);
        Assert.Equal(SceneNames.Camp, host.World.Scenes.ActiveSceneName);
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveSceneName == SceneNames.Loop, 0.3f));
        Assert.Equal(0, store.GetInt("JustLose"));
        Assert.Empty(host.Errors());
    }

    [Fact]
    public void Pressing_Play_twice_loads_the_run_once()
    {
        var host = CampHost.Open(new MemorySettingsStore());
        var manager = host.Manager();
        manager.PlayLoop();
        // Still inside the delay, so the second press arrives while the first load is pending.
        host.RunSeconds(0.3f);
        manager.PlayLoop();
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveSceneName == SceneNames.Loop, 1));
        var run = host.World.FindObjectOfType<Loop_GameManager>();
        // A second load would replace the run's manager; this wait gives one time to happen before
        // the same instance is looked for.
        host.RunSeconds(1);
        Assert.Same(run, host.World.FindObjectOfType<Loop_GameManager>());
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Camp_cues_follow_the_sound_switch(int fx, bool heard)
    {
        var store = new MemorySettingsStore();
        store.SetInt("FX", fx);
        var host = CampHost.Open(store);
        var m = host.Manager();
        m.PlayClickSound(); m.PlayBuySound(); m.PlayShowPickerSoundSound(); m.PlayChooseCardSound();
        m.PlayRevealCardSound(); m.PlayStartSound(); m.PlayUpgradeSound();
        // The music's name also starts with camp, so it is left out. Counting distinct names makes
        // 7 mean that the seven calls each play a cue of their own.
        var camp = host.PlayedSounds.Where(s => s.StartsWith("camp") && s != "campMusic").ToList();
        Assert.Equal(heard ? 7 : 0, camp.Distinct().Count());
    }

    [Theory]
    [InlineData(1, CampSceneBuilder.MusicVolume)]
    [InlineData(0, 0f)]
    public void Camp_music_follows_the_music_switch(int music, float volume)
    {
        var store = new MemorySettingsStore();
        store.SetInt("Music", music);
        var host = CampHost.Open(store);
        Assert.Equal(volume, host.Manager().musicSource!.Volume);
    }

    [Fact]
    public void The_settings_tab_opens_the_settings_and_the_music_switch_silences_the_camp()
    {
        var store = new MemorySettingsStore();
        var host = CampHost.Open(store);
        host.Click(host.World.Find("NavButtonSettings")!);
        host.RunSeconds(0.5f);
        Assert.True(host.World.Find("GameSettings")!.ActiveSelf);
        host.Click(host.World.Find("MusicSwitch")!);
        Assert.Equal(0, store.GetInt("Music"));
        Assert.Equal(0, store.GetInt("TB_EnableMusic"));
        Assert.Equal(0f, host.Manager().musicSource!.Volume);
        Assert.Empty(host.Errors());
    }
}
