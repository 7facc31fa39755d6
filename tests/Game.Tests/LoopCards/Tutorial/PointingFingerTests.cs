/*
 * Drives Loop_Tutorial's pointing finger through its start and end calls and checks where the
 * finger is, whether it shows and whether its animation still runs. Fixture boots a small scene
 * with four pairs of points at known places, and the Start and End helpers turn a preset number
 * into the matching call. Time moves only when a test runs the host, so a position read straight
 * after a call shows what that call did by itself.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.UI;
using Lapwarden.Game.LoopCards.Tutorial;
using Lapwarden.Game.Tests.Support;
using Lapwarden.Game.UI;

namespace Lapwarden.Game.Tests.LoopCards.Tutorial;

/// <summary>The finger's slide, on a bare canvas whose preset points stand still.</summary>
public class PointingFingerTests
{
    /// <summary>
    /// Preset n uses index n - 1 in both arrays. All eight places differ by far more than the
    /// tolerance in Near, so a finger on the wrong point cannot pass.
    /// </summary>
    private static readonly Vector2[] Starts = [new(100, 100), new(500, 200), new(900, 300), new(1300, 400)];
    private static readonly Vector2[] Ends = [new(300, 700), new(700, 800), new(1100, 900), new(1500, 1000)];

    private sealed class Fixture
    {
        public HeadlessHost Host { get; } = GameRunner.Host().WithContext();
        /// <summary>
        /// Filled in by the scene callback during Host.Boot, as is Finger, so neither can be used
        /// before that.
        /// </summary>
        public Loop_Tutorial Tutorial { get; private set; } = null!;
        public SceneObject Finger { get; private set; } = null!;

        public Fixture(bool withFinger = true)
        {
            Host.World.Scenes.Register("FingerScene", 70, w =>
            {
                var canvas = UiKit.ScreenCanvas(w, "Canvas");
                Finger = TutorialPanels.Finger(canvas);
                SceneObject P(string name, Vector2 at) => UiKit.Node(canvas, name, UiKit.TopLeft, Vector2.Zero, at);
                Tutorial = w.CreateObject("Tutorial").AddComponent<Loop_Tutorial>(t =>
                {
                    // The finger object is created either way and only the reference is withheld,
                    // so a test can still check that it stays hidden.
                    t.dedoApuntador = withFinger ? Finger : null;
                    // This pair carries the running step, while the numbered pairs hold the
                    // presets. It starts at zero, away from every preset, so a finger found on a
                    // preset's point must have got its place from the numbered pair.
                    t.puntoInicial = P("PuntoInicial", Vector2.Zero);
                    t.puntoFinal = P("PuntoFinal", Vector2.Zero);
                    (t.puntoInicial1, t.puntoFinal1) = (P("I1", Starts[0]), P("F1", Ends[0]));
                    (t.puntoInicial2, t.puntoFinal2) = (P("I2", Starts[1]), P("F2", Ends[1]));
                    (t.puntoInicial3, t.puntoFinal3) = (P("I3", Starts[2]), P("F3", Ends[2]));
                    (t.puntoInicial4, t.puntoFinal4) = (P("I4", Starts[3]), P("F4", Ends[3]));
                });
            });
            Host.Boot("FingerScene");
            Host.Frames(1);
        }

        public Vector2 At => Finger.GetComponent<UiRect>()!.AnchoredPosition;
    }

    /// <summary>
    /// Allows under one canvas unit, since time advances in whole frames and a slide is rarely
    /// sampled at its exact end.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1f, $"finger at {actual}, expected {expected}");

    public static TheoryData<int> Presets => new() { 1, 2, 3, 4 };

    private static void Start(Loop_Tutorial t, int preset)
    {
        switch (preset)
        {
            case 1: t.StartPointCard(); break;
            case 2: t.StartPointCard2(); break;
            case 3: t.StartPointCard3(); break;
            default: t.StartPointCard4(); break;
        }
    }

    private static void End(Loop_Tutorial t, int which)
    {
        switch (which)
        {
            case 1: t.EndPointCard(); break;
            case 2: t.EndPointCard2(); break;
            case 3: t.EndPointCard3(); break;
            default: t.EndPointCard4(); break;
        }
    }

    [Theory]
    [MemberData(nameof(Presets))]
    public void A_preset_slides_from_its_start_to_its_end_waits_jumps_back_waits_and_starts_over(int preset)
    {
        var f = new Fixture();
        var (from, to) = (Starts[preset - 1], Ends[preset - 1]);
        Start(f.Tutorial, preset);
        Assert.True(f.Finger.ActiveSelf);
        Near(from, f.At);

        f.Host.RunSeconds(f.Tutorial.duracionMovimiento / 2);
        Near((from + to) / 2, f.At); // in-out easing is half way at half time
        // The extra 0.1 s carries through the later checks and keeps each one just past its
        // turning point. With a 1 s slide and a 0.5 s wait, for example, they fall at 0.5, 1.1,
        // 1.6 and 3.1 s, while the second slide runs from 2.0 to 3.0 s.
        f.Host.RunSeconds(f.Tutorial.duracionMovimiento / 2 + 0.1f);
        Near(to, f.At);
        f.Host.RunSeconds(f.Tutorial.tiempoEspera);
        Near(from, f.At);
        // The second round again: at the end of its slide, and still going.
        f.Host.RunSeconds(f.Tutorial.tiempoEspera + f.Tutorial.duracionMovimiento);
        Near(to, f.At);
        Assert.True(f.Tutorial.IsPointing);
    }

    [Fact]
    public void Starting_another_preset_moves_the_finger_to_its_start_and_loops_there()
    {
        var f = new Fixture();
        f.Tutorial.StartPointCard();
        f.Host.RunSeconds(0.7f);
        f.Tutorial.StartPointCard2();
        // No frame has run since the call, so the jump to the new start is immediate.
        Near(Starts[1], f.At);
        f.Host.RunSeconds(f.Tutorial.duracionMovimiento + 0.1f);
        // A first slide left running would pull the finger away from this point.
        Near(Ends[1], f.At);
        Assert.Equal(2, f.Tutorial.ActivePreset);
    }

    /// <summary>
    /// Pairs a running preset with its own end call and with those of others: an end call stops
    /// whatever runs, not just its own number.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 4)]
    [InlineData(2, 3)]
    [InlineData(3, 2)]
    [InlineData(4, 1)]
    public void Any_end_stops_whichever_preset_runs(int running, int end)
    {
        var f = new Fixture();
        Start(f.Tutorial, running);
        f.Host.RunSeconds(0.4f);
        // Taken before the end call, so the sequence can be checked even if the tutorial drops its
        // reference.
        var sequence = f.Tutorial.secuenciaAnimacion!;
        End(f.Tutorial, end);
        Assert.False(f.Finger.ActiveSelf);
        Assert.False(sequence.IsActive);
        Assert.False(f.Tutorial.IsPointing);
        Assert.Equal(0, f.Tutorial.ActivePreset);
        var at = f.At;
        f.Host.RunSeconds(1);
        // Compared exactly, without the tolerance of Near: a stopped finger must not move at all
        // during the second.
        Assert.Equal(at, f.At);
    }

    [Fact]
    public void Without_its_finger_the_tutorial_warns_and_the_steps_still_go_on()
    {
        var f = new Fixture(withFinger: false);
        f.Tutorial.StartPointCard();
        Assert.True(f.Host.Log.Contains(PointingFinger.MissingReferencesWarning));
        // The call warns and returns without building an animation, yet ActivePreset is set all
        // the same.
        Assert.Null(f.Tutorial.secuenciaAnimacion);
        Assert.False(f.Finger.ActiveSelf);
        // The step is still known, so the hooks that wait for it still answer.
        Assert.Equal(1, f.Tutorial.ActivePreset);
    }

    [Fact]
    public void A_preset_without_points_hides_the_finger_instead_of_leaving_it_on_the_last_one()
    {
        var f = new Fixture();
        f.Tutorial.StartPointCard();
        // One missing point of the pair is enough; puntoFinal3 stays set. Preset 1 is already
        // running, so the finger is visible and has to be hidden actively.
        f.Tutorial.puntoInicial3 = null;
        f.Tutorial.StartPointCard3();
        Assert.True(f.Host.Log.Contains(PointingFinger.MissingReferencesWarning));
        Assert.False(f.Finger.ActiveSelf);
        Assert.False(f.Tutorial.IsPointing);
    }

    [Fact]
    public void Destroying_the_tutorial_stops_its_slide()
    {
        var f = new Fixture();
        f.Tutorial.StartPointCard();
        var sequence = f.Tutorial.secuenciaAnimacion!;
        f.Host.World.Destroy(f.Tutorial.SceneObject);
        // Gives the destruction frames in which to take effect before the animation and the static
        // Instance are checked.
        f.Host.Frames(2);
        Assert.False(sequence.IsActive);
        Assert.Null(Loop_Tutorial.Instance);
    }
}
