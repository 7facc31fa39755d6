using Lapwarden.Engine.Platform;
using Lapwarden.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Lapwarden.Engine.Tests.Storage;

/// <summary>The save file's own checks and form: a damaged index is caught before play, and a closed save is one whole file.</summary>
public sealed class SaveFileFormTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string SavePath => folder.File(SqliteSettingsStore.FileName);

    private static string? Scalar(string path, string sql)
    {
        using var conn = new SqliteConnection($"Data Source={path};Pooling=False;Mode=ReadOnly");
        conn.Open();
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar()?.ToString();
    }

    [Fact]
    public void A_save_whose_rows_read_but_whose_index_is_damaged_is_moved_aside()
    {
        using (var store = new SqliteSettingsStore(folder.Path))
            for (int i = 0; i < 400; i++) store.SetInt("Key" + i, i);
        var pageSize = int.Parse(Scalar(SavePath, "PRAGMA page_size")!);
        var indexRoot = int.Parse(Scalar(SavePath, "SELECT rootpage FROM sqlite_master WHERE type = 'index'")!);
        var bytes = File.ReadAllBytes(SavePath);
        var start = (indexRoot - 1) * pageSize;
        for (int i = start + 8; i < start + pageSize; i++) bytes[i] = 0xFF;
        File.WriteAllBytes(SavePath, bytes);
        // The damage is of the kind only the check finds: every row still reads.
        Assert.Equal("400", Scalar(SavePath, "SELECT count(*) FROM settings NOT INDEXED"));
        Assert.NotEqual("ok", Scalar(SavePath, "PRAGMA quick_check"));

        var log = new GameLog();
        using var reopened = new SqliteSettingsStore(folder.Path, log);
        Assert.NotNull(reopened.MovedAsideTo);
        Assert.Equal(bytes, File.ReadAllBytes(reopened.MovedAsideTo!));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("integrity check"));
        Assert.False(reopened.HasKey("Key1"));
    }

    [Fact]
    public void An_open_save_writes_ahead_and_a_closed_one_is_whole_in_its_one_file()
    {
        using (var store = new SqliteSettingsStore(folder.Path))
        {
            store.SetInt("TB_Cur_Soft", 1250);
            Assert.Equal("wal", Scalar(SavePath, "PRAGMA journal_mode"));
            Assert.True(File.Exists(SavePath + "-wal"));
        }
        Assert.False(File.Exists(SavePath + "-wal") && new FileInfo(SavePath + "-wal").Length > 0);
        // A backup of the save file alone, as a player would copy it, holds the progress.
        var copy = folder.File("copy.db");
        File.Copy(SavePath, copy);
        Assert.Equal("1250", Scalar(copy, "SELECT value FROM settings WHERE key = 'TB_Cur_Soft'"));
    }
}
