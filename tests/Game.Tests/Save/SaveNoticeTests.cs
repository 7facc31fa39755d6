/*
 * Makes an in-memory save refuse its writes while the camp is open, and checks the notice that
 * SaveNotice gives as text and as draw commands. The first test buys an upgrade during the fault,
 * then lifts the fault and expects the held-back values to be committed. The second compares the
 * banner's rectangles with the screen bounds of the camp's controls at several window sizes. Both
 * draw through Drawn, whose fresh list holds only what SaveNotice appends.
 */
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.Storage;
using Lapwarden.Game.Core;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Camp;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Save;

/// <summary>A save that stops taking writes in play: the game goes on, the window says so, and the notice goes once a write lands.</summary>
public sealed class SaveNoticeTests
{
    [Theory]
    [InlineData("the disk is full")]
    [InlineData("SQLite Error 1: 'a driver message much longer than any of the game's own reasons, which must still fit its line'")]
    public void A_failing_save_shows_a_notice_that_clears_once_a_write_succeeds(string fault)
    {
        var store = new MemorySettingsStore();
        store.SetInt("TB_Cur_Soft", 30);
        var host = CampHost.Open(store);
        host.World.ScreenSize = new System.Numerics.Vector2(1280, 720);
        Assert.Null(SaveNotice.TextFor(host.World));

        host.OpenUpgrades();
        // The fault is set after the panel is open and just before the purchase, so the purchase
        // is what meets it.
        store.FailWith = fault;
        host.Buy("Health");
        host.Frames(2);
        // The upgrade costs 8: the balance in memory goes from 30 to 22, while the committed value
        // stays at 30.
        Assert.Equal(22, DataManager.Soft);
        Assert.Equal(30, store.Committed["TB_Cur_Soft"]);
        Assert.Equal("Progress cannot be saved: " + fault, SaveNotice.TextFor(host.World));
        var drawn = Drawn(host);
        // Exactly one text command, so even the long fault may not be broken over several.
        var text = Assert.Single(drawn.Commands, c => c.Kind == DrawKind.Text);
        Assert.StartsWith("Progress cannot be saved: ", text.Text);
        Assert.True(text.FontSize >= 21, "readable at 1280×720");
        // The banner keeps to the middle of the screen, clear of the corner buttons, and inside the window.
        Assert.All(drawn.Commands.Where(c => c.Kind == DrawKind.Rect), r =>
            Assert.True(r.Position.X >= 1280 * 0.26f && r.Position.X + r.Size.X <= 1280 * 0.74f && r.Position.Y >= 0 && r.Position.Y + r.Size.Y <= 720,
                $"{r.Position} {r.Size}"));

        // Nothing is bought again: the values held back must be committed within one frame once
        // writes are accepted.
        store.FailWith = null;
        host.Frames(1);
        Assert.Null(SaveNotice.TextFor(host.World));
        Assert.Empty(Drawn(host).Commands);
        Assert.Equal(22, store.Committed["TB_Cur_Soft"]);
        Assert.Equal(2, store.Committed["HealthLevel"]);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void The_notice_covers_no_button_of_the_camp_at_any_window_size(int width, int height)
    {
        var store = new MemorySettingsStore();
        var host = CampHost.Open(store);
        host.World.ScreenSize = new System.Numerics.Vector2(width, height);
        store.FailWith = "the disk is full";
        // The notice needs a write that fails, so the fault is set before this value is stored.
        store.SetInt("TB_Cur_Soft", 5);
        host.Frames(2);
        AssertCoversNoButton(host, host.World.FindObjectsOfType<Lapwarden.Engine.UI.UiSelectable>(), height);

        // Over a panel, the buttons under its veil cannot be clicked; the panel's own must stay clear.
        host.OpenUpgrades();
        host.RunSeconds(0.5f);
        var panel = host.World.Find("UpgradeCanvas")!;
        AssertCoversNoButton(host, panel.GetComponentsInChildren<Lapwarden.Engine.UI.UiSelectable>(), height);
    }

    /// <summary>
    /// Takes the smallest box around all of the notice's rectangles and collects each control part
    /// that overlaps it, so a failure names all of them at once.
    /// </summary>
    private static void AssertCoversNoButton(HeadlessHost host, IEnumerable<Lapwarden.Engine.UI.UiSelectable> controls, int height)
    {
        // Without a notice there would be no rectangles, and the Aggregate calls below throw on an
        // empty sequence.
        Assert.NotNull(SaveNotice.TextFor(host.World));
        var rects = Drawn(host).Commands.Where(c => c.Kind == DrawKind.Rect).ToList();
        // Min and Max work on X and Y separately, which gives the box's corners even when they
        // come from different rectangles.
        var from = rects.Select(r => r.Position).Aggregate(System.Numerics.Vector2.Min);
        var to = rects.Select(r => r.Position + r.Size).Aggregate(System.Numerics.Vector2.Max);
        var covered = new List<string>();
        // A button with what hangs off it: its key hint, a badge.
        foreach (var control in controls)
        foreach (var rect in control.SceneObject.GetComponentsInChildren<Lapwarden.Engine.UI.UiRect>())
        {
            // Parts without screen bounds, or with no width or height, cannot be covered.
            if (!rect.TryGetScreenBounds(out var min, out var max) || max.X <= min.X || max.Y <= min.Y) continue;
            // The comparisons are strict, so touching edges do not count: a button starting at X
            // 900 is clear of a notice ending at 900.
            if (min.X < to.X && max.X > from.X && min.Y < to.Y && max.Y > from.Y) covered.Add($"{rect.SceneObject.Name} of {control.SceneObject.Name} {min}–{max}");
        }
        Assert.True(covered.Count == 0, $"the notice at {from}–{to} covers " + string.Join(", ", covered));
        Assert.True(from.Y >= 0 && to.Y <= height);
    }

    private static DrawList2D Drawn(HeadlessHost host)
    {
        var list = new DrawList2D();
        SaveNotice.Append(host.World, list);
        return list;
    }
}
