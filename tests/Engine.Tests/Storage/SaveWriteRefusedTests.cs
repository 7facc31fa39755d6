/*
 * Makes SqliteSettingsStore fail by renaming its table from a second connection, then renames it
 * back and checks what reached the file. The first store must be closed before the reopened one
 * reads, so the final values can come from disk alone and not from memory.
 */
using Lapwarden.Engine.Platform;
using Lapwarden.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Lapwarden.Engine.Tests.Storage;

/// <summary>A write refused while the game runs: the progress waits in memory, the player is told once, and it lands later.</summary>
public sealed class SaveWriteRefusedTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private void Outside(string sql)
    {
        // Pooling is off so that disposing this connection really closes the file; a pooled handle
        // could keep the database open when the folder is cleaned up.
        using var conn = new SqliteConnection($"Data Source={folder.File(SqliteSettingsStore.FileName)};Pooling=False");
        conn.Open();
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    [Fact]
    public void A_refused_write_keeps_the_changes_says_so_once_and_lands_once_the_save_takes_it()
    {
        var log = new GameLog();
        using (var store = new SqliteSettingsStore(folder.Path, log))
        {
            store.SetInt("TB_Cur_Soft", 10);
            // Another program takes the table away under the game: every write now fails.
            Outside("ALTER TABLE settings RENAME TO hidden");
            store.SetInt("TB_Cur_Soft", 20);
            store.SetInt("HealthLevel", 3);
            store.Save();
            Assert.NotNull(store.WriteFault);
            Assert.True(store.HasPendingWrites);
            Assert.Equal(20, store.GetInt("TB_Cur_Soft"));
            // Two sets and an explicit save run while the table is gone, yet one error entry with
            // this opening is allowed.
            Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Progress cannot be saved"));

            Outside("ALTER TABLE hidden RENAME TO settings");
            store.Save();
            Assert.Null(store.WriteFault);
            Assert.False(store.HasPendingWrites);
        }
        using var reopened = new SqliteSettingsStore(folder.Path);
        Assert.Equal((20, 3), (reopened.GetInt("TB_Cur_Soft"), reopened.GetInt("HealthLevel")));
    }
}
