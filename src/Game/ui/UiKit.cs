using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Physics;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.UI.Clicks;

namespace Lapwarden.Game.UI;

/// <summary>
/// The game's interface building blocks, so every screen shares one look: rounded panels with a soft shadow,
/// chunky outlined buttons, white text with a dark outline. Positions are canvas units of the 1920×1080 reference.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>A screen canvas that covers the window.</summary>
    public static SceneObject ScreenCanvas(World world, string name, int sortOrder = 0)
    {
        var o = world.CreateObject(name);
        o.Layer = Layers.UI;
        o.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        return o;
    }

    /// <summary>An empty element anchored at one point of its parent.</summary>
    public static SceneObject Node(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var o = parent.World.CreateObject(name, parent.Transform);
        o.Layer = Layers.UI;
        o.AddComponent<UiRect>(r => r.SetAnchor(anchor, size, position));
        return o;
    }

    /// <summary>An element stretched over its parent with margins.</summary>
    public static SceneObject Fill(SceneObject parent, string name, float margin = 0)
    {
        var o = parent.World.CreateObject(name, parent.Transform);
        o.Layer = Layers.UI;
        o.AddComponent<UiRect>(r => r.Stretch(margin, margin, margin, margin));
        return o;
    }

    public static UiImage Panel(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default,
        Color? color = null, float radius = 28)
    {
        var o = Node(parent, name, anchor, size, position);
        return o.AddComponent<UiImage>(i =>
        {
            i.Color = color ?? Palette.Panel;
            i.CornerRadius = radius;
            i.ShadowColor = new Color(0, 0, 0, 0.35f);
            i.ShadowOffset = new Vector2(0, 8);
            i.OutlineColor = new Color(1, 1, 1, 0.08f);
            i.OutlineThickness = 2;
        });
    }

    /// <summary>
    /// The veil behind a modal panel: it covers the window, dims what lies behind and swallows the clicks meant for
    /// it. Build it first, so the panel is drawn over it.
    /// </summary>
    public static UiImage ModalVeil(SceneObject parent, string name = "Veil") =>
        Fill(parent, name).AddComponent<UiImage>(i => i.Color = Palette.Veil);

    /// <summary>A panel that holds the player's attention: opaque, so the board does not show through it.</summary>
    public static UiImage ModalPanel(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default) =>
        Panel(parent, name, anchor, size, position, Palette.PanelSolid);

    /// <summary>
    /// A label. <paramref name="text"/> is a key of the string table (such as "camp.play") or a text shown as it is;
    /// a key's text follows the player's language.
    /// </summary>
    public static UiText Label(SceneObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 size,
        Vector2 position = default, TextAlign align = TextAlign.Center, Color? color = null, bool bold = true)
    {
        var o = Node(parent, name, anchor, size, position);
        var isKey = text.Length > 0 && Strings.Strings.Has(text);
        var label = o.AddComponent<UiText>(t =>
        {
            t.Text = text;
            t.FontSize = fontSize;
            // A text too long for its box shrinks, down to what stays readable in a 1280×720 window.
            t.AutoSize = true;
            t.MaxSize = fontSize;
            t.MinSize = MathF.Min(fontSize, UiAudit.MinReadableSize);
            t.Bold = bold;
            t.Align = align;
            t.VerticalAlign = TextVerticalAlign.Middle;
            t.Color = color ?? Palette.Text;
            t.Effect = TextEffect.Outline;
            t.EffectColor = Palette.Outline.WithAlpha(0.9f);
            t.EffectDistance = Math.Max(2, fontSize / 18);
        });
        if (isKey) o.AddComponent<Strings.LocalizedText>(l => l.Key = text);
        return label;
    }

    public static UiImage Icon(SceneObject parent, string name, Sprite sprite, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var o = Node(parent, name, anchor, size, position);
        return o.AddComponent<UiImage>(i =>
        {
            i.Sprite = sprite;
            i.PreserveAspect = true;
            i.RaycastTarget = false;
        });
    }

    /// <summary>A chunky button: coloured face, darker rim, a drop shadow, bold label and an optional icon.</summary>
    public static UiButton Button(SceneObject parent, string name, string text, Vector2 anchor, Vector2 size,
        Vector2 position = default, Color? color = null, Sprite? icon = null, float fontSize = 44)
    {
        var face = color ?? Palette.ButtonPrimary;
        var o = Node(parent, name, anchor, size, position);
        o.AddComponent<UiImage>(i =>
        {
            i.Color = face;
            i.CornerRadius = Math.Min(size.Y * 0.3f, 36);
            i.OutlineColor = face.Scaled(0.62f);
            i.OutlineThickness = 5;
            i.ShadowColor = new Color(0, 0, 0, 0.4f);
            i.ShadowOffset = new Vector2(0, 9);
        });
        var shine = Node(o, "Shine", Top, new Vector2(size.X - 28, size.Y * 0.28f), new Vector2(0, size.Y * 0.2f));
        shine.AddComponent<UiImage>(i =>
        {
            i.Color = new Color(1, 1, 1, 0.22f);
            i.CornerRadius = size.Y * 0.14f;
            i.RaycastTarget = false;
        });
        var textOffset = 0f;
        var textWidth = size.X - 30;
        if (icon != null)
        {
            const float iconInset = 22, gap = 8;
            var iconSize = size.Y * 0.62f;
            // Anchored at the left edge, the icon's own left edge is its position.
            Icon(o, "Icon", icon, new Vector2(0, 0.5f), new Vector2(iconSize, iconSize), new Vector2(iconInset, 0));
            // The label starts past the icon, so a long word shrinks instead of running under it.
            var left = iconInset + iconSize + gap;
            textWidth = size.X - iconInset - left;
            textOffset = left * 0.5f - iconInset * 0.5f;
        }
        Label(o, "Label", text, fontSize, Center, new Vector2(textWidth, size.Y), new Vector2(textOffset, -2));
        return Clickable(o);
    }

    /// <summary>
    /// Makes an object a button that clicks when pressed, like every button of the game; the way to make a button
    /// that does not look like <see cref="Button"/> (a tab, a tile, a card).
    /// </summary>
    public static UiButton Clickable(SceneObject o, Action<UiButton>? setup = null)
    {
        var button = o.AddComponent<UiButton>(setup);
        o.AddComponent<ButtonClick>();
        return button;
    }

    /// <summary>
    /// The key that presses a button, in a small dark tag on its top-right corner ("Enter", "Esc", "1"…), so a desktop
    /// player sees the shortcut where it applies.
    /// </summary>
    public static UiText KeyHint(UiButton button, string keyOrText) =>
        KeyTag(button, keyOrText, TopRight, new Vector2(1, 0), new Vector2(14, -14));

    /// <summary>
    /// The key tag of a small round or square button, a close (X) above all: beside its left edge, level with it, or
    /// under it where the left holds something else; on the corner it would cover the top of the symbol.
    /// </summary>
    public static UiText KeyHintBeside(UiButton button, string keyOrText, bool below = false) => below
        ? KeyTag(button, keyOrText, Bottom, new Vector2(0.5f, 0), new Vector2(0, 8))
        : KeyTag(button, keyOrText, new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(-10, 0));

    private static UiText KeyTag(UiButton button, string keyOrText, Vector2 anchor, Vector2 pivot, Vector2 position)
    {
        var tag = Node(button.SceneObject, "KeyHint", anchor, new Vector2(96, 40), position);
        tag.GetComponent<UiRect>()!.Pivot = pivot;
        tag.AddComponent<UiImage>(i =>
        {
            i.Color = Palette.PanelDark;
            i.CornerRadius = 12;
            i.OutlineColor = new Color(1, 1, 1, 0.55f);
            i.OutlineThickness = 2;
            i.RaycastTarget = false;
        });
        tag.AddComponent<Keys.FrontScreenOnly>();
        return Label(tag, "Key", keyOrText, 24, Center, new Vector2(88, 36));
    }

    /// <summary>A horizontal bar with a track and a fill image whose fill amount is the bar's value.</summary>
    public static UiImage Bar(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color fill)
    {
        var track = Node(parent, name, anchor, size, position);
        track.AddComponent<UiImage>(i =>
        {
            i.Color = Palette.PanelDark;
            i.CornerRadius = size.Y / 2;
            i.OutlineColor = Palette.Outline;
            i.OutlineThickness = 4;
        });
        var inner = Fill(track, "Fill", 6);
        return inner.AddComponent<UiImage>(i =>
        {
            i.Color = fill;
            i.CornerRadius = (size.Y - 12) / 2;
            i.FillMethod = FillMethod.Horizontal;
            i.FillAmount = 0;
            i.RaycastTarget = false;
        });
    }

    /// <summary>A pill showing an icon and a number, as the coin and gem balances are shown.</summary>
    public static UiText Counter(SceneObject parent, string name, Sprite icon, string value, Vector2 anchor, Vector2 position)
    {
        var size = new Vector2(300, 84);
        var pill = Panel(parent, name, anchor, size, position, Palette.PanelDark.WithAlpha(0.9f), 42).SceneObject;
        Icon(pill, "Icon", icon, new Vector2(0, 0.5f), new Vector2(76, 76), new Vector2(40, 0));
        return Label(pill, "Value", value, 46, new Vector2(0, 0.5f), new Vector2(200, 70), new Vector2(180, 0), TextAlign.Left);
    }
}
