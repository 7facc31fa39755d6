using System.Numerics;
using Lapwarden.Engine;

namespace Lapwarden.Game.Loop.Hero;

/// <summary>
/// Leans a rig of camera-facing parts back by the camera's pitch. Each part is drawn upright towards the camera, so
/// their joints must lie in the same leaning plane or the figure would look squashed from a high camera.
/// </summary>
public sealed class RigCameraTilt : Component
{
    protected override void OnLateUpdate()
    {
        var camera = World.MainCamera;
        if (camera == null) return;
        var up = camera.Transform.Up;
        var lean = MathF.Atan2(up.Z, up.Y);
        if (!float.IsFinite(lean)) return;
        var parentTurn = Transform.Parent?.Rotation ?? Quaternion.Identity;
        Transform.LocalRotation = Quaternion.Inverse(parentTurn) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, lean);
    }
}
