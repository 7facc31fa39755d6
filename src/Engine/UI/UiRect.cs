using System.Numerics;

namespace Lapwarden.Engine.UI;

/// <summary>
/// The rectangle of an interface element inside its parent's rectangle. Canvas units have their origin at the
/// top-left of the canvas and y grows downwards: anchor (0, 0) is the parent's top-left corner, (1, 1) its
/// bottom-right, and a positive <see cref="AnchoredPosition"/>.Y moves the element down. The object's
/// <c>Transform.LocalScale</c> (X, Y) and Z rotation turn the element about its pivot for drawing and hit-testing;
/// its local position is not used.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set { if (field == value) return; field = value; MarkInterfaceChanged(); } } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set { if (field == value) return; field = value; MarkInterfaceChanged(); } } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set { if (field == value) return; field = value; MarkInterfaceChanged(); } } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set { if (field == value) return; field = value; MarkInterfaceMoved(); } }
    public Vector2 SizeDelta { get; set { if (field == value) return; field = value; MarkInterfaceChanged(); } } = new(100, 100);

    /// <summary>Width and height of the computed rectangle; setting keeps the anchors and changes the size delta.</summary>
    public Vector2 Size
    {
        get => Rect.Size;
        set
        {
            var parent = ParentBox();
            var span = (AnchorMax - AnchorMin) * parent.Size;
            SizeDelta = value - span;
        }
    }

    public float Width { get => Size.X; set => Size = new Vector2(value, Size.Y); }
    public float Height { get => Size.Y; set => Size = new Vector2(Size.X, value); }

    /// <summary>Anchors and pivot at the same fraction, position zero: the element sits at that point of its parent.</summary>
    public void SetAnchor(Vector2 anchor, Vector2 size, Vector2? position = null)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        SizeDelta = size;
        AnchoredPosition = position ?? Vector2.Zero;
    }

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public void Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
    }

    /// <summary>The rectangle in canvas units, before scale and rotation.</summary>
    public UiBox Rect => ComputeBox(ParentBox());

    /// <summary>The nearest canvas at or above this element.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    internal UiBox ComputeBox(UiBox parent)
    {
        if (GetComponent<Canvas>() is { } own && own.IsRoot) return own.RootBox();
        var min = parent.PointAt(AnchorMin);
        var max = parent.PointAt(AnchorMax);
        var size = max - min + SizeDelta;
        var pivotPoint = min + (max - min) * Pivot + AnchoredPosition;
        var topLeft = pivotPoint - size * Pivot;
        return new UiBox(topLeft.X, topLeft.Y, size.X, size.Y);
    }

    private UiBox ParentBox()
    {
        var parent = Transform.Parent?.SceneObject.GetComponent<UiRect>();
        return parent?.Rect ?? default;
    }

    /// <summary>
    /// The element's own scale and rotation about its pivot, in canvas units. A control's hover and press spring is
    /// drawn (<paramref name="withFeedback"/>) but takes no part in where it catches the pointer: a button shrinking
    /// under a press near its edge must still take the release there as its click.
    /// </summary>
    internal Matrix3x2 LocalMatrix(UiBox box, bool withFeedback = true)
    {
        var scale = Transform.LocalScale;
        float sx = scale.X, sy = scale.Y;
        if (withFeedback && GetComponent<UiSelectable>() is { } sel) { sx *= sel.PressScale; sy *= sel.PressScale; }
        var rot = Transform.LocalRotation;
        var hasRotation = MathF.Abs(rot.Z) > 1e-6f || MathF.Abs(rot.X) > 1e-6f || MathF.Abs(rot.Y) > 1e-6f;
        if (sx == 1 && sy == 1 && !hasRotation) return Matrix3x2.Identity;
        var pivot = box.PointAt(Pivot);
        var m = Matrix3x2.CreateTranslation(-pivot) * Matrix3x2.CreateScale(sx, sy);
        // Positive Z turns counter-clockwise on screen, as it does in the y-up world.
        if (hasRotation) m *= Matrix3x2.CreateRotation(-Transform.LocalEulerAngles.Z * MathUtil.Deg2Rad);
        return m * Matrix3x2.CreateTranslation(pivot);
    }

    /// <summary>From this element's canvas units to window pixels, through every ancestor's scale and rotation.</summary>
    internal bool TryGetScreenMatrix(out Matrix3x2 matrix, out UiBox box)
    {
        matrix = Matrix3x2.Identity;
        box = Rect;
        var canvas = Canvas?.RootCanvas;
        if (canvas == null || !canvas.TryGetCanvasToScreen(out var toScreen)) return false;
        var m = LocalMatrix(box);
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var r = t.SceneObject.GetComponent<UiRect>();
            if (r == null) continue;
            m *= r.LocalMatrix(r.Rect);
            if (r.GetComponent<Canvas>() == canvas) break;
        }
        matrix = m * toScreen;
        return true;
    }

    /// <summary>Writes the four corners in window pixels: top-left, top-right, bottom-right, bottom-left.</summary>
    public bool GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners need room for four points", nameof(corners));
        if (!TryGetScreenMatrix(out var m, out var b)) return false;
        corners[0] = Vector2.Transform(new Vector2(b.X, b.Y), m);
        corners[1] = Vector2.Transform(new Vector2(b.Right, b.Y), m);
        corners[2] = Vector2.Transform(new Vector2(b.Right, b.Bottom), m);
        corners[3] = Vector2.Transform(new Vector2(b.X, b.Bottom), m);
        return true;
    }

    /// <summary>Window pixels of the rectangle's centre; zero when the element is on no visible canvas.</summary>
    public Vector2 ScreenCenter => TryGetScreenMatrix(out var m, out var b) ? Vector2.Transform(b.Center, m) : Vector2.Zero;

    /// <summary>
    /// Converts a window pixel into this element's local point, measured from its pivot in canvas units (y down).
    /// Fails when the element is on no canvas, its canvas is hidden, or it is scaled to nothing.
    /// </summary>
    public bool ScreenToLocalPoint(Vector2 screen, out Vector2 local)
    {
        local = default;
        if (!TryGetScreenMatrix(out var m, out var b) || !Matrix3x2.Invert(m, out var inv)) return false;
        local = Vector2.Transform(screen, inv) - b.PointAt(Pivot);
        return true;
    }

    /// <summary>
    /// The window pixels the element covers, or would cover while hidden, as an upright box around it; false when its
    /// canvas is not on screen.
    /// </summary>
    public bool TryGetScreenBounds(out Vector2 min, out Vector2 max)
    {
        min = max = default;
        if (!TryGetScreenMatrix(out var m, out var b)) return false;
        var p0 = Vector2.Transform(b.Position, m);
        var p1 = Vector2.Transform(new Vector2(b.Right, b.Y), m);
        var p2 = Vector2.Transform(new Vector2(b.Right, b.Bottom), m);
        var p3 = Vector2.Transform(new Vector2(b.X, b.Bottom), m);
        min = Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3));
        max = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3));
        return true;
    }

    /// <summary>Whether a window pixel falls inside the element's turned and scaled rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen) =>
        TryGetScreenMatrix(out var m, out var b) && Matrix3x2.Invert(m, out var inv) && b.Contains(Vector2.Transform(screen, inv));
}
