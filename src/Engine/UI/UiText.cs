using System.Numerics;
using Lapwarden.Engine.Rendering;

namespace Lapwarden.Engine.UI;

/// <summary>
/// A label: wrapped inside its rectangle, aligned, optionally shrunk to fit between <see cref="MinSize"/> and
/// <see cref="MaxSize"/>, with an outline or shadow, and rich-text tags when <see cref="RichText"/> is on. Names
/// typed by players must be shown with rich text off so their brackets stay brackets.
/// </summary>
public sealed class UiText : UiGraphic
{
    private readonly TextLayout layout = new();
    private string text = "";
    private bool dirty = true;
    private float laidWidth = -1, laidHeight = -1, laidSize, laidForSize;
    private bool laidRich, laidBold, laidWrap, laidAuto, laidEllipsis;
    private float laidMin, laidMax;

    public UiText() => RaycastTarget = false;

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (string.Equals(value, text, StringComparison.Ordinal)) return;
            text = value;
            dirty = true;
        }
    }

    public float FontSize { get; set; } = 32;
    public bool Bold { get; set; }
    public TextAlign Align { get; set; } = TextAlign.Left;
    public TextVerticalAlign VerticalAlign { get; set; } = TextVerticalAlign.Top;
    public bool Wrap { get; set; } = true;
    public bool RichText { get; set; } = true;

    /// <summary>Shrinks the font from <see cref="MaxSize"/> towards <see cref="MinSize"/> until the text fits the rectangle.</summary>
    public bool AutoSize { get; set; }
    public float MinSize { get; set; } = 10;
    public float MaxSize { get; set; } = 48;

    /// <summary>
    /// One line that never leaves its box: with wrapping and rich text off, a text too wide even at its smallest size
    /// loses its end to "...". <see cref="Text"/> keeps the whole text.
    /// </summary>
    public bool Ellipsis { get; set; }

    public TextEffect Effect { get; set; } = TextEffect.None;
    public Color EffectColor { get; set; } = new(0, 0, 0, 0.85f);
    public float EffectDistance { get; set; } = 2;

    /// <summary>The size last used for drawing: <see cref="FontSize"/>, or the fitted one when auto-sizing.</summary>
    public float ResolvedFontSize { get; private set; }

    /// <summary>The lines as last laid out for the element's rectangle.</summary>
    public TextLayout Layout
    {
        get
        {
            EnsureLayout(GetComponent<UiRect>()?.Rect ?? default);
            return layout;
        }
    }

    /// <summary>Width and height the text wants at its font size with no wrapping; used by layout groups.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var probe = new TextLayout();
            probe.Build(text, RichText, FontSize, Bold, false, float.MaxValue, World.TextMeasurer);
            return new Vector2(probe.Width, probe.Height);
        }
    }

    protected internal override void Draw(UiDrawContext ctx, UiBox box)
    {
        if (text.Length == 0) return;
        EnsureLayout(box);
        var lines = layout.Lines;
        float top = VerticalAlign switch
        {
            TextVerticalAlign.Middle => box.Y + (box.Height - layout.Height) * 0.5f,
            TextVerticalAlign.Bottom => box.Bottom - layout.Height,
            _ => box.Y,
        };
        if (Effect != TextEffect.None) DrawPass(ctx, box, top, lines, true);
        DrawPass(ctx, box, top, lines, false);
    }

    private void DrawPass(UiDrawContext ctx, UiBox box, float top, IReadOnlyList<TextLine> lines, bool effect)
    {
        var pieces = layout.Pieces;
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            var line = lines[p.Line];
            float left = Align switch
            {
                TextAlign.Center => box.X + (box.Width - line.Width) * 0.5f,
                TextAlign.Right => box.Right - line.Width,
                _ => box.X,
            };
            var color = p.Color ?? Color;
            if (p.Alpha.HasValue) color = color.WithAlpha(p.Alpha.Value);
            // Smaller pieces sit on the line's baseline rather than hanging from its top.
            var pos = new Vector2(left + p.X, top + line.Top + (line.Height - p.Size * 1.2f));
            if (!effect)
            {
                ctx.Text(p.Text, pos, p.Size, color, p.Bold);
                continue;
            }
            var shade = EffectColor.WithAlpha(EffectColor.A * color.A);
            var d = EffectDistance;
            if (Effect == TextEffect.Shadow)
            {
                ctx.Text(p.Text, pos + new Vector2(d, d), p.Size, shade, p.Bold);
                continue;
            }
            ctx.Text(p.Text, pos + new Vector2(-d, 0), p.Size, shade, p.Bold);
            ctx.Text(p.Text, pos + new Vector2(d, 0), p.Size, shade, p.Bold);
            ctx.Text(p.Text, pos + new Vector2(0, -d), p.Size, shade, p.Bold);
            ctx.Text(p.Text, pos + new Vector2(0, d), p.Size, shade, p.Bold);
        }
    }

    private void EnsureLayout(UiBox box)
    {
        if (!dirty && laidWidth == box.Width && laidHeight == box.Height && laidForSize == FontSize && laidRich == RichText &&
            laidBold == Bold && laidWrap == Wrap && laidAuto == AutoSize && laidMin == MinSize && laidMax == MaxSize &&
            laidEllipsis == Ellipsis)
            return;
        dirty = false;
        laidWidth = box.Width;
        laidHeight = box.Height;
        laidForSize = FontSize;
        laidRich = RichText;
        laidBold = Bold;
        laidWrap = Wrap;
        laidAuto = AutoSize;
        laidMin = MinSize;
        laidMax = MaxSize;
        laidEllipsis = Ellipsis;
        var measurer = World.TextMeasurer;
        if (!AutoSize)
        {
            laidSize = FontSize;
            layout.Build(text, RichText, FontSize, Bold, Wrap, box.Width, measurer);
        }
        else
        {
            laidSize = FitSize(box, measurer);
        }
        ResolvedFontSize = laidSize;
        if (Ellipsis && !Wrap && !RichText && box.Width > 0 && layout.Width > box.Width + 0.01f) Shorten(box, measurer);
    }

    /// <summary>The longest start of the text that fits the box with "..." after it.</summary>
    private void Shorten(UiBox box, ITextMeasurer measurer)
    {
        int lo = 0, hi = text.Length - 1, best = 0;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            layout.Build(Cut(mid), false, laidSize, Bold, false, box.Width, measurer);
            if (layout.Width <= box.Width + 0.01f) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        layout.Build(Cut(best), false, laidSize, Bold, false, box.Width, measurer);
    }

    private string Cut(int length)
    {
        // Never cut a character made of two halves in two.
        if (length > 0 && char.IsHighSurrogate(text[length - 1])) length--;
        return text[..length].TrimEnd() + "...";
    }

    /// <summary>The largest whole size in range whose layout fits the box; the smallest when none does.</summary>
    private float FitSize(UiBox box, ITextMeasurer measurer)
    {
        int lo = (int)MathF.Ceiling(MathF.Max(1, MathF.Min(MinSize, MaxSize)));
        int hi = (int)MathF.Floor(MathF.Max(MinSize, MaxSize));
        int best = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            layout.Build(text, RichText, mid, Bold, Wrap, box.Width, measurer);
            if (layout.Height <= box.Height + 0.01f && layout.Width <= box.Width + 0.01f) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        layout.Build(text, RichText, best, Bold, Wrap, box.Width, measurer);
        return best;
    }
}
