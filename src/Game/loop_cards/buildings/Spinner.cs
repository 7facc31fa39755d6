using System.Numerics;
using Lapwarden.Engine;

namespace Lapwarden.Game.LoopCards.Buildings;

/// <summary>Turns its object steadily about one of its local axes: the windmill's sails.</summary>
public sealed class Spinner : Component
{
    public Vector3 axis = Vector3.UnitZ;
    public float degreesPerSecond = 90;

    protected override void OnUpdate()
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degreesPerSecond * MathUtil.Deg2Rad * World.Time.DeltaTime);
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * turn);
    }
}
