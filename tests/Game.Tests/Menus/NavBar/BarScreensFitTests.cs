/*
 * Opens the shop and the deck by number key at three window shapes and measures what is on screen.
 * For each shape it first checks that the panel meets the top bar and the navigation bar, then
 * that the scroll cue agrees with the measured content height, and only where the content is
 * longer does it try the wheel and then a drag. Bounds supplies the screen rectangles.
 */
using System.Numerics;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Input;
using Lapwarden.Engine.Storage;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Menus.Navbar;
using Lapwarden.Game.Tests.Camp;
using Lapwarden.Game.UI.Scroll;

namespace Lapwarden.Game.Tests.Menus.NavBar;

/// <summary>The shop and the deck fill the room between the bars, and a list longer than its window says so and scrolls.</summary>
public class BarScreensFitTests
{
    private static (Vector2 Min, Vector2 Max) Bounds(HeadlessHost host, string name)
    {
        // Layouts are run first so that the bounds reflect the present window size and content.
        host.World.Interface.RunLayouts();
        Assert.True(host.World.Find(name)!.GetComponent<UiRect>()!.TryGetScreenBounds(out var min, out var max));
        return (min, max);
    }

    [Theory]
    [InlineData(Key.Digit1, "ShopPanel", "ShopScroll")]
    [InlineData(Key.Digit2, "DeckPanel", "CollectionScroll")]
    public void A_bar_screen_reaches_both_bars_and_its_list_scrolls_by_wheel_and_drag_with_a_bar_showing_it(Key key, string panel, string list)
    {
        var host = CampHost.Open(new MemorySettingsStore());
        foreach (var size in new[] { new Vector2(1280, 720), new Vector2(1024, 768), new Vector2(1920, 800) })
        {
            host.World.ScreenSize = size;
            host.PressKey(key);
            host.RunSeconds(1);
            // The scale follows the tighter side of a 1920 by 1080 reference: 1024x768 is narrower
            // than 16:9 and gives 1024 / 1920 = 0.53, while 1920x800 is wider and gives 800 / 1080
            // = 0.74.
            var scale = size.X / size.Y > 16 / 9f ? size.Y / 1080 : size.X / 1920;
            var (top, _) = Bounds(host, "TopBar");
            var (bar, _) = Bounds(host, "NavBar");
            var (min, max) = Bounds(host, panel);
            // Two extra pixels absorb rounding; the lower limit of 0 below still forbids a panel
            // from overlapping a bar.
            var gap = NavLayout.ScreenGap * scale + 2;
            Assert.InRange(min.Y - (top.Y + NavLayout.TopBarHeight * scale), 0, gap);
            Assert.InRange(bar.Y - max.Y, 0, gap);

            var cue = host.World.Find(list)!.GetComponentInChildren<ScrollCue>(true)!;
            var scroll = cue.Scroll!;
            var content = scroll.Content!;
            host.Frames(1);
            var longer = content.Rect.Height > scroll.GetComponent<UiRect>()!.Rect.Height + 1;
            Assert.True(longer == cue.IsShown, $"{list} at {size}: content {content.Rect.Height}, view {scroll.GetComponent<UiRect>()!.Rect.Height}, bar shown {cue.IsShown}");
            if (longer)
            {
                var (vMin, vMax) = Bounds(host, list);
                var inside = (vMin + vMax) / 2;
                var start = content.AnchoredPosition.Y;
                host.Input.PointerPosition = inside;
                host.Input.ScrollDelta = -3;
                host.Frames(2);
                Assert.True(content.AnchoredPosition.Y < start, $"the wheel did not scroll {list} at {size}");
                var afterWheel = content.AnchoredPosition.Y;
                // Back the other way: a list only a little longer than its window is already at its end after the wheel.
                host.Drag(inside, inside + new Vector2(0, 120 * scale), 8);
                Assert.True(content.AnchoredPosition.Y > afterWheel, $"a drag did not scroll {list} at {size}");
            }
            // Esc leaves the screen, so the next size opens it afresh from the main menu.
            host.PressKey(Key.Escape);
            host.RunSeconds(0.5f);
        }
    }
}
