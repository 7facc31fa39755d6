using System.Runtime.InteropServices;
using Lapwarden.Engine.Platform;
using Lapwarden.Engine.Storage;
using Lapwarden.Game.Core;

namespace Lapwarden.Desktop;

/// <summary>The platform pieces the desktop game runs on: where its files live, its log and its save.</summary>
public static class DesktopServices
{
    /// <summary>
    /// The save in the data folder; a damaged one is moved aside and a fresh one started. When there is no save to
    /// be had at all, the game is still played, on a save in memory, with the window saying progress is not kept.
    /// </summary>
    public static ISettingsStore OpenStore(string dataDir, GameLog log)
    {
        try
        {
            return new SqliteSettingsStore(dataDir, log);
        }
        catch (SaveStoreException e)
        {
            log.Error(e.Message + " The game goes on without saving.");
            return new MemorySettingsStore { FailWith = "the save cannot be opened" };
        }
    }

    /// <summary>A log that prints to the console and writes lapwarden.log in the data folder.</summary>
    public static GameLog CreateLog(string dataDir)
    {
        var log = new GameLog { EchoToConsole = true };
        log.OpenFile(Path.Combine(dataDir, "lapwarden.log"));
        // The first line names the build, so a log sent along with a report says which release it came from.
        log.Info($"Lapwarden {GameVersion.Text} ({RuntimeInformation.RuntimeIdentifier})");
        return log;
    }
}
