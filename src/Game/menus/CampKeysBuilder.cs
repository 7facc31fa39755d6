using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.LoopCards.Unlock;
using Lapwarden.Game.LoopCards.Upgrade;
using Lapwarden.Game.Menus.Settings;
using Lapwarden.Game.UI;
using Lapwarden.Game.UI.Keys;

namespace Lapwarden.Game.Menus;

/// <summary>
/// The camp's keys: Enter or Space press Play, Esc closes the panel in front, leaves a screen of the navigation bar
/// for the main menu or, on the main menu with nothing open, opens the camp's small menu with Quit. The number keys
/// belong to the navigation bar. Each shortcut shows as a key tag on its button.
/// </summary>
public static class CampKeysBuilder
{
    public static void Build(World world, SceneObject campCanvas, UiButton play, UpgradeScreenBuilder.Screen upgrades,
        CardsPickerMenuBuilder.Built? unlock)
    {
        GameMenuBuilder.Menu? menu = null;
        menu = GameMenuBuilder.Build(world, "CampMenu", "camp.menu.title",
            ("menu.resume", Palette.ButtonPrimary, () => menu!.Root.SetActive(false)),
            ("menu.quit", Palette.HealthRed, world.RequestQuit));

        var camp = campCanvas.AddComponent<KeyboardPanel>(k =>
        {
            k.IsBase = true;
            k.Escape = () => menu.Root.SetActive(true);
        });
        camp.MainButtons.Add(play);
        UiKit.KeyHint(play, "key.enter");

        upgrades.Ui.upgradePanel?.AddComponent<KeyboardPanel>(k => k.Escape = () => upgrades.Close.OnClick.Invoke());
        UiKit.KeyHintBeside(upgrades.Close, "key.esc");

        if (unlock == null) return;
        var next = unlock.Root.Transform.Find("CardPickerPanel/ContinueButton")?.SceneObject.GetComponent<UiButton>();
        var keys = unlock.Root.AddComponent<KeyboardPanel>();
        if (next != null)
        {
            keys.MainButtons.Add(next);
            UiKit.KeyHint(next, "key.enter");
            // The menu cannot be closed before a card is turned; once Continue shows, Esc leaves as it does.
            keys.Escape = () =>
            {
                if (next.SceneObject.ActiveInHierarchy && next.IsInteractable()) next.OnClick.Invoke();
            };
        }
        // 1–3 turn that card over, as in the run's picker; Enter turns the first one still face down.
        foreach (var (letter, digit) in new[] { ('A', "1"), ('B', "2"), ('C', "3") })
        {
            var cover = unlock.Root.Transform.Find($"CardPickerPanel/card{letter}QuestionMark")?.SceneObject.GetComponent<UiButton>();
            keys.Choices.Add(cover);
            if (cover == null) continue;
            keys.MainButtons.Add(cover);
            // Once a card is turned the others stay face down for show; their keys no longer turn anything.
            UiKit.KeyHint(cover, digit).Transform.Parent!.SceneObject.GetComponent<FrontScreenOnly>()!.While = () => !unlock.Menu.cardRevealed;
        }
    }
}
