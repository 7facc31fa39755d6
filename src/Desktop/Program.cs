/*
 * Parses the command line and either answers it on the console or hands over to DesktopHost, whose
 * result becomes the exit code.
 */
using Lapwarden.Engine.Hosting;
using Lapwarden.Game.Core;

namespace Lapwarden.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = LaunchOptions.TryParse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"{error}. {LaunchOptions.Usage}");
            return 2;
        }
        // Tested before help, so version wins when both are set.
        if (options.Version)
        {
            Console.WriteLine($"Lapwarden {GameVersion.Text}");
            return 0;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        return DesktopHost.Run(options);
    }
}
