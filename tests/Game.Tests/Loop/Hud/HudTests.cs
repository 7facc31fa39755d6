/*
 * Checks the HUD's manager: the lap counter, the health bar and its texts, stat pulses, floating
 * numbers, the card notice, and letting go of the static lap event. Each test builds a HudScene,
 * calls the manager or raises the event, steps time and compares what is shown. Texts change
 * within the call, but the bar, the pulses and the fades need frames, so those are read only after
 * time has passed.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Game.Art;
using Lapwarden.Game.Loop.Hud;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.Tests.Support;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Tests.Loop.Hud;

public class HudTests
{
    [Fact]
    public void Lap_counter_reads_the_lap_over_the_playable_laps_from_the_start_to_the_win()
    {
        // The number after the slash is maxLoops less one: with 4, three laps are playable and
        // reaching lap 4 is the win.
        var scene = new HudScene(currentLoop: 0, maxLoops: 4);
        Assert.Equal("Loop 0/3", scene.Manager.loopCounterText!.Text);

        (int lap, string shown)[] laps = [(1, "Loop 1/3"), (3, "Loop 3/3"), (4, "Loop 3/3")]; // never beyond the last lap
        foreach (var (lap, shown) in laps)
        {
            // The lap is set before the event is raised, because the counter takes its number from
            // the run when it is called.
            scene.Run.currentLoop = lap;
            Loop_GameManager.OnLoopCompleted.Invoke();
            Assert.Equal(shown, scene.Manager.loopCounterText.Text);
        }
        scene.Hud.WinScreen.SceneObject.SetActive(true);
        scene.Host.Frames(1);
        Assert.Equal("Loop 3/3", scene.Manager.loopCounterText.Text);
        Assert.Empty(scene.Host.Errors());
    }

    [Theory]
    [InlineData(29, true)]
    [InlineData(30, true)]
    [InlineData(31, false)]
    public void Health_bar_turns_the_low_colour_at_or_below_three_tenths(int health, bool low)
    {
        var scene = new HudScene();
        var hud = scene.Manager;
        hud.UpdateHealth(health, 100);
        // Long enough for the bar to come to rest, since fill and colour are compared with their
        // final values.
        scene.Host.RunSeconds(4);
        Assert.False(hud.isAnimatingHealthBar);
        Assert.Equal(health / 100f, hud.healthBarFill!.FillAmount, 5);
        Assert.Equal(low ? hud.lowHealthColor : hud.normalHealthColor, hud.healthBarFill.Color);
        Assert.Equal($"{health}/100", hud.healthText!.Text);
        Assert.Equal($"{health}%", hud.healthPercentageText!.Text);
    }

    [Fact]
    public void Health_bar_catches_up_gradually_and_lands_exactly_on_the_target_while_the_texts_change_at_once()
    {
        var scene = new HudScene();
        var hud = scene.Manager;
        hud.UpdateHealth(50, 100);
        scene.Host.Frames(1);
        var first = hud.healthBarFill!.FillAmount;
        // One frame must move the bar off 1 but leave it clearly short of the target.
        Assert.InRange(first, 0.5f + 0.005f, 0.999f);
        Assert.Equal("50/100", hud.healthText!.Text);
        Assert.Equal("50%", hud.healthPercentageText!.Text);

        // A second hit while catching up keeps going from where the bar is, not from its old start.
        hud.UpdateHealth(20, 100);
        scene.Host.Frames(1);
        Assert.True(hud.healthBarFill.FillAmount < first);
        Assert.Equal("20%", hud.healthPercentageText.Text);

        Assert.True(scene.Host.RunUntil(() => !hud.isAnimatingHealthBar, 5));
        // Compared without tolerance: the animation has to end by setting the target itself, not
        // by stopping close to it.
        Assert.Equal(0.2f, hud.healthBarFill.FillAmount);
        Assert.Equal("20%", hud.healthPercentageText.Text);
    }

    /// <summary>
    /// The percentage is cut down to a whole number but is at least 1 while health remains. 1 of
    /// 595 is 0.17 percent and reads 1%, and 594 is 99.8 percent and reads 99%, which keeps 100%
    /// for full health. A maximum of 0 must give 0% and an empty bar, not a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 595, "0%", false)]
    [InlineData(1, 595, "1%", true)]
    [InlineData(2, 595, "1%", true)]
    [InlineData(12, 595, "2%", true)]
    [InlineData(298, 595, "50%", true)]
    [InlineData(594, 595, "99%", true)]
    [InlineData(595, 595, "100%", true)]
    [InlineData(5, 0, "0%", false)]
    public void Health_text_percentage_and_bar_agree_down_to_the_last_point(int current, int max, string percent, bool barShows)
    {
        var scene = new HudScene();
        var hud = scene.Manager;
        // From a fight that drained most of the bar a moment ago.
        hud.UpdateHealth(max / 3, max);
        scene.Host.Frames(3);
        hud.UpdateHealth(current, max);
        Assert.Equal(percent, hud.healthPercentageText!.Text);

        // The texts are read again once the bar is at rest, so an animation that rewrote them on
        // its way would be caught.
        Assert.True(scene.Host.RunUntil(() => !hud.isAnimatingHealthBar, 5));
        Assert.Equal($"{current}/{max}", hud.healthText!.Text);
        Assert.Equal(percent, hud.healthPercentageText.Text);
        var fill = hud.healthBarFill!.FillAmount;
        // A last point of health keeps a sliver a player can see; none is left with none.
        if (barShows) Assert.InRange(fill, Loop_UIManager.LeastLivingFill, 1f);
        else Assert.Equal(0f, fill);
        if (current == max) Assert.Equal(1f, fill);
    }

    [Fact]
    public void A_rising_stat_pulses_once_and_settles_while_a_falling_one_is_just_written()
    {
        var scene = new HudScene();
        var hud = scene.Manager;
        var attack = hud.attackStatText!;
        var defense = hud.defenseStatText!;
        // The resting colours are noted before any change, as the pulse must return to them and
        // the falling stat must not leave them.
        var attackColor = attack.Color;
        var defenseColor = defense.Color;

        // The HUD starts from the hero's own stats: attack rises, defence falls.
        var a = scene.Hero.currentAttack;
        var d = scene.Hero.currentDefense - 1;
        hud.UpdateStats(a + 3, d, 100);
        scene.Host.RunSeconds(0.1f);
        Assert.Equal((a + 3).ToString(), attack.Text);
        Assert.True(attack.Transform.LocalScale.X > 1.05f);
        Assert.Equal(d.ToString(), defense.Text);
        Assert.Equal(Vector3.One, defense.Transform.LocalScale);
        Assert.Equal(defenseColor, defense.Color);

        // Another gain mid-pulse must not start a second pulse from the swollen size.
        hud.UpdateStats(a + 4, d, 100);
        scene.Host.RunSeconds(1);
        Assert.Equal((a + 4).ToString(), attack.Text);
        Assert.Equal(Vector3.One, attack.Transform.LocalScale);
        Assert.Equal(attackColor, attack.Color);
    }

    [Fact]
    public void A_destroyed_HUD_is_not_called_by_the_next_runs_lap_end()
    {
        var old = new HudScene(currentLoop: 0);
        var oldText = old.Manager.loopCounterText!;
        // The event is static and may have other listeners, so the count is compared with its own
        // earlier value, not with zero.
        var before = Loop_GameManager.OnLoopCompleted.SubscriberCount;
        old.World.Destroy(old.Hud.Canvas);
        // The HUD gives up its subscription as it is destroyed, and this frame lets the
        // destruction take effect before the count is read.
        old.Host.Frames(1);
        Assert.Equal(before - 1, Loop_GameManager.OnLoopCompleted.SubscriberCount);

        var next = new HudScene(currentLoop: 2);
        // Lap 3 differs from both texts expected below, so a stale listener or a read from the
        // wrong run would show.
        old.Run.currentLoop = 3;
        Loop_GameManager.OnLoopCompleted.Invoke();

        Assert.Equal("Loop 0/3", oldText.Text);
        Assert.Equal("Loop 2/3", next.Manager.loopCounterText!.Text);
        Assert.Same(next.Manager, Loop_UIManager.Instance);
        Assert.Empty(old.Host.Errors());
        Assert.Empty(next.Host.Errors());
    }

    // The fade is the last part to finish, at 1.1 times the duration. A text that is done is switched off and kept
    // for the next number rather than destroyed.
    [Theory]
    [InlineData(false, 1.1f)]
    [InlineData(true, 3.3f)]
    public void Floating_text_appears_over_the_world_point_and_removes_itself(bool longDuration, float lifetime)
    {
        var scene = new HudScene();
        scene.Manager.ShowFloatingText(new Vector3(0, 1, 0), "-12", Palette.HealthRed, longDuration);
        scene.Host.Frames(1);
        var shown = scene.World.FindObjectOfType<Loop_FloatingText>();
        Assert.NotNull(shown);
        Assert.Equal("-12", shown.text!.Text);
        Assert.Same(scene.Hud.Canvas.Transform, shown.Transform.Parent);

        // The two checks stand on either side of the lifetime. With 1.1 the text still shows at
        // about 0.8 seconds and is gone at about 1.2. The long form lasts three times as long.
        scene.Host.RunSeconds(lifetime - 0.3f);
        Assert.True(shown.IsShowing);
        scene.Host.RunSeconds(0.4f);
        Assert.False(shown.IsShowing);
        Assert.Empty(scene.Host.Errors());
    }

    [Fact]
    public void A_faded_floating_text_comes_back_for_the_next_number_on_top_of_the_hud()
    {
        var scene = new HudScene();
        scene.Manager.ShowFloatingText(new Vector3(0, 1, 0), "-12", Palette.HealthRed);
        scene.Host.Frames(1);
        var first = scene.World.FindObjectOfType<Loop_FloatingText>()!;
        scene.Host.RunSeconds(1.3f);
        Assert.False(first.IsShowing);

        // Counted after the first text has faded. An unchanged count after the second call shows
        // that the old object was used again.
        var made = scene.World.ObjectsCreated;
        scene.Manager.ShowFloatingText(new Vector3(0, 1, 0), "+3", Palette.Gold);
        scene.Host.Frames(1);
        var again = scene.World.FindObjectOfType<Loop_FloatingText>()!;
        Assert.Equal(made, scene.World.ObjectsCreated);
        Assert.True(again.IsShowing);
        Assert.Equal("+3", again.text!.Text);
        // Alpha is left out of the comparison, because the fade may already have begun to lower
        // it.
        Assert.Equal(Palette.Gold.WithAlpha(1), again.text.Color.WithAlpha(1));
        // The reused text must move to the end of the canvas's children, or anything added since
        // would cover it.
        Assert.Same(again.Transform, scene.Hud.Canvas.Transform.Children[^1]);
        Assert.Empty(scene.Host.Errors());
    }

    /// <summary>
    /// Only the lead word is translated. Name and description are shown as the caller passed them,
    /// hence the English in the Spanish row.
    /// </summary>
    [Theory]
    [InlineData("en", "Obtained: Vampire Fang\nHeals on every strike")]
    [InlineData("es", "Obtenido: Vampire Fang\nHeals on every strike")]
    public void Card_notice_shows_name_and_description_then_hides(string language, string shown)
    {
        var scene = new HudScene();
        // The finally block restores English even when an assertion fails, so the language cannot
        // leak into later tests.
        Strings.SetLanguage(scene.Host.World, language);
        try
        {
            var panel = scene.Manager.notificationPanel!;
            Assert.False(panel.ActiveSelf);
            scene.Manager.ShowCardAcquiredNotification("Vampire Fang", "Heals on every strike");
            Assert.True(panel.ActiveSelf);
            Assert.Equal(shown, scene.Manager.notificationText!.Text);
            scene.Host.RunSeconds(3.1f);
            Assert.False(panel.ActiveSelf);
        }
        finally
        {
            Strings.SetLanguage(scene.Host.World, Strings.English);
        }
    }
}
