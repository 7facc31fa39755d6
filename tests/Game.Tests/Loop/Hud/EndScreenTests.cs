/*
 * Checks the screens that end a run: what they store, how their coin counts move over time, and
 * where their buttons lead. The tests build a HudScene, end the run through ShowWinView or
 * LoseGame, then step simulated time and read the texts. Recording the outcome belongs to those
 * two calls, so switching a screen on directly must store nothing.
 */
using Lapwarden.Engine.UI;
using Lapwarden.Engine.Hosting;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Loop.Hud;

public class EndScreenTests
{
    [Theory]
    [InlineData(1, 12)]
    [InlineData(7, 0)]
    public void Victory_marks_the_card_choice_shows_the_won_zone_and_counts_the_coins_up(int area, int coins)
    {
        var scene = new HudScene(currentLoop: 4, coins: coins, area: area);
        var win = scene.Hud.WinScreen;
        Assert.False(win.SceneObject.ActiveSelf);
        Assert.Equal(0, scene.Store.GetInt("ChooseCard"));

        scene.Run.ShowWinView();
        Assert.Equal(1, scene.Store.GetInt("ChooseCard"));
        Assert.Equal(coins, win.finalCoins);
        Assert.Equal("Zone " + area, win.loopText!.Text);
        Assert.Equal("0", win.coinsText!.Text);

        // Midway through the count only its range is certain. After 1.1 seconds in all it must
        // rest on the exact total, which for 0 coins is where it began.
        scene.Host.RunSeconds(0.5f);
        Assert.InRange(int.Parse(win.coinsText.Text), 0, coins);
        scene.Host.RunSeconds(0.6f);
        Assert.Equal(coins.ToString(), win.coinsText.Text);
        Assert.Empty(scene.Host.Errors());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_end_screen_opened_by_itself_records_nothing(bool won)
    {
        var scene = new HudScene(currentLoop: 2, coins: 7, area: 3);
        // The balance is static and may hold something from elsewhere, so it is compared with its
        // value beforehand and not with zero.
        var soft = Lapwarden.Game.Core.DataManager.Soft;
        (won ? scene.Hud.WinScreen.SceneObject : scene.Hud.LoseScreen.SceneObject).SetActive(true);
        scene.Host.Frames(2);
        Assert.Equal(0, scene.Store.GetInt("ChooseCard"));
        Assert.Equal(0, scene.Store.GetInt("JustLose"));
        Assert.Equal(3, scene.Campaign.GetAreaNumber());
        Assert.Equal(soft, Lapwarden.Game.Core.DataManager.Soft);
        Assert.False(scene.Run.RunHasEnded);
    }

    /// <summary>
    /// 7 coins give 5.25, kept as 6. A single coin gives 0.75 and is kept whole, so a run with
    /// coins never ends with none.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(4, 3)]
    [InlineData(7, 6)]
    public void Defeat_keeps_three_quarters_of_the_coins_rounded_up(int runCoins, int kept) =>
        Assert.Equal(kept, Loop_GameManager.KeptCoins(runCoins));

    [Fact]
    public void Defeat_marks_the_loss_and_counts_seven_coins_down_to_six_after_the_pause()
    {
        var scene = new HudScene(currentLoop: 2, coins: 7);
        var lose = scene.Hud.LoseScreen;
        scene.Run.LoseGame();
        Assert.Equal(1, scene.Store.GetInt("JustLose"));
        Assert.Equal(7, lose.initialCoins);
        Assert.Equal(6, lose.finalCoins);

        // The amounts are in place as soon as LoseGame returns, but the texts are read after a
        // frame.
        scene.Host.Frames(1);
        Assert.Equal("2", lose.loopText!.Text);
        Assert.Equal("7", lose.coinsText!.Text);
        var white = lose.coinsText.Color;

        // The times add up: at 1.6 seconds the pause still holds the 7, at 2.7 the count is
        // running in another colour, and by 4.0 it rests on 6 in the first colour again.
        scene.Host.RunSeconds(1.6f);
        Assert.Equal("7", lose.coinsText.Text);
        scene.Host.RunSeconds(1.1f);
        Assert.NotEqual(white, lose.coinsText.Color);
        scene.Host.RunSeconds(1.3f);
        Assert.Equal("6", lose.coinsText.Text);
        Assert.Equal(white, lose.coinsText.Color);
        Assert.Empty(scene.Host.Errors());
    }

    [Fact]
    public void The_defeat_count_waits_while_the_game_is_paused()
    {
        var scene = new HudScene(currentLoop: 2, coins: 7);
        // Time stops before the loss. Six seconds would outlast the whole count, so a 7 still
        // showing means that the count follows game time, and it needs its full length once time
        // runs again.
        scene.World.Time.TimeScale = 0;
        scene.Run.LoseGame();
        scene.Host.RunSeconds(6);
        Assert.Equal("7", scene.Hud.LoseScreen.coinsText!.Text);
        scene.World.Time.TimeScale = 1;
        scene.Host.RunSeconds(4);
        Assert.Equal("6", scene.Hud.LoseScreen.coinsText.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_camp_button_goes_back_to_the_camp_after_a_moment(bool won)
    {
        var scene = new HudScene(coins: 3);
        var root = won ? scene.Hud.WinScreen.SceneObject : scene.Hud.LoseScreen.SceneObject;
        if (won) scene.Run.ShowWinView(); else scene.Run.LoseGame();
        scene.Host.RunSeconds(0.5f);
        scene.Host.Click(root.Transform.Find("Panel/CampButton")!.SceneObject);
        // The delay is bracketed: the run scene is still active 0.6 seconds after the click, and
        // the camp must follow within 0.3 more.
        scene.Host.RunSeconds(0.6f);
        Assert.Equal(HudScene.Name, scene.World.Scenes.ActiveSceneName);
        Assert.True(scene.Host.RunUntil(() => scene.World.Scenes.ActiveSceneName == SceneNames.Camp, 0.3f));
    }

    [Fact]
    public void Retry_reloads_the_run_at_once()
    {
        var scene = new HudScene(coins: 3);
        // The scene name is the same after a retry, so the old manager is kept to prove that the
        // scene was really rebuilt. HudScene hands out the new one by then.
        var oldHud = scene.Manager;
        scene.Run.LoseGame();
        scene.Host.RunSeconds(0.5f);
        scene.Host.Click(scene.Hud.LoseScreen.SceneObject.Transform.Find("Panel/RetryButton")!.SceneObject);
        scene.Host.Frames(2);
        Assert.Equal(HudScene.Name, scene.World.Scenes.ActiveSceneName);
        Assert.True(oldHud.IsDestroyed);
        Assert.NotSame(oldHud, scene.Manager);
        Assert.False(scene.Hud.LoseScreen.SceneObject.ActiveSelf);
    }
}
