/*
 * Checks SaveClass and GetClass, which keep an object as JSON text under a key in the store. A
 * record with a nested vector makes the round trip, and text that can't be turned into an object
 * must give the caller's default instead of an exception.
 */
using System.Numerics;
using Lapwarden.Engine.Platform;
using Lapwarden.Game.Core;

namespace Lapwarden.Game.Tests.Core;

public sealed class UsefulExtensionsTests : CoreTestBase
{
    public sealed record Camp(string Name, int Level, SerializableVector3 Spot);

    /// <summary>
    /// One shared instance, so Assert.Same can tell that GetClass returned the default itself and
    /// not an equal copy.
    /// </summary>
    private static readonly Camp Fallback = new("none", 0, default);

    [Fact]
    public void An_object_round_trips_and_is_flushed_to_disk()
    {
        var camp = new Camp("Robledal", 3, new SerializableVector3(new Vector3(1.5f, 0.12f, -4f)));
        UsefulExtensions.SaveClass("camp", camp);

        Assert.Equal(1, Store.SaveCount);
        var read = UsefulExtensions.GetClass("camp", Fallback);
        Assert.Equal(camp, read);
        Assert.Equal(new Vector3(1.5f, 0.12f, -4f), read.Spot.Get());
    }

    /// <summary>
    /// JSON "null" is valid text without an object, so it gives the default quietly, like a missing
    /// key. Broken JSON or a wrong type, such as "three" for Level, also logs a warning that names
    /// the key.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("null", false)]
    [InlineData("{\"Name\": \"Robledal\", \"Level\": ", true)]
    [InlineData("not json at all", true)]
    [InlineData("{\"Level\": \"three\"}", true)]
    public void Absent_empty_or_malformed_text_gives_the_default(string? stored, bool warned)
    {
        if (stored != null) Store.SetString("camp", stored);
        Assert.Same(Fallback, UsefulExtensions.GetClass("camp", Fallback));
        Assert.Equal(warned, Log.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.Contains("'camp'")));
    }
}
