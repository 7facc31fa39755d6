/*
 * Checks that UISpawner creates panels from its templates in a given order, and that one spawner
 * at a time holds UISpawner.Instance. The tests run in a started camp scene and build spawners
 * through a helper whose template list is fixed while the order varies. Results are read from the
 * cloned objects, their canvas sort orders and the logged errors.
 */
using Lapwarden.Engine;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Menus.Panels;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Menus;

public sealed class UISpawnerTests
{
    private readonly HeadlessHost host = GameRunner.Start(SceneNames.Camp);

    private static UIPanelTemplate Panel(PanelTypes type) => new(type, new Template(type.ToString(), w =>
    {
        var o = w.CreateObject(type.ToString());
        o.AddComponent<UIPanel>(p => p.PanelType = type);
        return o;
    }));

    private UISpawner Spawner(bool persist, params PanelTypes[] order) =>
        host.World.CreateObject("Spawner").AddComponent<UISpawner>(s =>
        {
            s.ShouldPersist = persist;
            // MainPanel is listed twice and ShopPanel not at all, so the first test covers both a
            // duplicate template and a missing one.
            s.PanelTemplates.AddRange([Panel(PanelTypes.MainPanel), Panel(PanelTypes.NavBar), Panel(PanelTypes.TopBar), Panel(PanelTypes.MainPanel)]);
            s.PanelOrder.AddRange(order);
        });

    private int OrderOf(string name) => host.World.Find(name + "(Clone)")!.GetComponent<Canvas>()!.SortOrder;

    [Fact]
    public void Panels_are_made_in_the_listed_order_each_drawn_a_gap_above_the_last_and_a_missing_one_is_skipped()
    {
        var spawner = Spawner(false, PanelTypes.NavBar, PanelTypes.ShopPanel, PanelTypes.MainPanel, PanelTypes.TopBar);
        Assert.Equal(2, OrderOf("NavBar"));
        // The skipped ShopPanel uses up no sort order: MainPanel follows NavBar's 2 with 4, not 6.
        Assert.Equal(4, OrderOf("MainPanel"));
        Assert.Equal(6, OrderOf("TopBar"));
        Assert.Single(host.World.FindObjectsOfType<UIPanel>(), p => p.PanelType == PanelTypes.MainPanel);
        Assert.Equal(["UISpawner: Panel type ShopPanel is missing skipping this panel."], host.Errors());
        Assert.Same(spawner, UISpawner.Instance);
    }

    [Fact]
    public void A_second_spawner_removes_itself_and_a_persistent_one_outlives_the_scene()
    {
        var first = Spawner(true, PanelTypes.NavBar);
        var second = Spawner(false, PanelTypes.TopBar);
        // The second spawner is gone after a frame and its TopBar was not created, so a duplicate
        // does no work before it leaves.
        host.Frames(1);
        Assert.True(second.IsDestroyed);
        Assert.Null(host.World.Find("TopBar(Clone)"));

        host.World.Scenes.Load(SceneNames.Camp);
        host.Frames(2);
        Assert.False(first.IsDestroyed);
        Assert.Same(first, UISpawner.Instance);
        Assert.NotNull(host.World.Find("NavBar(Clone)"));
    }
}
