/*
 * These tests read visibility and screen geometry from a headless world. The first two name tags
 * by slash-separated paths, which Drawn resolves, and check them before, during and after a panel
 * is open. PathOf builds such a path where the nesting of a button is not fixed in the test. The
 * last test compares the screen boxes of close buttons and their tags through Bounds.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Input;
using Lapwarden.Engine.Storage;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Camp;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Desk;

/// <summary>Key tags and badges on buttons: drawn while their screen is in front, gone behind a panel, clear of a close button's X.</summary>
public class KeyTagTests
{
    /// <summary>
    /// The first name is looked up in the world and the rest below it:
    /// "PauseMenu/Panel/Button0/KeyHint" finds PauseMenu, then "Panel/Button0/KeyHint" under it. A
    /// missing object throws instead of counting as not drawn. An active object still counts as
    /// hidden when its own UiGroup has alpha 0; without a group, alpha is taken as 1. Groups on its
    /// parents are not looked at.
    /// </summary>
    private static bool Drawn(HeadlessHost host, string path)
    {
        var o = host.World.Find(path.Split('/')[0])!.Transform.Find(string.Join('/', path.Split('/').Skip(1)))!.SceneObject;
        return o.ActiveInHierarchy && (o.GetComponent<UiGroup>()?.Alpha ?? 1) > 0;
    }

    [Fact]
    public void In_a_run_the_continue_tag_and_the_camp_badge_go_behind_the_pause_and_the_settings_and_come_back()
    {
        var host = GameRunner.Start(SceneNames.Loop);
        host.RunSeconds(1);
        var run = Lapwarden.Game.Loop.Run.Loop_GameManager.Instance!;
        // The buttons are set by hand to the state between laps, so both marks are on screen
        // without playing a lap.
        run.StartLoopButton!.SetActive(false);
        run.ContinueLoopButton!.SetActive(true);
        run.BackToCampButton!.SetActive(true);
        host.Frames(2);
        const string tag = "ContinueLoopButton/KeyHint", badge = "BackToCampButton/CoinBadge";
        Assert.True(Drawn(host, tag) && Drawn(host, badge));

        (Action open, Action close, string front)[] panels =
        [
            (() => host.PressKey(Key.Escape), () => host.PressKey(Key.Escape), "PauseMenu/Panel/Button0/KeyHint"),
            (() => host.Click(host.World.Find("SettingsButton")!), () => host.PressKey(Key.Escape), "SettingsCanvas"),
        ];
        foreach (var (open, close, front) in panels)
        {
            open();
            host.Frames(2);
            Assert.False(Drawn(host, tag), $"Continue's tag shows over {front}");
            Assert.False(Drawn(host, badge), $"the Camp button's badge shows over {front}");
            // Only a front given as a path names a tag to check; "SettingsCanvas" has no slash and
            // is used just for the messages.
            if (front.Contains('/')) Assert.True(Drawn(host, front), "the panel's own tag is hidden");
            close();
            host.Frames(2);
            Assert.True(Drawn(host, tag) && Drawn(host, badge), $"the tag or badge did not come back after {front}");
        }
    }

    [Fact]
    public void In_the_camp_play_and_the_bar_lose_their_tags_behind_the_upgrade_screen_which_shows_its_own()
    {
        var host = CampHost.Open(new MemorySettingsStore());
        host.RunSeconds(0.5f);
        Assert.True(Drawn(host, "PlayButton/KeyHint"));
        Assert.True(Drawn(host, "NavButtonShop/KeyHint"));

        host.OpenUpgrades();
        Assert.False(Drawn(host, "PlayButton/KeyHint"));
        Assert.False(Drawn(host, "NavButtonShop/KeyHint"));
        // PathOf leaves out the root's own name, so it is put in front here for Drawn to start
        // from.
        Assert.True(Drawn(host, "UpgradeCanvas/" + PathOf(host.World.Find("UpgradeCanvas")!, "CloseButton") + "/KeyHint"));

        host.PressKey(Key.Escape);
        host.RunSeconds(0.5f);
        Assert.True(Drawn(host, "PlayButton/KeyHint"));
        Assert.True(Drawn(host, "NavButtonShop/KeyHint"));
    }

    [Fact]
    public void The_esc_tag_of_every_close_button_stands_clear_of_its_x()
    {
        var host = CampHost.Open(new MemorySettingsStore());
        host.RunSeconds(0.5f);
        // The search below includes inactive buttons, so layouts are run before their corners are
        // measured.
        host.World.Interface.RunLayouts();
        var closes = host.World.FindObjectsOfType<UiButton>(true)
            .Where(b => b.SceneObject.Name.Contains("Close") && b.SceneObject.Transform.Find("KeyHint") != null)
            // The X buttons: square; a wide button with a word on it keeps its tag on the corner.
            .Where(b => b.SceneObject.GetComponent<UiRect>()!.SizeDelta is var size && size.X < 1.5f * size.Y).ToList();
        // Without a minimum, a filter that matched nothing would let the loop pass without
        // checking a button.
        Assert.True(closes.Count >= 5, $"only {closes.Count} close buttons with a tag");
        foreach (var close in closes)
        {
            var (a0, a1) = Bounds(close.SceneObject.GetComponent<UiRect>()!);
            var (b0, b1) = Bounds(close.SceneObject.Transform.Find("KeyHint")!.SceneObject.GetComponent<UiRect>()!);
            // Being apart on one side is enough, with half a pixel of overlap allowed: for a
            // button spanning 100 to 140 across, a tag starting at 139.6 passes, while one at 139
            // must be clear on another side.
            var apart = b1.X <= a0.X + 0.5f || b0.X >= a1.X - 0.5f || b1.Y <= a0.Y + 0.5f || b0.Y >= a1.Y - 0.5f;
            Assert.True(apart, $"{close.SceneObject.Name}'s tag {b0}..{b1} lies over the button {a0}..{a1}");
        }
    }

    private static (Vector2 Min, Vector2 Max) Bounds(UiRect rect)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        Assert.True(rect.GetScreenCorners(c));
        // Starts from the first corner, not from zero, which would stretch the box to the window's
        // origin.
        Vector2 min = c[0], max = c[0];
        foreach (var p in c) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        return (min, max);
    }

    private static string PathOf(SceneObject root, string name)
    {
        // Takes the first button of that name, inactive ones included, and throws if there is
        // none.
        var found = root.GetComponentsInChildren<UiButton>(true).First(b => b.SceneObject.Name == name).Transform;
        var parts = new List<string>();
        // Climbs from the button to the root, putting each parent's name in front, so the path
        // reads from the top down.
        for (var t = found; t != null && t != root.Transform; t = t.Parent) parts.Insert(0, t.SceneObject.Name);
        return string.Join('/', parts);
    }
}
