using Lapwarden.Desktop;

namespace Lapwarden.Game.Tests.Desk;

/// <summary>
/// A window opens no larger than nine tenths of its monitor: the first window on a small screen, and a size kept
/// from a larger one, shrink to fit; a window that fits, or a monitor the system cannot measure, keeps its size.
/// </summary>
public class WindowFitTests
{
    [Theory]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(1280, 720, 1024, 768, 921, 691)]
    [InlineData(1920, 1080, 1280, 720, 1152, 648)]
    [InlineData(1280, 720, 1366, 768, 1229, 691)]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1280, 720, 300, 200, 320, 240)]
    public void The_window_opens_inside_its_monitor(int width, int height, int monitorWidth, int monitorHeight, int fitWidth, int fitHeight) =>
        Assert.Equal((fitWidth, fitHeight), WindowSizeFile.FitOnMonitor(width, height, monitorWidth, monitorHeight));
}
