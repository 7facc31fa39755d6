/*
 * Checks how Resolve picks the data folder from the platform, the environment, the home folder and
 * the roaming folder, all passed in as arguments, so every platform's rule can be tested on any
 * machine.
 */
using Lapwarden.Engine.Storage;
using static Lapwarden.Engine.Storage.DataFolder;

namespace Lapwarden.Engine.Tests.Storage;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData(OperatingSystemKind.Linux, null, "/home/ana/.local/share/lapwarden")]
    [InlineData(OperatingSystemKind.Linux, "/data/xdg", "/data/xdg/lapwarden")]
    [InlineData(OperatingSystemKind.Linux, "relative/xdg", "/home/ana/.local/share/lapwarden")]
    [InlineData(OperatingSystemKind.Linux, "", "/home/ana/.local/share/lapwarden")]
    [InlineData(OperatingSystemKind.MacOS, "/data/xdg", "/home/ana/Library/Application Support/Lapwarden")]
    [InlineData(OperatingSystemKind.Windows, null, "/roaming/Lapwarden")]
    public void Each_system_has_its_own_folder(OperatingSystemKind platform, string? xdg, string expected)
    {
        // An unset variable and one set to null both read as null through the lookup.
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg };
        var resolved = Resolve(null, platform, name => env.GetValueOrDefault(name), "/home/ana", "/roaming");
        // Separators are evened out on both sides because path joining follows the machine running
        // the test, not the platform argument.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), resolved.Replace('/', Path.DirectorySeparatorChar));
    }

    [Fact]
    public void The_command_line_folder_wins()
    {
        // The variable is set too, so this proves precedence; a relative folder comes back as a
        // full path.
        var resolved = Resolve("saves", OperatingSystemKind.Linux, _ => "/data/xdg", "/home/ana", "/roaming");
        Assert.Equal(Path.GetFullPath("saves"), resolved);
    }
}
