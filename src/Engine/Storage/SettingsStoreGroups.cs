namespace Lapwarden.Engine.Storage;

public static class SettingsStoreGroups
{
    /// <summary>
    /// Groups the writes until the returned scope is disposed: <c>using (store.Group()) { … }</c>. Groups nest; the
    /// outermost one commits.
    /// </summary>
    public static StoreGroup Group(this ISettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.BeginGroup();
        return new StoreGroup(store);
    }
}
