using System.Numerics;
using Lapwarden.Engine.Rendering;

namespace Lapwarden.Engine.Imaging;

/// <summary>
/// Turns a sprite into pixels without a graphics device, for pictures that leave the game: the program's icon files
/// and the window icon handed to the system before anything is drawn. Shapes follow the desktop renderer's rules
/// (outlines inside their shape, lines with flat ends); text is not drawn. Each pixel is sampled on a 4×4 grid.
/// </summary>
public static class SpriteRasterizer
{
    private const int Grid = 4;

    /// <summary>The sprite fitted into a transparent square of <paramref name="pixels"/>, as RGBA bytes row by row.</summary>
    public static byte[] Render(Sprite sprite, int pixels)
    {
        if (pixels < 1) throw new ArgumentOutOfRangeException(nameof(pixels), "an image needs at least one pixel");
        var list = new DrawList2D();
        var k = pixels / MathF.Max(sprite.Size.X, sprite.Size.Y);
        var offset = (new Vector2(pixels) - sprite.Size * k) / 2;
        list.AppendTransformed(sprite.Shapes, offset, new Vector2(k), Color.White);
        return Render(list, pixels, pixels);
    }

    public static byte[] Render(DrawList2D list, int width, int height)
    {
        // Premultiplied colour per pixel, blended shape over shape in drawing order.
        var canvas = new Vector4[width * height];
        var clips = new Stack<(Vector2 Min, Vector2 Max)>();
        var clip = (Min: Vector2.Zero, Max: new Vector2(width, height));
        foreach (var c in list.Commands)
        {
            switch (c.Kind)
            {
                case DrawKind.PushClip:
                    clips.Push(clip);
                    clip = (Vector2.Max(clip.Min, c.Position), Vector2.Min(clip.Max, c.Position + c.Size));
                    continue;
                case DrawKind.PopClip:
                    if (clips.Count > 0) clip = clips.Pop();
                    continue;
                case DrawKind.Text:
                    continue;
            }
            var shape = ShapeOf(c, list);
            if (shape == null) continue;
            var (lo, hi) = shape.Bounds;
            lo = Vector2.Max(lo, clip.Min);
            hi = Vector2.Min(hi, clip.Max);
            int x0 = (int)MathF.Floor(lo.X), y0 = (int)MathF.Floor(lo.Y);
            int x1 = (int)MathF.Ceiling(hi.X), y1 = (int)MathF.Ceiling(hi.Y);
            var colour = new Vector4(c.Color.R, c.Color.G, c.Color.B, 1) * Math.Clamp(c.Color.A, 0, 1);
            for (int y = Math.Max(0, y0); y < Math.Min(height, y1); y++)
            {
                for (int x = Math.Max(0, x0); x < Math.Min(width, x1); x++)
                {
                    int hits = 0;
                    for (int sy = 0; sy < Grid; sy++)
                    {
                        for (int sx = 0; sx < Grid; sx++)
                        {
                            var p = new Vector2(x + (sx + 0.5f) / Grid, y + (sy + 0.5f) / Grid);
                            if (p.X >= clip.Min.X && p.X < clip.Max.X && p.Y >= clip.Min.Y && p.Y < clip.Max.Y && shape.Contains(p)) hits++;
                        }
                    }
                    if (hits == 0) continue;
                    var src = colour * (hits / (float)(Grid * Grid));
                    ref var dst = ref canvas[y * width + x];
                    dst = src + dst * (1 - src.W);
                }
            }
        }
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < canvas.Length; i++)
        {
            var v = canvas[i];
            var a = v.W;
            static byte B(float f) => (byte)MathF.Round(Math.Clamp(f, 0, 1) * 255);
            rgba[i * 4 + 0] = a > 0 ? B(v.X / a) : (byte)0;
            rgba[i * 4 + 1] = a > 0 ? B(v.Y / a) : (byte)0;
            rgba[i * 4 + 2] = a > 0 ? B(v.Z / a) : (byte)0;
            rgba[i * 4 + 3] = B(a);
        }
        return rgba;
    }

    private static RasterShape? ShapeOf(in DrawCommand c, DrawList2D list) => c.Kind switch
    {
        DrawKind.Rect => c.Size.X > 0 && c.Size.Y > 0 ? RasterShape.RoundedBox(c.Position, c.Size, c.Radius, c.Thickness) : null,
        DrawKind.Circle => RasterShape.Ellipse(c.Position, c.Size.X > 0 && c.Size.Y > 0 ? c.Size : new Vector2(c.Radius), c.Thickness),
        DrawKind.Polygon => c.PointCount >= 3 ? RasterShape.Polygon(list.Points.Skip(c.PointStart).Take(c.PointCount).ToArray()) : null,
        DrawKind.Line => c.Thickness > 0 ? RasterShape.Band(c.Position, c.Size, c.Thickness) : null,
        DrawKind.Arc => c.Radius > 0 ? RasterShape.RingSector(c.Position, c.Radius, c.Thickness, c.StartAngle, c.EndAngle) : null,
        _ => null,
    };
}
