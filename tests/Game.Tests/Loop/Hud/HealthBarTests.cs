/*
 * Checks the health bar that hangs above a figure: its fill, the trail behind it, and when it
 * hides. Tests call UpdateHealth, step time and read the fill amounts. A hit drops the fill at
 * once and lets the trail sink after it, while healing does the reverse.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Game.Loop.Hud;

namespace Lapwarden.Game.Tests.Loop.Hud;

public class HealthBarTests
{
    /// <summary>
    /// The bar hangs 1.5 above the hero and has been through one frame when it is returned.
    /// </summary>
    private static (HudScene Scene, Loop_HealthBar Bar) Bar(bool startVisible)
    {
        var scene = new HudScene();
        var bar = HealthBarBuilder.Create(scene.World, scene.Hero.Transform, new Vector3(0, 1.5f, 0), startVisible);
        scene.Host.Frames(1);
        return (scene, bar);
    }

    [Fact]
    public void Two_quick_hits_restart_the_trail_from_the_newer_previous_value()
    {
        var (scene, bar) = Bar(startVisible: true);
        var health = bar.healthFillImage!;
        var trail = bar.damageFillImage!;

        bar.UpdateHealth(70, 100);
        Assert.Equal(0.7f, health.FillAmount, 5);
        Assert.Equal(1f, trail.FillAmount, 5);
        scene.Host.RunSeconds(0.1f);
        Assert.InRange(trail.FillAmount, 0.71f, 0.999f);

        // The second hit lands while the trail is still sinking from 1 to 0.7. The trail jumps to
        // 0.7, the health before this hit, and sinks from there to 0.4.
        bar.UpdateHealth(40, 100);
        Assert.Equal(0.4f, health.FillAmount, 5);
        Assert.Equal(0.7f, trail.FillAmount, 5);
        Assert.Equal(Color.Lerp(bar.lowHealthColor, bar.fullHealthColor, 0.4f), health.Color);

        scene.Host.RunSeconds(0.55f);
        Assert.Equal(0.4f, trail.FillAmount, 5);
        Assert.Equal(0.4f, bar.prevHealthPercent, 5);
    }

    [Fact]
    public void Healing_raises_the_fill_over_a_moment_and_the_trail_follows_at_once()
    {
        var (scene, bar) = Bar(startVisible: true);
        bar.UpdateHealth(30, 100);
        // Lets the trail of the first hit settle, so that only the healing moves the bar
        // afterwards.
        scene.Host.RunSeconds(1);
        bar.UpdateHealth(80, 100);
        Assert.Equal(0.8f, bar.damageFillImage!.FillAmount, 5);
        Assert.True(bar.healthFillImage!.FillAmount < 0.8f);
        scene.Host.RunSeconds(0.35f);
        Assert.Equal(0.8f, bar.healthFillImage.FillAmount, 5);
    }

    [Fact]
    public void A_hidden_bar_shows_on_a_change_and_hides_three_seconds_after_the_last_one()
    {
        var (scene, bar) = Bar(startVisible: false);
        Assert.False(bar.IsShown);

        bar.UpdateHealth(90, 100);
        Assert.True(bar.IsShown);
        scene.Host.RunSeconds(2);
        // This change restarts the three seconds. The bar is still up at 4 seconds, when the first
        // change alone would have let it go at 3, and is gone by 5.1.
        bar.UpdateHealth(80, 100);
        scene.Host.RunSeconds(2);
        Assert.True(bar.IsShown);
        scene.Host.RunSeconds(1.1f);
        Assert.False(bar.IsShown);

        // From here a change shows the bar without starting the countdown to hide it.
        bar.SetAlwaysVisible(true);
        bar.UpdateHealth(70, 100);
        scene.Host.RunSeconds(5);
        Assert.True(bar.IsShown);
    }

    [Fact]
    public void A_bar_that_starts_visible_never_hides()
    {
        var (scene, bar) = Bar(startVisible: true);
        Assert.True(bar.IsShown);
        bar.UpdateHealth(50, 100);
        scene.Host.RunSeconds(5);
        Assert.True(bar.IsShown);
    }
}
