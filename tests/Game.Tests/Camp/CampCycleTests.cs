/*
 * Drives the headless game from the camp into a run and back, checking what the run leaves in the
 * manager, the camp's labels and the settings store. PlayRun is the shortcut: it clicks the real
 * Play button, then sets the coins and records the result by hand, while one test presses through
 * a whole run instead. Progress is carried by the store handed to CampHost.Open, so the restart
 * test opens two hosts in turn over one folder on disk.
 */
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Storage;
using Lapwarden.Game.Core;
using Lapwarden.Game.Loop.Hud;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Camp;

/// <summary>Camp → run → camp, and the campaign surviving a restart of the game.</summary>
public sealed class CampCycleTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance per test, so the Guid gives each test a folder of its own,
    /// removed again in Dispose.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lapwarden-camp-" + Guid.NewGuid().ToString("N"));

    public CampCycleTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>Plays from the camp into the run, pays the run <paramref name="coins"/> and ends it as won or lost.</summary>
    private static void PlayRun(HeadlessHost host, int coins, bool win)
    {
        host.Click(host.World.Find("PlayButton")!);
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveSceneName == SceneNames.Loop, 2));
        host.Frames(3);
        var run = host.World.FindObjectOfType<Loop_GameManager>()!;
        // The coins are set before the outcome is recorded, so the result pays this amount and not
        // what the run itself had earned.
        run.coinsNumber = coins;
        if (win) run.RecordVictory();
        else run.RecordDefeat();
        host.World.Scenes.Load(SceneNames.Camp);
        host.Frames(3);
    }

    [Fact]
    public void Coins_of_a_won_run_show_in_the_camp_and_the_save_and_the_manager_lives_on()
    {
        var store = new MemorySettingsStore();
        var host = CampHost.Open(store);
        var manager = host.Manager();
        PlayRun(host, coins: 6, win: true);

        Assert.Same(manager, host.Manager());
        Assert.Single(host.World.FindObjectsOfType<Loop_GeneralManager>());
        Assert.Equal("6", host.TextOf("SoftCurrency", "Value"));
        Assert.Equal(6, store.GetInt("TB_Cur_Soft"));
        Assert.Equal("Zone  2 / 7", host.TextOf("ZoneLabel"));
        // The manager outlives the scene its label belonged to, so it has to point at the new
        // camp's label, or later updates would miss the screen.
        Assert.Same(host.World.Find("ZoneLabel")!.GetComponent<Lapwarden.Engine.UI.UiText>(), manager.highestLoopText);
        Assert.Empty(host.Errors());
    }

    [Fact]
    public void A_real_first_run_pressed_through_pays_its_laps_into_the_camp()
    {
        var store = new MemorySettingsStore();
        var host = CampHost.Open(store);
        host.Click(host.World.Find("PlayButton")!);
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveSceneName == SceneNames.Loop, 2));
        // Start, then Continue after each lap, until the run ends one way or the other.
        Assert.True(host.RunUntil(() =>
        {
            RunDriver.PressOn(host);
            return host.World.FindObjectOfType<Loop_WinScreen>() != null || host.World.FindObjectOfType<Loop_LoseScreen>() != null;
        }, 400), "the run never ended");
        host.RunSeconds(1);
        // Read before the camp loads, which shows that the laps were paid by the run and not by
        // the return.
        var earned = store.GetInt("TB_Cur_Soft");
        Assert.True(earned > 0);
        host.World.Scenes.Load(SceneNames.Camp);
        host.Frames(3);
        Assert.Equal(earned.ToString(), host.TextOf("SoftCurrency", "Value"));
    }

    [Fact]
    public void A_lost_run_leaves_one_free_upgrade_in_the_camp()
    {
        var host = CampHost.Open(new MemorySettingsStore());
        PlayRun(host, coins: 4, win: false);
        Assert.Equal(3, DataManager.Soft); // three quarters of 4, rounded up
        var ui = host.OpenUpgrades();
        // With 3 coins and a cheapest price of 8 nothing is affordable, so one stat is offered
        // free. The health button can be pressed only when the draw, 0 to 4, fell on health at 0.
        Assert.InRange(ui.FreeStat, 0, 4);
        Assert.True(ui.healthUpgradeButton!.Interactable == (ui.FreeStat == 0));
    }

    [Fact]
    public void Position_levels_and_coins_survive_a_restart()
    {
        // The block disposes the first store before the second one opens the same folder, as
        // quitting and starting the game would.
        using (var store = new SqliteSettingsStore(folder))
        {
            var host = CampHost.Open(store);
            PlayRun(host, coins: 9, win: true);
            host.OpenUpgrades();
            host.Buy("Attack");
        }
        using (var store = new SqliteSettingsStore(folder))
        {
            var host = CampHost.Open(store);
            var m = host.Manager();
            // The win moved area 1 on to 2. Attack went from level 1 to 2 for 6 × 1 + 2 = 8, which
            // leaves 9 − 8 = 1 coin.
            Assert.Equal((1, 2), (m.worldNumber, m.areaNumber));
            Assert.Equal((1, 2), (m.healthLevel, m.attackLevel));
            Assert.Equal(1, DataManager.Soft);
            Assert.Equal("1", host.TextOf("SoftCurrency", "Value"));
            Assert.Equal("Zone  2 / 7", host.TextOf("ZoneLabel"));
            Assert.Equal(1, store.GetInt("HeroUpgraded"));
        }
    }
}
