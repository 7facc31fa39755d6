using System.Reflection;

namespace Lapwarden.Game.Core;

/// <summary>
/// The version of this build of the game ("1.2.0"): the release tag it was built from, or the fallback the build
/// files name. The command line, the log's first line and the settings screen all show this one text.
/// </summary>
public static class GameVersion
{
    public static string Text { get; } = Read();

    private static string Read()
    {
        var stamped = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(stamped)) return "0.0.0";
        // Build metadata after '+' (a commit id) means nothing to a player.
        var plus = stamped.IndexOf('+', StringComparison.Ordinal);
        return plus > 0 ? stamped[..plus] : stamped;
    }
}
