/*
 * Adds a step scaled by the frame time to each listed object's local Z angle, so the turning speed
 * stays the same at any frame rate.
 */
using Lapwarden.Engine;

namespace Lapwarden.Game.Loop.Hud;

/// <summary>Keeps a few decorations turning about their centre, 50 degrees a second.</summary>
public sealed class CircleAnimation : Component
{
    public const float DegreesPerSecond = 50;
    public List<SceneObject> animObjects = new();

    protected override void OnUpdate()
    {
        var step = DegreesPerSecond * World.Time.DeltaTime;
        foreach (var o in animObjects)
        {
            // Destroyed objects stay in the list and are only passed over.
            if (o.IsDestroyed) continue;
            var e = o.Transform.LocalEulerAngles;
            o.Transform.LocalEulerAngles = e with { Z = e.Z + step };
        }
    }
}
