/*
 * Runs the arena without a window and checks its moving figures and its clock: health bars that
 * turn to the camera, a figure that only pretends to walk, and the developer's speed key and clock
 * button. Most tests boot the real arena through Match, which sets the lesson on or off in a store
 * of its own; two build a bare scene with one object instead, so nothing else can touch that
 * object. DebugFunc.Shown is static and outlives a test, so the tests that change it do so before
 * the match boots and clear it in a finally block.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Input;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.Storage;
using Lapwarden.Game.Arena.Bars;
using Lapwarden.Game.Arena.Figures;
using Lapwarden.Game.Arena.Match;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Arena;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Match;

public class MatchFiguresTests
{
    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. The dot is
    /// the cosine of half the angle between them, so 0.9999 lets about 1.6 degrees pass.
    /// </summary>
    private static bool Same(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.9999f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bar_faces_the_camera_whatever_its_owner_turns_to_and_so_do_its_pictures_unless_told_not_to(bool resetChildren)
    {
        var host = Match();
        var troop = host.World.Instantiate(Lapwarden.Game.Arena.Troops.TroopTemplates.NameFor("TroopGiant", true), ArenaWorld.At(30, 0)).GetComponent<Lapwarden.Game.Arena.Troops.TroopAI>()!;
        // A halted troop leaves the turn set below as the movement the bar has to ignore.
        troop.speed = 0;
        host.Frames(1);
        troop.TakeDamage(1);
        var bar = troop.healthBar!.GetComponent<ImageBarFollowCamera>()!;
        bar.resetChildRotation = resetChildren;
        var track = troop.healthBar.back!.Transform;
        // The tilt tells the two cases apart: with the reset it must be gone after a frame,
        // without it it must survive on top of the bar's own rotation.
        track.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f);
        troop.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f);
        host.Frames(1);

        var camera = host.World.MainCamera!.Transform;
        Assert.True(Same(MathUtil.LookRotation(camera.Forward, camera.Up), bar.Transform.Rotation));
        // One line covers both cases, as the track must match the camera exactly when the reset is
        // on. A kept tilt of 0.4 rad gives a dot of cos(0.2) = 0.98, well under the limit in Same.
        Assert.Equal(resetChildren, Same(camera.Rotation, track.Rotation));
        if (!resetChildren) Assert.True(Same(bar.Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f), track.Rotation));
    }

    [Fact]
    public void A_bar_with_no_camera_in_the_scene_stays_as_it_is()
    {
        var host = new Engine.Hosting.HeadlessHost();
        // Filled by the scene's builder while Boot runs, so it is null until then.
        ImageBarFollowCamera? bar = null;
        host.World.Scenes.Register("Bare", 0, w => bar = w.CreateObject("Bar").AddComponent<ImageBarFollowCamera>());
        host.Boot("Bare");
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.7f);
        bar!.Transform.Rotation = turned;
        host.Frames(2);
        // Compared exactly, without Same: with no camera the rotation must not be rewritten at
        // all.
        Assert.Equal(turned, bar.Transform.Rotation);
    }

    [Fact]
    public void A_figure_that_pretends_to_walk_rocks_and_bobs_in_time_keeping_its_width_and_depth()
    {
        var host = new Engine.Hosting.HeadlessHost();
        FakeWalk? walk = null;
        host.World.Scenes.Register("Walk", 0, w =>
        {
            var o = w.CreateObject("Tutor");
            // Three different scales, so a height written to the wrong axis or a lost width shows
            // up.
            o.Transform.LocalScale = new Vector3(2, 1, 3);
            walk = o.AddComponent<FakeWalk>();
        });
        host.Boot("Walk");
        // The waits add up to about 0.1, 0.33 and 0.83 s. The last gives sin(4.98) = -0.96, so the
        // lean to the other side and the squashed height of about 0.95 are tested too.
        foreach (var seconds in new[] { 0.1f, 0.23f, 0.5f })
        {
            host.RunSeconds(seconds);
            // Taken from the world's clock and not from the waits, so it holds whatever whole
            // number of frames RunSeconds ran.
            var wave = MathF.Sin(host.World.Time.Time * 6);
            var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 5 * wave * MathUtil.Deg2Rad);
            Assert.True(Same(expected, walk!.Transform.Rotation));
            Assert.Equal(new Vector3(2, 1 + 0.05f * wave, 3), walk.Transform.LocalScale);
        }
    }

    [Fact]
    public void The_tutor_beside_the_hand_walks_on_the_spot()
    {
        var host = GameRunner.Start(SceneNames.Arena);
        host.Frames(2);
        Assert.NotNull(host.World.Find("TutorIcon")!.GetComponent<FakeWalk>());
    }

    [Theory]
    [InlineData(Key.LeftAlt)]
    [InlineData(Key.RightAlt)]
    public void With_the_developer_option_either_alt_runs_the_match_five_times_faster_and_letting_go_brings_it_back(Key alt)
    {
        DebugFunc.Shown = true;
        try
        {
            var host = Match();
            Assert.NotNull(host.World.FindObjectOfType<SpeedBoost>());
            host.Input.MarkPressed(alt);
            host.Frames(2);
            // The physics step grows with the time scale, 0.02 × 5 = 0.1, which keeps the number
            // of steps per real second the same.
            Assert.Equal((5f, 0.1f), (host.World.Time.TimeScale, host.World.Physics.FixedDeltaTime), new ApproximateTuple());
            host.Input.MarkReleased(alt);
            host.Frames(2);
            Assert.Equal((1f, 0.02f), (host.World.Time.TimeScale, host.World.Physics.FixedDeltaTime), new ApproximateTuple());
        }
        finally
        {
            DebugFunc.Shown = false;
        }
    }

    [Fact]
    public void Without_the_developer_option_alt_leaves_the_match_at_its_speed()
    {
        var host = Match();
        Assert.Null(host.World.FindObjectOfType<SpeedBoost>());
        host.Input.MarkPressed(Key.LeftAlt);
        host.Frames(2);
        Assert.Equal(1f, host.World.Time.TimeScale);
        host.Input.MarkReleased(Key.LeftAlt);
    }

    /// <summary>
    /// Letting go must restore the speed found before the key, not plain 1. The boost itself is a
    /// fixed 5, not five times the lesson's 0.5, and the step returns to 0.02 × 0.5 = 0.01.
    /// </summary>
    [Fact]
    public void With_the_developer_option_letting_go_of_alt_in_the_tutorial_gives_back_its_half_speed()
    {
        DebugFunc.Shown = true;
        try
        {
            var host = Match(tutorial: true);
            Assert.Equal(0.5f, host.World.Time.TimeScale);
            host.Input.MarkPressed(Key.LeftAlt);
            host.Frames(2);
            Assert.Equal(5f, host.World.Time.TimeScale);
            host.Input.MarkReleased(Key.LeftAlt);
            host.Frames(2);
            Assert.Equal((0.5f, 0.01f), (host.World.Time.TimeScale, host.World.Physics.FixedDeltaTime), new ApproximateTuple());
        }
        finally
        {
            DebugFunc.Shown = false;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_clock_button_is_there_only_with_the_developer_option_and_moves_the_clock_on_to_just_before_the_last_minute(bool dev)
    {
        DebugFunc.Shown = dev;
        try
        {
            var host = Match();
            var button = host.World.Find("DebugClock");
            if (!dev)
            {
                Assert.Null(button);
                return;
            }
            var hud = UIManager.Instance!;
            host.Click(button!);
            host.Frames(1);
            Assert.Equal("1:05", hud.timerText!.Text);
            Assert.False(hud.SpedUp);
            // From 1:05 this leaves about 60 seconds, past the point where the match speeds up.
            host.RunSeconds(5.1f);
            Assert.True(hud.SpedUp);
            // A clock already past 1:05 is left where it is.
            host.Click(button!);
            host.Frames(1);
            // Had the second click set the clock again, about 65 seconds would remain.
            Assert.True(hud.Remaining < 61);
        }
        finally
        {
            DebugFunc.Shown = false;
        }
    }

    /// <summary>
    /// Boots the arena on a fresh store. The lesson keys are written after EnsureFirstStart, so
    /// they have the last word, and before the start, so the scene already finds them: step 0 with
    /// the lesson on, step 4 with it off.
    /// </summary>
    private static Engine.Hosting.HeadlessHost Match(bool tutorial = false)
    {
        var store = new MemorySettingsStore();
        ArenaStats.EnsureFirstStart(store, new DateTime(2026, 12, 22, 0, 0, 0, DateTimeKind.Utc));
        store.SetInt(ArenaStats.IsTuto, tutorial ? 1 : 0);
        store.SetInt(ArenaStats.TutoStep, tutorial ? 0 : 4);
        var host = GameRunner.Start(SceneNames.Arena, store);
        host.Frames(2);
        return host;
    }

    private sealed class ApproximateTuple : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-5f && MathF.Abs(a.Item2 - b.Item2) < 1e-5f;
        /// <summary>
        /// Values within the tolerance count as equal and must then share a hash, which only a
        /// constant can promise.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
