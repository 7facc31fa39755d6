using System.Numerics;

namespace Lapwarden.Engine.Animation;

/// <summary>How far a part is moved from its rest pose: an offset, a turn about Z, a scale factor and a tint.</summary>
public readonly record struct PartPose(Vector3 Offset, float Rotation, Vector3 Scale, Color Tint)
{
    public static readonly PartPose Rest = new(Vector3.Zero, 0f, Vector3.One, Color.White);

    public static PartPose Lerp(in PartPose a, in PartPose b, float t) => new(
        Vector3.Lerp(a.Offset, b.Offset, t),
        a.Rotation + (b.Rotation - a.Rotation) * t,
        Vector3.Lerp(a.Scale, b.Scale, t),
        Color.Lerp(a.Tint, b.Tint, t));
}
