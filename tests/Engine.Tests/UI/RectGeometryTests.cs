/*
 * Checks where UiRect places elements on screen and how Canvas and UiRect convert points between
 * window pixels and their own units. Scenes are laid out through UiScene at chosen window sizes,
 * and results are compared with positions worked out by hand. Y grows downwards, so an anchor or
 * pivot of (0, 0) is the top-left and (1, 1) the bottom-right.
 */
using System.Numerics;
using Lapwarden.Engine.UI;

namespace Lapwarden.Engine.Tests.UI;

public class RectGeometryTests
{
    // Screen canvases scale by min(w/1920, h/1080); anchors reach the real window edges.
    public static TheoryData<float, float, float, float, float, float, float> Corners => new()
    {
        // screen w, h, anchor x, anchor y, expected top-left x, y, expected side in pixels (200 units)
        { 1920, 1080, 1, 1, 1920 - 200, 1080 - 200, 200 },
        { 1280, 720, 1, 1, 1280 - 200 * (2 / 3f), 720 - 200 * (2 / 3f), 200 * (2 / 3f) },
        { 2560, 1080, 1, 0, 2560 - 200, 0, 200 },        // wider than 16:9: scale 1, right edge still the window's
        { 1280, 720, 0.5f, 0.5f, 640 - 200 / 3f, 360 - 200 / 3f, 200 * (2 / 3f) },
    };

    /// <summary>
    /// Box uses one fraction for both anchor and pivot, so a box anchored at (1, 1) touches the
    /// window's bottom-right corner. At 1280 by 720 the scale is 2/3, the side 133.33 pixels and
    /// the top-left corner (1146.67, 586.67).
    /// </summary>
    [Theory, MemberData(nameof(Corners))]
    public void Anchored_box_lands_on_the_window_at_every_size(float w, float h, float ax, float ay, float x, float y, float side)
    {
        SceneObject box = null!;
        UiScene.Create(s => box = s.Box("B", null, new Vector2(ax, ay), new Vector2(200, 200), default, Color.White),
            new Vector2(w, h));
        Span<Vector2> c = stackalloc Vector2[4];
        Assert.True(box.GetComponent<UiRect>()!.GetScreenCorners(c));
        AssertClose(new Vector2(x, y), c[0]);
        // Corner 0 is the top-left and corner 2 the one diagonally opposite, so the two together
        // fix both position and size.
        AssertClose(new Vector2(x + side, y + side), c[2]);
    }

    [Fact]
    public void Stretched_child_with_pivot_and_offset_inside_a_parent()
    {
        SceneObject child = null!;
        UiScene.Create(s =>
        {
            var panel = s.Box("Panel", null, Vector2.Zero, new Vector2(400, 300), new Vector2(100, 50));
            child = s.World.CreateObject("Child", panel.Transform);
            child.AddComponent<UiRect>(r =>
            {
                r.AnchorMin = new Vector2(0, 0.5f);
                r.AnchorMax = new Vector2(1, 0.5f);
                r.Pivot = new Vector2(0, 1);
                // SizeDelta is added to the span between the anchors. Across, that span is the
                // panel's 400, giving 400 - 20 = 380; down, the anchors coincide, so the height is
                // simply 40.
                r.SizeDelta = new Vector2(-20, 40);
                // Counted from the anchor point at the panel's left edge, halfway down: (100 + 10,
                // 50 + 150 + 5) = (110, 205). The pivot is the child's bottom edge, so its top is
                // 205 - 40 = 165.
                r.AnchoredPosition = new Vector2(10, 5);
            });
        });
        // Panel spans (100,50)-(500,350); the child is 380 wide, bottom-left pivot at (110, 205).
        Assert.Equal(new UiBox(110, 165, 380, 40), child.GetComponent<UiRect>()!.Rect);
    }

    [Fact]
    public void Scale_and_rotation_turn_about_the_pivot_for_corners_and_local_points()
    {
        SceneObject box = null!;
        var s = UiScene.Create(sc => box = sc.Centered("B", new Vector2(200, 100)));
        // Halving the 200 by 100 box about its centre leaves 50 and 25 on either side. A point 80
        // to the right was inside the full box but is outside the scaled one, so hit testing must
        // follow the scale too.
        box.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var rect = box.GetComponent<UiRect>()!;
        Span<Vector2> c = stackalloc Vector2[4];
        rect.GetScreenCorners(c);
        AssertClose(new Vector2(960 - 50, 540 - 25), c[0]);
        Assert.False(rect.ContainsScreenPoint(new Vector2(960 + 80, 540)));

        box.Transform.LocalScale = Vector3.One;
        box.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        rect.GetScreenCorners(c);
        // A quarter turn counter-clockwise on screen: the top-left corner goes to the bottom-left.
        AssertClose(new Vector2(960 - 50, 540 + 100), c[0]);
        // Turned, the box is 100 wide and 200 high, so a point 90 below the centre is now inside
        // it.
        Assert.True(rect.ContainsScreenPoint(new Vector2(960, 540 + 90)));
        // The conversion undoes the rotation: 10 pixels to the right on screen is 10 down along
        // the box's own axes, measured from the pivot.
        Assert.True(rect.ScreenToLocalPoint(new Vector2(960 + 10, 540), out var local));
        AssertClose(new Vector2(0, 10), local);
        // A turned box can't be drawn as an upright rectangle, so its image comes out as a polygon
        // of four points.
        Assert.Equal(4, s.Commands(Rendering.DrawKind.Polygon)[0].PointCount);
    }

    [Fact]
    public void Canvas_point_conversions_round_trip_and_fail_without_a_visible_canvas()
    {
        SceneObject loose = null!;
        var s = UiScene.Create(sc => loose = sc.World.CreateObject("Loose"), new Vector2(1280, 720));
        var canvas = s.Root.GetComponent<Canvas>()!;
        // The canvas scale here is 720 / 1080 = 2/3, so the window's centre (640, 360) becomes
        // (960, 540) in canvas units, and the way back multiplies by 2/3 again.
        Assert.True(canvas.ScreenToCanvasPoint(new Vector2(640, 360), out var p));
        AssertClose(new Vector2(960, 540), p);
        Assert.True(canvas.CanvasToScreen(p, out var back));
        AssertClose(new Vector2(640, 360), back);

        // This object was created without a parent, so no canvas stands above it and there is
        // nothing to convert against. The calls report that by returning false.
        var rect = loose.AddComponent<UiRect>();
        Assert.False(rect.ScreenToLocalPoint(Vector2.Zero, out _));
        Assert.False(rect.GetScreenCorners(stackalloc Vector2[4]));
    }

    /// <summary>
    /// Compares by distance because scales such as 2/3 are not exact in a float; the default allows
    /// a hundredth of a pixel.
    /// </summary>
    internal static void AssertClose(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
