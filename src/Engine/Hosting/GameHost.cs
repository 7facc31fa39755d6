using Lapwarden.Engine.Input;
using Lapwarden.Engine.Storage;

namespace Lapwarden.Engine.Hosting;

/// <summary>
/// Runs the game one frame at a time: input, first frames, updates, routines, tweens, trigger contacts, late
/// updates, end-of-frame routines, destructions, then a pending scene load. The frame's writes to the save are one
/// group, committed at the frame's end (before a scene change), so a kill loses at most the frame in progress.
/// </summary>
public sealed class GameHost
{
    private readonly List<Action<World>> beforeFirstScene = new();
    private bool booted;

    public GameHost(WorldServices services) => World = new World(services);

    public World World { get; }

    /// <summary>Registers a hook that runs once, before the first scene is built.</summary>
    public void AddBeforeFirstScene(Action<World> hook) => beforeFirstScene.Add(hook);

    /// <summary>Runs the start-up hooks and builds the first scene (by name, or build index 0).</summary>
    public void Boot(string? sceneName = null)
    {
        if (booted) throw new InvalidOperationException("The game is already running");
        booted = true;
        var store = World.Store;
        store.BeginGroup();
        try
        {
            foreach (var hook in beforeFirstScene) hook(World);
            if (sceneName != null) World.Scenes.Load(sceneName); else World.Scenes.Load(0);
            World.Scenes.ApplyPending();
        }
        finally
        {
            store.EndGroup();
        }
    }

    /// <summary>
    /// The game is closing (the window closed, a quit, a signal): the world's quit handlers settle what they must in
    /// one group, then the save is flushed.
    /// </summary>
    public void Quit()
    {
        var store = World.Store;
        store.BeginGroup();
        try
        {
            World.RaiseQuitting();
        }
        finally
        {
            store.EndGroup();
        }
        store.Save();
    }

    public void Frame(float realSeconds, InputSnapshot input)
    {
        var w = World;
        var store = w.Store;
        store.BeginGroup();
        try
        {
            w.Time.Advance(realSeconds);
            w.Input = input;
            w.Interface.Process(input);
            w.RunStarts();
            w.RunUpdates();
            w.Routines.Tick();
            w.Tweens.Advance(w.Time.DeltaTime, w.Time.UnscaledDeltaTime);
            w.Physics.Step();
            w.RunLateUpdates();
            w.Routines.TickEndOfFrame();
            w.RunDestructions();
        }
        finally
        {
            store.EndGroup();
        }
        if (!w.Scenes.IsLoadPending) return;
        // The frame's writes are committed above, before the scene goes; the new scene's build is a group of its own.
        store.BeginGroup();
        try
        {
            w.Scenes.ApplyPending();
        }
        finally
        {
            store.EndGroup();
        }
    }
}
