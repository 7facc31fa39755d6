/*
 * Checks which draw commands the interface emits for images, fills, sprites and world canvases.
 * Each test builds a small scene with UiScene.Create, draws it, and compares kind, position and
 * size with figures worked out from the box it laid out. Positions are in screen units with y
 * growing downwards.
 */
using System.Numerics;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.UI;

namespace Lapwarden.Engine.Tests.UI;

public class DrawingTests
{
    /// <summary>
    /// Draws one white 200 by 100 box at the top left with the given fill. The method is set while
    /// the scene is built and the rest on the finished component, so the fill has to follow later
    /// changes as well.
    /// </summary>
    private static DrawList2D DrawFill(FillMethod method, FillOrigin origin, float amount, bool clockwise = true)
    {
        var s = UiScene.Create(sc => sc.Box("Bar", null, Vector2.Zero, new Vector2(200, 100), default, Color.White)
            .GetComponent<UiImage>()!.FillMethod = method);
        var image = s.World.Find("Bar")!.GetComponent<UiImage>()!;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        image.FillClockwise = clockwise;
        return s.Draw();
    }

    /// <summary>
    /// A quarter of the width 200 is 50, which from the right starts at 200 − 50 = 150. Three
    /// tenths of the height 100 is 30, which from the bottom starts at 70. An amount of 7 is held
    /// to the full box, and with no fill method the amount has no effect.
    /// </summary>
    public static TheoryData<FillMethod, FillOrigin, float, float, float, float, float> LinearFills => new()
    {
        // method, origin, amount → rect x, y, w, h
        { FillMethod.Horizontal, FillOrigin.Left, 0.25f, 0, 0, 50, 100 },
        { FillMethod.Horizontal, FillOrigin.Right, 0.25f, 150, 0, 50, 100 },
        { FillMethod.Vertical, FillOrigin.Bottom, 0.3f, 0, 70, 200, 30 },
        { FillMethod.Vertical, FillOrigin.Top, 0.3f, 0, 0, 200, 30 },
        { FillMethod.Horizontal, FillOrigin.Left, 7f, 0, 0, 200, 100 },
        { FillMethod.None, FillOrigin.Left, 0.1f, 0, 0, 200, 100 },
    };

    [Theory, MemberData(nameof(LinearFills))]
    public void Linear_fills_draw_only_the_filled_part(FillMethod method, FillOrigin origin, float amount, float x, float y, float w, float h)
    {
        // Single also demands that nothing else is drawn, such as the unfilled remainder.
        var rect = Assert.Single(DrawFill(method, origin, amount).Commands);
        Assert.Equal(DrawKind.Rect, rect.Kind);
        Assert.Equal(new Vector2(x, y), rect.Position);
        // Compared with a tolerance, since 0.3 times 100 need not come out exact in floating
        // point.
        Assert.Equal(w, rect.Size.X, 3);
        Assert.Equal(h, rect.Size.Y, 3);
    }

    /// <summary>
    /// Angles are in degrees, with 0 at the top and growing clockwise. A quarter fill spans 90:
    /// from the right it covers 90 to 180, and counterclockwise from the top it covers −90 to 0, so
    /// the start stays the smaller of the two.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Top, true, 0f, 90f)]
    [InlineData(FillOrigin.Right, true, 90f, 180f)]
    [InlineData(FillOrigin.Top, false, -90f, 0f)]
    public void A_radial_fill_is_a_pie_sector_from_its_origin(FillOrigin origin, bool clockwise, float start, float end)
    {
        var arc = Assert.Single(DrawFill(FillMethod.Radial360, origin, 0.25f, clockwise).Commands);
        Assert.Equal(DrawKind.Arc, arc.Kind);
        Assert.Equal(new Vector2(100, 50), arc.Position);
        // The radius is half the box's shorter side, 100 / 2. A thickness equal to the radius
        // reaches the centre, which makes a pie sector and not a ring.
        Assert.Equal(50f, arc.Radius);
        Assert.Equal(50f, arc.Thickness);
        Assert.Equal((start, end), (arc.StartAngle, arc.EndAngle));
    }

    /// <summary>
    /// At zero no command may be emitted at all, not even one of zero size.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal)]
    [InlineData(FillMethod.Radial360)]
    public void An_empty_fill_draws_nothing(FillMethod method) => Assert.Empty(DrawFill(method, FillOrigin.Left, 0).Commands);

    [Fact]
    public void Shadow_body_and_outline_draw_in_that_order()
    {
        var s = UiScene.Create(sc => sc.Box("P", null, Vector2.Zero, new Vector2(100, 50)).AddComponent<UiImage>(i =>
        {
            i.ShadowColor = Color.Black;
            i.ShadowOffset = new Vector2(4, 6);
            i.OutlineColor = Color.Black;
            i.OutlineThickness = 3;
            i.CornerRadius = 12;
        }));
        var c = s.Draw().Commands;
        // The box sits at the origin, so the shadow's position is its offset. It has to come
        // first, or it would cover the body.
        Assert.Equal(new Vector2(4, 6), c[0].Position);
        // A thickness of 0 marks the filled body, while the outline after it carries its thickness
        // of 3. All three share the corner radius, so their shapes match.
        Assert.Equal((Color.White, 0f), (c[1].Color, c[1].Thickness));
        Assert.Equal(3f, c[2].Thickness);
        Assert.All(c, cmd => Assert.Equal(12f, cmd.Radius));
    }

    [Fact]
    public void A_sprite_is_fitted_into_the_rectangle_keeping_its_aspect_when_asked()
    {
        var sprite = new Sprite("dot", new Vector2(10, 10), d => d.Rect(Vector2.Zero, new Vector2(10, 10), Color.White));
        var s = UiScene.Create(sc => sc.Box("Icon", null, Vector2.Zero, new Vector2(200, 100)).AddComponent<UiImage>(i =>
        {
            i.Sprite = sprite;
            i.PreserveAspect = true;
        }));
        // The 10 by 10 sprite could grow 20 times in width but only 10 times in height. The
        // smaller factor gives 100 by 100, centred with (200 − 100) / 2 = 50 on the left.
        var rect = Assert.Single(s.Draw().Commands);
        Assert.Equal(new Vector2(50, 0), rect.Position);
        Assert.Equal(new Vector2(100, 100), rect.Size);
    }

    [Fact]
    public void A_world_canvas_follows_its_projected_point_and_hides_behind_the_camera()
    {
        SceneObject bar = null!;
        var s = UiScene.Create(sc =>
        {
            var cam = sc.World.CreateObject("Camera", new Vector3(0, 0, -10));
            cam.AddComponent<Camera>();
            bar = sc.World.CreateObject("HealthBar", new Vector3(0, 0, 0));
            bar.AddComponent<UiRect>(r => r.SizeDelta = new Vector2(100, 20));
            // The pixel scale doubles the 100 by 20 rectangle to 200 by 40 on screen. Centring
            // that on the projected point puts the corner 100 to the left of it and 20 above.
            bar.AddComponent<Canvas>(c => { c.Mode = CanvasMode.World; c.WorldPixelScale = 2; });
            bar.AddComponent<UiImage>(i => i.Color = Color.Black);
        });
        var camera = s.World.MainCamera!;
        // The second point is off centre and farther away. The size expected is the same for both,
        // so a world canvas does not shrink with distance.
        foreach (var at in new[] { Vector3.Zero, new Vector3(2, 1, 5) })
        {
            bar.Transform.Position = at;
            var p = camera.WorldToScreen(at, s.World.ScreenSize);
            // Black is used by the bar alone, so the colour picks out its rectangle.
            var rect = s.Commands(DrawKind.Rect).Single(c => c.Color == Color.Black);
            RectGeometryTests.AssertClose(new Vector2(p.X - 100, p.Y - 20), rect.Position);
            Assert.Equal(new Vector2(200, 40), rect.Size);
        }
        Assert.Same(bar, s.World.Interface.Raycast(camera.WorldToScreen(bar.Transform.Position, s.World.ScreenSize).AsVector2()));
        // The camera stands at z −10 and sees points at z 0 and 5, so z −20 is behind it and the
        // bar must vanish from the drawing.
        bar.Transform.Position = new Vector3(0, 0, -20);
        Assert.DoesNotContain(s.Commands(DrawKind.Rect), c => c.Color == Color.Black);
    }
}
