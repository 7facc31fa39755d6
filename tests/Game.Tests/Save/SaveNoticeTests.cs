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
        store.FailWith = fault;
        host.Buy("Health");
        host.Frames(2);
        Assert.Equal(22, DataManager.Soft);
        Assert.Equal(30, store.Committed["TB_Cur_Soft"]);
        Assert.Equal("Progress cannot be saved: " + fault, SaveNotice.TextFor(host.World));
        var drawn = Drawn(host);
        var text = Assert.Single(drawn.Commands, c => c.Kind == DrawKind.Text);
        Assert.StartsWith("Progress cannot be saved: ", text.Text);
        Assert.True(text.FontSize >= 21, "readable at 1280×720");
        // The banner keeps to the middle of the foot of the screen, clear of the corner buttons, and stands above the
        // camp's bottom bar rather than over its buttons.
        var bar = host.World.Find(Lapwarden.Game.Menus.Navbar.NavBarBuilder.NavBarName)!.Transform.Find("NavBar")!.SceneObject
            .GetComponent<Lapwarden.Engine.UI.UiRect>()!;
        Assert.True(bar.TryGetScreenBounds(out var barTop, out _));
        Assert.All(drawn.Commands.Where(c => c.Kind == DrawKind.Rect), r =>
            Assert.True(r.Position.X >= 1280 * 0.26f && r.Position.X + r.Size.X <= 1280 * 0.74f && r.Position.Y + r.Size.Y <= barTop.Y,
                $"{r.Position} {r.Size}, bar at {barTop.Y}"));

        store.FailWith = null;
        host.Frames(1);
        Assert.Null(SaveNotice.TextFor(host.World));
        Assert.Empty(Drawn(host).Commands);
        Assert.Equal(22, store.Committed["TB_Cur_Soft"]);
        Assert.Equal(2, store.Committed["HealthLevel"]);
    }

    private static DrawList2D Drawn(HeadlessHost host)
    {
        var list = new DrawList2D();
        SaveNotice.Append(host.World, list);
        return list;
    }
}
