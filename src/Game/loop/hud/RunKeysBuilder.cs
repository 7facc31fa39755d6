using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.LoopCards.Picker;
using Lapwarden.Game.LoopCards.Placer;
using Lapwarden.Game.Menus;
using Lapwarden.Game.UI;
using Lapwarden.Game.UI.Keys;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Loop.Hud;

/// <summary>
/// The run's keys: Enter or Space press Start, Continue, an end screen's button or a lesson's; 1–3 take a picker
/// card; Esc closes the panel in front or, with none open or one that cannot be closed (the picker, an event, the
/// boss's minigame), pauses the run behind a panel with Resume, Camp and Quit. Each shortcut shows as a key tag on its button.
/// </summary>
public static class RunKeysBuilder
{
    public static void Build(World world, LoopHud hud, SceneObject picker)
    {
        world.CreateObject("Keyboard").AddComponent<KeyboardRouter>(r =>
            r.IsBusy = () => Loop_BuildingPlacer.Instance is { isPlacingBuilding: true });

        GameMenuBuilder.Menu? pause = null;
        pause = GameMenuBuilder.Build(world, "PauseMenu", "pause.title",
            ("menu.resume", Palette.ButtonPrimary, () => Resume(pause!)),
            ("pause.camp", Palette.ButtonSecondary, () =>
            {
                var run = Loop_GameManager.Instance;
                if (run == null) return;
                run.SetPaused(false);
                run.BackToCamp();
            }),
            ("menu.quit", Palette.HealthRed, world.RequestQuit));

        var keys = hud.Canvas.AddComponent<KeyboardPanel>(k =>
        {
            k.IsBase = true;
            k.Escape = () => OpenPause(pause);
        });
        foreach (var o in new[] { hud.StartLoopButton, hud.ContinueLoopButton })
            if (o.GetComponent<UiButton>() is { } b)
            {
                keys.MainButtons.Add(b);
                UiKit.KeyHint(b, "key.enter");
            }

        if (hud.SettingsPanel.Transform.Find("SettingsPanel/CloseButton")?.SceneObject.GetComponent<UiButton>() is { } close)
        {
            hud.SettingsPanel.AddComponent<KeyboardPanel>(k => k.Escape = () => close.OnClick.Invoke());
            UiKit.KeyHintBeside(close, "key.esc");
        }

        // The between-lap picker, the road's event and the boss's minigame cannot be closed: Esc pauses the run over
        // them, and Resume comes back to the same panel.
        foreach (var panel in world.FindObjectsOfType<KeyboardPanel>(includeInactive: true))
            if (!panel.IsBase && panel.Escape == null) panel.Escape = () => OpenPause(pause);

        MainButtonOf(hud.WinScreen.SceneObject, "Panel/CampButton");
        MainButtonOf(hud.LoseScreen.SceneObject, "Panel/CampButton");

        var choices = picker.AddComponent<KeyboardPanel>(k => k.Escape = () => OpenPause(pause));
        if (picker.GetComponent<CardsPicker>() is { } p)
            foreach (var (button, key) in new[] { (p.buttonA, "1"), (p.buttonB, "2"), (p.buttonC, "3") })
            {
                choices.Choices.Add(button);
                if (button != null) UiKit.KeyHint(button, key);
            }
    }

    /// <summary>Makes a button the main one of the screen it is on, with its Enter tag.</summary>
    public static void MainButtonOf(SceneObject screen, string path)
    {
        var button = screen.Transform.Find(path)?.SceneObject.GetComponent<UiButton>();
        if (button == null) return;
        var keys = screen.GetComponent<KeyboardPanel>() ?? screen.AddComponent<KeyboardPanel>();
        keys.MainButtons.Add(button);
        UiKit.KeyHint(button, "key.enter");
    }

    private static void OpenPause(GameMenuBuilder.Menu pause)
    {
        var run = Loop_GameManager.Instance;
        // Between-lap screens and the end screens hold the run already; the pause belongs to a run in play.
        if (run == null || run.RunHasEnded) return;
        var campButton = pause.Buttons[1];
        var canLeave = run.CanLeaveForCamp;
        campButton.Interactable = canLeave;
        pause.Note.Text = canLeave ? "" : Strings.Get("pause.camp.locked");
        run.SetPaused(true);
        pause.Root.SetActive(true);
    }

    private static void Resume(GameMenuBuilder.Menu pause)
    {
        pause.Root.SetActive(false);
        Loop_GameManager.Instance?.SetPaused(false);
    }
}
