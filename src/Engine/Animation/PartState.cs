using System.Numerics;
using Lapwarden.Engine.Rendering;

namespace Lapwarden.Engine.Animation;

/// <summary>One part of a character as the clip player sees it: where it rests and how it is posed now.</summary>
internal sealed class PartState(string path, Transform transform, SpriteRenderer? sprite)
{
    public readonly string Path = path;
    public readonly Transform Transform = transform;
    public readonly SpriteRenderer? Sprite = sprite;
    public readonly Vector3 RestPosition = transform.LocalPosition;
    public readonly Quaternion RestRotation = transform.LocalRotation;
    public readonly Vector3 RestScale = transform.LocalScale;
    public readonly Color RestColor = sprite?.Color ?? Color.White;
    /// <summary>Only parts that some clip tints have their colour written, so other colour effects are left alone.</summary>
    public bool Colored;
    public PartPose Current = PartPose.Rest;
    public PartPose FadeFrom = PartPose.Rest;

    public void Apply(in PartPose pose)
    {
        Current = pose;
        Transform.LocalPosition = RestPosition + pose.Offset;
        Transform.LocalRotation = RestRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, pose.Rotation * MathUtil.Deg2Rad);
        Transform.LocalScale = RestScale * pose.Scale;
        if (Colored && Sprite != null)
            Sprite.Color = new Color(RestColor.R * pose.Tint.R, RestColor.G * pose.Tint.G, RestColor.B * pose.Tint.B, RestColor.A * pose.Tint.A);
    }
}
