/*
 * Places damaged files where the save belongs, opens a store on them and checks that the damage is
 * moved aside intact while a fresh save takes its place. MakeDamagedSave produces the kinds of
 * damage, using FillSave for a real database to spoil and Sql for one with the wrong table. The
 * store gets a fixed clock, so the names of the moved files can be written out in full. The last
 * case is a folder that cannot be created, where opening must fail with a helpful message.
 */
using Lapwarden.Engine.Platform;
using Lapwarden.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Lapwarden.Engine.Tests.Storage;

/// <summary>What happens when the save on disk is damaged or cannot be reached at all.</summary>
public sealed class SaveRecoveryTests : IDisposable
{
    /// <summary>
    /// Appears in file names as 20250304T050607Z, and being constant it also lets a test force two
    /// moves to the same name.
    /// </summary>
    private static readonly DateTime Stamp = new(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc);
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string SavePath => folder.File("save.db");

    public enum Damage { RandomBytes, TruncatedDatabase, ForeignSettingsTable, ZeroedPages }

    [Theory]
    [InlineData(Damage.RandomBytes)]
    [InlineData(Damage.TruncatedDatabase)]
    [InlineData(Damage.ForeignSettingsTable)]
    [InlineData(Damage.ZeroedPages)]
    public void Damaged_save_is_moved_aside_and_a_fresh_one_works(Damage damage)
    {
        MakeDamagedSave(damage);
        // Read before the store opens, so the moved file can be compared with the damage byte for
        // byte.
        var damagedBytes = File.ReadAllBytes(SavePath);
        var log = new GameLog();

        using (var store = new SqliteSettingsStore(folder.Path, log, () => Stamp))
        {
            var aside = SavePath + ".corrupt-20250304T050607Z";
            Assert.Equal(aside, store.MovedAsideTo);
            Assert.Equal(damagedBytes, File.ReadAllBytes(aside));
            // Single fails on a second warning too, so one damaged save must give exactly one.
            var warning = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
            Assert.Contains(aside, warning.Message);

            Assert.False(store.HasKey("TB_Cur_Soft"));
            store.SetInt("TB_Cur_Soft", 12);
        }
        using var reopened = new SqliteSettingsStore(folder.Path, log, () => Stamp);
        // The replacement must open as a healthy save; being moved aside again would lose the 12.
        Assert.Null(reopened.MovedAsideTo);
        Assert.Equal(12, reopened.GetInt("TB_Cur_Soft"));
    }

    [Fact]
    public void A_second_damaged_save_does_not_overwrite_the_first_one_moved_aside()
    {
        File.WriteAllText(SavePath, "first broken save, long enough to be a header .........................................");
        // Opening is enough to move the file, so the body is empty. Disposing closes the fresh
        // save before the next line overwrites it.
        using (new SqliteSettingsStore(folder.Path, null, () => Stamp)) { }
        File.WriteAllText(SavePath, "second broken save, long enough to be a header ........................................");
        using var store = new SqliteSettingsStore(folder.Path, null, () => Stamp);

        // Both moves happen at the same stamp, so the second name gets "-2" instead of replacing
        // the first file.
        Assert.Equal(SavePath + ".corrupt-20250304T050607Z-2", store.MovedAsideTo);
        Assert.StartsWith("first", File.ReadAllText(SavePath + ".corrupt-20250304T050607Z"));
        Assert.StartsWith("second", File.ReadAllText(store.MovedAsideTo!));
    }

    [Fact]
    public void Write_ahead_log_files_move_with_the_damaged_save()
    {
        File.WriteAllBytes(SavePath, RandomBytes(8192));
        File.WriteAllBytes(SavePath + "-wal", RandomBytes(100));
        using var store = new SqliteSettingsStore(folder.Path, null, () => Stamp);
        Assert.True(File.Exists(store.MovedAsideTo + "-wal"), string.Join(",", Directory.GetFiles(folder.Path).Select(f => Path.GetFileName(f) + ":" + new FileInfo(f).Length)));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_gives_a_clear_error()
    {
        // A plain file stands where a parent folder is needed, so creating anything beneath it
        // fails on every system.
        var blocker = folder.File("not-a-folder");
        File.WriteAllText(blocker, "a file where the data folder should be");
        var error = Assert.Throws<SaveStoreException>(() => new SqliteSettingsStore(Path.Combine(blocker, "lapwarden")));
        Assert.Contains("--data-dir", error.Message);
        Assert.Contains(blocker, error.Message);
    }

    private void MakeDamagedSave(Damage damage)
    {
        switch (damage)
        {
            case Damage.RandomBytes:
                File.WriteAllBytes(SavePath, RandomBytes(20000));
                break;
            case Damage.TruncatedDatabase:
                // 2000 values of 40 characters come to 80,000 characters, far beyond one 4096-byte
                // page, so both cutting the file in half and wiping after the first page destroy
                // stored rows.
                FillSave(2000);
                var bytes = File.ReadAllBytes(SavePath);
                File.WriteAllBytes(SavePath, bytes[..(bytes.Length / 2)]);
                break;
            case Damage.ZeroedPages:
                FillSave(2000);
                using (var stream = new FileStream(SavePath, FileMode.Open))
                {
                    // Keep the header page, wipe the tree pages after it.
                    stream.Position = 4096;
                    stream.Write(new byte[stream.Length - 4096]);
                }
                break;
            case Damage.ForeignSettingsTable:
                // This is a sound database whose settings table lacks the key and value columns,
                // so the damage lies in the form and not in the bytes.
                Sql("CREATE TABLE settings (name TEXT, data BLOB)");
                break;
        }
    }

    private void FillSave(int rows)
    {
        using (var store = new SqliteSettingsStore(folder.Path))
            for (int i = 0; i < rows; i++) store.SetString("key" + i, new string('x', 40));
        // With no log beside it, the closed save holds all the rows itself, and the damage done
        // next cannot be repaired from a leftover log.
        Assert.False(File.Exists(SavePath + "-wal"));
    }

    private void Sql(string sql)
    {
        using var conn = new SqliteConnection($"Data Source={SavePath};Pooling=False");
        conn.Open();
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static byte[] RandomBytes(int n)
    {
        var bytes = new byte[n];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(7).NextBytes(bytes);
        return bytes;
    }
}
