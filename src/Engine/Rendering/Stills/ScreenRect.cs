using System.Numerics;

namespace Lapwarden.Engine.Rendering.Stills;

/// <summary>A rectangle of the window in pixels, y down, from its top-left to its bottom-right corner.</summary>
public readonly record struct ScreenRect(float X0, float Y0, float X1, float Y1)
{
    /// <summary>Covers everything: what an item gets when where it lands cannot be worked out.</summary>
    public static readonly ScreenRect Everywhere = new(float.MinValue, float.MinValue, float.MaxValue, float.MaxValue);

    public static readonly ScreenRect Nothing = new(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);

    public bool IsEmpty => X1 < X0 || Y1 < Y0;

    public float Width => IsEmpty ? 0 : X1 - X0;
    public float Height => IsEmpty ? 0 : Y1 - Y0;

    public ScreenRect Include(Vector2 p) => new(MathF.Min(X0, p.X), MathF.Min(Y0, p.Y), MathF.Max(X1, p.X), MathF.Max(Y1, p.Y));

    public ScreenRect Union(ScreenRect o) =>
        o.IsEmpty ? this : IsEmpty ? o : new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));

    public ScreenRect Grow(float by) => IsEmpty ? this : new(X0 - by, Y0 - by, X1 + by, Y1 + by);

    public bool Overlaps(ScreenRect o) => !IsEmpty && !o.IsEmpty && X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;
}
