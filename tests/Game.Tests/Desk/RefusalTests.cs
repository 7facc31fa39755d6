/*
 * Checks that a refused action leaves the game where it was and explains itself on screen. The
 * first test fills a settings store, opens the camp from it, has Play refused, then buys an
 * upgrade and plays. The second uses TutorialRun to reach the card picker of the tower lesson and
 * compares its one free card with its two locked ones. The helpers at the end turn a rectangle's
 * corners into screen edges for the overlap check.
 */
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Storage;
using Lapwarden.Engine.UI;
using Lapwarden.Game.LoopCards.Tutorial;
using Lapwarden.Game.Menus;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Camp;
using Lapwarden.Game.Tests.LoopCards.Tutorial;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Tests.Desk;

/// <summary>What cannot be done says so: Play before the second area's upgrade, and the locked cards of the tower lesson.</summary>
public class RefusalTests
{
    [Fact]
    public void Play_refused_before_the_upgrade_says_why_and_points_at_upgrades_and_plays_after_one()
    {
        var store = new MemorySettingsStore();
        store.SetInt("WorldNumber", 1);
        store.SetInt("AreaNumber", 2);
        store.SetInt("TB_Cur_Soft", 50);
        var host = CampHost.Open(store);
        var tutorial = host.World.FindObjectsOfType<Loop_Tutorial>().Single();
        // Called before the tap, so that the pointing asserted further down comes from the
        // refusal.
        tutorial.EndPointCard();

        host.QuickTap(host.ScreenCenterOf(host.World.Find("PlayButton")!));
        host.RunSeconds(1);
        Assert.Equal(SceneNames.Camp, host.World.Scenes.ActiveSceneName);
        var refusal = host.World.Find("PlayRefusal")!;
        Assert.Equal(Strings.Get("camp.play.locked"), refusal.GetComponent<UiText>()!.Text);
        Assert.True(tutorial.IsPointing);
        Assert.Equal(1, tutorial.ActivePreset); // the finger on Upgrades
        // One second has already passed since the tap, so the notice has had its full time plus
        // that second when it must be gone.
        host.RunSeconds(CampButtons.RefusalSeconds);
        Assert.Null(host.World.Find("PlayRefusal"));

        host.OpenUpgrades();
        host.Buy("Health");
        // The panel is closed first so that the click on Play reaches the button. One Health
        // purchase is enough to lift the refusal.
        host.Click(host.World.Find("UpgradePanel")!.Transform.Find("CloseButton")!.SceneObject);
        host.RunSeconds(0.5f);
        host.Click(host.World.Find("PlayButton")!);
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveSceneName == SceneNames.Loop, 3));
    }

    [Fact]
    public void The_tower_lessons_locked_cards_look_locked_and_say_why_on_hover()
    {
        var t = new TutorialRun(area: 2);
        t.Press("StartLoopButton");
        t.WalkLap(2);
        var picker = t.OpenPicker!;
        t.Host.RunSeconds(1.2f);

        (UiButton button, UiText caption, bool locked)[] cards =
        [
            (picker.buttonA!, picker.textoInferiorCartaA!, false),
            (picker.buttonB!, picker.textoInferiorCartaB!, true),
            (picker.buttonC!, picker.textoInferiorCartaC!, true),
        ];
        foreach (var (button, caption, locked) in cards)
        {
            // The lock and the key hint exclude each other: card A is clickable with its hint and
            // no lock, while B and C show the lock and no hint.
            Assert.Equal(!locked, button.IsInteractable());
            Assert.Equal(Strings.Get(locked ? "picker.locked" : "picker.take"), caption.Text);
            var card = button.SceneObject.Transform;
            var lockIcon = card.Find("PicturePlate/Lock")!.SceneObject;
            Assert.Equal(locked, lockIcon.ActiveSelf);
            Assert.Equal(!locked, card.Find("KeyHint")!.SceneObject.ActiveSelf);
            if (locked)
            {
                // The lock covers the picture, not the kind's pill under it.
                t.Host.World.Interface.RunLayouts();
                // Layouts have just been run, so both boxes are up to date. With a pill starting
                // at 200, the lock may reach down to 200.5.
                var lockBox = lockIcon.GetComponent<UiRect>()!;
                var pill = card.Find("KindPill")!.SceneObject.GetComponent<UiRect>()!;
                Assert.True(ScreenBottom(lockBox) <= ScreenTop(pill) + 0.5f, $"lock reaches {ScreenBottom(lockBox)}, the pill starts at {ScreenTop(pill)}");
            }
            t.Host.PointerMove(t.Host.ScreenCenterOf(button.SceneObject));
            t.Host.Frames(2);
            // Checked both ways: the note stays hidden over the free card A and appears over B and
            // C.
            Assert.Equal(locked, picker.lockedNote!.SceneObject.ActiveSelf);
        }
        t.Host.Click(picker.buttonB!.SceneObject);
        t.Host.RunSeconds(1);
        // Clicking a locked card must neither close the picker nor put a card in the hand.
        Assert.NotNull(t.OpenPicker);
        Assert.Empty(t.Hand.cardsInHand);
    }

    /// <summary>
    /// Screen Y grows downwards, so the top edge is the smallest Y and the bottom edge the largest:
    /// corners at 100 and 140 give 100 and 140.
    /// </summary>
    private static float ScreenTop(UiRect r) => Corners(r).Min(c => c.Y);

    private static float ScreenBottom(UiRect r) => Corners(r).Max(c => c.Y);

    private static System.Numerics.Vector2[] Corners(UiRect r)
    {
        var corners = new System.Numerics.Vector2[4];
        // The call fills the array and reports whether it could. Stopping on false keeps unfilled
        // zero corners from being measured as a real box.
        Assert.True(r.GetScreenCorners(corners));
        return corners;
    }
}
