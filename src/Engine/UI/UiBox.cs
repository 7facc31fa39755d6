using System.Numerics;

namespace Lapwarden.Engine.UI;

/// <summary>An axis-aligned rectangle in canvas units; X, Y is the top-left corner and y grows downwards.</summary>
public readonly record struct UiBox(float X, float Y, float Width, float Height)
{
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public float Right => X + Width;
    public float Bottom => Y + Height;

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    /// <summary>The point at a fraction of the box: (0, 0) is the top-left corner, (1, 1) the bottom-right.</summary>
    public Vector2 PointAt(Vector2 fraction) => new(X + Width * fraction.X, Y + Height * fraction.Y);
}
