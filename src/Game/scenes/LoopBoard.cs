using System.Numerics;

namespace Lapwarden.Game.Scenes;

/// <summary>
/// The tuned layouts of the run's board: the graveyard's near-round track in the first world and the forest's long,
/// narrow one after it, so entering the forest looks like a new place. The camera's angle is the same for both.
/// </summary>
public static class LoopBoard
{
    /// <summary>A round track; the lap line early on the right straight, so the lead-in pass is short.</summary>
    public static BoardShape Graveyard { get; } = new("graveyard", radius: 4.4f, straight: 2.0f,
        lapLineSegment: 3, lapLineFraction: 0.3f,
        specialPoints: [new(0, 0, 3.0f), new(0, 0, -3.0f)],
        towerPoints: [new(-2.3f, 0, 1.5f), new(2.3f, 0, 1.5f), new(-2.3f, 0, -1.5f), new(2.3f, 0, -1.5f)]);

    /// <summary>
    /// A path through the wood, half as wide and deeper: long straights between tight bends, about as long a lap as
    /// the graveyard's. The special points sit inside the bends and the towers in pairs between the straights.
    /// </summary>
    public static BoardShape Forest { get; } = new("forest", radius: 3.0f, straight: 6.2f,
        lapLineSegment: 3, lapLineFraction: 0.1f,
        specialPoints: [new(0, 0, 4.2f), new(0, 0, -4.2f)],
        towerPoints: [new(-1.0f, 0, 2.0f), new(1.0f, 0, 2.0f), new(-1.0f, 0, -2.0f), new(1.0f, 0, -2.0f)]);

    /// <summary>The track of a world: the graveyard's in the first, the forest's in every one after it.</summary>
    public static BoardShape For(int worldNumber) => worldNumber <= 1 ? Graveyard : Forest;

    public static readonly Vector3 CameraTarget = new(0, 0, -0.2f);
    public const float CameraPitch = 56f;
    public const float CameraDistance = 18.5f;
    public static readonly Vector2 GroundSize = new(60, 44);
}
