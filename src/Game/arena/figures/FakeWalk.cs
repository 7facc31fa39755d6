using System.Numerics;
using Lapwarden.Engine;

namespace Lapwarden.Game.Arena.Figures;

/// <summary>
/// For a figure that only pretends to walk, such as the tutor beside the hand: it rocks from side to side and bobs
/// up and down on the spot, in step with the troops on the field.
/// </summary>
public sealed class FakeWalk : Component
{
    public float bobbingSpeed = 6;
    public float tiltAmount = 5;
    public float squashAmount = 0.05f;

    private Vector3 restingScale;

    protected override void OnStart() => restingScale = Transform.LocalScale;

    protected override void OnUpdate()
    {
        var wave = MathF.Sin(World.Time.Time * bobbingSpeed);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tiltAmount * wave * MathUtil.Deg2Rad);
        Transform.LocalScale = new Vector3(restingScale.X, 1 + squashAmount * wave, restingScale.Z);
    }
}
