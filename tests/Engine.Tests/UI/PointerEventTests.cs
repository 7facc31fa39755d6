/*
 * Drives a headless game with simulated pointer input and checks which events reach which scene
 * object, and in what order. Scenes are built with EventRecorder components that write
 * "event:object" entries into a shared list, which the tests compare with the expected sequence.
 * The scene callback runs inside UiScene.Create, so objects captured there are set once Create
 * returns. Positions are window pixels in a 1920 by 1080 window, whose centre is Middle.
 */
using System.Numerics;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.UI;

namespace Lapwarden.Engine.Tests.UI;

public class PointerEventTests
{
    private static readonly Vector2 Middle = new(960, 540);

    /// <summary>
    /// Only the 400 unit parent carries a recorder. The 100 unit child on top of it has none, so an
    /// event that hits the child shows up in the log only if it is passed up the hierarchy.
    /// </summary>
    private static (UiScene scene, List<string> log, SceneObject child) Build()
    {
        var log = new List<string>();
        SceneObject child = null!;
        var s = UiScene.Create(sc =>
        {
            var parent = sc.Centered("Parent", new Vector2(400, 400));
            parent.AddComponent<EventRecorder>(r => r.Log = log);
            child = sc.Centered("Child", new Vector2(100, 100), parent);
        });
        return (s, log, child);
    }

    [Fact]
    public void A_tap_is_down_up_click_on_the_nearest_handler_up_the_hierarchy()
    {
        var (s, log, child) = Build();
        s.Host.Click(child);
        Assert.Equal(new[] { "down:Parent", "up:Parent", "click:Parent" }, log);
    }

    /// <summary>
    /// The two distances lie on either side of the drag threshold: 7 pixels still end as a click, 9
    /// begin a drag, and a press that became a drag gives no click.
    /// </summary>
    [Theory]
    [InlineData(7f, false)]
    [InlineData(9f, true)]
    public void Moving_past_the_threshold_turns_the_press_into_a_drag(float distance, bool drags)
    {
        var (s, log, _) = Build();
        s.Host.Drag(Middle, Middle + new Vector2(distance, 0), 3);
        Assert.Equal(drags, log.Contains("begin:Parent"));
        Assert.Equal(!drags, log.Contains("click:Parent"));
    }

    [Fact]
    public void A_drag_reports_its_events_in_order_with_positions_and_deltas()
    {
        var (s, log, _) = Build();
        var rec = s.World.FindObjectOfType<EventRecorder>()!;
        var positions = new List<Vector2>();
        var deltas = new List<Vector2>();
        s.Host.PointerDown(Middle);
        // The move to 4 stays under the threshold and adds no entry, so Seen[^1] is still the
        // press. The move to 20 logs both begin and drag, and the move to 40 logs one more drag,
        // whose delta is 40 - 20 = 20.
        foreach (var x in new[] { 4f, 20f, 40f })
        {
            s.Host.PointerMove(Middle + new Vector2(x, 0));
            positions.Add(rec.Seen[^1].Position);
            deltas.Add(rec.Seen[^1].Delta);
        }
        s.Host.PointerUp(Middle + new Vector2(40, 0));
        Assert.Equal(new[] { "down:Parent", "begin:Parent", "drag:Parent", "drag:Parent", "up:Parent", "end:Parent" }, log);
        // The last entry is the end event, which comes after up and still carries the position and
        // object of the original press.
        Assert.Equal(Middle, rec.Seen[^1].PressPosition);
        Assert.Equal(new Vector2(20, 0), deltas[2]);
        Assert.Equal(Middle + new Vector2(40, 0), positions[2]);
        Assert.Equal("Parent", rec.Seen[^1].PressedObject?.Name);
    }

    [Fact]
    public void Releasing_over_another_element_is_not_a_click()
    {
        var log = new List<string>();
        var s = UiScene.Create(sc =>
        {
            var a = sc.Box("A", null, new Vector2(0.25f, 0.5f), new Vector2(100, 100), default, Color.White);
            a.AddComponent<EventRecorder>(r => r.Log = log);
            var b = sc.Box("B", null, new Vector2(0.75f, 0.5f), new Vector2(100, 100), default, Color.White);
            b.AddComponent<EventRecorder>(r => r.Log = log);
        });
        // The anchors put A's centre at 0.25 × 1920 = 480 and B's at 1440. The raised threshold
        // keeps the 960 pixel jump from counting as a drag, so only the change of element can
        // explain the missing click. The up event still goes to A, which took the press.
        s.Host.PointerDown(new Vector2(480, 540));
        s.Host.World.Interface.DragThreshold = 10_000;
        s.Host.PointerUp(new Vector2(1440, 540));
        Assert.Equal(new[] { "down:A", "up:A" }, log);
    }

    [Fact]
    public void Without_an_element_under_the_pointer_the_world_object_gets_the_events()
    {
        var log = new List<string>();
        SceneObject unit = null!;
        var s = UiScene.Create(sc =>
        {
            unit = sc.World.CreateObject("Unit");
            unit.AddComponent<EventRecorder>(r => r.Log = log);
            sc.Centered("Button", new Vector2(100, 100));
        });
        // The picker answers only left of x = 500. The tap at (100, 100) misses the button, which
        // spans 910 to 1010, and so reaches the unit; the press at Middle hits the button and adds
        // nothing to the unit's log.
        s.World.Interface.WorldPicker = p => p.X < 500 ? unit : null;
        s.Host.Tap(new Vector2(100, 100));
        Assert.False(s.World.Interface.IsPointerOverUi);
        s.Host.PointerDown(Middle);
        Assert.True(s.World.Interface.IsPointerOverUi);
        s.Host.PointerUp(Middle);
        Assert.Equal(new[] { "down:Unit", "up:Unit", "click:Unit" }, log);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_game_goes_on()
    {
        SceneObject button = null!;
        var s = UiScene.Create(sc =>
        {
            button = sc.Centered("Button", new Vector2(100, 100));
            button.AddComponent<UiButton>().OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        });
        s.Host.Click(button);
        // Reaching this line shows that the exception did not escape the frame that ran the
        // listener; its message has to turn up in the host's log instead.
        Assert.True(s.Host.Log.Contains("boom"));
    }
}
