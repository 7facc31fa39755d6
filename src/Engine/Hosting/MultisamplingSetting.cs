using Lapwarden.Engine.Platform;
using Lapwarden.Engine.Storage;

namespace Lapwarden.Engine.Hosting;

/// <summary>
/// Whether the window asks for smooth (multisampled) edges: the player's stored choice, set with
/// <c>--multisampling on|off</c> and cleared with <c>--multisampling auto</c>; without one, on wherever a graphics card
/// can be there and off where only a software renderer can draw, which pays for every sample on the processor.
/// </summary>
public static class MultisamplingSetting
{
    public const string Key = "Multisampling";

    public static bool Resolve(LaunchOptions options, ISettingsStore store, bool mayHaveGraphicsCard, GameLog log)
    {
        if (options.MultisamplingAuto) store.DeleteKey(Key);
        else if (options.Multisampling is { } asked) store.SetInt(Key, asked ? 1 : 0);
        if (options.MultisamplingAuto || options.Multisampling != null) store.Save();
        if (!store.HasKey(Key)) return mayHaveGraphicsCard;
        var stored = store.GetInt(Key, -1);
        if (stored is 0 or 1) return stored == 1;
        log.Warning($"Stored {Key} is {stored}, neither 0 nor 1; the automatic choice is used");
        return mayHaveGraphicsCard;
    }
}
