/*
 * Builds the notice's objects and hands them to a SaveRecoveryNotice, which fills the body and
 * does the showing and hiding. The notice sits on the canvas and its Root is the screen below, so
 * hiding Root leaves the component itself active.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.UI;
using Lapwarden.Game.UI.Keys;

namespace Lapwarden.Game.Menus.Recovery;

/// <summary>The camp's notice of a save that could not be read: a panel over everything, closed with OK, Enter or Esc.</summary>
public static class SaveRecoveryNoticeBuilder
{
    public static readonly Vector2 PanelSize = new(1120, 560);

    public static SaveRecoveryNotice Build(World world)
    {
        var canvas = UiKit.ScreenCanvas(world, "SaveRecoveryCanvas", 80);
        var screen = UiKit.Fill(canvas, "SaveRecovery");
        UiKit.ModalVeil(screen);
        var panel = UiKit.ModalPanel(screen, "SaveRecoveryPanel", UiKit.Center, PanelSize).SceneObject;
        // Down the panel, the icon ends at 28 + 110 = 138, the title spans 146 to 230, the body
        // 240 to 410, and the button starts at 560 - 32 - 100 = 428.
        UiKit.Icon(panel, "Warning", Icons.Chest, UiKit.Top, new Vector2(110, 110), new Vector2(0, 28));
        UiKit.Label(panel, "Title", "save.recovered.title", 60, UiKit.Top, new Vector2(1040, 84), new Vector2(0, 146), color: Palette.Gold);
        var body = UiKit.Label(panel, "Body", "", 38, UiKit.Top, new Vector2(1000, 170), new Vector2(0, 240), bold: false);
        body.RichText = false;
        var close = UiKit.Button(panel, "Close", "save.recovered.close", UiKit.Bottom, new Vector2(320, 100), new Vector2(0, -32),
            Palette.ButtonPrimary, null, 48);
        UiKit.KeyHint(close, "key.enter");
        screen.AddComponent<KeyboardPanel>(k =>
        {
            // Goes through the button's click, so Esc runs the Hide listener that the notice adds
            // to CloseButton.
            k.Escape = () => close.OnClick.Invoke();
            k.MainButtons.Add(close);
        });
        return canvas.AddComponent<SaveRecoveryNotice>(n =>
        {
            n.Root = screen;
            n.Panel = panel;
            n.Body = body;
            n.CloseButton = close;
        });
    }
}
