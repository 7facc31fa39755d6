using System.Numerics;
using Lapwarden.Desktop.Input;
using Lapwarden.Engine.Input;

namespace Lapwarden.Game.Tests.Desk;

/// <summary>
/// What the desktop makes of the mouse buttons the operating system reports between two frames: the spot each one
/// carries becomes a spot in the window, and the changes become the frame's clicks in order. The native listening
/// itself cannot run here; these are the sums it rests on.
/// </summary>
public class PointerLatchTests
{
    private static readonly WindowPlacement Plain = new(new Vector2(200, 100), new Vector2(1280, 720), new Vector2(1280, 720));

    [Theory]
    [InlineData(0x00C8_0064L, 100, 200)]
    [InlineData(0L, 0, 0)]
    // A release after the pointer left the window to the left and above, while the window library held the mouse.
    [InlineData(0xFFF6_FFECL, -20, -10)]
    [InlineData(0x0032_FFFFL, -1, 50)]
    [InlineData(0x7FFF_8000L, -32768, 32767)]
    // The same negative spot as a sign-extended 64-bit argument.
    [InlineData(-589844L, -20, -10)]
    public void A_win32_mouse_message_carries_its_client_spot_as_two_signed_halves(long lParam, int x, int y) =>
        Assert.Equal((x, y), Win32PointerLatch.ClientPoint((nint)lParam));

    [Theory]
    [InlineData(0x0201u, "Left", true)]
    [InlineData(0x0202u, "Left", false)]
    [InlineData(0x0203u, "Left", true)]
    [InlineData(0x0204u, "Right", true)]
    [InlineData(0x0205u, "Right", false)]
    [InlineData(0x0207u, "Middle", true)]
    [InlineData(0x0208u, "Middle", false)]
    public void Win32_button_messages_name_their_button_and_direction(uint message, string button, bool down) =>
        Assert.Equal((Enum.Parse<PointerButton>(button), down), Win32PointerLatch.ButtonChange(message));

    [Theory]
    [InlineData(0x0200u)] // a move
    [InlineData(0x020Au)] // the wheel
    [InlineData(0x020Bu)] // a side button
    [InlineData(0x0100u)] // a key
    public void Other_win32_messages_are_no_button_change(uint message) =>
        Assert.Null(Win32PointerLatch.ButtonChange(message));

    [Theory]
    [InlineData(1u, 0, "Left", true)]
    [InlineData(2u, 0, "Left", false)]
    [InlineData(3u, 1, "Right", true)]
    [InlineData(4u, 1, "Right", false)]
    [InlineData(25u, 2, "Middle", true)]
    [InlineData(26u, 2, "Middle", false)]
    public void Cocoa_button_events_name_their_button_and_direction(uint type, int number, string button, bool down) =>
        Assert.Equal((Enum.Parse<PointerButton>(button), down), CocoaPointerLatch.ButtonChange(type, number));

    [Theory]
    [InlineData(25u, 3)] // a side button comes as "other" with its own number
    [InlineData(5u, 0)] // a move
    [InlineData(6u, 0)] // a drag
    public void Other_cocoa_events_are_no_button_change(uint type, int number) =>
        Assert.Null(CocoaPointerLatch.ButtonChange(type, number));

    private static readonly (string What, WindowPlacement Window, Func<WindowPlacement, Vector2> Convert, Vector2 Expected)[] Conversions =
    [
        ("X desktop spot", Plain, w => w.FromDesktop(300, 150), new Vector2(100, 50)),
        ("X spot left of the window", Plain, w => w.FromDesktop(150, 90), new Vector2(-50, -10)),
        ("Win32 client pixels, no scaling", Plain, w => w.FromPixels(640, 360), new Vector2(640, 360)),
        // The desktop scales the window by 150 %: the surface has more pixels than the window library's units.
        ("Win32 client pixels at 150 %", new WindowPlacement(Vector2.Zero, new Vector2(1280, 720), new Vector2(1920, 1080)),
            w => w.FromPixels(960, 540), new Vector2(640, 360)),
        ("Win32 negative spot at 150 %", new WindowPlacement(Vector2.Zero, new Vector2(1280, 720), new Vector2(1920, 1080)),
            w => w.FromPixels(-30, -15), new Vector2(-20, -10)),
        ("Win32 minimised window", new WindowPlacement(Vector2.Zero, Vector2.Zero, Vector2.Zero), w => w.FromPixels(5, 7), new Vector2(5, 7)),
        // Cocoa counts up from the bottom: the content's foot is the window's last row, its top is row 0.
        ("Cocoa near the bottom", Plain, w => w.FromCocoa(10, 10, 1280, 720), new Vector2(10, 710)),
        ("Cocoa at the top", Plain, w => w.FromCocoa(0, 720, 1280, 720), new Vector2(0, 0)),
        ("Cocoa on the title bar", Plain, w => w.FromCocoa(40, 740, 1280, 720), new Vector2(40, -20)),
        ("Cocoa half a point", Plain, w => w.FromCocoa(100.5, 100.5, 1280, 720), new Vector2(100.5f, 619.5f)),
        // Where the window library's units are not points, the spot is scaled as its own mouse is.
        ("Cocoa, library in pixels", new WindowPlacement(Vector2.Zero, new Vector2(2560, 1440), new Vector2(2560, 1440)),
            w => w.FromCocoa(100, 100, 1280, 720), new Vector2(200, 1240)),
    ];

    [Fact]
    public void Each_system_spot_becomes_a_spot_in_the_window()
    {
        var wrong = new List<string>();
        foreach (var (what, window, convert, expected) in Conversions)
        {
            var at = convert(window);
            if (Vector2.Distance(expected, at) > 1e-3f) wrong.Add($"{what}: {at}, expected {expected}");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    private static RawPointerEdge Left(bool down, float x, float y) => new(PointerButton.Left, down, new Vector2(x, y), true);

    private static readonly (string What, RawPointerEdge[] Heard, bool[] Edges, Vector2[] Spots, bool Held)[] Frames =
    [
        ("a quick click within one frame", [Left(true, 100, 50), Left(false, 101, 50)],
            [true, false], [new(100, 50), new(101, 50)], false),
        ("two quick clicks on two spots", [Left(true, 100, 50), Left(false, 100, 50), Left(true, 900, 600), Left(false, 900, 600)],
            [true, false, true, false], [new(100, 50), new(100, 50), new(900, 600), new(900, 600)], false),
        ("a press that stays down", [Left(true, 30, 40)], [true], [new(30, 40)], true),
        ("a press outside the window, and its release", [Left(true, -5, 40), Left(false, -5, 40)], [], [], false),
        // Dragged out of the window: the release still counts, where the pointer was last seen inside.
        ("a press inside, released outside", [Left(true, 30, 40), Left(false, 1400, 40)],
            [true, false], [new(30, 40), new(30, 40)], false),
        ("a spot the system could not give", [new(PointerButton.Left, true, Vector2.Zero, false), new(PointerButton.Left, false, Vector2.Zero, false)],
            [true, false], [new(640, 360), new(640, 360)], false),
        ("a middle click", [new(PointerButton.Middle, true, new Vector2(5, 5), true), new(PointerButton.Middle, false, new Vector2(5, 5), true)],
            [], [], false),
    ];

    [Fact]
    public void Changes_heard_between_two_frames_become_the_frames_clicks_in_order()
    {
        var wrong = new List<string>();
        foreach (var (what, heard, edges, spots, held) in Frames)
        {
            var input = new InputSnapshot { PointerPosition = new Vector2(640, 360) };
            new PointerLatchFeed().Apply(heard, Plain, libraryDown: held, cursorInside: true, input);
            if (!edges.SequenceEqual(input.PointerEdges) || !spots.SequenceEqual(input.PointerEdgePositions) || held != input.PointerHeld)
                wrong.Add($"{what}: edges {string.Join(",", input.PointerEdges)} at {string.Join(",", input.PointerEdgePositions)}, held {input.PointerHeld}");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void A_right_click_within_one_frame_is_the_frames_secondary_click_at_its_spot()
    {
        var input = new InputSnapshot();
        RawPointerEdge[] heard = [new(PointerButton.Right, true, new Vector2(300, 200), true), new(PointerButton.Right, false, new Vector2(300, 200), true)];
        new PointerLatchFeed().Apply(heard, Plain, libraryDown: false, cursorInside: true, input);
        Assert.True(input.SecondaryPressed);
        Assert.Empty(input.PointerEdges);
        Assert.Equal(new Vector2(300, 200), input.PointerPosition);

        var outside = new InputSnapshot();
        new PointerLatchFeed().Apply([new(PointerButton.Right, true, new Vector2(-3, 200), true)], Plain, false, true, outside);
        Assert.False(outside.SecondaryPressed);
    }

    [Fact]
    public void A_latch_that_misses_a_change_is_overruled_and_one_that_never_hears_is_given_up()
    {
        var feed = new PointerLatchFeed();
        var input = new InputSnapshot();
        // The window library sees the button down; the latch heard nothing. Only after a few frames does its view win.
        for (int frame = 1; frame < PointerLatchFeed.DisagreeFramesBeforeResync; frame++)
        {
            Assert.True(feed.Apply([], Plain, libraryDown: true, cursorInside: true, input));
            Assert.Empty(input.PointerEdges);
            input.BeginFrame();
        }
        Assert.True(feed.Apply([], Plain, libraryDown: true, cursorInside: true, input));
        Assert.Equal([true], input.PointerEdges);
        Assert.True(input.PointerHeld);

        // Each further time with nothing ever heard counts towards giving the latch up.
        var kept = new List<bool>();
        for (int round = 1; round < PointerLatchFeed.ResyncsBeforeGivingUp * 2 && (kept.Count == 0 || kept[^1]); round++)
        {
            var down = round % 2 == 0;
            for (int frame = 0; frame < PointerLatchFeed.DisagreeFramesBeforeResync; frame++)
            {
                input.BeginFrame();
                kept.Add(feed.Apply([], Plain, down, true, input));
            }
        }
        Assert.False(kept[^1]);
        Assert.Equal(PointerLatchFeed.DisagreeFramesBeforeResync * (PointerLatchFeed.ResyncsBeforeGivingUp - 1), kept.Count);

        // One that has heard something is only overruled, never given up.
        var heard = new PointerLatchFeed();
        heard.Apply([Left(true, 10, 10), Left(false, 10, 10)], Plain, false, true, new InputSnapshot());
        for (int frame = 0; frame < PointerLatchFeed.DisagreeFramesBeforeResync * PointerLatchFeed.ResyncsBeforeGivingUp * 2; frame++)
            Assert.True(heard.Apply([], Plain, frame / PointerLatchFeed.DisagreeFramesBeforeResync % 2 == 0, true, new InputSnapshot()));
    }
}
