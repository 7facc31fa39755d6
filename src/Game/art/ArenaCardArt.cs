using System.Numerics;
using Lapwarden.Engine.Rendering;

namespace Lapwarden.Game.Art;

/// <summary>The pictures on the arena cards, drawn in a 128×128 box in the cards' flat, outlined style; the catalogue names them.</summary>
public static class ArenaCardArt
{
    public const float BoxSize = 128;

    public static IReadOnlyList<Sprite> All { get; } = [];

    /// <summary>Finds a picture by name, as the arena cards name it; false for a name no picture has.</summary>
    public static bool TryGet(string name, out Sprite picture)
    {
        foreach (var s in All)
        {
            if (string.Equals(s.Name, name, StringComparison.Ordinal))
            {
                picture = s;
                return true;
            }
        }
        picture = Icons.Card;
        return false;
    }

    private static Sprite Make(string name, Action<DrawList2D> draw) => new(name, new Vector2(BoxSize), draw);
}
