using System.Numerics;

namespace Lapwarden.Game.Scenes;

/// <summary>
/// One world's track: the corner points of the hero's road, where the lap line crosses it, and the special and tower
/// points inside it. The road's long axis runs along z (towards the top of the screen); the two end chords are
/// tipped a little so each half circle bulges outwards.
/// </summary>
public sealed class BoardShape
{
    private const float Tilt = 0.06f;

    /// <summary>
    /// A road of two half circles of <paramref name="radius"/> joined by straights of <paramref name="straight"/>: the
    /// far bend first, then the left straight, the near bend and the right straight.
    /// </summary>
    public BoardShape(string name, float radius, float straight, int lapLineSegment, float lapLineFraction,
        IReadOnlyList<Vector3> specialPoints, IReadOnlyList<Vector3> towerPoints)
    {
        Name = name;
        Radius = radius;
        StraightLength = straight;
        PathPoints =
        [
            new Vector3(radius, 0, straight / 2),
            new Vector3(-radius, 0, straight / 2 + Tilt),
            new Vector3(-radius, 0, -straight / 2 - Tilt),
            new Vector3(radius, 0, -straight / 2),
        ];
        LapLineSegment = lapLineSegment;
        LapLineFraction = lapLineFraction;
        SpecialPoints = specialPoints;
        TowerPoints = towerPoints;
    }

    public string Name { get; }
    /// <summary>Half the road's width across, from the middle of the board to the middle of a straight.</summary>
    public float Radius { get; }
    public float StraightLength { get; }
    public IReadOnlyList<Vector3> PathPoints { get; }
    public int LapLineSegment { get; }
    public float LapLineFraction { get; }
    public IReadOnlyList<Vector3> SpecialPoints { get; }
    public IReadOnlyList<Vector3> TowerPoints { get; }

    /// <summary>Where the camp fire burns and the final boss stands: the middle of the far bend.</summary>
    public const int FireSegment = 0;
    public const float FireFraction = 0.5f;

    public override string ToString() => Name;
}
