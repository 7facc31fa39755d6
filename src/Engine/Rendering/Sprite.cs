using System.Numerics;

namespace Lapwarden.Engine.Rendering;

/// <summary>
/// A picture drawn from flat shapes in its own box of <see cref="Size"/> units (y down). <see cref="Pivot"/> is the
/// point, as a fraction of the box, that sits on the owner's position: (0.5, 1) stands a character on its feet.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Vector2 size, Action<DrawList2D> draw, Vector2? pivot = null)
    {
        Name = name;
        Size = size;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        draw(Shapes);
    }

    public string Name { get; }
    public Vector2 Size { get; }
    public Vector2 Pivot { get; }
    public DrawList2D Shapes { get; } = new();
    public float Aspect => Size.Y <= 0 ? 1 : Size.X / Size.Y;

    public override string ToString() => Name;
}
