/*
 * Runs three launch checks on small inputs: a scene name against a list, a screenshot path against
 * a real temporary folder, and display variables against a fake lookup and socket probe. The
 * checks answer with null for acceptance and a text otherwise, so the tests compare with null or
 * look for a fragment of the message. xUnit builds a new instance for each test case, so no case
 * sees files left in the folder by another.
 */
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Tests.Storage;

namespace Lapwarden.Engine.Tests.Hosting;

public sealed class LaunchCheckTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(null, true)]
    [InlineData("LoopScene", true)]
    [InlineData("loopscene", false)]
    [InlineData("nosuch", false)]
    public void A_scene_must_be_one_the_game_has(string? scene, bool ok) =>
        Assert.Equal(ok, LaunchCheck.Scene(scene, ["ExampleMenuScene", "LoopScene"]) == null);

    [Theory]
    [InlineData("shot.png", null)]
    [InlineData("new/deeper/shot.png", null)]
    [InlineData("afile/shot.png", "which is a file")]
    [InlineData("afile/more/shot.png", "which is a file")]
    [InlineData("adir", "is a folder")]
    public void A_screenshot_needs_a_folder_that_takes_a_file(string relative, string? complaint)
    {
        // "afile/more/shot.png" has its file two levels above the picture, where the direct parent
        // does not exist, so the check must look further up the path to find the obstacle.
        File.WriteAllText(folder.File("afile"), "");
        Directory.CreateDirectory(folder.File("adir"));
        var error = LaunchCheck.ScreenshotPath(folder.File(relative));
        if (complaint == null) Assert.Null(error);
        else Assert.Contains(complaint, error);
        Assert.False(Directory.Exists(folder.File("new")), "checking must not create the folder");
    }

    [Theory]
    [InlineData(null, null, false, "neither DISPLAY nor WAYLAND_DISPLAY")]
    [InlineData("", null, false, "neither DISPLAY nor WAYLAND_DISPLAY")]
    [InlineData(":99", null, false, "nothing answers on DISPLAY ':99'")]
    [InlineData(":99.0", null, true, null)]
    [InlineData("otherhost:0", null, false, null)]
    [InlineData(null, "wayland-0", false, null)]
    public void A_display_must_be_there(string? display, string? wayland, bool socketAnswers, string? complaint)
    {
        // Both lookups are passed in, so the outcome does not depend on the machine's own display.
        // ":99.0" passes if its screen suffix is dropped, since the probe answers for X99;
        // "otherhost:0" passes although the probe says no.
        string? Env(string name) => name == "DISPLAY" ? display : name == "WAYLAND_DISPLAY" ? wayland : null;
        var error = LaunchCheck.Display(Env, socket => socket == "/tmp/.X11-unix/X99" && socketAnswers);
        if (complaint == null) Assert.Null(error);
        else Assert.Contains(complaint, error);
    }
}
