/*
 * Finds the main camera once at start, then turns the object towards it in every late update,
 * ignoring height so the object stays upright.
 */
using System.Numerics;
using Lapwarden.Engine;

namespace Lapwarden.Game.LoopCards.Placer;

public sealed partial class Loop_BuildingPlacer
{
    /// <summary>Keeps its object turned to the main camera about the vertical axis only.</summary>
    public sealed class LookAtCamera : Component
    {
        private SceneObject? cameraObject;

        protected override void OnStart() => cameraObject = World.MainCamera?.SceneObject;

        protected override void OnLateUpdate()
        {
            if (cameraObject == null || cameraObject.IsDestroyed) return;
            var direction = cameraObject.Transform.Position - Transform.Position;
            direction.Y = 0;
            // A camera straight above or below leaves no horizontal direction to normalize, so the
            // last rotation is kept.
            if (direction.LengthSquared() < 1e-10f) return;
            Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
        }
    }
}
