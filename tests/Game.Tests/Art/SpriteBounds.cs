/*
 * Works out the rectangle a draw list covers by growing a minimum and a maximum over its commands,
 * for the art tests to compare with a sprite's declared box.
 */
using System.Numerics;
using Lapwarden.Engine.Rendering;

namespace Lapwarden.Game.Tests.Art;

/// <summary>The area a draw list paints, counting outline widths, round line caps and radii.</summary>
internal static class SpriteBounds
{
    public static (Vector2 Min, Vector2 Max) Of(DrawList2D list)
    {
        // Starts inside out so that the first point sets both corners. A list that paints nothing
        // returns them like this, with min above max.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        void Grow(Vector2 p, float r)
        {
            min = Vector2.Min(min, p - new Vector2(r));
            max = Vector2.Max(max, p + new Vector2(r));
        }
        foreach (var c in list.Commands)
        {
            switch (c.Kind)
            {
                case DrawKind.Rect:
                    Grow(c.Position, c.Thickness / 2);
                    Grow(c.Position + c.Size, c.Thickness / 2);
                    break;
                case DrawKind.Circle:
                    // A size on either axis makes it an ellipse with those radii; otherwise the
                    // one radius serves for both.
                    var radii = c.Size.X > 0 || c.Size.Y > 0 ? c.Size : new Vector2(c.Radius);
                    Grow(c.Position - radii, c.Thickness / 2);
                    Grow(c.Position + radii, c.Thickness / 2);
                    break;
                case DrawKind.Polygon:
                    for (int i = 0; i < c.PointCount; i++) Grow(list.Points[c.PointStart + i], 0);
                    break;
                case DrawKind.Line:
                    Grow(c.Position, c.Thickness / 2);
                    // For a line, Size holds the end point, not an extent.
                    Grow(c.Size, c.Thickness / 2);
                    break;
                case DrawKind.Arc:
                    // Counts the full circle whatever angles the arc spans, so a short arc may
                    // report more than it paints.
                    Grow(c.Position, c.Radius);
                    break;
            }
        }
        return (min, max);
    }
}
