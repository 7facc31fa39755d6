/*
 * Feeds argument arrays to LaunchOptions.TryParse and checks its two outcomes: an options object
 * with an empty error, or null with a reason on one line. Options that were not given keep null,
 * false or a default, which the tests for a plain start and for the screenshot delay pin down.
 */
using Lapwarden.Engine.Hosting;

namespace Lapwarden.Engine.Tests.Hosting;

public class LaunchOptionsTests
{
    [Fact]
    public void Reads_every_option()
    {
        // The value of --seed starts with a minus and must still be read as a number, while
        // "--scene --smoke" in the refused cases shows that an option name is not taken as a
        // value.
        var o = LaunchOptions.TryParse(
            ["--data-dir", "/tmp/d", "--seed", "-7", "--scene", "Camp", "--dialog", "goblin.ambush", "--screenshot", "a.png", "--after", "2.5", "--frames", "30", "--smoke", "--version"],
            out var error);
        Assert.NotNull(o);
        Assert.Equal("", error);
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal(-7, o.Seed);
        Assert.Equal("Camp", o.Scene);
        Assert.Equal("goblin.ambush", o.Dialog);
        Assert.Equal("a.png", o.ScreenshotPath);
        Assert.Equal(2.5f, o.ScreenshotAfter);
        Assert.Equal(30, o.Frames);
        Assert.True(o.Smoke);
        Assert.True(o.Version);
        Assert.False(o.Help);
    }

    [Fact]
    public void No_arguments_means_a_plain_start()
    {
        var o = LaunchOptions.TryParse([], out _);
        Assert.NotNull(o);
        Assert.Null(o.Scene);
        // Null tells "no seed given" apart from a seed of 0.
        Assert.Null(o.Seed);
        Assert.Null(o.ScreenshotPath);
        Assert.False(o.Smoke);
    }

    [Fact]
    public void A_screenshot_without_a_delay_waits_a_second()
    {
        var o = LaunchOptions.TryParse(["--screenshot", "x.png"], out _);
        Assert.Equal(1f, o!.ScreenshotAfter);
    }

    [Theory]
    [InlineData("--bogus", "Unknown option")]
    [InlineData("--seed", "--seed")]
    [InlineData("--seed abc", "--seed")]
    [InlineData("--seed 99999999999", "--seed")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames -3", "--frames")]
    [InlineData("--after 1", "--after needs --screenshot")]
    [InlineData("--screenshot x.png --after soon", "--after")]
    [InlineData("--screenshot x.png --after -1", "--after")]
    [InlineData("--scene --smoke", "--scene")]
    [InlineData("--dialog", "--dialog needs a dialog id")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--multisampling", "--multisampling")]
    [InlineData("--multisampling 4x", "--multisampling")]
    public void A_bad_option_or_value_is_refused_with_a_reason(string line, string reasonStart)
    {
        // Splitting at the space turns "--seed abc" into two arguments and leaves "--seed" as one
        // with no value. 99999999999 is past the 32-bit range and must come back as a reason, not
        // as an overflow exception.
        var o = LaunchOptions.TryParse(line.Split(' '), out var error);
        Assert.Null(o);
        Assert.StartsWith(reasonStart, error);
        Assert.DoesNotContain('\n', error);
    }
}
