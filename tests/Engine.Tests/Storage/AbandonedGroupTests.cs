/*
 * Runs groups of changes that throw part-way against the SQLite store and the in-memory store, and
 * compares the save before and after. Seed writes a known start, Change alters it in one of
 * several ways and then throws, and State and OnDisk take the snapshots to compare: State through
 * the store, OnDisk through a separate connection to the file. The remaining tests cover a failure
 * inside a nested group, changes already waiting when a group fails, and the result and commit
 * count of a group that succeeds.
 */
using System.Globalization;
using Lapwarden.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Lapwarden.Engine.Tests.Storage;

/// <summary>
/// Bookkeeping that throws half-way must leave the save as it was before it: on disk, in what the store serves, and
/// in what waits for the disk, while the groups around it go on.
/// </summary>
public sealed class AbandonedGroupTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// A private type, because Assert.Throws wants the exact type: the store has to let the group's
    /// own exception through unwrapped.
    /// </summary>
    private sealed class Failed : Exception;

    /// <summary>Each way a group can change the save before it fails.</summary>
    public static TheoryData<string> Changes => new() { "set", "delete", "delete-all", "nested" };

    /// <summary>
    /// Ends by throwing whichever case ran, so the enclosing group fails after its changes have
    /// been made.
    /// </summary>
    private static void Change(ISettingsStore store, string change)
    {
        switch (change)
        {
            case "set":
                store.SetInt("coins", 113);
                store.SetString("new", "made in the group");
                store.SetFloat("volume", 0.25f);
                break;
            case "delete":
                // Deleting and then setting the same key checks that the undo returns to 100, the
                // value before the group, and not to a state in between.
                store.DeleteKey("coins");
                store.SetInt("coins", 5);
                store.DeleteKey("area");
                break;
            case "delete-all":
                store.SetInt("coins", 9);
                store.DeleteAll();
                // A write after the wipe means the undo has to bring back the wiped keys and also
                // replace this new value.
                store.SetInt("area", 1);
                break;
            case "nested":
                store.SetInt("coins", 1);
                // An inner group that ended well is still part of the failed outer one.
                store.Group(() => store.SetInt("area", 6));
                break;
        }
        throw new Failed();
    }

    private static void Seed(ISettingsStore store)
    {
        store.SetInt("coins", 100);
        store.SetInt("area", 3);
        store.SetFloat("volume", 0.8f);
    }

    /// <summary>
    /// Gives one comparable line. Each key is read both as a number and as text, and a missing key
    /// reads "absent", so a "new" key left behind by the group would show up.
    /// </summary>
    private static string State(ISettingsStore store) => string.Join(", ",
        new[] { "coins", "area", "new" }.Select(k => $"{k}={(store.HasKey(k) ? store.GetInt(k, -1) + "/" + store.GetString(k, "-") : "absent")}")
            .Append("volume=" + store.GetFloat("volume").ToString(CultureInfo.InvariantCulture)));

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_failed_group_leaves_the_save_as_before_it_on_disk_and_in_memory(string change)
    {
        using var store = new SqliteSettingsStore(folder.Path);
        Seed(store);
        var before = State(store);
        // Taken before the group so that the file is compared with itself, whatever the seeding
        // left there.
        var diskBefore = OnDisk();
        var rolledBack = 0;
        store.RolledBack += () => rolledBack++;

        Assert.Throws<Failed>(() => store.Group(() => Change(store, change)));

        Assert.Equal(before, State(store));
        Assert.False(store.HasPendingWrites);
        Assert.Equal(diskBefore, OnDisk());
        // One failed outer group raises the event once, in the nested case too, where the inner
        // group ended well.
        Assert.Equal(1, rolledBack);
        // A second store has none of the first one's memory, so this state can come only from the
        // file.
        using var reopened = new SqliteSettingsStore(folder.Path);
        Assert.Equal(before, State(reopened));
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_memory_save_undoes_a_failed_group_the_same_way(string change)
    {
        var store = new MemorySettingsStore();
        Seed(store);
        var before = State(store);
        var commits = store.CommitCount;

        Assert.Throws<Failed>(() => store.Group(() => Change(store, change)));

        Assert.Equal(before, State(store));
        Assert.Equal(commits, store.CommitCount);
        // Both sides are sorted by key because the comparison goes pair by pair in order.
        Assert.Equal(store.Values.OrderBy(kv => kv.Key), store.Committed.OrderBy(kv => kv.Key));
    }

    /// <summary>
    /// The inner group starts with area at 4 and coins at 100, sets them to 5 and 113, and throws.
    /// The exception is caught inside the outer action, so the outer group never sees it, keeps its
    /// own 4 and commits.
    /// </summary>
    [Fact]
    public void A_failed_inner_group_is_undone_while_the_outer_one_goes_on_and_commits()
    {
        using var store = new SqliteSettingsStore(folder.Path);
        Seed(store);
        store.Group(() =>
        {
            store.SetInt("area", 4);
            try
            {
                store.Group(() =>
                {
                    store.SetInt("coins", 113);
                    store.SetInt("area", 5);
                    throw new Failed();
                });
            }
            catch (Failed)
            {
            }
            Assert.Equal((100, 4), (store.GetInt("coins"), store.GetInt("area")));
            store.SetInt("chests", 1);
        });
        var disk = OnDisk();
        Assert.Equal(("100", "4", "1"), (disk["coins"], disk["area"], disk["chests"]));
    }

    /// <summary>
    /// The 120 is set while writes fail, so it lives in memory but not in the committed values.
    /// Undoing the group must return to that 120, not to the last committed 100, and must keep it
    /// queued for the later Save.
    /// </summary>
    [Fact]
    public void Changes_waiting_for_a_full_disk_survive_a_failed_group_and_land_later()
    {
        var store = new MemorySettingsStore();
        Seed(store);
        store.FailWith = "the disk is full";
        store.SetInt("coins", 120);
        Assert.Throws<Failed>(() => store.Group(() =>
        {
            store.SetInt("coins", 0);
            throw new Failed();
        }));
        Assert.Equal(120, store.GetInt("coins"));
        store.FailWith = null;
        store.Save();
        Assert.Equal(120, store.Committed["coins"]);
    }

    [Fact]
    public void What_a_group_returns_comes_back_and_a_good_group_commits_once()
    {
        var store = new MemorySettingsStore();
        var commits = store.CommitCount;
        var loot = store.Group(() =>
        {
            store.SetInt("coins", 7);
            store.SetInt("gems", 2);
            return "chest";
        });
        Assert.Equal("chest", loot);
        // Two sets inside the group add a single commit.
        Assert.Equal(commits + 1, store.CommitCount);
    }

    /// <summary>Every row as a second reader of the file sees it.</summary>
    private Dictionary<string, string> OnDisk()
    {
        // Pooling is off so that disposing the connection really closes the file, which would
        // otherwise stay open and could block deleting the folder.
        using var conn = new SqliteConnection($"Data Source={folder.File("save.db")};Pooling=False;Mode=ReadOnly");
        conn.Open();
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "SELECT key, value FROM settings ORDER BY key";
        var rows = new Dictionary<string, string>(StringComparer.Ordinal);
        using var reader = cmd.ExecuteReader();
        while (reader.Read()) rows[reader.GetString(0)] = Convert.ToString(reader.GetValue(1), CultureInfo.InvariantCulture) ?? "";
        return rows;
    }
}
