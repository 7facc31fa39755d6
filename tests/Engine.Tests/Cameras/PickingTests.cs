/*
 * Checks that picking under a pixel returns the nearest collider on the masked layers, and that
 * the hit point matches the world point behind the pixel. Scene lines up a unit, a tower and the
 * ground along one view line, so a single pixel can give different answers depending on the mask.
 * PixelOf produces that pixel from a world point, using the world's own screen size.
 */
using System.Numerics;
using Lapwarden.Engine.Physics;
using Lapwarden.Engine.Tests.Physics;
using static Lapwarden.Engine.Tests.Physics.PhysicsScene;

namespace Lapwarden.Engine.Tests.Cameras;

public class PickingTests
{
    private static readonly Vector3 Eye = new(0, 12, -10);
    private static readonly Vector3 TowerMiddle = new(2, 1, 3);

    /// <summary>Ground, a tower on it and a unit flying between the camera and the tower's middle.</summary>
    private static (World W, Rendering.Camera Cam) Scene(bool withCamera = true)
    {
        Rendering.Camera cam = null!;
        var host = Boot(w =>
        {
            // A centre at -0.5 with a height of 1 puts the top face at y 0, the height the surface
            // test expects.
            Box(w, "Ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), layer: Layers.Ground, trigger: false);
            Box(w, "Tower", TowerMiddle, new Vector3(1, 2, 1), yawDegrees: 30, layer: Layers.Buildings);
            // At 0.9 of the way the centre is (1.8, 2.1, 1.7), about 1.7 short of the tower's
            // middle, so the unit is met first.
            Sphere(w, "Unit", Vector3.Lerp(Eye, TowerMiddle, 0.9f), 0.5f, Layers.Enemy);
            // Leaves cam null, so a caller asking for no camera must not use it.
            if (!withCamera) return;
            var o = w.CreateObject("Cam", Eye);
            o.Transform.LookAt(Vector3.Zero);
            cam = o.AddComponent<Rendering.Camera>();
        });
        return (host.World, cam);
    }

    private static Vector2 PixelOf(Rendering.Camera cam, Vector3 p)
    {
        var s = cam.WorldToScreen(p, cam.World.ScreenSize);
        return new Vector2(s.X, s.Y);
    }

    [Theory]
    [InlineData(LayerMask.AllLayers, "Unit")]
    [InlineData(1 << Layers.Buildings, "Tower")]
    [InlineData((1 << Layers.Ground) | (1 << Layers.Buildings), "Tower")]
    [InlineData(1 << Layers.Ground, "Ground")]
    [InlineData(1 << Layers.Hero, null)]
    public void Picking_under_a_pixel_finds_the_nearest_collider_on_the_masked_layers(int mask, string? expected)
    {
        var (w, cam) = Scene();
        var pixel = PixelOf(cam, TowerMiddle);
        Assert.Equal(expected, w.Physics.PickAt(pixel, mask)?.Name);
    }

    [Fact]
    public void Picking_the_ground_gives_the_surface_point_under_the_pixel()
    {
        var (w, cam) = Scene();
        var spot = new Vector3(-5, 0, 6);
        Assert.True(w.Physics.PickAt(PixelOf(cam, spot), out var hit, 1 << Layers.Ground));
        Assert.Equal(spot, hit.Point, new Vector3Comparer(1e-2f));
        Assert.Equal(Vector3.UnitY, hit.Normal, new Vector3Comparer(1e-4f));
        // The same ray is met with the plane at height 0, so the collider hit and plain geometry
        // have to agree.
        Assert.True(w.Physics.RaycastPlane(cam.ScreenPointToRay(PixelOf(cam, spot), w.ScreenSize), 0, out var onPlane));
        Assert.Equal(spot, onPlane, new Vector3Comparer(1e-2f));
    }

    [Fact]
    public void Without_a_camera_nothing_is_picked()
    {
        var (w, _) = Scene(withCamera: false);
        Assert.Null(w.Physics.PickAt(new Vector2(960, 540)));
    }
}
