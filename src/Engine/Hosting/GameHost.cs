using Lapwarden.Engine.Input;

namespace Lapwarden.Engine.Hosting;

/// <summary>
/// Runs the game one frame at a time: input, first frames, updates, routines, tweens, trigger contacts, late
/// updates, end-of-frame routines, destructions, then a pending scene load.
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
        foreach (var hook in beforeFirstScene) hook(World);
        if (sceneName != null) World.Scenes.Load(sceneName); else World.Scenes.Load(0);
        World.Scenes.ApplyPending();
    }

    public void Frame(float realSeconds, InputSnapshot input)
    {
        var w = World;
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
        w.Scenes.ApplyPending();
    }
}
