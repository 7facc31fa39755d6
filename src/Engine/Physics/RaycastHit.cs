using System.Numerics;

namespace Lapwarden.Engine.Physics;

/// <summary>Where a ray met a collider: the point, its distance along the ray, and the surface normal there.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
}
