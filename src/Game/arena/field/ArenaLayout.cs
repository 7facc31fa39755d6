using System.Numerics;

namespace Lapwarden.Game.Arena.Field;

/// <summary>
/// The tuned layout of the arena. The player's side is the near half (negative z), the opponent's the far half;
/// a river runs across the middle with a bridge on each of the three lanes. Every path goes from its side's half
/// to the other side's main castle: the left and right lanes pass an outer castle first, the centre lane runs
/// straight. The ground stands at <see cref="GroundY"/>, so that towers can rise out of it.
/// </summary>
public static class ArenaLayout
{
    public const float GroundY = 2.5f;
    public const float LaneX = 5.5f;
    public const float RiverHalfWidth = 0.8f;
    public static readonly Vector2 FieldSize = new(22, 23);
    // Wide and deep enough that the low camera never sees past the far edge.
    public static readonly Vector2 GroundSize = new(90, 70);

    // Low enough, and aimed far enough into the player's half, that the opponent's castle, pennant and all, stands
    // clear below the score board and the player's own castle clear above the hand.
    public static readonly Vector3 CameraTarget = new(0, GroundY, -3.5f);
    public const float CameraPitch = 44f, CameraDistance = 40f, CameraFieldOfView = 40f;

    public static readonly Vector3 AllyCastle = At(0, -9f), EnemyCastle = At(0, 9f);
    public static readonly Vector3 AllyAuxLeft = At(-LaneX, -5.6f), AllyAuxRight = At(LaneX, -5.6f);
    public static readonly Vector3 EnemyAuxLeft = At(-LaneX, 5.6f), EnemyAuxRight = At(LaneX, 5.6f);

    /// <summary>The player's three paths, points in walking order; point 0 is where the troops drop.</summary>
    public static readonly Vector3[] AttackLeft = Path((-LaneX, -3.0f), (-LaneX, 0f), (-LaneX, 4.0f), (-3.3f, 7.2f), (-1.3f, 7.9f));
    public static readonly Vector3[] AttackRight = Mirror(AttackLeft, flipX: true, flipZ: false);
    public static readonly Vector3[] AttackCentre = Path((0, -6.3f), (0, 0f), (0, 7.5f));

    /// <summary>The opponent's three paths: the player's, mirrored across the river.</summary>
    public static readonly Vector3[] DefendLeft = Mirror(AttackLeft, flipX: false, flipZ: true);
    public static readonly Vector3[] DefendRight = Mirror(AttackRight, flipX: false, flipZ: true);
    public static readonly Vector3[] DefendCentre = Mirror(AttackCentre, flipX: false, flipZ: true);

    /// <summary>Ground spots where each side builds towers in the skirmish, on its own half beside the lanes.</summary>
    public static readonly Vector3[] AllyTowerSpots = [At(-2.8f, -3.2f), At(2.8f, -3.2f), At(0, -4.6f), At(-7.6f, -2.2f), At(7.6f, -2.2f)];
    public static readonly Vector3[] EnemyTowerSpots = Mirror(AllyTowerSpots, flipX: false, flipZ: true);

    public static Vector3 At(float x, float z) => new(x, GroundY, z);

    private static Vector3[] Path(params (float X, float Z)[] points)
    {
        var p = new Vector3[points.Length];
        for (int i = 0; i < points.Length; i++) p[i] = At(points[i].X, points[i].Z);
        return p;
    }

    private static Vector3[] Mirror(Vector3[] points, bool flipX, bool flipZ)
    {
        var p = new Vector3[points.Length];
        for (int i = 0; i < points.Length; i++)
            p[i] = new Vector3(flipX ? -points[i].X : points[i].X, points[i].Y, flipZ ? -points[i].Z : points[i].Z);
        return p;
    }
}
