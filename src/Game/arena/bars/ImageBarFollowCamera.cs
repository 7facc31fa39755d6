using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;

namespace Lapwarden.Game.Arena.Bars;

/// <summary>
/// Keeps a floating bar square to the camera whatever its owner does: after everything has moved in the frame, the
/// bar looks along the camera's view with the camera's up, and (unless told not to) so does every picture in it.
/// </summary>
public sealed class ImageBarFollowCamera : Component
{
    public bool resetChildRotation = true;

    // Room for a bar's few pictures from the start: the list is filled the first time the bar is on the field, mid-battle.
    private readonly List<SpriteRenderer> images = new(4);
    private bool imagesKnown;

    // Every bar asks for the same facing in a frame: it is worked out once.
    private static World? facingOf;
    private static int facingFrame = -1;
    private static Quaternion facing, cameraRotation;

    protected override void OnLateUpdate()
    {
        var camera = World.MainCamera;
        if (camera == null) return;
        if (facingOf != World || facingFrame != World.Time.FrameCount)
        {
            var view = camera.Transform;
            facing = MathUtil.LookRotation(view.Forward, view.Up);
            cameraRotation = view.Rotation;
            facingOf = World;
            facingFrame = World.Time.FrameCount;
        }
        // Turning by nothing would still mark the bar and its pictures as moved: only a real change is written, and
        // the pictures are looked at when the bar itself had to turn.
        if (!Turn(Transform, facing) && imagesKnown) return;
        if (!resetChildRotation) return;
        if (!imagesKnown)
        {
            SceneObject.CollectInChildren(images, true);
            imagesKnown = true;
        }
        for (int i = 0; i < images.Count; i++)
            if (!images[i].IsDestroyed && images[i].SceneObject != SceneObject) Turn(images[i].Transform, cameraRotation);
    }

    private static bool Turn(Transform t, Quaternion to)
    {
        if (MathF.Abs(Quaternion.Dot(t.Rotation, to)) >= 0.999999f) return false;
        t.Rotation = to;
        return true;
    }
}
