/*
 * Turns presses, drags and assignments into one clamped number. Pointer positions become a
 * fraction in SetFromPointer, pass through NormalizedValue into the range and end in Set, where
 * assignments from code and new bounds also arrive. Set stores the number, moves the fill and
 * handle anchors, then raises OnValueChanged if the number differs and notification is wanted.
 */
using System.Numerics;

namespace Lapwarden.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set from left to right by pressing or
/// dragging across the slider's rectangle. The fill rectangle stretches to the value and the handle sits on it.
/// </summary>
public sealed class UiSlider : UiSelectable, IPointerDownHandler, IBeginDragHandler, IDragHandler
{
    private float minValue, maxValue = 1, value;

    public UiSlider() => OnValueChanged = new UiEvent<float>(this);

    public UiEvent<float> OnValueChanged { get; }

    /// <summary>Anchored from the slider's left edge to the value; usually holds the fill image.</summary>
    public UiRect? FillRect { get; set; }
    public UiRect? HandleRect { get; set; }
    public bool WholeNumbers { get; set; }

    /// <summary>
    /// A new bound clamps the current value at once and may raise the event: from the defaults,
    /// MinValue = 5 gives 1 (range 1 to 5), then MaxValue = 10 gives 5.
    /// </summary>
    public float MinValue { get => minValue; set { minValue = value; Set(this.value, true); } }
    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value, true); } }

    public float Value { get => value; set => Set(value, true); }

    public float NormalizedValue
    {
        get => MathUtil.InverseLerp(minValue, maxValue, value);
        // Here value is the incoming fraction; in the getter it is the field.
        set => Value = MathUtil.Lerp(minValue, maxValue, MathUtil.Clamp01(value));
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        if (float.IsNaN(v)) v = minValue;
        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        var changed = v != value;
        value = v;
        // Runs even when the number is unchanged, since a new bound alone shifts its fraction, and
        // before the event, so handlers find the anchors already moved.
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        if (FillRect != null)
        {
            FillRect.AnchorMin = new Vector2(0, FillRect.AnchorMin.Y);
            FillRect.AnchorMax = new Vector2(t, FillRect.AnchorMax.Y);
        }
        if (HandleRect != null)
        {
            HandleRect.AnchorMin = new Vector2(t, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new Vector2(t, HandleRect.AnchorMax.Y);
        }
    }

    protected internal override void OnStart() => UpdateVisuals();

    public void OnPointerDown(PointerEventData e) => SetFromPointer(e.Position);
    public void OnBeginDrag(PointerEventData e) => SetFromPointer(e.Position);
    public void OnDrag(PointerEventData e) => SetFromPointer(e.Position);

    private void SetFromPointer(Vector2 screen)
    {
        if (!IsInteractable()) return;
        var rect = GetComponent<UiRect>();
        if (rect == null || !rect.ScreenToLocalPoint(screen, out var local)) return;
        var box = rect.Rect;
        if (box.Width <= 0) return;
        // The local point is measured from the pivot: at width 200 and pivot 0.5, an X of -50
        // gives 50, a fraction of 0.25.
        var fromLeft = local.X + box.Width * rect.Pivot.X;
        NormalizedValue = fromLeft / box.Width;
    }
}
