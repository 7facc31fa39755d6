using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;

namespace Lapwarden.Game.Art;

/// <summary>
/// A character cut into parts for the clip player: a builder makes one child object per part (under its parent's
/// object when it has one), sizes its sprite by <see cref="PixelsPerUnit"/> and places it at the part's offset.
/// </summary>
public sealed class CharacterRig
{
    private Sprite? figure;

    public CharacterRig(string name, float pixelsPerUnit, float worldHeight, IReadOnlyList<ArtPart> parts)
    {
        Name = name;
        PixelsPerUnit = pixelsPerUnit;
        WorldHeight = worldHeight;
        Parts = parts;
    }

    public string Name { get; }

    /// <summary>Sprite units per character unit; a part's size in character units is its sprite size divided by this.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>How tall the figure stands in the world next to the others (the hero is 1).</summary>
    public float WorldHeight { get; }

    public IReadOnlyList<ArtPart> Parts { get; }

    /// <summary>The part of that name, or null (a missing part is the caller's to report).</summary>
    public ArtPart? Find(string name)
    {
        foreach (var p in Parts) if (p.Name == name) return p;
        return null;
    }

    /// <summary>Where a part's joint rests relative to the feet, after following its parents.</summary>
    public Vector2 RestPosition(ArtPart part)
    {
        var at = part.Offset;
        var seen = 0;
        // A parent loop in a hand-written table must not hang the game; the depth is bounded by the part count.
        for (var p = part.Parent is null ? null : Find(part.Parent); p is not null && seen < Parts.Count; seen++)
        {
            at += p.Offset;
            p = p.Parent is null ? null : Find(p.Parent);
        }
        return at;
    }

    /// <summary>The whole figure at rest as one sprite with its pivot at the feet: for portraits, cards and the preview.</summary>
    public Sprite Figure => figure ??= Compose();

    private Sprite Compose()
    {
        // The feet are always inside the figure, so a flyer's picture reaches down to the ground it hovers over.
        var min = Vector2.Zero;
        var max = Vector2.Zero;
        foreach (var p in Parts)
        {
            var topLeft = TopLeft(p);
            min = Vector2.Min(min, topLeft);
            max = Vector2.Max(max, topLeft + p.Sprite.Size);
        }
        var size = max - min;
        var pivot = new Vector2(-min.X / size.X, -min.Y / size.Y);
        return new Sprite(Name, size, d =>
        {
            foreach (var p in Parts.OrderBy(p => p.Order))
                d.AppendTransformed(p.Sprite.Shapes, TopLeft(p) - min, Vector2.One, Color.White);
        }, pivot);
    }

    private Vector2 TopLeft(ArtPart p)
    {
        var rest = RestPosition(p);
        var joint = new Vector2(rest.X, -rest.Y) * PixelsPerUnit;
        return joint - p.Sprite.Pivot * p.Sprite.Size;
    }
}
