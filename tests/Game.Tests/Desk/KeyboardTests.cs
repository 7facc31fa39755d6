/*
 * Drives a headless game with simulated key presses and checks which panels show, whether game
 * time runs and which card lands in the hand. The camp test sends a table of panels through one
 * host, so each row has to leave the camp clear for the next. The run tests start the loop scene,
 * let it run for a second, and then reach the live run through static instances such as
 * Loop_GameManager.Instance.
 */
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Input;
using Lapwarden.Engine.Storage;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.LoopCards.Hand;
using Lapwarden.Game.LoopCards.Picker;
using Lapwarden.Game.Menus.Settings;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Camp;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Desk;

/// <summary>Desktop keys: Esc closes what is in front or opens a menu, Enter and Space press the main button, 1–3 take a card.</summary>
public class KeyboardTests
{
    /// <summary>
    /// False covers both a name that is not found and an object switched off by itself or by a
    /// parent. A false result alone therefore doesn't prove the panel exists, which is why the
    /// tests first see it open under the same name.
    /// </summary>
    private static bool Shown(HeadlessHost host, string name) => host.World.Find(name) is { ActiveInHierarchy: true };

    [Fact]
    public void In_the_camp_esc_closes_the_panel_in_front_or_opens_the_menu_and_enter_plays()
    {
        var host = CampHost.Open(new MemorySettingsStore());
        (Action open, string panel)[] panels =
        [
            (() => { }, "CampMenu"), // nothing open: Esc brings the camp's menu
            (() => host.OpenUpgrades(), "UpgradeCanvas"),
            (() => host.Click(host.World.Find("NavButtonSettings")!), "GameSettings"),
            (() => host.Click(host.World.Find("NavButtonShop")!), "ShopScreen"),
            (() => host.PressKey(Key.Digit2), "DeckScreen"),
        ];
        foreach (var (open, panel) in panels)
        {
            open();
            host.RunSeconds(0.5f);
            // Only the menu row needs this press, because Esc itself opens that panel. For the
            // other rows it would close the panel before the check that it is open.
            if (panel == "CampMenu") host.PressKey(Key.Escape);
            Assert.True(Shown(host, panel), panel + " is not open");
            host.PressKey(Key.Escape);
            host.RunSeconds(0.2f);
            Assert.False(Shown(host, panel), panel + " did not close on Esc");
        }
        // Every panel is closed by now, so Space reaches the Play button. The pending flag is
        // checked first because the scene changes only some time after the press.
        host.PressKey(Key.Space);
        Assert.True(host.Manager().IsPlayPending);
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveSceneName == SceneNames.Loop, 3));
    }

    [Fact]
    public void In_a_run_enter_starts_esc_pauses_and_resumes_and_a_digit_takes_that_picker_card()
    {
        var host = GameRunner.Start(SceneNames.Loop);
        host.RunSeconds(1);
        var run = Loop_GameManager.Instance!;
        host.PressKey(Key.Enter);
        Assert.False(Shown(host, "StartLoopButton"));
        Assert.True(run.Hero!.isMoving);

        host.PressKey(Key.Escape);
        Assert.True(Shown(host, "PauseMenu"));
        Assert.Equal(0f, host.World.Time.TimeScale);
        Assert.False(host.World.Find("PauseMenu")!.Transform.Find("Panel/Button1")!.SceneObject.GetComponent<Engine.UI.UiButton>()!.IsInteractable());
        host.PressKey(Key.Escape);
        Assert.False(Shown(host, "PauseMenu"));
        Assert.Equal(1f, host.World.Time.TimeScale);

        run.CardsPicker!.SetActive(true);
        host.RunSeconds(1.5f);
        var picker = run.CardsPicker.GetComponent<CardsPicker>()!;
        // Remembered before the key press, so the hand can be searched for this very card once the
        // picker has closed. Digit2 stands for the second card, cardB.
        var offered = picker.cardB;
        host.PressKey(Key.Digit2);
        Assert.True(host.RunUntil(() => !run.CardsPicker.ActiveSelf, 3));
        Assert.Contains(offered!, Loop_CardManager.Instance!.cardsInHand);
    }

    [Theory]
    [InlineData("picker")]
    [InlineData("event")]
    [InlineData("boss")]
    public void In_a_run_esc_pauses_over_a_panel_that_cannot_be_closed_and_resume_comes_back_to_it(string panel)
    {
        var host = GameRunner.Start(SceneNames.Loop);
        host.RunSeconds(1);
        var run = Loop_GameManager.Instance!;
        // Each case opens its panel and leaves a probe here. The probe reads live state on each
        // call, and is called before the pause, during it and after resuming.
        Func<bool> open;
        switch (panel)
        {
            case "picker":
                run.CardsPicker!.SetActive(true);
                open = () => run.CardsPicker.ActiveInHierarchy;
                break;
            case "event":
                var marker = host.World.CreateObject("Marker").AddComponent<Lapwarden.Game.Loop.Events.EventTrigger>();
                Lapwarden.Game.Loop.Events.EventCanvasController.Instance!.ShowEventCanvas(marker);
                open = () => Shown(host, "EventCanvas");
                break;
            default:
                var fire = host.World.FindWithTag("Firecamp")!.Transform.Position;
                var boss = Loop_EnemySpawner.Instance!.SpawnFinalBoss(fire, 3)!;
                var battle = host.World.FindObjectOfType<Lapwarden.Game.Loop.Boss.Loop_BossBattle>()!;
                // The battle is started directly with the spawned boss, and the callback does
                // nothing, so no outcome handling can disturb the pause checks.
                battle.StartBossBattle(run.Hero!, boss, _ => { });
                open = () => battle.isActive;
                break;
        }
        host.RunSeconds(1.5f);
        Assert.True(open(), panel + " did not open");

        host.PressKey(Key.Escape);
        Assert.True(Shown(host, "PauseMenu"), "Esc did not pause over the " + panel);
        Assert.Equal(0f, host.World.Time.TimeScale);
        // Pausing must lay the menu over the panel, not replace it: both are open while time
        // stands at 0.
        Assert.True(open());

        host.PressKey(Key.Escape);
        Assert.False(Shown(host, "PauseMenu"));
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.True(open(), "the " + panel + " is gone after Resume");
        Assert.Empty(host.Errors());
    }
}
