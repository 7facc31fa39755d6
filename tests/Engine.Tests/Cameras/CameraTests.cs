/*
 * Checks that a camera's conversions between world points, screen points and rays agree with one
 * another and with the camera's own axes. The tests build their camera through Make and pass the
 * screen size as an argument, so no window is involved. Screen x and y are pixels with y growing
 * downward, and z carries the depth along the camera's forward in world units. Tests that take an
 * orthographic flag repeat the same check for both projections.
 */
using System.Numerics;
using Lapwarden.Engine.Physics;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.Tests.Physics;

namespace Lapwarden.Engine.Tests.Cameras;

public class CameraTests
{
    private static readonly Vector2 Screen = new(1920, 1080);
    private static readonly Vector3Comparer Near = new(1e-3f);

    /// <summary>A camera above the ground looking down at 55°, as the game frames its loop.</summary>
    private static Rendering.Camera Make(bool orthographic, float yaw = 30)
    {
        var w = new World(new WorldServices());
        var o = w.CreateObject("Cam", new Vector3(3, 12, -9));
        o.Transform.LocalEulerAngles = new Vector3(55, yaw, 0);
        return o.AddComponent<Rendering.Camera>(c => c.Orthographic = orthographic);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ray_through_the_screen_centre_runs_along_the_camera_forward(bool orthographic)
    {
        var cam = Make(orthographic);
        var ray = cam.ScreenPointToRay(Screen / 2, Screen);
        Assert.Equal(cam.Transform.Forward, ray.Direction, Near);
        // The cross product with forward is zero for an origin anywhere on the camera's axis, so
        // the ray may start ahead of the camera position and still pass.
        Assert.Equal(0, Vector3.Cross(ray.Origin - cam.Transform.Position, cam.Transform.Forward).Length(), 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Camera_right_is_screen_right_and_up_is_screen_up(bool orthographic)
    {
        var cam = Make(orthographic);
        var t = cam.Transform;
        var ahead = t.Position + t.Forward * 10;
        var right = cam.WorldToScreen(ahead + t.Right, Screen);
        var up = cam.WorldToScreen(ahead + t.Up, Screen);
        Assert.True(right.X > Screen.X / 2, $"right of the camera drawn at x {right.X}");
        // Pixel y grows downward, so a point above the camera's axis must land below 540.
        Assert.True(up.Y < Screen.Y / 2, $"above the camera drawn at y {up.Y}");
    }

    public static TheoryData<bool, Vector3> Points => new()
    {
        { false, new Vector3(0, 0, 0) },
        { false, new Vector3(-6, 0.12f, 4) },
        { false, new Vector3(10, 2, 20) },
        { true, new Vector3(0, 0, 0) },
        { true, new Vector3(-6, 0.12f, 4) },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void A_world_point_projects_and_unprojects_back(bool orthographic, Vector3 point)
    {
        var cam = Make(orthographic);
        var screen = cam.WorldToScreen(point, Screen);
        // A pixel alone fixes just a line, so the depth from WorldToScreen is handed back to
        // recover the single point on it.
        var back = cam.ScreenToWorld(new Vector2(screen.X, screen.Y), screen.Z, Screen);
        Assert.Equal(point, back, Near);
        // The var pattern always matches and merely names the ray inside the expression. The cross
        // product with its direction gives the distance from the point to the ray's line.
        Assert.True(cam.ScreenPointToRay(new Vector2(screen.X, screen.Y), Screen) is var ray &&
                    Vector3.Cross(point - ray.Origin, ray.Direction).Length() < 1e-2f, "the pixel's ray misses the point");
    }

    [Fact]
    public void Screen_to_world_depth_is_measured_from_the_camera_along_its_forward()
    {
        var cam = Make(false);
        var p = cam.ScreenToWorld(new Vector2(200, 900), 10, Screen);
        // The dot product measures depth along forward, not straight distance. Pixel (200, 900) is
        // off centre, so the point lies more than 10 from the camera and the two measures can be
        // told apart.
        Assert.Equal(10, Vector3.Dot(p - cam.Transform.Position, cam.Transform.Forward), 3);
        Assert.Equal(10, cam.WorldToScreen(p, Screen).Z, 3);
    }

    [Fact]
    public void Vertical_field_of_view_spans_the_screen_height()
    {
        var cam = Make(false);
        var t = cam.Transform;
        // Half the vertical angle and a depth of 10 give half the visible height there: a 60° view
        // would give about 5.77. A point raised by that much must hit the top edge, y 0.
        var halfHeight = 10 * MathF.Tan(cam.FieldOfView / 2 * MathF.PI / 180);
        var top = cam.WorldToScreen(t.Position + t.Forward * 10 + t.Up * halfHeight, Screen);
        Assert.Equal(new Vector3(Screen.X / 2, 0, 10), top, Near);
    }

    [Fact]
    public void A_point_behind_the_camera_has_negative_depth()
    {
        var cam = Make(false);
        Assert.True(cam.WorldToScreen(cam.Transform.Position - cam.Transform.Forward * 3, Screen).Z < 0);
    }

    [Fact]
    public void A_zero_sized_window_still_gives_a_usable_ray()
    {
        var cam = Make(false);
        var ray = cam.ScreenPointToRay(Vector2.Zero, Vector2.Zero);
        // A NaN in Y or Z makes the length NaN, which fails the comparison as well.
        Assert.True(float.IsFinite(ray.Direction.X) && ray.Direction.Length() > 0.99f);
    }
}
