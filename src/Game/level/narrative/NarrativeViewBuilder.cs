/*
 * Builds the dialog's object tree in code and wires it together. Build puts the manager and the
 * view on a persistent canvas and everything visible under a child root, so hiding the root leaves
 * both able to receive events. Side makes a portrait holder parked off screen; TextBox makes the
 * framed line and, through Tail, the two speaker pointers. Build returns the manager without
 * dialogs: NarrativeManager.Ensure fills its Config and avoids building a second set.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.Menus.Animation;
using Lapwarden.Game.UI;
using Lapwarden.Game.UI.Keys;

namespace Lapwarden.Game.Level.Narrative;

/// <summary>
/// The dialog's screen, over everything else: the scene dimmed behind, a portrait on each side standing above a
/// framed text box whose tail points at the speaker, and a white layer for flashes. It lives across scenes.
/// </summary>
public static class NarrativeViewBuilder
{
    public const int SortOrder = 80;
    /// <summary>
    /// Replaces the text view's default of 0.1: a 100-letter line is fully visible after about 3
    /// seconds.
    /// </summary>
    public const float LetterSeconds = 0.03f;
    private static readonly Vector2 BoxSize = new(1480, 290);
    private const float PortraitHeight = 600;

    public static NarrativeManager Build(World world)
    {
        var canvas = UiKit.ScreenCanvas(world, "NarrativeCanvas", SortOrder);
        world.MarkPersistent(canvas);
        var manager = canvas.AddComponent<NarrativeManager>();
        var root = UiKit.Fill(canvas, "Dialog");
        // Keeps the scene's own keys (the camp's Esc menu) away while a dialog is in front; the view reads them.
        root.AddComponent<KeyboardPanel>(k => k.ReadsOwnKeys = true);

        // Made first, so the portraits, text box and flash draw over it. It remains the click
        // target for the screen, which is why the layers above it turn RaycastTarget off.
        var veil = UiKit.Fill(root, "ClickCatcher");
        veil.AddComponent<UiImage>(i => i.Color = Palette.Veil.WithAlpha(0.7f));

        // Holders are centred on these points and 400 wide: at x -420 the left one spans -620 to
        // -220, wholly outside the edge, and at 360 it spans 160 to 560. The negative y lifts it
        // 600 above the bottom; the right side mirrors x.
        var left = Side(root, "CharacterLeft", UiKit.BottomLeft, new Vector2(-420, -PortraitHeight), new Vector2(360, -PortraitHeight));
        var right = Side(root, "CharacterRight", UiKit.BottomRight, new Vector2(420, -PortraitHeight), new Vector2(-360, -PortraitHeight));
        var text = TextBox(root);

        var flash = UiKit.Fill(root, "Flash");
        // Starts transparent and lets clicks through to the veil; the animation below makes it
        // visible by fading from 0.9 to 0.
        flash.AddComponent<UiImage>(i => { i.Color = Palette.White.WithAlpha(0); i.RaycastTarget = false; });
        flash.AddComponent<UIAnimation>(a =>
        {
            a.Duration = 0.35f;
            a.IgnoreTimeScale = true;
            a.Animations.Add(new AnimatedProperties { AnimationType = AnimationType.Fade, EaseType = Ease.OutQuad, fadeStart = 0.9f, fadeEnd = 0 });
        });

        var view = canvas.AddComponent<NarrativeView>(v =>
        {
            v.Root = root;
            v.CharacterLeft = left;
            v.CharacterRight = right;
            v.TextView = text;
            v.FlashObject = flash;
        });
        // Comes after the view because the catcher needs a reference to it.
        veil.AddComponent<NarrativeClickCatcher>(c => c.View = view);
        return manager;
    }

    private static NarrativeCharacterView Side(SceneObject root, string name, Vector2 anchor, Vector2 start, Vector2 end)
    {
        var side = UiKit.Fill(root, name);
        var holder = UiKit.Node(side, "Holder", anchor, new Vector2(NarrativePortrait.Medallion, NarrativePortrait.Medallion + 90), start);
        holder.GetComponent<UiRect>()!.Pivot = UiKit.Center;
        return side.AddComponent<NarrativeCharacterView>(c =>
        {
            c.SlideStart = start;
            c.SlideEnd = end;
            c.Holder = holder.GetComponent<UiRect>();
        });
    }

    private static NarrativeTextView TextBox(SceneObject root)
    {
        // The centre pivot makes the box pop from its middle, so y counts half the height: -40 -
        // 290 / 2 = -185 leaves a gap of 40 under it.
        var box = UiKit.Node(root, "TextBox", UiKit.Bottom, BoxSize, new Vector2(0, -40 - BoxSize.Y / 2));
        box.GetComponent<UiRect>()!.Pivot = UiKit.Center;
        // The tails are made before the frame so that it covers their lower halves. They sit 360
        // in from the box's ends, at x -380 and 380.
        var leftTail = Tail(box, "LeftArrow", new Vector2(-BoxSize.X / 2 + 360, 0));
        var rightTail = Tail(box, "RightArrow", new Vector2(BoxSize.X / 2 - 360, 0));
        var frame = UiKit.Panel(box, "Frame", UiKit.Center, BoxSize, default, Palette.Gold, 34);
        frame.RaycastTarget = false;
        var inner = UiKit.Panel(frame.SceneObject, "Inner", UiKit.Center, BoxSize - new Vector2(16, 16), default, Palette.PanelSolid, 28);
        inner.RaycastTarget = false;
        inner.ShadowColor = Color.Clear;
        var line = UiKit.Label(inner.SceneObject, "Line", "", 46, UiKit.TopLeft, new Vector2(BoxSize.X - 120, BoxSize.Y - 100),
            new Vector2(52, 40), TextAlign.Left, bold: false);
        line.VerticalAlign = TextVerticalAlign.Top;
        // NarrativeTextView hides the untyped letters with an alpha tag, which would appear as
        // plain text without this.
        line.RichText = true;
        line.Wrap = true;
        var hint = UiKit.Label(inner.SceneObject, "NextHint", "narrative.next", 28, UiKit.BottomRight, new Vector2(560, 44),
            new Vector2(-40, -14), TextAlign.Right, Palette.Steel, bold: false);
        hint.Transform.ScaleTo(1.06f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        return box.AddComponent<NarrativeTextView>(t =>
        {
            t.Text = line;
            t.DelayBetweenLetters = LetterSeconds;
            t.LeftArrow = leftTail;
            t.RightArrow = rightTail;
        });
    }

    /// <summary>A speech-bubble tail: a gold diamond half hidden behind the box's top edge, pointing at the speaker.</summary>
    private static SceneObject Tail(SceneObject box, string name, Vector2 x)
    {
        var tail = UiKit.Node(box, name, UiKit.Top, new Vector2(70, 70), x);
        var rect = tail.GetComponent<UiRect>()!;
        rect.Pivot = UiKit.Center;
        tail.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        tail.AddComponent<UiImage>(i =>
        {
            i.Color = Palette.Gold;
            i.CornerRadius = 8;
            i.RaycastTarget = false;
        });
        return tail;
    }
}
