namespace Lapwarden.Engine;

public sealed partial class World
{
    /// <summary>
    /// Raised once when the game is closing, before the save is flushed, so what a scene holds only in memory (a
    /// run's coins) can be settled. Handlers run inside one group of writes.
    /// </summary>
    public event Action? Quitting;

    private bool quitRaised;

    internal void RaiseQuitting()
    {
        if (quitRaised) return;
        quitRaised = true;
        var handlers = Quitting;
        if (handlers == null) return;
        foreach (Action handler in handlers.GetInvocationList())
        {
            try { handler(); }
            catch (Exception e) { Log.Error($"A quit handler failed: {e}"); }
        }
    }
}
