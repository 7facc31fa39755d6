using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Audio;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.UI;
using Lapwarden.Game.UI.Keys;

namespace Lapwarden.Game.Loop.Boss;

/// <summary>
/// The boss battle's minigame panel, on its own screen canvas above the HUD and the hand: a power bar painted in
/// bands of the result grades, the sword marker swinging over it, the multiplier below and the attack button.
/// The panel starts hidden; the battle shows it when the hero meets a boss.
/// </summary>
public static class BossBattleBuilder
{
    public const int CanvasOrder = 15;
    public const float BarWidth = 720f;
    /// <summary>Canvas units per second: a sweep from end to end takes about a second and a quarter.</summary>
    public const float SwordSpeed = 560f;

    /// <summary>The minigame's perfect zone: half of it, as a share of the half-bar, on either side of the centre.</summary>
    /// <remarks>
    /// Kept at the minigame's own 0.2. Widened to 0.6, a player tapping at a random moment of the swing won the first
    /// area's boss seven runs in ten instead of six, but a third of the bar would then read PERFECT and the timing
    /// would stop asking for any skill; a player who aims wins it every time at 0.2.
    /// </remarks>
    public const float PerfectZoneWidth = 0.2f;

    // Each band reaches as far from the centre as its grade does: PERFECT over the perfect zone, then Excellent, Very
    // good and Good where the falling multiplier passes 0.85, 0.7 and 0.5 of the maximum, and Weak out to the ends.
    private static readonly (float Reach, Color Color)[] Bands =
    [
        (1f, new Color(0.75f, 0.3f, 0.3f, 1f)),
        (GradeReach(0.5f), new Color(0.82f, 0.84f, 0.9f, 1f)),
        (GradeReach(0.7f), new Color(0.2f, 0.65f, 0.9f, 1f)),
        (GradeReach(0.85f), new Color(0.25f, 0.8f, 0.3f, 1f)),
        (GradeReach(1f), Palette.Gold),
    ];

    /// <summary>
    /// The band's width as a share of the bar: the distance from the centre, as a share of the half-bar, where the
    /// multiplier falls to the grade, as the minigame reckons it.
    /// </summary>
    private static float GradeReach(float shareOfMax)
    {
        const float max = 2f, min = 0.5f;
        var h = PerfectZoneWidth / 2f;
        return h + (1f - h) * (max - shareOfMax * max) / (max - min);
    }

    public static Loop_BossBattle Build(World world)
    {
        var root = UiKit.ScreenCanvas(world, "BossBattleCanvas", CanvasOrder);
        var panel = UiKit.Fill(root, "BossBattlePanel");
        panel.AddComponent<UiGroup>();
        UiKit.Fill(panel, "Veil").AddComponent<UiImage>(i => i.Color = new Color(0, 0, 0, 0.4f));

        var frame = UiKit.ModalPanel(panel, "Frame", UiKit.Center, new Vector2(940, 540), new Vector2(0, 20)).SceneObject;
        UiKit.Icon(frame, "Skull", Icons.Skull, UiKit.Top, new Vector2(96, 96), new Vector2(-170, 26));
        UiKit.Label(frame, "Title", "boss.title", 72, UiKit.Top, new Vector2(300, 100), new Vector2(40, 24), color: Palette.HealthRed);

        var bar = PowerBar(frame);
        var marker = SwordMarker(bar);
        // Wide enough for the result line the tap leaves there: the multiplier and its grade.
        var multiplier = UiKit.Label(frame, "MultiplierText", "x1.00", 64, UiKit.Center, new Vector2(860, 80), new Vector2(0, 50));
        var attack = UiKit.Button(frame, "AttackButton", "boss.attack.button", UiKit.Bottom, new Vector2(380, 120), new Vector2(0, -34),
            Palette.ButtonOrange, Icons.Sword, 52);

        panel.AddComponent<KeyboardPanel>(k => k.MainButtons.Add(attack));
        UiKit.KeyHint(attack, "key.space");

        var swing = root.AddComponent<AudioSource>(a => a.Clip = Sounds.Whoosh());
        var hit = root.AddComponent<AudioSource>(a => a.Clip = Sounds.Hit());
        var battle = root.AddComponent<Loop_BossBattle>(b =>
        {
            b.canvas = panel;
            b.imageSwordIndicator = marker;
            b.FullBar = bar;
            b.Attack = attack;
            b.multiplier = multiplier;
            b.swordSpeed = SwordSpeed;
            b.perfectZoneWidth = PerfectZoneWidth;
            b.swordSwingSound = swing;
            b.powerHitSound = hit;
        });
        panel.SetActive(false);
        return battle;
    }

    // The sword stands over the bar with a needle through it, so the player sees exactly where the tap will count.
    // The marker's centre is just above the bar, so its jolt on the tap stays on the spot.
    private static SceneObject SwordMarker(SceneObject bar)
    {
        var marker = UiKit.Node(bar, "SwordIndicator", UiKit.Center, new Vector2(100, 150), new Vector2(0, -31));
        UiKit.Node(marker, "Needle", UiKit.Bottom, new Vector2(12, 78), new Vector2(0, -4)).AddComponent<UiImage>(i =>
        {
            i.Color = Palette.White;
            i.CornerRadius = 5;
            i.OutlineColor = Palette.Outline;
            i.OutlineThickness = 3;
            i.RaycastTarget = false;
        });
        UiKit.Icon(marker, "Sword", Icons.Sword, UiKit.Top, new Vector2(92, 92));
        return marker;
    }

    private static SceneObject PowerBar(SceneObject frame)
    {
        var size = new Vector2(BarWidth, 56);
        var bar = UiKit.Node(frame, "FullBar", UiKit.Center, size, new Vector2(0, -40));
        bar.AddComponent<UiImage>(i =>
        {
            i.Color = Palette.PanelDark;
            i.CornerRadius = size.Y / 2;
            i.OutlineColor = Palette.Outline;
            i.OutlineThickness = 5;
        });
        foreach (var (reach, color) in Bands)
        {
            var band = UiKit.Node(bar, "Band", UiKit.Center, new Vector2(BarWidth * reach - 12, size.Y - 14));
            band.AddComponent<UiImage>(i =>
            {
                i.Color = color;
                i.CornerRadius = reach >= 1f ? (size.Y - 14) / 2 : 4;
                i.RaycastTarget = false;
            });
        }
        return bar;
    }
}
