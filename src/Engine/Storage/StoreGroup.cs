namespace Lapwarden.Engine.Storage;

/// <summary>An open group of writes on a save; disposing it closes the group.</summary>
public struct StoreGroup : IDisposable
{
    private ISettingsStore? store;

    internal StoreGroup(ISettingsStore store) => this.store = store;

    public void Dispose()
    {
        var s = store;
        store = null;
        s?.EndGroup();
    }
}
