/*
 * Checks that coins earned away from the camp arrive there as one flight of icons, and that the
 * counter reaches the new balance by the time the flight is over. One test earns them in a lost
 * loop run, the other through an arena win. Both load the camp, step just past the start delay to
 * catch the icons in the air, then run three more seconds and read the counter again.
 */
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Storage;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.Menus.Animation;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Camp;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Menus;

public sealed class CampCoinArrivalTests
{
    [Fact]
    public void A_runs_coins_fly_into_the_camps_counter_which_counts_up_to_the_balance_once()
    {
        var host = CampHost.Open(new MemorySettingsStore());
        Assert.Equal(0, GenericRewardAnimator.Instance!.PlayingFlights);
        host.Click(host.World.Find("PlayButton")!);
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveSceneName == SceneNames.Loop, 2));
        host.Frames(3);
        var run = host.World.FindObjectOfType<Loop_GameManager>()!;
        run.coinsNumber = 40;
        run.RecordDefeat(); // keeps 30
        host.World.Scenes.Load(SceneNames.Camp);
        host.Frames(3);

        var animator = GenericRewardAnimator.Instance!;
        // A tenth of a second past the delay, the flight has begun but the counter has not yet
        // reached 30; a longer wait could miss that state.
        host.RunSeconds(CampCoinArrival.StartDelay + 0.1f);
        Assert.Equal(1, animator.PlayingFlights);
        Assert.Equal(20, animator.MovingIcons);
        var icon = host.World.FindObjectsOfType<Lapwarden.Engine.UI.UiImage>().First(i => i.Name == "RewardIcon");
        Assert.True(System.Numerics.Vector2.Distance(icon.GetComponent<Lapwarden.Engine.UI.UiRect>()!.ScreenCenter,
            host.World.ScreenSize / 2) < 320, "the coins burst out of the middle of the screen");
        Assert.NotEqual("30", host.TextOf("SoftCurrency", "Value"));
        host.RunSeconds(3);
        Assert.Equal(0, animator.PlayingFlights);
        Assert.Equal("30", host.TextOf("SoftCurrency", "Value"));

        // Nothing was earned since the last visit, so opening the camp again must create no icons
        // at all.
        host.World.Scenes.Load(SceneNames.Camp);
        host.RunSeconds(1.5f);
        Assert.Equal(0, GenericRewardAnimator.Instance!.CreatedIcons);
        Assert.Empty(host.Errors());
    }

    [Fact]
    public void An_arena_results_coins_fly_into_the_top_bar_when_the_camp_opens_and_only_then()
    {
        var host = CampHost.Open(new MemorySettingsStore());
        host.Click(host.World.Find("BattleButton")!);
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveSceneName == SceneNames.Arena, 6));
        host.Frames(3);
        // Raising the win event directly pays the reward without playing a match.
        Lapwarden.Game.Arena.Match.ExampleUIEvents.OnWinView.Invoke(true);
        host.RunSeconds(0.5f);
        // The arena may have no animator, and a missing one counts as zero flights.
        Assert.Equal(0, GenericRewardAnimator.Instance?.PlayingFlights ?? 0);
        Lapwarden.Game.Arena.Battle.GameManager.Instance!.LoadMenu();
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveSceneName == SceneNames.Camp, 3));
        host.Frames(3);

        var animator = GenericRewardAnimator.Instance!;
        var win = Lapwarden.Game.Arena.Match.MatchLedger.WinSoft;
        host.RunSeconds(CampCoinArrival.StartDelay + 0.1f);
        Assert.Equal(1, animator.PlayingFlights);
        Assert.NotEqual(win.ToString(), host.TextOf("SoftCurrency", "Value"));
        // The number of icons is worked out from the amount won, so this follows WinSoft if the
        // reward changes.
        Assert.Equal(Lapwarden.Game.Meta.Shop.BriskIAPManager.SoftPictures(win), animator.MovingIcons);
        host.RunSeconds(3);
        // The counter ends at the reward alone because the new store began with no soft currency.
        Assert.Equal(win.ToString(), host.TextOf("SoftCurrency", "Value"));
        Assert.Empty(host.Errors());
    }
}
