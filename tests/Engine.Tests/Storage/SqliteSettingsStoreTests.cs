/*
 * Exercises SqliteSettingsStore against a real database file in a temporary folder. xUnit builds a
 * new instance of the class for each test, so the folder field is not shared between them. Most
 * tests write through Open, let the store close, and read back through Reopened, which starts a
 * fresh store with nothing in memory. Where the store's own view is not enough, a raw connection
 * or OnDisk looks at the file directly, which is how the tests tell pending values from committed
 * ones.
 */
using Lapwarden.Engine.Platform;
using Lapwarden.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Lapwarden.Engine.Tests.Storage;

public sealed class SqliteSettingsStoreTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private SqliteSettingsStore Open(GameLog? log = null) => new(folder.Path, log);

    /// <summary>
    /// Opens and closes a store per call, so several asserts in a row each load the file again.
    /// </summary>
    private T Reopened<T>(Func<SqliteSettingsStore, T> read)
    {
        using var store = Open();
        return read(store);
    }

    /// <summary>
    /// The boxed runtime type of the value matters as much as the value: it decides which typed
    /// setter and getter the test uses.
    /// </summary>
    public static TheoryData<string, object> Values => new()
    {
        { "int", 42 },
        { "int_min", int.MinValue },
        { "int_max", int.MaxValue },
        { "float", 3.14159f },
        { "float_neg_zero", -0f },
        { "float_inf", float.PositiveInfinity },
        { "float_nan", float.NaN },
        { "float_max", float.MaxValue },
        { "text", "Jugador ñandú ✓" },
        { "empty", "" },
        { "it's; DROP TABLE settings; --", "'); DELETE FROM settings; --" },
        { "", "an empty key is still a key" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Values_keep_type_and_bits_across_reopen(string key, object value)
    {
        using (var store = Open())
        {
            store.SetInt("sentinel", 1);
            Set(store, key, value);
            Assert.Equal(value, Get(store, key, value));
        }
        Assert.Equal(value, Reopened(s => Get(s, key, value)));
        Assert.True(Reopened(s => s.HasKey(key)));
        // A key or text that looks like SQL must neither break the table nor touch other rows.
        Assert.Equal(1, Reopened(s => s.GetInt("sentinel")));
    }

    private static void Set(ISettingsStore store, string key, object value)
    {
        // The fallback casts to string, so a row of another type fails with a cast error instead
        // of being stored wrongly.
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            default: store.SetString(key, (string)value); break;
        }
    }

    /// <summary>
    /// Only the type of the third argument is used. The fallbacks differ from the values in the
    /// test data, so a lost row cannot pass as a correct read.
    /// </summary>
    private static object Get(ISettingsStore store, string key, object like) => like switch
    {
        int => store.GetInt(key, -99),
        float => store.GetFloat(key, -99f),
        _ => store.GetString(key, "default"),
    };

    [Fact]
    public void Stored_columns_hold_native_sqlite_types()
    {
        using (var store = Open())
        {
            store.SetInt("i", 7);
            store.SetFloat("f", 1.5f);
            store.SetString("s", "x");
        }
        // The store is closed by now, and typeof asks SQLite for the storage class it really used;
        // going through the store's getters would not show, say, a number kept as text.
        using var conn = new SqliteConnection($"Data Source={folder.File("save.db")};Pooling=False");
        conn.Open();
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "SELECT key, typeof(value) FROM settings ORDER BY key";
        using var reader = cmd.ExecuteReader();
        var kinds = new List<string>();
        while (reader.Read()) kinds.Add(reader.GetString(0) + "=" + reader.GetString(1));
        Assert.Equal(["f=real", "i=integer", "s=text"], kinds);
    }

    [Fact]
    public void Absent_and_wrong_type_reads_give_the_default()
    {
        using var store = Open();
        store.SetInt("n", 5);
        store.SetFloat("x", 2.5f);
        store.SetString("t", "7");

        Assert.Equal(-1, store.GetInt("missing", -1));
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal("none", store.GetString("missing", "none"));
        Assert.Equal(9f, store.GetFloat("missing", 9f));

        // A read of the wrong type is treated like a missing key, with no conversion: the int 5 is
        // not widened to 5f, and the text "7" is not parsed.
        Assert.Equal("d", store.GetString("n", "d"));
        Assert.Equal(-1f, store.GetFloat("n", -1f));
        Assert.Equal(-1, store.GetInt("x", -1));
        Assert.Equal(-1, store.GetInt("t", -1));

        // A key rewritten with another type takes the new type.
        store.SetString("n", "now text");
        Assert.Equal(-1, store.GetInt("n", -1));
        // The first store is still open and Save was never called, so this passes only if the
        // write has already been committed.
        Assert.Equal("now text", Reopened(s => s.GetString("n")));
    }

    [Fact]
    public void Delete_key_and_delete_all_last_across_reopen()
    {
        using (var store = Open())
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.DeleteKey("a");
            // Deleting a key that does not exist must pass quietly.
            store.DeleteKey("never there");
            Assert.False(store.HasKey("a"));
            Assert.True(store.HasKey("b"));
        }
        Assert.False(Reopened(s => s.HasKey("a")));
        Assert.Equal(2, Reopened(s => s.GetInt("b")));

        using (var store = Open())
        {
            store.DeleteAll();
            Assert.False(store.HasKey("b"));
            // A write after DeleteAll in the same session has to survive it, so the order of the
            // two must be kept on the way to disk.
            store.SetInt("c", 3);
        }
        Assert.False(Reopened(s => s.HasKey("b")));
        Assert.Equal(3, Reopened(s => s.GetInt("c")));
    }

    [Fact]
    public void Thousands_of_writes_are_all_found_after_reopen()
    {
        const int count = 3000;
        using (var store = Open())
        {
            for (int i = 0; i < count; i++) store.SetInt("TB_DeckSave_Cardlvl_" + i, i);
            // Overwrites must not add rows or lose the newest value.
            for (int i = 0; i < count; i += 3) store.SetInt("TB_DeckSave_Cardlvl_" + i, -i);
            store.Save();
        }
        using var reopened = Open();
        // Every third key was negated: key 3 reads -3 and key 4 reads 4. The int.MinValue fallback
        // matters for key 0, whose value would look the same as the usual default of 0 if the row
        // were missing.
        for (int i = 0; i < count; i++)
            Assert.Equal(i % 3 == 0 ? -i : i, reopened.GetInt("TB_DeckSave_Cardlvl_" + i, int.MinValue));
    }

    [Fact]
    public void Use_after_dispose_is_refused()
    {
        var store = Open();
        store.Dispose();
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("a", 1));
    }

    [Fact]
    public void A_group_reaches_the_disk_whole_at_its_outermost_end()
    {
        using var store = Open();
        store.SetInt("coins", 100);
        store.Group(() =>
        {
            store.SetInt("coins", 113);
            store.Group(() =>
            {
                store.SetInt("area", 4);
                store.DeleteKey("gone");
            });
            // Neither a nested group's end nor an explicit save splits the outer group.
            store.Save();
            Assert.Equal(113, store.GetInt("coins"));
            // The store already answers 113 from its pending state, while a second reader still
            // sees 100 and no area row.
            Assert.Equal(("100", null), (OnDisk("coins"), OnDisk("area")));
        });
        Assert.Equal(("113", "4"), (OnDisk("coins"), OnDisk("area")));
        Assert.False(store.HasPendingWrites);
    }

    [Fact]
    public void Closing_the_store_commits_an_open_group()
    {
        var log = new GameLog();
        var store = Open(log);
        // The group is deliberately left without an end, so Dispose has to commit it and log that
        // it was open.
        store.BeginGroup();
        store.SetInt("coins", 7);
        store.Dispose();
        Assert.Equal("7", OnDisk("coins"));
        Assert.True(log.Contains("group(s) open"));
    }

    /// <summary>The value as a second reader of the file sees it: only what has been committed.</summary>
    private string? OnDisk(string key)
    {
        // Read-only mode keeps this check from creating or changing the file. A missing row makes
        // ExecuteScalar return null, which is passed on as null, while a stored integer 7 comes
        // back as the text "7".
        using var conn = new SqliteConnection($"Data Source={folder.File("save.db")};Pooling=False;Mode=ReadOnly");
        conn.Open();
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "SELECT value FROM settings WHERE key = $k";
        cmd.Parameters.AddWithValue("$k", key);
        return cmd.ExecuteScalar()?.ToString();
    }
}
