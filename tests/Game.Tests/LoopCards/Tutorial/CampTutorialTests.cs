/*
 * Follows the two finger tutorials of the camp, Loop_Tutorial on the main screen and
 * Loop_TutorialDeck on the upgrade screen, as they hand over to each other. Each test seeds a
 * settings store with world and area before opening the camp, because those values decide whether
 * a finger shows. Progress is read from ActivePreset, where 0 means no step, and EndsOn checks
 * that the step's end point lies on the right button.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Storage;
using Lapwarden.Engine.UI;
using Lapwarden.Game.LoopCards.Tutorial;
using Lapwarden.Game.LoopCards.Upgrade;
using Lapwarden.Game.Tests.Camp;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.LoopCards.Tutorial;

/// <summary>The camp's fingers in the second area: Upgrades, an upgrade, the way out, then Play.</summary>
public class CampTutorialTests
{
    /// <summary>
    /// Goes through the point's own canvas to window pixels, the one space in which points and
    /// buttons of different canvases can be compared.
    /// </summary>
    private static Vector2 TipOnScreen(SceneObject point)
    {
        var p = PointingFinger.PositionOf(point);
        Assert.True(point.GetComponent<UiRect>()!.Canvas!.CanvasToScreen(new Vector2(p.X, p.Y), out var screen));
        return screen;
    }

    /// <summary>
    /// Takes a root name or root/child. A third segment would be ignored, and a missing child
    /// throws.
    /// </summary>
    private static SceneObject Button(HeadlessHost host, string path)
    {
        var parts = path.Split('/');
        var o = host.World.Find(parts[0])!;
        return parts.Length == 1 ? o : o.Transform.Find(parts[1])!.SceneObject;
    }

    /// <summary>
    /// Tests the end point of the active step, not the finger itself, so the result does not depend
    /// on how far the slide has got.
    /// </summary>
    private static void EndsOn(PointingFinger finger, string button, HeadlessHost host)
    {
        Assert.True(finger.IsPointing);
        var rect = Button(host, button).GetComponent<UiRect>()!;
        Assert.True(rect.ContainsScreenPoint(TipOnScreen(finger.puntoFinal!)), $"the finger does not end on {button}");
    }

    [Fact]
    public void In_the_second_area_the_fingers_lead_from_Upgrades_through_a_purchase_to_Play()
    {
        var store = new MemorySettingsStore();
        store.SetInt("WorldNumber", 1);
        store.SetInt("AreaNumber", 2);
        // Only this test buys something, so only this one seeds the 500.
        store.SetInt("TB_Cur_Soft", 500);
        var host = CampHost.Open(store);
        host.RunSeconds(1);
        var camp = host.World.FindObjectOfType<Loop_Tutorial>()!;
        Assert.Equal(1, camp.ActivePreset);
        EndsOn(camp, "UpgradesButton", host);

        host.OpenUpgrades();
        var deck = Loop_TutorialDeck.Instance!;
        Assert.Equal(1, deck.ActivePreset);
        EndsOn(deck, "HealthRow/UpgradeButton", host);

        host.Buy("Health");
        Assert.Equal(1, store.GetInt("HeroUpgraded"));
        Assert.Equal(2, deck.ActivePreset);
        EndsOn(deck, "UpgradePanel/CloseButton", host);

        host.Click(Button(host, "UpgradePanel/CloseButton"));
        host.Frames(2);
        Assert.False(deck.IsPointing);
        // Closing the panel is what moves the camp from step 1 to step 2; the purchase alone
        // advances only the deck.
        Assert.Equal(2, camp.ActivePreset);
        EndsOn(camp, "PlayButton", host);
        Assert.Empty(host.Errors());
    }

    [Fact]
    public void Outside_the_second_area_the_camp_shows_no_finger()
    {
        var store = new MemorySettingsStore();
        store.SetInt("WorldNumber", 1);
        store.SetInt("AreaNumber", 3);
        var host = CampHost.Open(store);
        // Opened first so that the deck's tutorial is there to be asked as well.
        host.OpenUpgrades();
        Assert.False(host.World.FindObjectOfType<Loop_Tutorial>()!.IsPointing);
        Assert.False(Loop_TutorialDeck.Instance!.IsPointing);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_navigation_tap_stops_the_fingers_and_restarts_the_camp_one_unless_the_deck_screen_is_there(bool deckScreen, int presetAfter)
    {
        var store = new MemorySettingsStore();
        store.SetInt("WorldNumber", 1);
        store.SetInt("AreaNumber", 2);
        var host = CampHost.Open(store);
        var camp = host.World.FindObjectOfType<Loop_Tutorial>()!;
        Assert.Equal(1, camp.ActivePreset);
        // An empty object is enough, since the check goes by name alone.
        if (deckScreen) host.World.CreateObject(Loop_Tutorial.DeckScreenName);

        Loop_Tutorial.OnNavigationTapped(host.World);
        Assert.Equal(presetAfter, camp.ActivePreset);
        Assert.Equal(presetAfter != 0, camp.IsPointing);
    }
}
