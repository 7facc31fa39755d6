/*
 * Plays the boss minigame on a BossScene: StartBossBattle opens the panel, HoldMarkerAt waits out
 * the opening and stops the marker at a fraction of the half-bar, and TapAttack settles the
 * multiplier. The tests follow that number into its grade, the panel's words and colour, the log,
 * the callback and the hero's strikes. The hold has to come between the start and the tap, because
 * a swinging marker would give no exact figure. Tests in one xUnit collection do not run in
 * parallel, which matters because Loop_Tower.BossBattleInProgress is static.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Loop.Boss;
using Lapwarden.Game.Loop.Hero;
using Lapwarden.Game.LoopCards.Towers;
using Lapwarden.Game.Tests.Loop.Combat;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Tests.Loop.Boss;

/// <summary>The boss battle's timing minigame: the multiplier of a tap, the swing, the panel's close and the fight it scales.</summary>
[Collection(CombatScene.Collection)]
public class BossBattleTests
{
    /// <summary>
    /// The expected multipliers follow from the distance d of the marker from the centre. Up to
    /// half the zone's width, 0.1 here, it is 2; from there it falls evenly to 0.5 at the end: 2 -
    /// 1.5 * (d - 0.1) / 0.9. At 0.4 that is 2 - 1.5 * 0.3 / 0.9 = 1.5. The sign of the marker
    /// plays no part.
    /// </summary>
    public static TheoryData<float, float, float, string, string, float, float, float> Taps => new()
    {
        // marker (fraction of the half-bar), perfect zone, multiplier, grade as the log words it and as the panel shows
        // it in English, and its colour
        { 0f, 0.2f, 2f, "PERFECT!", "PERFECT!", 1f, 0.8f, 0.2f },
        { -0.1f, 0.2f, 2f, "PERFECT!", "PERFECT!", 1f, 0.8f, 0.2f },
        { 0.2f, 0.2f, 2f - 1.5f / 9f, "Excelent!", "Excellent!", 0.2f, 1f, 0.2f },
        { -0.4f, 0.2f, 1.5f, "Very good!", "Very good!", 0.2f, 0.8f, 1f },
        { 0.55f, 0.2f, 1.25f, "Good!", "Good!", 1f, 1f, 1f },
        { 0.9f, 0.2f, 0.5f + 1.5f / 9f, "Weak", "Weak", 1f, 0.5f, 0.5f },
        { 1f, 0.2f, 0.5f, "Weak", "Weak", 1f, 0.5f, 0.5f },
        { -1f, 0.2f, 0.5f, "Weak", "Weak", 1f, 0.5f, 0.5f },
        // a perfect zone as wide as the bar makes every tap perfect
        { 1f, 2f, 2f, "PERFECT!", "PERFECT!", 1f, 0.8f, 0.2f },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void Where_the_marker_stands_at_the_tap_decides_the_multiplier_and_its_grade(float at, float zone, float expected,
        string word, string shown, float r, float g, float b)
    {
        var scene = new BossScene();
        var battle = scene.Battle;
        battle.perfectZoneWidth = zone;
        battle.StartBossBattle(scene.Hero, scene.Boss(new Vector3(12, 0, 0), 100, 1), _ => { });
        scene.HoldMarkerAt(at);

        var m = battle.CalculatePowerMultiplier();
        Assert.Equal(expected, m, 4);
        Assert.Equal(word, battle.GetResultMessage(m));
        Assert.Equal(new Color(r, g, b, 1), battle.GetMessageColor(m));

        scene.TapAttack();
        // The log carries the word from GetResultMessage, while the panel shows the text for the
        // player's language, so the two are checked apart.
        Assert.True(scene.Host.Log.Contains(string.Format("¡Ataque con poder x{0:F2}! {1}", m, word)));
        Assert.Equal(string.Format("Attack with power x{0:F2}! {1}", m, shown), battle.multiplier!.Text);
        // Alpha is set to 1 before comparing, so a fade in progress does not disturb the check of
        // the colour.
        Assert.Equal(new Color(r, g, b, 1), battle.multiplier.Color with { A = 1 });
    }

    [Theory]
    [InlineData(0f, "en", "Attack with power x2.00! PERFECT!")]
    [InlineData(0.4f, "en", "Attack with power x1.50! Very good!")]
    [InlineData(0f, "es", "¡Ataque con poder x2.00! ¡PERFECTO!")]
    [InlineData(0.2f, "es", "¡Ataque con poder x1.83! ¡Excelente!")]
    [InlineData(0.55f, "es", "¡Ataque con poder x1.25! ¡Bien!")]
    [InlineData(1f, "es", "¡Ataque con poder x0.50! Débil")]
    public void The_tap_leaves_its_grade_on_the_panel_in_the_players_language(float at, string language, string shown)
    {
        var scene = new BossScene();
        Strings.SetLanguage(scene.Host.World, language);
        try
        {
            scene.Battle.StartBossBattle(scene.Hero, scene.Boss(new Vector3(12, 0, 0), 100, 1), _ => { });
            scene.HoldMarkerAt(at);
            scene.TapAttack();
            Assert.Equal(shown, scene.Battle.multiplier!.Text);
            // The log keeps its own wording, whatever the language.
            Assert.Contains(scene.Host.Log.Entries, e => e.Message.StartsWith("¡Ataque con poder x", StringComparison.Ordinal)
                && !e.Message.Contains("PERFECTO", StringComparison.Ordinal));
        }
        finally
        {
            // The language is put back even when an assertion fails, since other tests here expect
            // English on the panel.
            Strings.SetLanguage(scene.Host.World, Strings.English);
        }
    }

    [Fact]
    public void The_bars_painted_bands_end_where_the_multiplier_passes_their_grades()
    {
        var scene = new BossScene();
        var battle = scene.Battle;
        // The bands are painted for the run's own perfect zone, so the one that BossScene sets has
        // to be replaced before measuring.
        battle.perfectZoneWidth = BossBattleBuilder.PerfectZoneWidth;
        battle.StartBossBattle(scene.Hero, scene.Boss(new Vector3(12, 0, 0), 100, 1), _ => { });
        // For a centred band, its width over the bar's width equals its edge's distance from the
        // centre over the half-bar, which is the fraction HoldMarkerAt takes. Sorting puts the
        // narrowest band first, in step with the grades from 2 downwards.
        var edges = battle.FullBar!.Transform.Children
            .Where(c => c.SceneObject.Name == "Band")
            .Select(c => (c.SceneObject.GetComponent<UiRect>()!.Width + 12f) / BossBattleBuilder.BarWidth)
            .OrderBy(w => w).ToList();

        // Inward from the Weak band over the whole bar: Good from x1.0, Very good from x1.4, Excelent from x1.7, PERFECT.
        float[] grades = [2f, 1.7f, 1.4f, 1f, 0.5f];
        Assert.Equal(grades.Length, edges.Count);
        for (int i = 0; i < grades.Length; i++)
        {
            scene.HoldMarkerAt(edges[i]);
            Assert.Equal(grades[i], battle.CalculatePowerMultiplier(), 3);
        }
    }

    [Fact]
    public void The_marker_swings_from_end_to_end_of_the_bar_and_turns_there()
    {
        var scene = new BossScene();
        scene.Battle.StartBossBattle(scene.Hero, scene.Boss(new Vector3(12, 0, 0), 100, 1), _ => { });
        scene.Host.RunSeconds(0.6f);
        float min = 0, max = 0;
        var turnsRight = 0;
        var last = scene.Marker.AnchoredPosition.X;
        for (int i = 0; i < 240; i++)
        {
            scene.Host.Frames(1);
            var x = scene.Marker.AnchoredPosition.X;
            min = Math.Min(min, x);
            max = Math.Max(max, x);
            // A turn counts only if the last frame stood at the left end and the marker now moves
            // right with a positive direction. With the exact minimum checked below, this means
            // the marker stops at the end and does not overshoot.
            if (x > last && scene.Battle.swordDirection > 0 && last <= -scene.HalfBar) turnsRight++;
            last = x;
        }
        Assert.Equal(scene.HalfBar, max, 3);
        Assert.Equal(-scene.HalfBar, min, 3);
        Assert.True(turnsRight >= 1, "the marker never came back from the left end");
        Assert.True(scene.Battle.isActive, "the minigame has no time limit");
        var m = scene.Battle.CalculatePowerMultiplier();
        // Before the tap the panel shows the running multiplier alone, without the grade that the
        // tap adds.
        Assert.Equal(string.Format("x{0:F2}", m), scene.Battle.multiplier!.Text);
        Assert.Equal(scene.Battle.GetMessageColor(m), scene.Battle.multiplier.Color);
    }

    [Fact]
    public void A_boss_met_on_the_road_opens_the_minigame_and_its_multiplier_scales_every_strike_without_critical()
    {
        var scene = new BossScene();
        var hero = scene.Hero;
        // Health for exactly fourteen strikes of 12, or 168, so one strike of another size would
        // change the list of hits checked at the end.
        var boss = scene.Boss(new Vector3(6, 0, 0), health: 12 * 14, attack: 1);
        hero.StartMoving();

        // StartBossBattle is not called here: the hero has to walk up to the boss and open the
        // minigame himself.
        Assert.True(scene.Host.RunUntil(() => scene.Panel.ActiveInHierarchy, 10), "the minigame never opened");
        Assert.True(Loop_Tower.BossBattleInProgress);
        Assert.Contains("openEvent", scene.Host.PlayedSounds);
        Assert.False(hero.isMoving);
        Assert.True(hero.isAttacking);
        Assert.False(scene.Host.Log.Contains(Loop_Hero.BossBattleMissingWarning));

        // A tower beside the boss keeps quiet for as long as the minigame waits for the tap.
        var tower = scene.TowerNear(boss);
        var health = boss.currentHealth;
        // With its cooldown of half a second the tower would have had time for several shots, so
        // unchanged health shows that it is being held back.
        scene.Host.RunSeconds(4);
        Assert.Equal(health, boss.currentHealth);

        // 0.55 of the half-bar gives ×1.25; a strike of 10 deals round(12.5) = 12 (ties to even).
        scene.HoldMarkerAt(0.55f);
        scene.TapAttack();
        Assert.True(scene.Host.RunUntil(() => !scene.Panel.ActiveInHierarchy, 3), "the panel never closed");

        var hits = new List<int>();
        var last = boss.currentHealth;
        // The condition also does the recording: each time it is evaluated it notes any drop in
        // health since the last time. An arrow landing along with a strike would appear as a
        // larger hit and break the row of 12s.
        Assert.True(scene.Host.RunUntil(() =>
        {
            if (boss.currentHealth != last) hits.Add(last - boss.currentHealth);
            last = boss.currentHealth;
            return boss.isDead;
        }, 40), "the boss fight never ended");

        // Fourteen strikes, the run's head start of five included, and none of them critical or from the tower.
        Assert.Equal(Enumerable.Repeat(12, 14), hits);
        Assert.True(scene.Host.RunUntil(() => hero.isMoving, 2), "the hero did not walk on");
        Assert.False(Loop_Tower.BossBattleInProgress);
        // The tower was only kept quiet during the battle, and it must still be active afterwards.
        Assert.True(tower.IsActive);
    }

    /// <summary>
    /// Game time stands still, runs tenfold, or stands still with no panel to close.
    /// </summary>
    public static TheoryData<float, bool> Pauses => new()
    {
        { 0f, true }, { 10f, true }, { 0f, false },
    };

    [Theory]
    [MemberData(nameof(Pauses))]
    public void The_result_stays_two_seconds_of_real_time_whatever_the_game_speed_then_the_panel_closes_and_reports(
        float timeScale, bool withPanel)
    {
        var scene = new BossScene();
        var battle = scene.Battle;
        var reported = new List<float>();
        // Taken now because scene.Panel reads battle.canvas, which one of the cases clears before
        // the tap.
        var panel = scene.Panel;
        battle.StartBossBattle(scene.Hero, scene.Boss(new Vector3(12, 0, 0), 100, 1), reported.Add);
        scene.HoldMarkerAt(0f);
        if (!withPanel) battle.canvas = null;
        scene.TapAttack();
        // Changed only after the tap, so the opening and the hold run at normal speed and just the
        // wait for the result is put to the test.
        scene.World.Time.TimeScale = timeScale;

        scene.Host.Frames(110);
        Assert.Empty(reported);
        Assert.True(panel.ActiveSelf, "the result should still be on show");

        // Without a panel there is nothing to fade, so the report comes as soon as the wait ends.
        scene.Host.Frames(withPanel ? 40 : 12);
        Assert.Equal([2f], reported);
        if (withPanel) Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void Taps_before_the_minigame_opens_and_after_the_first_are_ignored()
    {
        var scene = new BossScene();
        var battle = scene.Battle;
        // Calls the handler directly, so it is the battle itself, and not a hidden button, that
        // has to ignore the early tap.
        battle.OnAttackButtonClicked();
        scene.Host.Frames(200);
        Assert.DoesNotContain(scene.Host.Log.Entries, e => e.Message.StartsWith("¡Ataque"));

        var reported = new List<float>();
        battle.StartBossBattle(scene.Hero, scene.Boss(new Vector3(12, 0, 0), 100, 1), reported.Add);
        scene.HoldMarkerAt(1f);
        scene.TapAttack();
        // The first tap was made at the bar's end, for 0.5. Moving the marker to the centre means
        // that a second tap, if counted, would report 2, so the single 0.5 below shows that only
        // the first one was taken.
        scene.Marker.AnchoredPosition = scene.Marker.AnchoredPosition with { X = 0 };
        scene.TapAttack();
        // Again past the button, so the refusal does not depend on whether the button can still be
        // clicked.
        battle.OnAttackButtonClicked();
        scene.Host.RunSeconds(3);

        Assert.Single(scene.Host.Log.Entries, e => e.Message.StartsWith("¡Ataque"));
        Assert.Equal([0.5f], reported);
    }
}
