/*
 * Checks how UIAnimation plays a list of scale and fade steps on a panel: their order, the delay,
 * the loops, pausing, and what disabling does. Preset builds a hidden panel with the component and
 * records its start and completion events in a list. A test then activates the panel, which starts
 * the preset, and compares scale, alpha and the recorded calls at chosen moments. The steps use
 * linear easing, so progress in a step equals the share of its time that has passed.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Menus.Animation;
using Lapwarden.Game.Tests.Support;
using Lapwarden.Game.UI;

namespace Lapwarden.Game.Tests.Menus;

public sealed class UIAnimationTests
{
    private readonly HeadlessHost host = GameRunner.Host().WithContext();

    private (UIAnimation Anim, UiImage Image, List<string> Calls) Preset(float delay, float duration, bool ignoreTimeScale,
        params AnimatedProperties[] steps)
    {
        var canvas = UiKit.ScreenCanvas(host.World, "Canvas");
        var panel = UiKit.Panel(canvas, "Panel", UiKit.Center, new Vector2(200, 100));
        // The panel is hidden before the component is added, so the listeners below are in place
        // before anything plays. Activating the panel is what starts the preset.
        panel.SceneObject.SetActive(false);
        var calls = new List<string>();
        var anim = panel.SceneObject.AddComponent<UIAnimation>(a =>
        {
            a.Delay = delay;
            a.Duration = duration;
            a.IgnoreTimeScale = ignoreTimeScale;
            a.Animations.AddRange(steps);
        });
        anim.OnStarted.AddListener(() => calls.Add("start"));
        // The real time is stored in the text itself, so a test can cut off the prefix and work
        // out how long the preset took.
        anim.OnComplete.AddListener(() => calls.Add("complete " + host.World.Time.RealTime.ToString("0.00")));
        return (anim, panel, calls);
    }

    private static AnimatedProperties FadeIn() => new() { AnimationType = AnimationType.Fade, EaseType = Ease.Linear, fadeStart = 0, fadeEnd = 1 };

    private static AnimatedProperties Grow() => new()
    {
        AnimationType = AnimationType.Scale, EaseType = Ease.Linear, scaleStart = Vector3.Zero, scaleEnd = Vector3.One,
    };

    [Fact]
    public void Steps_play_in_order_and_the_completion_waits_for_the_last_one()
    {
        // The delay lasts until 0.5 s, the scale runs from 0.5 to 1.0 s and the fade from 1.0 to
        // 1.5 s. The checks fall near 0.75 s, 1.25 s and just after the end.
        var (anim, image, calls) = Preset(0.5f, 0.5f, false, Grow(), FadeIn());
        var t0 = host.World.Time.RealTime;
        image.SceneObject.SetActive(true);
        host.Frames(1);
        Assert.Equal(["start"], calls);

        host.RunSeconds(0.75f); // halfway through the scale, the fade not begun
        Assert.InRange(image.Transform.LocalScale.X, 0.4f, 0.6f);
        // The fade's start value is already in force while the scale plays, so the panel does not
        // show at full alpha before its turn.
        Assert.Equal(0, image.Color.A, 3);

        host.RunSeconds(0.5f); // halfway through the fade, the scale done
        Assert.Equal(1, image.Transform.LocalScale.X, 3);
        Assert.InRange(image.Color.A, 0.4f, 0.6f);
        Assert.Single(calls);

        host.RunSeconds(0.3f);
        Assert.Equal(2, calls.Count);
        var at = float.Parse(calls[1]["complete ".Length..], System.Globalization.CultureInfo.InvariantCulture) - t0;
        Assert.InRange(at, 1.45f, 1.55f);
        Assert.Equal(1, image.Color.A, 3);
        Assert.False(anim.IsPlaying);
    }

    [Fact]
    public void Disabling_halfway_stops_it_without_completing_and_enabling_again_replays_from_the_start()
    {
        var (anim, image, calls) = Preset(0, 1, false, Grow());
        image.SceneObject.SetActive(true);
        host.RunSeconds(0.5f);
        image.SceneObject.SetActive(false);
        // The scale reached at the moment of disabling must stay exactly as it is. A tween still
        // running on the hidden panel would change it during the next second.
        var frozen = image.Transform.LocalScale.X;
        host.RunSeconds(1);
        Assert.Equal(frozen, image.Transform.LocalScale.X);
        Assert.Equal(["start"], calls);

        image.SceneObject.SetActive(true);
        host.Frames(1);
        Assert.True(image.Transform.LocalScale.X < 0.1f);
        host.RunSeconds(1.1f);
        // The calls are start, start and complete: the interrupted run adds no completion of its
        // own.
        Assert.Equal(3, calls.Count);
        Assert.StartsWith("complete", calls[2]);

        anim.ForceDisable();
        Assert.False(anim.IsPlaying);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void A_preset_on_real_time_plays_while_the_game_is_paused(bool ignoreTimeScale, float scaleAfter)
    {
        // With a time scale of 0, RunSeconds still advances real time. The preset on real time
        // ends within its 0.4 s, while the other stays at its start scale of 0.
        host.World.Time.TimeScale = 0;
        var (_, image, _) = Preset(0, 0.4f, ignoreTimeScale, Grow());
        image.SceneObject.SetActive(true);
        host.RunSeconds(0.6f);
        Assert.Equal(scaleAfter, image.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_last_steps_loops_govern_the_whole_preset()
    {
        var step = Grow();
        step.LoopCount = 3;
        step.LoopDelay = 0.2f;
        var (_, image, calls) = Preset(0, 0.3f, false, step);
        var t0 = host.World.Time.RealTime;
        image.SceneObject.SetActive(true);
        host.RunSeconds(1.6f);
        // Two calls mean one start and one completion, so the rounds between them raise no events.
        Assert.Equal(2, calls.Count);
        // 3 x (0.3 + 0.2) = 1.5 s. The pause after the last round counts too: without it the end
        // would come at 1.3 s, outside the range.
        var at = float.Parse(calls[1]["complete ".Length..], System.Globalization.CultureInfo.InvariantCulture) - t0;
        Assert.InRange(at, 1.45f, 1.55f); // three rounds of 0.3 s and a 0.2 s pause each
    }
}
