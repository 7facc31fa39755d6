/*
 * Provokes faults around the save folder and checks that the game can carry on: a read-only save,
 * log files left without their database, a second game on the same folder, and a log whose stream
 * fails. The SQLite tests compare what the store serves with what OnDisk reads through its own
 * connection. The last test checks that the in-memory store imitates a write failure and its
 * recovery in the same way.
 */
using Lapwarden.Engine.Platform;
using Lapwarden.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Lapwarden.Engine.Tests.Storage;

/// <summary>A save that cannot be written, one game per folder, leftovers of an earlier crash, and a log that never throws.</summary>
public sealed class SaveFaultTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        // The write permission is restored first because Windows refuses to delete a read-only
        // file, which would leave the folder behind.
        var save = folder.File(SqliteSettingsStore.FileName);
        if (File.Exists(save)) SetWritable(save, true);
        folder.Dispose();
    }

    private static void SetWritable(string path, bool writable)
    {
        if (OperatingSystem.IsWindows())
            File.SetAttributes(path, writable ? FileAttributes.Normal : FileAttributes.ReadOnly);
        else
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead | (writable ? UnixFileMode.UserWrite : 0));
    }

    /// <summary>
    /// Returns null when the key has no row, and bypasses the store, so values still waiting in
    /// memory do not show.
    /// </summary>
    private string? OnDisk(string key)
    {
        using var conn = new SqliteConnection($"Data Source={folder.File("save.db")};Pooling=False;Mode=ReadOnly");
        conn.Open();
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "SELECT value FROM settings WHERE key = $k";
        cmd.Parameters.AddWithValue("$k", key);
        return cmd.ExecuteScalar()?.ToString();
    }

    [Fact]
    public void A_read_only_save_is_read_said_at_open_and_written_once_it_is_writable_again()
    {
        // The seeding store is disposed before the permission changes, so the save is closed by
        // then.
        using (var seed = new SqliteSettingsStore(folder.Path)) seed.SetInt("coins", 40);
        var save = folder.File("save.db");
        SetWritable(save, false);
        var log = new GameLog();

        using var store = new SqliteSettingsStore(folder.Path, log);
        Assert.Equal(40, store.GetInt("coins"));
        Assert.Contains("read-only", store.WriteFault);
        Assert.Contains(log.Errors, e => e.Message.StartsWith("Progress cannot be saved: the save file is read-only", StringComparison.Ordinal));

        // The set does not throw: the store serves 55 from memory while the file keeps 40, and the
        // difference is reported as pending.
        store.SetInt("coins", 55);
        Assert.Equal(55, store.GetInt("coins"));
        Assert.Equal("40", OnDisk("coins"));
        Assert.True(store.HasPendingWrites);

        SetWritable(save, true);
        // Save retries the waiting write, and its success also clears the fault.
        store.Save();
        Assert.Null(store.WriteFault);
        Assert.Equal("55", OnDisk("coins"));
    }

    [Theory]
    [InlineData("-wal")]
    [InlineData("-shm")]
    public void A_leftover_without_its_save_is_moved_aside_byte_for_byte(string suffix)
    {
        var bytes = new byte[4096];
        new Random(5).NextBytes(bytes);
        File.WriteAllBytes(folder.File("save.db" + suffix), bytes);
        var log = new GameLog();

        // The fixed clock makes the name predictable: 10:00:00 on 23 December 2026 becomes
        // 20261223T100000Z.
        using var store = new SqliteSettingsStore(folder.Path, log, () => new DateTime(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc));
        Assert.Equal(folder.File("save.db.corrupt-20261223T100000Z"), store.OrphansMovedTo);
        // OrphansMovedTo is the shared base name, without a suffix; the moved file adds its own
        // "-wal" or "-shm".
        Assert.Equal(bytes, File.ReadAllBytes(store.OrphansMovedTo + suffix));
        Assert.True(log.Contains(store.OrphansMovedTo + suffix));
        store.SetInt("fresh", 1);
        Assert.Null(store.WriteFault);
    }

    [Fact]
    public void A_second_game_on_one_folder_is_refused_until_the_first_has_gone()
    {
        // The block's end releases the first lock, and only then can the same folder be taken
        // again.
        using (var first = InstanceLock.TryAcquire(folder.Path, out _))
        {
            Assert.NotNull(first);
            Assert.Null(InstanceLock.TryAcquire(folder.Path, out var error));
            Assert.Contains("already running with the data folder", error);
        }
        using var again = InstanceLock.TryAcquire(folder.Path, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void The_log_keeps_the_previous_session_and_never_throws_when_its_file_fails()
    {
        var path = folder.File("lapwarden.log");
        File.WriteAllText(path, "last session\n");
        var log = new GameLog();
        log.OpenFile(path);
        log.Info("this session");
        // Opening the file set the earlier content aside under ".1", so a crash report from the
        // last run is not overwritten.
        Assert.Equal("last session\n", File.ReadAllText(path + ".1"));

        // From here each write throws inside the log; the messages must still be kept in memory
        // and the failure noted in FileFault.
        log.OpenStream(new FailingStream());
        log.Error("the disk is full now");
        log.Info("and still logging");
        Assert.NotNull(log.FileFault);
        Assert.True(log.Contains("and still logging"));
        log.Dispose();
    }

    /// <summary>
    /// Both Write overloads throw because a writer may use either one, and Flush does nothing, so
    /// the failure comes from writing alone.
    /// </summary>
    private sealed class FailingStream : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");
        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("No space left on device");
        public override void Flush() { }
    }

    [Fact]
    public void The_memory_save_fails_on_command_and_recovers_at_the_next_commit()
    {
        var store = new MemorySettingsStore { FailWith = "the disk is full" };
        Assert.Equal("the disk is full", store.WriteFault);
        store.Group(() => store.SetInt("coins", 3));
        Assert.False(store.Committed.ContainsKey("coins"));
        store.FailWith = null;
        // An empty group still commits, and that commit carries the 3 left waiting by the earlier
        // failure.
        store.Group(() => { });
        Assert.Null(store.WriteFault);
        Assert.Equal(3, store.Committed["coins"]);
    }
}
