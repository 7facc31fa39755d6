using System.Numerics;

namespace Lapwarden.Engine.Physics;

/// <summary>
/// A box turned with the object's world rotation and sized by its world scale. A parent that is both rotated and
/// scaled unevenly would skew the box; the volume then keeps the rotation and scale axes and drops the skew.
/// </summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    internal override ColliderShape WorldShape()
    {
        var t = Transform;
        var half = Vector3.Abs(Size * t.LossyScale) * 0.5f;
        return ColliderShape.Box(t.TransformPoint(Center), t.Rotation, half);
    }
}
