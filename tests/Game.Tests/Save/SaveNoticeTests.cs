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
    [InlineData("the disk is full (/home/player/.local/share/lapwarden/save.db)")]
    [InlineData("the save file is read-only (/a/very/long/path/that/goes/on/and/on/through/many/folders/of/a/player/who/likes/deep/trees/save.db)")]
    public void A_failing_save_shows_a_notice_that_clears_once_a_write_succeeds(string fault)
    {
        var store = new MemorySettingsStore();
        store.SetInt("TB_Cur_Soft", 30);
        var host = CampHost.Open(store);
        host.World.ScreenSize = new System.Numerics.Vector2(800, 600);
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
        Assert.StartsWith("Progress cannot be saved: the ", text.Text);
        var width = host.World.TextMeasurer.Measure(text.Text, text.FontSize).X;
        Assert.InRange(text.Position.X, 0, 800 - width);
        Assert.All(drawn.Commands.Where(c => c.Kind == DrawKind.Rect), r => Assert.True(r.Position.X >= 0 && r.Position.X + r.Size.X <= 800));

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
