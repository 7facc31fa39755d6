/*
 * Each test starts a headless run on the Loop scene, lets it settle for half a second, brings
 * about one situation by pointer or by direct call, then compares the text on screen with the same
 * entry formatted from Strings.
 */
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;
using Lapwarden.Game.UI;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Tests.Desk;

/// <summary>Numbers and marks that explain themselves: the Camp button's coin badge on hover, the coins a defeat keeps.</summary>
public class ExplanationTests
{
    [Fact]
    public void Resting_the_pointer_on_the_camp_buttons_coin_badge_explains_it()
    {
        var host = GameRunner.Start(SceneNames.Loop);
        host.RunSeconds(0.5f);
        var back = host.World.Find("BackToCampButton", includeInactive: true)!;
        // Switched on by hand, so the test need not play a run up to the moment that shows the
        // button.
        back.SetActive(true);
        host.Frames(1);
        var view = host.World.FindObjectOfType<HoverTipView>()!;
        host.PointerMove(host.ScreenCenterOf(back.Transform.Find("CoinBadge")!.SceneObject));
        host.Frames(2);
        Assert.Equal("run.camp.hint", view.Shown?.Key);
        Assert.Equal(Strings.Get("run.camp.hint"), host.World.Find("HoverTip")!.GetComponentInChildren<UiText>()!.Text);
        // Leaving the badge must clear both the view's Shown and the HoverTip object within two
        // frames.
        host.PointerMove(new System.Numerics.Vector2(960, 500));
        host.Frames(2);
        Assert.Null(view.Shown);
        Assert.Null(host.World.Find("HoverTip"));
    }

    [Fact]
    public void The_defeat_screen_says_how_many_coins_are_kept_and_why()
    {
        var host = GameRunner.Start(SceneNames.Loop);
        host.RunSeconds(0.5f);
        var run = Loop_GameManager.Instance!;
        // Set just before the loss: with 7 coins held, the text must name 6 as kept.
        run.coinsNumber = 7;
        run.LoseGame();
        host.RunSeconds(0.5f);
        var kept = host.World.Find("KeptText")!.GetComponent<UiText>()!.Text;
        Assert.Equal(Strings.Format("end.kept", 6, 7), kept);
        Assert.Contains("6", kept);
    }
}
