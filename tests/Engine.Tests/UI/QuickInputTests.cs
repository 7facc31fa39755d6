/*
 * Checks that presses and releases queued between two frames are played out one by one, and that a
 * button's press and hover animation neither loses clicks nor runs away. Edges go into the host's
 * input, either through QuickTap or directly with AddPointerEdge, and take effect when the host
 * next runs a frame. Results are read from an EventRecorder log, from click listeners or from the
 * button's PressScale. Most scenes come from UiScene; the frame rate test builds its own host
 * because it needs to choose the step.
 */
using System.Numerics;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.UI;

namespace Lapwarden.Engine.Tests.UI;

/// <summary>Button changes that arrive between two frames, and press feedback at every frame rate.</summary>
public class QuickInputTests
{
    private static readonly Vector2 Middle = new(960, 540);

    private static (UiScene scene, List<string> log) Recorder()
    {
        var log = new List<string>();
        var s = UiScene.Create(sc => sc.Centered("Target", new Vector2(400, 400)).AddComponent<EventRecorder>(r => r.Log = log));
        return (s, log);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_is_a_click()
    {
        var (s, log) = Recorder();
        s.Host.QuickTap(Middle);
        Assert.Equal(new[] { "down:Target", "up:Target", "click:Target" }, log);
    }

    [Fact]
    public void A_drag_that_begins_and_ends_within_one_frame_is_a_tap_where_the_pointer_is()
    {
        var (s, log) = Recorder();
        // The pointer goes from x = 810 to x = 1110, both inside the target's 760 to 1160. The 300
        // pixels would be far past a drag threshold, but they were covered before the press, so
        // the tap has no drag in it.
        s.Host.PointerMove(Middle - new Vector2(150, 0));
        s.Host.QuickTap(Middle + new Vector2(150, 0));
        Assert.Equal(new[] { "down:Target", "up:Target", "click:Target" }, log);
    }

    [Fact]
    public void A_release_and_a_new_press_within_one_frame_end_the_old_press_first()
    {
        var (s, log) = Recorder();
        s.Host.PointerDown(Middle);
        // Both edges wait for the single frame below. The release has to finish the first press
        // with up and click before the new press logs its down; taking only the final button state
        // would show no change at all.
        s.Host.Input.AddPointerEdge(false);
        s.Host.Input.AddPointerEdge(true);
        s.Host.Frames();
        Assert.Equal(new[] { "down:Target", "up:Target", "click:Target", "down:Target" }, log);
        s.Host.PointerUp(Middle);
        // Skips the four entries checked above, leaving what the second press adds when it is
        // released.
        Assert.Equal(new[] { "up:Target", "click:Target" }, log.Skip(4));
    }

    [Fact]
    public void Quick_clicks_on_three_buttons_within_one_frame_each_reach_their_own_button()
    {
        var clicked = new List<string>();
        var s = UiScene.Create(sc =>
        {
            // The buttons are 120 high and 200 apart, so an 80 unit gap separates them and a click
            // credited to the wrong position cannot hit two at once.
            foreach (var (name, y) in new[] { ("Health", -200f), ("Attack", 0f), ("Defense", 200f) })
            {
                var o = sc.Box(name, null, new Vector2(0.5f, 0.5f), new Vector2(300, 120), new Vector2(0, y), Color.White);
                o.AddComponent<UiButton>().OnClick.AddListener(() => clicked.Add(name));
            }
        });
        var input = s.Host.Input;
        foreach (var y in new[] { -200f, 0f, 200f })
        {
            // Each edge carries the position it happened at. Without it, the three clicks would be
            // judged at the pointer's final place and land on the last button.
            input.AddPointerEdge(true, Middle + new Vector2(0, y));
            input.AddPointerEdge(false, Middle + new Vector2(0, y));
        }
        // The frame sees the pointer where it ended, over the last button.
        input.PointerPosition = Middle + new Vector2(0, 200);
        s.Host.Frames();
        Assert.Equal(new[] { "Health", "Attack", "Defense" }, clicked);
    }

    [Fact]
    public void Every_quick_tap_of_a_quick_series_reaches_the_button()
    {
        var clicks = 0;
        var s = UiScene.Create(sc =>
        {
            var b = sc.Centered("Button", new Vector2(300, 120)).AddComponent<UiButton>();
            b.OnClick.AddListener(() => clicks++);
        });
        for (int i = 0; i < 12; i++) s.Host.QuickTap(Middle);
        Assert.Equal(12, clicks);
    }

    // A second click meant for the screen that just closed must not press what the new scene shows under it.
    [Fact]
    public void A_new_scene_takes_presses_only_once_it_has_settled()
    {
        var clicks = 0;
        var s = UiScene.Create(sc =>
        {
            var b = sc.Centered("Button", new Vector2(300, 120)).AddComponent<UiButton>();
            b.OnClick.AddListener(() => clicks++);
        });
        // Set after the first scene has booted, so it governs the reload that follows. Reloading
        // runs the builder again, and the new button's listener adds to the same counter.
        s.Host.World.Interface.SceneSettleSeconds = 0.25f;
        s.Host.World.Scenes.ReloadActive();
        // These frames let the reload happen but must stay within the 0.25 seconds of settling, or
        // the first tap would count. The later 0.3 seconds take the scene past that limit.
        s.Host.Frames(2);
        s.Host.QuickTap(Middle);
        Assert.Equal(0, clicks);
        s.Host.RunSeconds(0.3f);
        s.Host.QuickTap(Middle);
        Assert.Equal(1, clicks);
    }

    // The press shrinks the button under the pointer; a press and release just inside its edge are still its click.
    [Fact]
    public void A_press_near_a_buttons_edge_is_its_click_though_the_press_shrinks_it()
    {
        var clicks = 0;
        UiButton button = null!;
        var s = UiScene.Create(sc =>
        {
            button = sc.Centered("Button", new Vector2(300, 120)).AddComponent<UiButton>();
            button.OnClick.AddListener(() => clicks++);
        });
        // Half the button's width is 150, so this point lies 3 inside its resting edge. Below a
        // scale of 0.95 the half width is under 142.5, which leaves the pointer outside the
        // shrunken shape when it is released.
        var edge = Middle + new Vector2(147, 0);
        s.Host.PointerMove(edge);
        // Lets the hover animation come to rest first, so the scale measured later is the effect
        // of the press.
        s.Host.RunSeconds(0.5f);
        s.Host.PointerDown(edge);
        s.Host.RunSeconds(0.5f);
        Assert.True(button.PressScale < 0.95f);
        s.Host.PointerUp(edge);
        s.Host.Frames(1);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Seconds per frame, from 144 frames a second down to 2. The long steps are the hard cases for
    /// an animation that moves by elapsed time.
    /// </summary>
    public static TheoryData<float> FrameSteps => new() { 1f / 144f, 1f / 60f, 1f / 30f, 1f / 20f, 1f / 10f, 0.5f };

    [Theory]
    [MemberData(nameof(FrameSteps))]
    public void Press_and_hover_feedback_settles_back_to_rest_at_any_frame_rate(float step)
    {
        var host = new HeadlessHost(step: step);
        UiButton button = null!;
        host.World.Scenes.Register("T", 0, w =>
        {
            var root = w.CreateObject("Canvas");
            root.AddComponent<Canvas>();
            var o = w.CreateObject("Button", root.Transform);
            o.AddComponent<UiRect>(r => r.SetAnchor(new Vector2(0.5f), new Vector2(300, 120), Vector2.Zero));
            o.AddComponent<UiImage>();
            button = o.AddComponent<UiButton>();
        });
        host.Boot("T");
        var largest = 0f;
        // Presses again before the animation has had long to settle, and alternates between
        // leaving and staying on the button so that rounds start both with and without hover. A
        // spring that gained energy on long steps would build up over the twenty rounds and push
        // the largest scale past 1.2.
        for (int i = 0; i < 20; i++)
        {
            host.PointerDown(Middle);
            host.RunSeconds(0.1f);
            largest = MathF.Max(largest, button.PressScale);
            host.PointerUp(Middle);
            host.RunSeconds(0.2f);
            largest = MathF.Max(largest, button.PressScale);
            host.PointerMove(i % 2 == 0 ? Vector2.Zero : Middle);
        }
        Assert.InRange(largest, 0.9f, 1.2f);

        host.PointerMove(Vector2.Zero);
        host.RunSeconds(3f);
        // Compared without a tolerance: the scale has to land on its rest value exactly, not
        // merely come close to it. The same holds for HoverScale below.
        Assert.Equal(1f, button.PressScale);
        host.PointerMove(Middle);
        host.RunSeconds(3f);
        Assert.Equal(button.HoverScale, button.PressScale);
        Assert.True(button.IsHovered);
        Assert.Equal(PointerCursor.Hand, host.World.Interface.Cursor);
    }

    [Fact]
    public void The_pointer_is_a_hand_only_over_what_answers_it()
    {
        // The three boxes are centred on x = 480, 960 and 1440, the points visited below. Only the
        // middle one has a button that is interactable; a plain image and a disabled button both
        // leave the arrow.
        var s = UiScene.Create(sc =>
        {
            sc.Box("Plain", null, new Vector2(0.25f, 0.5f), new Vector2(200, 200), default, Color.White);
            sc.Box("Live", null, new Vector2(0.5f, 0.5f), new Vector2(200, 200), default, Color.White).AddComponent<UiButton>();
            sc.Box("Off", null, new Vector2(0.75f, 0.5f), new Vector2(200, 200), default, Color.White)
                .AddComponent<UiButton>(b => b.Interactable = false);
        });
        (float x, PointerCursor cursor)[] cases = [(480, PointerCursor.Arrow), (960, PointerCursor.Hand), (1440, PointerCursor.Arrow)];
        foreach (var (x, cursor) in cases)
        {
            s.Host.PointerMove(new Vector2(x, 540));
            Assert.Equal(cursor, s.World.Interface.Cursor);
        }
    }
}
