using Lapwarden.Desktop;

namespace Lapwarden.Game.Tests.Desk;

/// <summary>
/// A window opens inside its monitor: the first window on a small screen, and a size kept from a larger one, shrink
/// to nine tenths of the monitor where they overflow it; a window that fits (even one the monitor's own size), or a
/// monitor the system cannot measure, keeps its size.
/// </summary>
public class WindowFitTests
{
    [Theory]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(1280, 720, 1280, 720, 1280, 720)]
    [InlineData(1280, 720, 1024, 768, 921, 720)]
    [InlineData(1920, 1080, 1280, 720, 1152, 648)]
    [InlineData(1920, 1080, 1920, 1000, 1920, 900)]
    [InlineData(1280, 720, 1366, 768, 1280, 720)]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1280, 720, 300, 200, 320, 240)]
    public void The_window_opens_inside_its_monitor(int width, int height, int monitorWidth, int monitorHeight, int fitWidth, int fitHeight) =>
        Assert.Equal((fitWidth, fitHeight), WindowSizeFile.FitOnMonitor(width, height, monitorWidth, monitorHeight));
}
