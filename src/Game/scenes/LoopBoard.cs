using System.Numerics;

namespace Lapwarden.Game.Scenes;

/// <summary>
/// The tuned layout of the run's board. The loop's long axis runs along z (towards the top of the screen) and the
/// two end chords are tipped a little so each half circle bulges outwards.
/// </summary>
public static class LoopBoard
{
    public const float Radius = 4.4f;
    public const float StraightLength = 2.0f;
    private const float Tilt = 0.06f;

    public static IReadOnlyList<Vector3> PathPoints { get; } = new[]
    {
        new Vector3(Radius, 0, StraightLength / 2),
        new Vector3(-Radius, 0, StraightLength / 2 + Tilt),
        new Vector3(-Radius, 0, -StraightLength / 2 - Tilt),
        new Vector3(Radius, 0, -StraightLength / 2),
    };

    public static readonly Vector3 CameraTarget = new(0, 0, -0.2f);
    public const float CameraPitch = 56f;
    public const float CameraDistance = 18.5f;
    public static readonly Vector2 GroundSize = new(60, 44);
}
