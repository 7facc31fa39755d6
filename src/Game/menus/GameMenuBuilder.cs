using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.Loop.Hud;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.UI;
using Lapwarden.Game.UI.Keys;

namespace Lapwarden.Game.Menus;

/// <summary>
/// A small menu over a veil: a title and a column of buttons, the first of them the one Enter presses and the one Esc
/// stands for. The camp's menu (Resume, Quit) and the run's pause panel (Resume, Camp, Quit) are made with it.
/// </summary>
public static class GameMenuBuilder
{
    public const int CanvasOrder = 40;
    private static readonly Vector2 ButtonSize = new(480, 116);
    private const float ButtonGap = 26;

    public sealed record Menu(SceneObject Root, KeyboardPanel Keys, IReadOnlyList<UiButton> Buttons, UiText Note);

    /// <summary>Builds the menu hidden. Each entry is a string-table key, a colour and what the button does.</summary>
    public static Menu Build(World world, string name, string titleKey, params (string Key, Color Color, Action Click)[] entries)
    {
        var root = UiKit.ScreenCanvas(world, name, CanvasOrder);
        var veil = UiKit.ModalVeil(root);
        var height = 180 + entries.Length * (ButtonSize.Y + ButtonGap) + 70;
        var panel = UiKit.ModalPanel(root, "Panel", UiKit.Center, new Vector2(640, height)).SceneObject;
        UiKit.Label(panel, "Title", titleKey, 64, UiKit.Top, new Vector2(560, 90), new Vector2(0, 34), color: Palette.Gold);
        var buttons = new List<UiButton>();
        for (int i = 0; i < entries.Length; i++)
        {
            var (key, color, click) = entries[i];
            var b = UiKit.Button(panel, "Button" + i, key, UiKit.Top, ButtonSize, new Vector2(0, 150 + i * (ButtonSize.Y + ButtonGap)),
                color, null, 46);
            b.OnClick.AddListener(() =>
            {
                Loop_GeneralManager.Instance?.PlayClickSound();
                click();
            });
            buttons.Add(b);
        }
        var note = UiKit.Label(panel, "Note", "", 28, UiKit.Bottom, new Vector2(580, 56), new Vector2(0, -12), color: Palette.Steel,
            bold: false);
        root.AddComponent<ScreenIntro>(s => { s.veil = veil; s.panel = panel; });
        var keys = root.AddComponent<KeyboardPanel>();
        keys.MainButtons.Add(buttons[0]);
        keys.Escape = () => buttons[0].OnClick.Invoke();
        UiKit.KeyHint(buttons[0], "key.esc");
        root.SetActive(false);
        return new Menu(root, keys, buttons, note);
    }
}
