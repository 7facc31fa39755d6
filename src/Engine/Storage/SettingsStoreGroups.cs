namespace Lapwarden.Engine.Storage;

public static class SettingsStoreGroups
{
    /// <summary>
    /// Runs bookkeeping that must land whole: its writes reach the disk together, when the outermost group ends.
    /// Groups nest. An exception out of <paramref name="body"/> undoes everything it wrote (in the save's cache as
    /// well) before it goes on, so a failure half-way leaves the save as before the group, never in between.
    /// </summary>
    public static void Group(this ISettingsStore store, Action body)
    {
        ArgumentNullException.ThrowIfNull(body);
        store.Group(body, static b => b());
    }

    /// <summary>As <see cref="Group(ISettingsStore, Action)"/>, giving back what the bookkeeping returns.</summary>
    public static TResult Group<TResult>(this ISettingsStore store, Func<TResult> body)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(body);
        store.BeginGroup();
        TResult result;
        try
        {
            result = body();
        }
        catch
        {
            store.AbandonGroup();
            throw;
        }
        store.EndGroup();
        return result;
    }

    /// <summary>As <see cref="Group(ISettingsStore, Action)"/> with its state passed in, for a static lambda that allocates nothing.</summary>
    public static void Group<TState>(this ISettingsStore store, TState state, Action<TState> body)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(body);
        store.BeginGroup();
        try
        {
            body(state);
        }
        catch
        {
            store.AbandonGroup();
            throw;
        }
        store.EndGroup();
    }
}
