using System.Numerics;

namespace Lapwarden.Engine.UI;

/// <summary>
/// A window onto a larger <see cref="Content"/> rectangle: its own rectangle clips everything below it, and dragging
/// or the wheel moves the content, which always stays clamped so no gap opens at either end.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public UiRect? Content { get; set; }
    public bool Vertical { get; set; } = true;
    public bool Horizontal { get; set; }

    /// <summary>Canvas units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    public bool IsDragging { get; private set; }

    /// <summary>0 with the content's top at the top of the view, 1 scrolled to its bottom.</summary>
    public float VerticalPosition
    {
        get
        {
            if (!TryBoxes(out var view, out var content)) return 0;
            var range = content.Height - view.Height;
            return range <= 0 ? 0 : MathUtil.Clamp01((view.Y - content.Y) / range);
        }
        set
        {
            if (Content == null || !TryBoxes(out var view, out var content)) return;
            var range = MathF.Max(0, content.Height - view.Height);
            var wantY = view.Y - range * MathUtil.Clamp01(value);
            Content.AnchoredPosition += new Vector2(0, wantY - content.Y);
        }
    }

    public void OnBeginDrag(PointerEventData e) => IsDragging = true;

    public void OnDrag(PointerEventData e)
    {
        var rect = GetComponent<UiRect>();
        if (rect == null || !rect.ScreenToLocalPoint(e.Position, out var now) ||
            !rect.ScreenToLocalPoint(e.Position - e.Delta, out var before)) return;
        ScrollBy(now - before);
    }

    public void OnEndDrag(PointerEventData e) => IsDragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (Vertical) ScrollBy(new Vector2(0, e.ScrollDelta * ScrollSensitivity));
        else if (Horizontal) ScrollBy(new Vector2(e.ScrollDelta * ScrollSensitivity, 0));
    }

    /// <summary>Moves the content by canvas units (positive Y moves it down) and clamps it.</summary>
    public void ScrollBy(Vector2 delta)
    {
        if (Content == null) return;
        Content.AnchoredPosition += new Vector2(Horizontal ? delta.X : 0, Vertical ? delta.Y : 0);
        Clamp();
    }

    /// <summary>Pulls the content back so it covers the view, or sits at the top-left when it is smaller.</summary>
    public void Clamp()
    {
        if (Content == null || !TryBoxes(out var view, out var content)) return;
        var fix = Vector2.Zero;
        if (Vertical || content.Height <= view.Height) fix.Y = Correction(view.Y, view.Height, content.Y, content.Height);
        if (Horizontal || content.Width <= view.Width) fix.X = Correction(view.X, view.Width, content.X, content.Width);
        if (!Vertical) fix.Y = 0;
        if (!Horizontal) fix.X = 0;
        if (fix != Vector2.Zero) Content.AnchoredPosition += fix;
    }

    private static float Correction(float viewStart, float viewLength, float start, float length)
    {
        if (length <= viewLength) return viewStart - start;
        var lowest = viewStart + viewLength - length;
        return Math.Clamp(start, lowest, viewStart) - start;
    }

    protected internal override void OnLateUpdate() => Clamp();

    private bool TryBoxes(out UiBox view, out UiBox content)
    {
        view = content = default;
        var rect = GetComponent<UiRect>();
        if (rect == null || Content == null) return false;
        view = rect.Rect;
        content = Content.Rect;
        return true;
    }
}
