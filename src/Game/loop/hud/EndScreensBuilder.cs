/*
 * Builds the two end-of-run screens from code. Win and Lose both start from Frame, which gives a
 * root holding the canvas and a panel for the contents. They fill the panel, hand the texts that
 * change to the screen component on the root, wire the buttons to that component's methods and
 * switch the root off last. Offsets from the panel's top grow downwards, so a negative y lifts an
 * element over the top edge, while at the bottom it raises one into the panel.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.UI;

namespace Lapwarden.Game.Loop.Hud;

/// <summary>The victory and defeat screens, each on its own canvas above the HUD, made inactive until the run opens one.</summary>
public static class EndScreensBuilder
{
    public static Loop_WinScreen Win(World world)
    {
        var (root, panel) = Frame(world, "WinScreen", new Vector2(780, 680));
        UiKit.Icon(panel, "Trophy", Icons.Trophy, UiKit.Top, new Vector2(190, 190), new Vector2(0, -80));
        UiKit.Label(panel, "Title", "end.victory", 96, UiKit.Top, new Vector2(700, 120), new Vector2(0, 120), color: Palette.Gold);
        var zone = UiKit.Label(panel, "ZoneText", "Zone 1", 54, UiKit.Top, new Vector2(700, 80), new Vector2(0, 250));
        var coins = CoinRow(panel, 350, Palette.Gold);
        var camp = UiKit.Button(panel, "CampButton", "end.camp", UiKit.Bottom, new Vector2(400, 130), new Vector2(0, -50),
            Palette.ButtonPrimary, Icons.Home, 56);
        // The component gets only the texts that vary; the title and button captions stay as built
        // here.
        var screen = root.AddComponent<Loop_WinScreen>(s => { s.loopText = zone; s.coinsText = coins; });
        camp.OnClick.AddListener(screen.ReturnToCamp);
        root.SetActive(false);
        return screen;
    }

    public static Loop_LoseScreen Lose(World world)
    {
        // Tall enough for the two lines that explain the kept coins to sit clear of the buttons.
        var (root, panel) = Frame(world, "LoseScreen", new Vector2(820, 800));
        UiKit.Icon(panel, "Skull", Icons.Skull, UiKit.Top, new Vector2(170, 170), new Vector2(0, -70));
        UiKit.Label(panel, "Title", "end.defeat", 96, UiKit.Top, new Vector2(700, 120), new Vector2(0, 120), color: Palette.HealthRed);
        // Caption and number share a row: the right-aligned caption ends at -70 + 170 = 100 and
        // the left-aligned number starts at 230 - 60 = 170, so a longer number grows away from the
        // caption.
        UiKit.Label(panel, "LoopCaption", "end.loop", 44, UiKit.Top, new Vector2(340, 80), new Vector2(-70, 250),
            TextAlign.Right, Palette.Steel);
        var lap = UiKit.Label(panel, "LoopText", "0", 60, UiKit.Top, new Vector2(120, 80), new Vector2(230, 250),
            TextAlign.Left);
        var coins = CoinRow(panel, 350, Palette.Text);
        // Starts below the coin row, which ends at 350 + 110 = 460, and ends at 578; the buttons
        // begin at 800 - 50 - 130 = 620.
        var kept = UiKit.Label(panel, "KeptText", "", 32, UiKit.Top, new Vector2(760, 100), new Vector2(0, 478), color: Palette.Steel,
            bold: false);
        // Centres at -190 and 190 with a width of 340 leave a 40 gap between the two buttons.
        var retry = UiKit.Button(panel, "RetryButton", "end.retry", UiKit.Bottom, new Vector2(340, 130), new Vector2(-190, -50),
            Palette.ButtonOrange, Icons.Arrow, 52);
        var camp = UiKit.Button(panel, "CampButton", "end.camp", UiKit.Bottom, new Vector2(340, 130), new Vector2(190, -50),
            Palette.ButtonSecondary, Icons.Home, 52);
        var screen = root.AddComponent<Loop_LoseScreen>(s => { s.loopText = lap; s.coinsText = coins; s.keptText = kept; });
        retry.OnClick.AddListener(screen.RetryLevel);
        camp.OnClick.AddListener(screen.ReturnToCamp);
        root.SetActive(false);
        return screen;
    }

    private static (SceneObject Root, SceneObject Panel) Frame(World world, string name, Vector2 size)
    {
        var root = UiKit.ScreenCanvas(world, name, 20);
        var veil = UiKit.ModalVeil(root);
        var panel = UiKit.ModalPanel(root, "Panel", UiKit.Center, size, new Vector2(0, 30)).SceneObject;
        // The intro component sits on the root and is given the veil and the panel separately.
        root.AddComponent<ScreenIntro>(s => { s.veil = veil; s.panel = panel; });
        return (root, panel);
    }

    private static UiText CoinRow(SceneObject panel, float y, Color color)
    {
        var row = UiKit.Panel(panel, "CoinRow", UiKit.Top, new Vector2(360, 110), new Vector2(0, y), Palette.PanelDark, 55).SceneObject;
        UiKit.Icon(row, "Icon", Icons.Coin, new Vector2(0, 0.5f), new Vector2(90, 90), new Vector2(24, 0));
        // Begins at 120, just past the icon's right edge at 24 + 90 = 114.
        return UiKit.Label(row, "CoinsText", "0", 70, new Vector2(0, 0.5f), new Vector2(220, 100), new Vector2(120, 0),
            color: color);
    }
}
