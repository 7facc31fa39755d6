/*
 * Checks which element Interface.Raycast returns for a screen point, and that drawing agrees with
 * it on order and visibility. The scenes stack centred boxes over the point Middle, so the answer
 * depends on draw order, on flags and groups, on clipping and on canvas sort order. The drawing
 * tests read the emitted rectangles in list order.
 */
using System.Numerics;
using Lapwarden.Engine.UI;

namespace Lapwarden.Engine.Tests.UI;

public class HitTestTests
{
    private static readonly Vector2 Middle = new(960, 540);

    [Fact]
    public void The_element_drawn_last_is_hit_first()
    {
        SceneObject back = null!, front = null!;
        var s = UiScene.Create(sc =>
        {
            back = sc.Centered("Back", new Vector2(400, 400));
            front = sc.Centered("Front", new Vector2(100, 100));
        });
        Assert.Same(front, s.World.Interface.Raycast(Middle));
        // A point 150 to the right is beyond Front's half width of 50 but within Back's 200, so
        // the hit falls through to Back. The point (10, 10) lies outside both and gives null.
        Assert.Same(back, s.World.Interface.Raycast(Middle + new Vector2(150, 0)));
        Assert.Null(s.World.Interface.Raycast(new Vector2(10, 10)));
    }

    public static TheoryData<string> Ways => new() { "inactive", "raycast off", "group passes through", "text only" };

    [Theory, MemberData(nameof(Ways))]
    public void Elements_that_do_not_catch_the_pointer_let_the_one_below_be_hit(string way)
    {
        SceneObject back = null!, front = null!;
        var s = UiScene.Create(sc =>
        {
            back = sc.Centered("Back", new Vector2(400, 400));
            // Lies over Back at the same size but does not catch the pointer, so only Front stands
            // between the pointer and Back.
            var holder = sc.Centered("Holder", new Vector2(400, 400));
            holder.GetComponent<UiImage>()!.RaycastTarget = false;
            front = sc.Centered("Front", new Vector2(100, 100), holder);
            switch (way)
            {
                // Switching off the parent must take Front out of the hit-test too, though Front
                // itself stays switched on.
                case "inactive": holder.SetActive(false); break;
                case "raycast off": front.GetComponent<UiImage>()!.RaycastTarget = false; break;
                // The group sits on the holder, so its setting has to reach down to Front.
                case "group passes through": holder.AddComponent<UiGroup>(g => g.BlocksPointer = false); break;
                case "text only":
                    // The image has to go first, or it would still catch the pointer and the text
                    // would prove nothing.
                    sc.World.Destroy(front.GetComponent<UiImage>());
                    front.AddComponent<UiText>(t => t.Text = "label");
                    break;
            }
        });
        Assert.Same(back, s.World.Interface.Raycast(Middle));
    }

    [Fact]
    public void A_scroll_view_clips_hits_to_its_window()
    {
        SceneObject item = null!;
        var s = UiScene.Create(sc =>
        {
            var view = sc.Centered("View", new Vector2(200, 200));
            // The view's own image must not answer, or it would be hit inside the window whether
            // or not the item was.
            view.GetComponent<UiImage>()!.RaycastTarget = false;
            view.AddComponent<ScrollView>();
            item = sc.Centered("Item", new Vector2(200, 600), view);
        });
        Assert.Same(item, s.World.Interface.Raycast(Middle));
        // The item is 600 tall and reaches 300 below the middle, so it covers this point. The
        // window reaches only 100 below, and the clipping makes the result null.
        Assert.Null(s.World.Interface.Raycast(Middle + new Vector2(0, 200)));
    }

    [Fact]
    public void Higher_sort_order_canvases_draw_later_and_are_hit_first()
    {
        SceneObject low = null!, high = null!;
        var s = UiScene.Create(sc =>
        {
            // The sort orders are 5 here, −1 for the overlay and 9 for the nested canvas. They
            // differ from the order of creation, so only sorting can give white, black, red.
            sc.Root.GetComponent<Canvas>()!.SortOrder = 5;
            low = sc.Centered("Low", new Vector2(100, 100), color: Color.Black);
            var overlay = sc.World.CreateObject("Overlay");
            overlay.AddComponent<Canvas>(c => c.SortOrder = -1);
            high = sc.Centered("Nested", new Vector2(100, 100), overlay, Color.White);
            // A nested canvas is a layer of its own even inside the low one.
            var nested = sc.World.CreateObject("NestedCanvas", low.Transform);
            // Stretched over the low box so that Top, centred in it, also lies at Middle.
            nested.AddComponent<UiRect>(r => r.Stretch());
            nested.AddComponent<Canvas>(c => c.SortOrder = 9);
            // Replaces the overlay's box in the variable, so the assertion below expects Top.
            high = sc.Centered("Top", new Vector2(50, 50), nested, new Color(1, 0, 0));
        });
        Assert.Same(high, s.World.Interface.Raycast(Middle));
        var rects = s.Commands(Rendering.DrawKind.Rect);
        Assert.Equal(new[] { Color.White, Color.Black, new Color(1, 0, 0) }, rects.Select(r => r.Color));
    }

    [Fact]
    public void Zero_alpha_groups_are_not_drawn_and_alpha_multiplies_down()
    {
        SceneObject panel = null!;
        var s = UiScene.Create(sc =>
        {
            panel = sc.Centered("Panel", new Vector2(100, 100));
            panel.AddComponent<UiGroup>(g => g.Alpha = 0.5f);
            var inner = sc.Centered("Inner", new Vector2(50, 50), panel, new Color(1, 1, 1, 0.5f));
            inner.AddComponent<UiGroup>(g => g.Alpha = 0.5f);
        });
        // The panel gives 1 × 0.5. Inner multiplies its colour's 0.5 by its own group's 0.5 and
        // the panel's 0.5, which is 0.125. These are exact binary fractions, so no tolerance is
        // needed.
        Assert.Equal(new[] { 0.5f, 0.125f }, s.Commands(Rendering.DrawKind.Rect).Select(c => c.Color.A));
        panel.GetComponent<UiGroup>()!.Alpha = 0;
        // Inner still has alpha of its own, yet it disappears with its parent.
        Assert.Empty(s.Draw().Commands);
    }
}
