/*
 * Builds the HUD canvas with its Loop_UIManager, then hands that manager to helpers that create
 * each group of widgets and store the labels and fills in its fields. Buttons look up the run
 * manager when pressed, so the HUD can be built before one exists. The settings panel, coin canvas
 * and end screens are built alongside, and everything other code needs comes back in a LoopHud.
 * The critical bar is not part of that record; FindCriticalBarFill finds it by its path of object
 * names, so renaming those objects breaks the lookup.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Physics;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.Menus.Settings;
using Lapwarden.Game.UI;
using Lapwarden.Game.UI.Keys;

namespace Lapwarden.Game.Loop.Hud;

/// <summary>
/// Builds the run's interface: the lap counter at the top, the hero's stats top left, the coins and the settings
/// gear top right, the lap buttons at the bottom, the canvas the coin icons fly on, and the end screens.
/// </summary>
public static class LoopHudBuilder
{
    /// <summary>
    /// Serves both as the key in the world's template registry and as the name of the created
    /// object.
    /// </summary>
    public const string FloatingTextTemplate = "FloatingText";

    public static LoopHud Build(World world) => world.Build(() => BuildAll(world));

    private static LoopHud BuildAll(World world)
    {
        var canvas = UiKit.ScreenCanvas(world, "HUD", 0);
        var hud = canvas.AddComponent<Loop_UIManager>();
        hud.floatingTextTemplate = FloatingText(world);
        // Needs the template assigned just above: without one MakeFloatingText returns null and
        // the pool stays empty. The eight texts are parented to the HUD and switched off until
        // ShowFloatingText takes them.
        hud.PrepareFloatingTexts(8);

        LapCounter(canvas, hud);
        var (sword, shield, heart) = StatPanel(canvas, hud);
        hud.CoinText = UiKit.Counter(canvas, "Coins", Icons.Coin, "0", UiKit.TopRight, new Vector2(-28, 24));
        // Counter hands back the value label, so the icon is reached through their shared parent
        // by the name "Icon". Its rect becomes CoinTarget; if that child were renamed, building
        // the HUD would throw here.
        var coinIcon = hud.CoinText.Transform.Parent!.Find("Icon")!.SceneObject.GetComponent<UiRect>()!;
        Notice(canvas, hud);

        var start = UiKit.Button(canvas, "StartLoopButton", "run.start", UiKit.BottomRight, new Vector2(440, 140), new Vector2(-60, -56),
            Palette.ButtonPrimary, Icons.Play, 64);
        // The manager is looked up on each press rather than captured now, and a press does
        // nothing while there is none.
        start.OnClick.AddListener(() => LoopRunLookup.GameManager(world)?.StartNextLoopButton());
        // Shares the start button's corner and offset and calls the same manager method, so the
        // two are meant to be shown one at a time.
        var next = UiKit.Button(canvas, "ContinueLoopButton", "run.continue", UiKit.BottomRight, new Vector2(400, 124), new Vector2(-60, -56),
            Palette.ButtonPrimary, Icons.Arrow, 52);
        next.OnClick.AddListener(() => LoopRunLookup.GameManager(world)?.StartNextLoopButton());
        var back = UiKit.Button(canvas, "BackToCampButton", "run.camp", UiKit.BottomRight, new Vector2(360, 110), new Vector2(-60, -200),
            Palette.ButtonSecondary, Icons.Home, 52);
        back.OnClick.AddListener(() => LoopRunLookup.GameManager(world)?.BackToCamp());
        // The badge's label goes to the manager as a second coin text, separate from the counter
        // at the top right.
        hud.CoinTextButton = CoinBadge(back.SceneObject);
        // The run shows these two once the player has picked a card after a lap.
        next.SceneObject.SetActive(false);
        back.SceneObject.SetActive(false);

        var settings = SettingsPanelBuilder.Build(world);
        var audio = canvas.AddComponent<AudioSettingsManager>();
        SettingsPanelBuilder.Wire(settings, audio);
        var gear = UiKit.Button(canvas, "SettingsButton", "", UiKit.TopRight, new Vector2(100, 100), new Vector2(-28, 128),
            Palette.PanelLight, null, 10);
        UiKit.Icon(gear.SceneObject, "Gear", Icons.Gear, UiKit.Center, new Vector2(64, 64));
        gear.OnClick.AddListener(audio.ToggleSettingsCanvas);

        var coinCanvas = UiKit.ScreenCanvas(world, "CoinCanvas", 5).GetComponent<Canvas>()!;
        var win = EndScreensBuilder.Win(world);
        var lose = EndScreensBuilder.Lose(world);

        // Arguments are positional and four neighbours are UiRect, so a swap would still compile.
        // The record wants coin, heart, sword, shield, while StatPanel returns sword, shield,
        // heart.
        return new LoopHud(canvas, hud, start.SceneObject, next.SceneObject, back.SceneObject, coinCanvas,
            coinIcon, heart, sword, shield, win, lose, settings.Root, gear.SceneObject);
    }

    private static void LapCounter(SceneObject canvas, Loop_UIManager hud)
    {
        // A corner radius of 48 is half the height of 96, which rounds the ends into a pill.
        var pill = UiKit.Panel(canvas, "LapCounter", UiKit.Top, new Vector2(380, 96), new Vector2(0, 24),
            Palette.PanelDark.WithAlpha(0.9f), 48).SceneObject;
        UiKit.Icon(pill, "Flag", Icons.Flag, new Vector2(0, 0.5f), new Vector2(68, 68), new Vector2(30, 0));
        // The text is a placeholder until Loop_UIManager.UpdateLoopCounter finds a run manager to
        // read the lap from.
        hud.loopCounterText = UiKit.Label(pill, "LoopText", "Loop 0/0", 50, new Vector2(0, 0.5f), new Vector2(260, 80),
            new Vector2(100, 0));
    }

    /// <summary>
    /// Fills the manager's stat and health fields and returns the three icon rects, which end up as
    /// targets in LoopHud.
    /// </summary>
    private static (UiRect Sword, UiRect Shield, UiRect Heart) StatPanel(SceneObject canvas, Loop_UIManager hud)
    {
        var panel = UiKit.Panel(canvas, "StatPanel", UiKit.TopLeft, new Vector2(540, 296), new Vector2(24, 24)).SceneObject;
        var sword = UiKit.Icon(panel, "SwordIcon", Icons.Sword, UiKit.TopLeft, new Vector2(72, 72), new Vector2(24, 20));
        hud.attackStatText = UiKit.Label(panel, "AttackText", "0", 52, UiKit.TopLeft, new Vector2(150, 72), new Vector2(104, 20),
            TextAlign.Left);
        var shield = UiKit.Icon(panel, "ShieldIcon", Icons.Shield, UiKit.TopLeft, new Vector2(72, 72), new Vector2(280, 20));
        hud.defenseStatText = UiKit.Label(panel, "DefenseText", "0", 52, UiKit.TopLeft, new Vector2(150, 72), new Vector2(360, 20),
            TextAlign.Left);

        // Icon and bar share a centre line: 118 + 72 / 2 and 126 + 56 / 2 both give 154. Move them
        // together.
        var heart = UiKit.Icon(panel, "HeartIcon", Icons.Heart, UiKit.TopLeft, new Vector2(72, 72), new Vector2(24, 118));
        hud.healthBarFill = UiKit.Bar(panel, "HealthBar", UiKit.TopLeft, new Vector2(404, 56), new Vector2(110, 126),
            hud.normalHealthColor);
        // UpdateHealth starts its animation from the fill's current amount, so the first change
        // slides down from a full bar.
        hud.healthBarFill.FillAmount = 1;
        // UiKit.Bar returns the inner fill; its parent is the whole bar, which is where the health
        // text belongs so that it stays centred on the full width.
        var bar = hud.healthBarFill.Transform.Parent!.SceneObject;
        hud.healthText = UiKit.Label(bar, "HealthText", "100/100", 34, UiKit.Center, new Vector2(300, 50));
        hud.healthPercentageText = UiKit.Label(panel, "HealthPercentText", "100%", 28, UiKit.TopLeft, new Vector2(160, 30),
            new Vector2(360, 186), TextAlign.Right, Palette.Steel);
        CriticalBar(panel);
        return (sword.GetComponent<UiRect>()!, shield.GetComponent<UiRect>()!, heart.GetComponent<UiRect>()!);
    }

    /// <summary>
    /// Used both to name the bar and to find it again in FindCriticalBarFill, so the two cannot
    /// drift apart.
    /// </summary>
    public const string CriticalBarName = "CriticalBar";

    /// <summary>The bar that fills towards the hero's next critical strike, under the health bar.</summary>
    private static void CriticalBar(SceneObject panel)
    {
        // Centred on the same line as its bar: 222 + 56 / 2 and 232 + 36 / 2 both give 250.
        UiKit.Icon(panel, "CriticalIcon", Icons.Lightning, UiKit.TopLeft, new Vector2(56, 56), new Vector2(32, 222));
        var fill = UiKit.Bar(panel, CriticalBarName, UiKit.TopLeft, new Vector2(404, 36), new Vector2(110, 232),
            new Color(0.7f, 0.7f, 0.9f, 1));
        fill.FillAmount = 0;
    }

    /// <summary>The critical bar's fill in a built HUD, for the hero to drive.</summary>
    public static UiImage? FindCriticalBarFill(LoopHud hud) =>
        hud.Canvas.Transform.Find("StatPanel/" + CriticalBarName + "/Fill")?.SceneObject.GetComponent<UiImage>();

    /// <summary>
    /// The panel is left active here; Loop_UIManager.OnStart switches it off, and
    /// ShowCardAcquiredNotification shows it only if both the panel and the text were assigned.
    /// </summary>
    private static void Notice(SceneObject canvas, Loop_UIManager hud)
    {
        var panel = UiKit.Panel(canvas, "CardNotice", UiKit.Top, new Vector2(760, 150), new Vector2(0, 140));
        UiKit.Icon(panel.SceneObject, "Card", Icons.Card, new Vector2(0, 0.5f), new Vector2(96, 96), new Vector2(30, 0));
        hud.notificationText = UiKit.Label(panel.SceneObject, "NoticeText", "", 36, new Vector2(0, 0.5f), new Vector2(590, 130),
            new Vector2(150, 0), TextAlign.Left);
        hud.notificationPanel = panel.SceneObject;
    }

    /// <summary>The run's coins again on the leave button, so the player sees what leaving takes home.</summary>
    private static UiText CoinBadge(SceneObject button)
    {
        // Canvas y grows downwards, so an offset of (30, -30) from the top right corner pushes the
        // badge out past the button's right and top edges.
        var badge = UiKit.Panel(button, "CoinBadge", UiKit.TopRight, new Vector2(150, 60), new Vector2(30, -30),
            Palette.PanelDark, 30).SceneObject;
        badge.AddComponent<HoverTip>(t => t.Key = "run.camp.hint");
        badge.AddComponent<FrontScreenOnly>();
        UiKit.Icon(badge, "Icon", Icons.Coin, new Vector2(0, 0.5f), new Vector2(48, 48), new Vector2(10, 0));
        return UiKit.Label(badge, "Value", "0", 36, new Vector2(0, 0.5f), new Vector2(84, 50), new Vector2(60, 0));
    }

    private static Template FloatingText(World world)
    {
        // A second HUD built in the same world reuses the registered template instead of
        // registering the name again.
        if (world.Templates.TryGet(FloatingTextTemplate, out var existing)) return existing;
        return world.Templates.Register(FloatingTextTemplate, w =>
        {
            var o = w.CreateObject(FloatingTextTemplate);
            o.Layer = Layers.UI;
            o.AddComponent<UiRect>(r =>
            {
                // A single anchor point at zero, the same that ShowFloatingText sets before it
                // writes the canvas point into AnchoredPosition.
                r.AnchorMin = r.AnchorMax = Vector2.Zero;
                r.SizeDelta = new Vector2(320, 80);
            });
            var text = o.AddComponent<UiText>(t =>
            {
                t.FontSize = 48;
                t.Bold = true;
                t.Align = TextAlign.Center;
                t.VerticalAlign = TextVerticalAlign.Middle;
                t.Effect = TextEffect.Outline;
                t.EffectColor = Palette.Outline.WithAlpha(0.9f);
                t.EffectDistance = 3;
            });
            // ShowFloatingText writes the words and colour through this field. Keeper is not set
            // here but by MakeFloatingText on each instance, since it must name the HUD that takes
            // the text back.
            o.AddComponent<Loop_FloatingText>(f => f.text = text);
            return o;
        });
    }
}
