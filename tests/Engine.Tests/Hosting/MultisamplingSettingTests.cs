/*
 * Checks how the choice of smooth edges is settled from a command line option, a stored number and
 * the chance of a graphics card. "on" and "off" win and are stored, "auto" removes the stored
 * value, and without an option a stored 0 or 1 goes before the card.
 */
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Platform;
using Lapwarden.Engine.Storage;

namespace Lapwarden.Engine.Tests.Hosting;

public class MultisamplingSettingTests
{
    // option on the command line, value stored before (null: none), graphics card possible → smooth edges, stored after
    [Theory]
    [InlineData("", null, true, true, null)]
    [InlineData("", null, false, false, null)]
    [InlineData("", 1, false, true, 1)]
    [InlineData("", 0, true, false, 0)]
    [InlineData("on", null, false, true, 1)]
    [InlineData("off", 1, true, false, 0)]
    [InlineData("auto", 0, true, true, null)]
    [InlineData("auto", 1, false, false, null)]
    [InlineData("", 7, false, false, 7)]
    public void The_players_choice_is_kept_and_without_one_smooth_edges_go_with_the_graphics_card(
        string option, int? stored, bool mayHaveCard, bool expected, int? storedAfter)
    {
        var store = new MemorySettingsStore();
        // Nothing is written for null, so HasKey stays false and "no choice" differs from a stored
        // 0.
        if (stored is { } v) store.SetInt(MultisamplingSetting.Key, v);
        var args = option == "" ? Array.Empty<string>() : new[] { "--multisampling", option };
        var options = LaunchOptions.TryParse(args, out _)!;
        var log = new GameLog();

        Assert.Equal(expected, MultisamplingSetting.Resolve(options, store, mayHaveCard, log));
        Assert.Equal(storedAfter, store.HasKey(MultisamplingSetting.Key) ? store.GetInt(MultisamplingSetting.Key) : null);
        // 7 is neither 0 nor 1: the card decides, the number stays stored, and a warning is due in
        // that case alone.
        Assert.Equal(stored == 7, log.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.Contains("Multisampling")));
    }
}
