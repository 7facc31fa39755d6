using System.Numerics;
using Lapwarden.Engine.Rendering;

namespace Lapwarden.Engine.UI;

/// <summary>
/// What a widget draws with: shapes given in its canvas units come out in window pixels, faded by the groups above
/// it and tinted by its selectable state. Turned elements draw rectangles as four-cornered polygons.
/// </summary>
public sealed class UiDrawContext
{
    private readonly Vector2[] quad = new Vector2[4];

    internal DrawList2D List { get; set; } = null!;
    internal Matrix3x2 Matrix { get; set; } = Matrix3x2.Identity;

    /// <summary>Product of the alpha of every group above the element.</summary>
    public float Alpha { get; internal set; } = 1f;

    /// <summary>Multiplied into every colour: darker while a control is not interactable.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>Window pixels per canvas unit, for sizes such as font size and outline width.</summary>
    public float Scale => MathF.Sqrt(MathF.Abs(Matrix.GetDeterminant()));

    private bool AxisAligned => MathF.Abs(Matrix.M12) < 1e-5f && MathF.Abs(Matrix.M21) < 1e-5f && Matrix.M11 > 0 && Matrix.M22 > 0;

    public Color Final(Color c) => new(c.R * Tint.R, c.G * Tint.G, c.B * Tint.B, c.A * Tint.A * Alpha);

    public Vector2 ToScreen(Vector2 canvasPoint) => Vector2.Transform(canvasPoint, Matrix);

    public void FillRect(UiBox box, Color color, float cornerRadius = 0)
    {
        var c = Final(color);
        if (c.A <= 0 || box.Width <= 0 || box.Height <= 0) return;
        if (AxisAligned)
        {
            var a = ToScreen(box.Position);
            var b = ToScreen(new Vector2(box.Right, box.Bottom));
            List.Rect(a, b - a, c, cornerRadius * Scale);
            return;
        }
        FillQuad(box, c);
    }

    public void OutlineRect(UiBox box, Color color, float thickness, float cornerRadius = 0)
    {
        var c = Final(color);
        if (c.A <= 0 || thickness <= 0) return;
        if (AxisAligned)
        {
            var a = ToScreen(box.Position);
            var b = ToScreen(new Vector2(box.Right, box.Bottom));
            List.RectOutline(a, b - a, c, thickness * Scale, cornerRadius * Scale);
            return;
        }
        Corners(box);
        for (int i = 0; i < 4; i++) List.Line(quad[i], quad[(i + 1) % 4], c, thickness * Scale);
    }

    /// <summary>A ring sector around a point: angles in degrees clockwise from straight up.</summary>
    public void Arc(Vector2 center, float outerRadius, float width, float startDegrees, float endDegrees, Color color)
    {
        var c = Final(color);
        if (c.A <= 0) return;
        List.Arc(ToScreen(center), outerRadius * Scale, width * Scale, startDegrees, endDegrees, c);
    }

    public void Text(string text, Vector2 topLeft, float fontSize, Color color, bool bold)
    {
        var c = Final(color);
        if (c.A <= 0 || text.Length == 0) return;
        List.Text(text, ToScreen(topLeft), fontSize * Scale, c, bold);
    }

    /// <summary>Draws a vector sprite fitted into the box, optionally keeping its aspect (centred).</summary>
    public void Sprite(Sprite sprite, UiBox box, bool preserveAspect, Color color)
    {
        var c = Final(color);
        if (c.A <= 0 || sprite.Size.X <= 0 || sprite.Size.Y <= 0) return;
        var fit = new Vector2(box.Width / sprite.Size.X, box.Height / sprite.Size.Y);
        var origin = box.Position;
        if (preserveAspect)
        {
            var k = MathF.Min(fit.X, fit.Y);
            origin += (box.Size - sprite.Size * k) * 0.5f;
            fit = new Vector2(k, k);
        }
        var screenOrigin = ToScreen(origin);
        List.AppendTransformed(sprite.Shapes, screenOrigin, fit * Scale, c);
    }

    public void PushClip(UiBox box)
    {
        var a = ToScreen(box.Position);
        var b = ToScreen(new Vector2(box.Right, box.Bottom));
        var min = Vector2.Min(a, b);
        List.PushClip(min, Vector2.Max(a, b) - min);
    }

    public void PopClip() => List.PopClip();

    private void FillQuad(UiBox box, Color c)
    {
        Corners(box);
        List.Polygon(quad, c);
    }

    private void Corners(UiBox box)
    {
        quad[0] = ToScreen(box.Position);
        quad[1] = ToScreen(new Vector2(box.Right, box.Y));
        quad[2] = ToScreen(new Vector2(box.Right, box.Bottom));
        quad[3] = ToScreen(new Vector2(box.X, box.Bottom));
    }
}
