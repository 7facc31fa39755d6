using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Game.Art;
using Lapwarden.Engine.UI;

namespace Lapwarden.Game.UI.Scroll;

/// <summary>
/// The bar along a scrolled list's right edge: it shows only while the list is longer than its window, its thumb
/// says how much of the list is in view and where, and dragging it scrolls the list as the wheel and a drag on the
/// list do.
/// </summary>
public sealed class ScrollCue : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float Width = 14, Inset = 10, MinThumb = 60;

    public ScrollView? Scroll;
    public UiRect? Track;
    public UiRect? Thumb;

    /// <summary>Whether the list is longer than its window, so the bar shows.</summary>
    public bool IsShown => Thumb is { SceneObject.ActiveSelf: true };

    /// <summary>Puts a bar on a scroll view's right edge.</summary>
    public static ScrollCue Add(ScrollView scroll)
    {
        var world = scroll.World;
        var track = world.CreateObject("ScrollBar", scroll.Transform);
        track.Layer = scroll.SceneObject.Layer;
        var trackRect = track.AddComponent<UiRect>(r =>
        {
            r.AnchorMin = new Vector2(1, 0);
            r.AnchorMax = new Vector2(1, 1);
            r.Pivot = new Vector2(1, 0);
            r.SizeDelta = new Vector2(Width, -2 * Inset);
            r.AnchoredPosition = new Vector2(-Inset, Inset);
        });
        track.AddComponent<UiImage>(i => { i.Color = new Color(0, 0, 0, 0.35f); i.CornerRadius = Width / 2; });
        var thumb = world.CreateObject("Thumb", track.Transform);
        thumb.Layer = track.Layer;
        var thumbRect = thumb.AddComponent<UiRect>(r =>
        {
            r.AnchorMin = new Vector2(0, 0);
            r.AnchorMax = new Vector2(1, 0);
            r.Pivot = new Vector2(0.5f, 0);
            r.SizeDelta = new Vector2(0, MinThumb);
        });
        thumb.AddComponent<UiImage>(i => { i.Color = Palette.Steel; i.CornerRadius = Width / 2; });
        return track.AddComponent<ScrollCue>(c =>
        {
            c.Scroll = scroll;
            c.Track = trackRect;
            c.Thumb = thumbRect;
        });
    }

    protected override void OnLateUpdate()
    {
        if (Scroll?.Content == null || Track == null || Thumb == null) return;
        var view = Scroll.GetComponent<UiRect>()!.Rect;
        var content = Scroll.Content.Rect;
        var longer = content.Height > view.Height + 1;
        // The bar's own object stays on, so it keeps watching the list; only what is drawn comes and goes.
        if (Thumb.SceneObject.ActiveSelf != longer)
        {
            Thumb.SceneObject.SetActive(longer);
            if (GetComponent<UiImage>() is { } track) track.Enabled = longer;
        }
        if (!longer) return;
        var trackHeight = Track.Rect.Height;
        var thumb = MathF.Max(MinThumb, trackHeight * view.Height / content.Height);
        Thumb.SizeDelta = new Vector2(0, thumb);
        Thumb.AnchoredPosition = new Vector2(0, (trackHeight - thumb) * Scroll.VerticalPosition);
    }

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        if (Scroll?.Content == null || Track == null || Thumb == null) return;
        if (!Track.ScreenToLocalPoint(e.Position, out var now) || !Track.ScreenToLocalPoint(e.Position - e.Delta, out var before)) return;
        var view = Scroll.GetComponent<UiRect>()!.Rect;
        var content = Scroll.Content.Rect;
        var free = Track.Rect.Height - Thumb.Rect.Height;
        if (free <= 0) return;
        // The thumb follows the pointer: the list moves as many times further as it is longer than the track's free run.
        Scroll.ScrollBy(new Vector2(0, -(now.Y - before.Y) * (content.Height - view.Height) / free));
    }

    public void OnEndDrag(PointerEventData e) { }
}
