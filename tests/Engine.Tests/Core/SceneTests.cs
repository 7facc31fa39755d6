/*
 * Checks when a scene load takes effect, what it releases and what survives it. Scenes are
 * registered as a name, a build index and a builder; a load request is carried out at the end of a
 * frame, so the tests step the host before looking at the outcome. Keeper is a singleton whose
 * object is marked persistent, and its static instance outlives any one host, so the test using it
 * resets it before and after.
 */
using Lapwarden.Engine;
using Lapwarden.Engine.Hosting;

namespace Lapwarden.Engine.Tests.Core;

public class SceneTests
{
    private sealed class Keeper : Component
    {
        public static Keeper? Instance { get; private set; }

        // The game's singleton rule: a second one destroys its own object as it wakes.
        protected internal override void OnCreate()
        {
            // An instance that is dead or belongs to another world does not count, so a leftover
            // from an earlier host is replaced and not yielded to.
            if (Instance != null && Instance != this && World.IsAlive(Instance) && Instance.World == World)
            {
                World.Destroy(SceneObject);
                // Leaving here keeps Instance on the older component and the duplicate unmarked.
                return;
            }
            Instance = this;
            World.MarkPersistent(SceneObject);
        }

        public static void Reset() => Instance = null;
    }

    [Fact]
    public void Loading_releases_the_old_scene_but_keeps_persistent_objects()
    {
        Keeper.Reset();
        var host = new HeadlessHost();
        SceneObject? menuThing = null;
        host.World.Scenes.Register("Menu", 1, w =>
        {
            menuThing = w.CreateObject("MenuThing");
            w.CreateObject("Manager").AddComponent<Keeper>();
        });
        host.World.Scenes.Register("Run", 2, w => w.CreateObject("RunThing"));
        host.Boot("Menu");
        var keeper = Keeper.Instance;

        host.World.Scenes.Load("Run");
        Assert.False(menuThing!.IsDestroyed); // takes effect at the end of the frame
        host.Frames(1);
        Assert.True(menuThing.IsDestroyed);
        Assert.Equal("Run", host.World.Scenes.ActiveSceneName);
        Assert.NotNull(host.World.Find("RunThing"));
        Assert.False(keeper!.IsDestroyed);

        host.World.Scenes.Load(1); // back by build index: the new manager yields to the old
        // The first frame carries out the load, and the second gives the duplicate's own Destroy a
        // frame end to take effect.
        host.Frames(2);
        Assert.Same(keeper, Keeper.Instance);
        Assert.Single(host.World.FindObjectsOfType<Keeper>());
        Keeper.Reset();
    }

    [Fact]
    public void The_old_scene_is_released_before_the_new_one_is_built()
    {
        var host = new HeadlessHost();
        SceneObject? menuThing = null;
        host.World.Scenes.Register("Menu", 0, w => menuThing = w.CreateObject("MenuThing"));
        host.World.Scenes.Register("Run", 1, w => w.CreateObject("RunThing"));
        host.Boot("Menu");
        var seen = new List<(string Scene, bool MenuGone, bool RunBuilt)>();
        // Samples the world at the moment of the event. The name passed is that of the scene about
        // to be built, not of the one released.
        host.World.Scenes.SceneReleased += name => seen.Add((name, menuThing!.IsDestroyed, host.World.Find("RunThing") != null));

        host.World.Scenes.Load("Run");
        host.Frames(1);

        Assert.Equal([("Run", true, false)], seen);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_nothing_changes()
    {
        var host = new HeadlessHost();
        host.World.Scenes.Register("Only", 0, w => w.CreateObject("Thing"));
        host.Boot();
        // A bad name or index is reported in the log without throwing, and the active scene stays.
        host.World.Scenes.Load("Missing");
        host.World.Scenes.Load(7);
        host.Frames(1);
        Assert.Equal("Only", host.World.Scenes.ActiveSceneName);
        Assert.True(host.Log.Contains("Scene 'Missing' is not registered"));
        Assert.True(host.Log.Contains("No scene at build index 7"));
    }

    [Fact]
    public void Reload_builds_a_fresh_copy()
    {
        var host = new HeadlessHost();
        host.World.Scenes.Register("S", 0, w => w.CreateObject("Thing"));
        host.Boot();
        var first = host.World.Find("Thing");
        host.World.Scenes.ReloadActive();
        host.Frames(1);
        var second = host.World.Find("Thing");
        // The name matches in both builds, so identity is what shows the object was built anew.
        Assert.NotSame(first, second);
        Assert.True(first!.IsDestroyed);
    }
}
