using System.Globalization;
using Lapwarden.Engine.Platform;
using Microsoft.Data.Sqlite;

namespace Lapwarden.Engine.Storage;

/// <summary>
/// The save on disk: <c>save.db</c> in the data folder, one row per key with its type, in WAL mode with
/// <c>synchronous=NORMAL</c>: a commit survives a crash or kill of the game at once, and only a power loss or a
/// crash of the system can lose the last commits, never corrupting the file. Writes outside a group commit at once;
/// inside one they wait in memory and the outermost group's end commits them in one transaction; a group abandoned
/// (an exception left it) is undone in the cache as well, so the cache and the file agree. Reads come from a
/// cache filled at open. A file that is not a readable save is moved aside (never overwritten) and a fresh save
/// starts; a save that cannot be written keeps its changes in memory, says why in <see cref="WriteFault"/> and tries
/// again.
/// </summary>
public sealed class SqliteSettingsStore : ISettingsStore, IDisposable
{
    public const string FileName = "save.db";

    /// <summary>After a failed commit, the next tries wait this long, so a full disk is not hammered every frame.</summary>
    public static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(2);

    private const int IntTag = 1;
    private const int FloatTag = 2;
    private const int StringTag = 3;

    // SQLite's primary result codes for "this is not a database" and "the database is damaged".
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly object gate = new();
    private readonly Dictionary<string, Entry> cache = new(StringComparer.Ordinal);
    // What the disk does not hold yet: a key's new entry, or null for a key deleted.
    private readonly Dictionary<string, Entry?> pending = new(StringComparer.Ordinal);
    private readonly HashSet<string> typeWarned = new(StringComparer.Ordinal);
    // Inside a group, what each change replaced, so an abandoned group can be undone; and where each open group
    // began in it. Nothing of a group is on disk before the outermost one ends, so undoing is memory only.
    private readonly List<Undo> journal = new();
    private readonly List<int> groupStarts = new();
    private readonly GameLog? log;
    private readonly Func<DateTime> utcNow;
    private SqliteConnection connection = null!;
    private SqliteCommand upsert = null!;
    private SqliteParameter upsertKey = null!;
    private SqliteParameter upsertTag = null!;
    private SqliteParameter upsertValue = null!;
    private SqliteCommand delete = null!;
    private SqliteCommand begin = null!;
    private SqliteCommand commit = null!;
    private SqliteCommand rollback = null!;
    private SqliteParameter deleteKey = null!;
    private bool pendingDeleteAll;
    private int depth;
    private bool readOnly;
    private long retryAfter;
    private bool disposed;

    /// <exception cref="SaveStoreException">The folder cannot be written, or the file cannot be opened even fresh.</exception>
    public SqliteSettingsStore(string dataFolder, GameLog? log = null, Func<DateTime>? utcNow = null)
    {
        this.log = log;
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
        FilePath = Path.Combine(Path.GetFullPath(dataFolder), FileName);
        if (File.Exists(FilePath) && !IsWritableFile(FilePath))
        {
            // A save marked read-only is still read; every change stays in memory and the window says so.
            OpenUnwritable($"the save file is read-only");
            return;
        }
        try
        {
            DataFolder.EnsureWritable(dataFolder);
            MoveOrphansAside();
            connection = OpenOrRecover();
            Prepare();
        }
        catch (SaveStoreException e) when (File.Exists(FilePath) && MovedAsideTo == null)
        {
            // A full disk or a folder that refuses writes: the save is still read, and written once it can be.
            log?.Warning(e.Message);
            OpenUnwritable($"{Reason(e)}");
        }
    }

    public string FilePath { get; }

    /// <summary>Where an unreadable save found at open was moved, or null when the save opened cleanly.</summary>
    public string? MovedAsideTo { get; private set; }

    /// <summary>Where a write-ahead log or shared-memory file found without its save was moved, or null.</summary>
    public string? OrphansMovedTo { get; private set; }

    /// <summary>Why the save is not being written, in a few words for the window; the log names the file.</summary>
    public string? WriteFault { get; private set; }

    /// <summary>Raised after an abandoned group was undone, for values cached from the save to be read again.</summary>
    public event Action? RolledBack;

    /// <summary>Whether changes wait in memory for a commit (inside a group, or after a failed one).</summary>
    public bool HasPendingWrites
    {
        get { lock (gate) return pending.Count > 0 || pendingDeleteAll; }
    }

    public int GetInt(string key, int defaultValue = 0) => TryGet(key, IntTag, out var e) ? e.Int : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => TryGet(key, FloatTag, out var e) ? e.Float : defaultValue;
    public string GetString(string key, string defaultValue = "") => TryGet(key, StringTag, out var e) ? e.Text! : defaultValue;

    public void SetInt(string key, int value) => Write(key, new Entry(IntTag, value, 0f, null));
    public void SetFloat(string key, float value) => Write(key, new Entry(FloatTag, 0, value, null));
    public void SetString(string key, string value) => Write(key, new Entry(StringTag, 0, 0f, value ?? ""));

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return cache.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ThrowIfDisposed();
            Remember(key);
            cache.Remove(key);
            pending[key] = null;
            if (depth == 0) Commit(force: false);
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            ThrowIfDisposed();
            if (depth > 0) journal.Add(new Undo(null, false, default, false, null, new Snapshot(new(cache), new(pending), pendingDeleteAll)));
            cache.Clear();
            pending.Clear();
            pendingDeleteAll = true;
            if (depth == 0) Commit(force: false);
        }
    }

    /// <summary>Commits what waits, at once (and tries again even soon after a failure); inside a group, at its end.</summary>
    public void Save()
    {
        lock (gate)
        {
            ThrowIfDisposed();
            if (depth == 0) Commit(force: true);
        }
    }

    public void BeginGroup()
    {
        lock (gate)
        {
            ThrowIfDisposed();
            groupStarts.Add(journal.Count);
            depth++;
        }
    }

    public void EndGroup()
    {
        lock (gate)
        {
            if (depth == 0) throw new InvalidOperationException("No group is open");
            groupStarts.RemoveAt(groupStarts.Count - 1);
            if (--depth > 0) return;
            journal.Clear();
            if (!disposed) Commit(force: false);
        }
    }

    /// <summary>
    /// Closes the innermost group and undoes everything it wrote, in the cache as in what waits for the disk: the save
    /// is as it was when the group began, and the groups around it go on.
    /// </summary>
    public void AbandonGroup()
    {
        lock (gate)
        {
            if (depth == 0) throw new InvalidOperationException("No group is open");
            var start = groupStarts[^1];
            groupStarts.RemoveAt(groupStarts.Count - 1);
            for (int i = journal.Count - 1; i >= start; i--) journal[i].Restore(cache, pending, ref pendingDeleteAll);
            journal.RemoveRange(start, journal.Count - start);
            if (--depth == 0) journal.Clear();
        }
        RolledBack?.Invoke();
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            if (depth > 0) log?.Warning($"The save was closed with {depth} group(s) open; what they wrote is kept.");
            depth = 0;
            groupStarts.Clear();
            journal.Clear();
            Commit(force: true);
            disposed = true;
            foreach (var command in new[] { upsert, delete, begin, commit, rollback }) command?.Dispose();
            connection.Dispose();
        }
    }

    private bool TryGet(string key, int tag, out Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (cache.TryGetValue(key, out entry))
            {
                if (entry.Tag == tag) return true;
                if (typeWarned.Add(key))
                    log?.Warning($"The save's value of '{key}' is {Describe(entry.Tag)}, not {Describe(tag)}; the default is used.");
            }
        }
        entry = default;
        return false;
    }

    private static string Describe(int tag) => tag switch
    {
        IntTag => "a whole number",
        FloatTag => "a number with a fraction",
        _ => "a text",
    };

    private void Write(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ThrowIfDisposed();
            Remember(key);
            cache[key] = entry;
            pending[key] = entry;
            typeWarned.Remove(key);
            if (depth == 0) Commit(force: false);
        }
    }

    /// <summary>Inside a group, notes what the key holds before a change, for an abandoned group to put back.</summary>
    private void Remember(string key)
    {
        if (depth == 0) return;
        var cached = cache.TryGetValue(key, out var was);
        var waiting = pending.TryGetValue(key, out var waited);
        journal.Add(new Undo(key, cached, was, waiting, waited, null));
    }

    /// <summary>
    /// Writes every waiting change in one transaction. On failure nothing of it reaches the disk, the changes keep
    /// waiting, and <see cref="WriteFault"/> says why until a later commit succeeds.
    /// </summary>
    private void Commit(bool force)
    {
        if (pending.Count == 0 && !pendingDeleteAll) return;
        if (!force && WriteFault != null && Environment.TickCount64 < retryAfter) return;
        if (readOnly && TryReopenWritable() is { } stillRefused) { Failed(stillRefused); return; }
        var begun = false;
        try
        {
            // Prepared BEGIN and COMMIT: the transaction object of the driver costs as much again as the writes.
            begin.ExecuteNonQuery();
            begun = true;
            if (pendingDeleteAll)
            {
                using var all = connection.CreateCommand();
                all.CommandText = "DELETE FROM settings";
                all.ExecuteNonQuery();
            }
            foreach (var (key, entry) in pending)
            {
                if (entry is not { } e)
                {
                    deleteKey.Value = key;
                    delete.ExecuteNonQuery();
                    continue;
                }
                upsertKey.Value = key;
                upsertTag.Value = e.Tag;
                upsertValue.Value = e.Tag switch
                {
                    IntTag => e.Int,
                    // SQLite keeps no NaN (it becomes NULL), so a float row holding NULL means NaN.
                    FloatTag => float.IsNaN(e.Float) ? DBNull.Value : (double)e.Float,
                    _ => e.Text!,
                };
                upsert.ExecuteNonQuery();
            }
            commit.ExecuteNonQuery();
            begun = false;
            pending.Clear();
            pendingDeleteAll = false;
            if (WriteFault != null)
            {
                log?.Info($"The save '{FilePath}' is being written again.");
                WriteFault = null;
            }
        }
        catch (SqliteException e)
        {
            if (begun)
            {
                try { rollback.ExecuteNonQuery(); }
                catch (SqliteException) { }
            }
            Failed($"{(DiskIsFull() ? "the disk is full" : Describe(e))}");
        }
    }

    /// <summary>What a failed write means for the player, in words; the driver's own text for anything unusual.</summary>
    private static string Describe(SqliteException e) => (e.SqliteErrorCode & 0xFF) switch
    {
        13 => "the disk is full",
        8 => "the save file is read-only",
        10 => "the disk reported an error",
        14 => "the save file cannot be opened",
        3 or 23 => "there is no permission to write the save",
        5 or 6 => "the save is in use by another program",
        _ => e.Message,
    };

    private void Failed(string reason)
    {
        retryAfter = Environment.TickCount64 + (long)RetryInterval.TotalMilliseconds;
        if (WriteFault == reason) return;
        WriteFault = reason;
        // Said once per cause: a full disk would otherwise fill the log as fast as the frames run.
        log?.Error($"Progress cannot be saved: {reason} ('{FilePath}'). Changes are kept in memory and written once the disk takes them.");
    }

    /// <summary>Whether the process may write the file, judged by its permission bits, which even an administrator's game respects.</summary>
    private static bool IsWritableFile(string path)
    {
        try
        {
            if (OperatingSystem.IsWindows()) return !File.GetAttributes(path).HasFlag(FileAttributes.ReadOnly);
            return (File.GetUnixFileMode(path) & UnixFileMode.UserWrite) != 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private void OpenUnwritable(string reason)
    {
        readOnly = true;
        connection = OpenReadOnly();
        WriteFault = reason;
        retryAfter = Environment.TickCount64 + (long)RetryInterval.TotalMilliseconds;
        log?.Error($"Progress cannot be saved: {reason} ('{FilePath}'). Changes are kept in memory and written once the save can be written.");
    }

    private string Reason(SaveStoreException e) => e.InnerException switch
    {
        _ when DiskIsFull() => "the disk is full",
        SqliteException sqlite => Describe(sqlite),
        _ => "the data folder cannot be written",
    };

    /// <summary>Whether the disk holding the save has no room left; SQLite reports that as an I/O error at times.</summary>
    private bool DiskIsFull()
    {
        try
        {
            return new DriveInfo(Path.GetDirectoryName(FilePath)!).AvailableFreeSpace < 64 * 1024;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>
    /// Reads a save that cannot be written. When even SQLite's shared-memory file cannot be made beside it, the file
    /// is read as it stands on disk, which after a clean close holds everything.
    /// </summary>
    private SqliteConnection OpenReadOnly()
    {
        SqliteException? failure = null;
        foreach (var immutable in new[] { false, true })
        {
            var conn = immutable
                ? new SqliteConnection($"Data Source=file:{Uri.EscapeDataString(FilePath).Replace("%2F", "/", StringComparison.Ordinal)}?immutable=1;Mode=ReadOnly;Pooling=False")
                : Connect(SqliteOpenMode.ReadOnly);
            try
            {
                conn.Open();
                Load(conn);
                return conn;
            }
            catch (SqliteException e)
            {
                conn.Dispose();
                cache.Clear();
                failure = e;
            }
        }
        throw new SaveStoreException($"The save '{FilePath}' cannot be read: {failure!.Message}", failure);
    }

    /// <summary>
    /// Once the save can be written again (the player made it writable, the disk has room), the waiting changes go
    /// to it. Null when it is open for writing; otherwise why not.
    /// </summary>
    private string? TryReopenWritable()
    {
        if (!IsWritableFile(FilePath)) return $"the save file is read-only";
        var folder = Path.GetDirectoryName(FilePath)!;
        try
        {
            DataFolder.EnsureWritable(folder);
            var conn = Connect(SqliteOpenMode.ReadWrite);
            conn.Open();
            Scalar(conn, "PRAGMA journal_mode=WAL");
            Scalar(conn, "PRAGMA synchronous=NORMAL");
            Scalar(conn, "CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value)");
            connection.Dispose();
            connection = conn;
            Prepare();
            readOnly = false;
            return null;
        }
        catch (SqliteException e)
        {
            return $"{Describe(e)}";
        }
        catch (SaveStoreException e)
        {
            return $"{Reason(e)}";
        }
    }

    private void Prepare()
    {
        upsert = connection.CreateCommand();
        upsert.CommandText = "INSERT INTO settings(key, type, value) VALUES ($key, $type, $value) " +
                             "ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value";
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertTag = upsert.Parameters.Add("$type", SqliteType.Integer);
        upsertValue = upsert.Parameters.Add("$value", SqliteType.Blob);
        upsert.Prepare();

        delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM settings WHERE key = $key";
        deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
        delete.Prepare();

        begin = Prepared("BEGIN");
        commit = Prepared("COMMIT");
        rollback = Prepared("ROLLBACK");
    }

    private SqliteCommand Prepared(string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Prepare();
        return command;
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);

    private SqliteConnection OpenOrRecover()
    {
        string reason;
        try
        {
            return OpenChecked();
        }
        catch (UnreadableSaveException e)
        {
            reason = e.Message;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            reason = e.Message;
        }
        catch (SqliteException e)
        {
            throw new SaveStoreException($"The save '{FilePath}' cannot be opened: {e.Message}", e);
        }

        MovedAsideTo = MoveAside(utcNow());
        log?.Warning($"The save '{FilePath}' could not be read ({reason}). It was moved to '{MovedAsideTo}' and a fresh save was started.");
        try
        {
            return OpenChecked();
        }
        catch (Exception e) when (e is SqliteException or UnreadableSaveException)
        {
            throw new SaveStoreException($"A fresh save '{FilePath}' cannot be created: {e.Message}", e);
        }
    }

    private SqliteConnection Connect(SqliteOpenMode mode) => new(new SqliteConnectionStringBuilder
    {
        DataSource = FilePath,
        Mode = mode,
        // Without pooling, closing really closes the file, so a damaged one can be moved aside.
        Pooling = false,
    }.ToString());

    /// <summary>
    /// Checks an existing file through a read-only connection first: a writer would fold a write-ahead log into a
    /// damaged file, or delete the log, on closing, and the file moved aside must be exactly what was found.
    /// </summary>
    private void CheckExisting()
    {
        if (!File.Exists(FilePath)) return;
        using var conn = Connect(SqliteOpenMode.ReadOnly);
        conn.Open();
        var check = Scalar(conn, "PRAGMA quick_check");
        if (!string.Equals(check, "ok", StringComparison.OrdinalIgnoreCase))
            throw new UnreadableSaveException($"integrity check: {check}");
        CheckColumns(conn);
    }

    private SqliteConnection OpenChecked()
    {
        CheckExisting();
        var conn = Connect(SqliteOpenMode.ReadWriteCreate);
        try
        {
            conn.Open();
            Scalar(conn, "PRAGMA journal_mode=WAL");
            Scalar(conn, "PRAGMA synchronous=NORMAL");
            Scalar(conn, "CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value)");
            Load(conn);
            return conn;
        }
        catch
        {
            conn.Dispose();
            cache.Clear();
            throw;
        }
    }

    private static string? Scalar(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        return Convert.ToString(cmd.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    private static void CheckColumns(SqliteConnection conn)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "SELECT name FROM pragma_table_info('settings')";
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using var reader = cmd.ExecuteReader();
        while (reader.Read()) names.Add(reader.GetString(0));
        if (names.Count > 0 && !names.SetEquals(["key", "type", "value"]))
            throw new UnreadableSaveException("its settings table has other columns: " + string.Join(", ", names));
    }

    private void Load(SqliteConnection conn)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "SELECT key, type, value FROM settings";
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var tag = reader.GetInt64(1);
            var value = reader.GetValue(2);
            Entry? entry = (tag, value) switch
            {
                (IntTag, long l) when l is >= int.MinValue and <= int.MaxValue => new Entry(IntTag, (int)l, 0f, null),
                (FloatTag, double d) => new Entry(FloatTag, 0, (float)d, null),
                (FloatTag, long l) => new Entry(FloatTag, 0, l, null),
                (FloatTag, DBNull) => new Entry(FloatTag, 0, float.NaN, null),
                (StringTag, string s) => new Entry(StringTag, 0, 0f, s),
                _ => null,
            };
            if (entry.HasValue) cache[key] = entry.Value;
            else log?.Warning($"The save's value of '{key}' has an unknown form and reads as absent.");
        }
    }

    private string AsideName(DateTime utcNow)
    {
        var stamp = utcNow.ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.corrupt-{stamp}";
        for (int n = 2; File.Exists(aside) || File.Exists(aside + "-wal") || File.Exists(aside + "-shm"); n++)
            aside = $"{FilePath}.corrupt-{stamp}-{n}";
        return aside;
    }

    private string MoveAside(DateTime utcNow)
    {
        var aside = AsideName(utcNow);
        try
        {
            File.Move(FilePath, aside);
            foreach (var suffix in new[] { "-wal", "-shm" })
                if (File.Exists(FilePath + suffix)) File.Move(FilePath + suffix, aside + suffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveStoreException($"The save '{FilePath}' is unreadable and cannot be moved aside to '{aside}': {e.Message}", e);
        }
        return aside;
    }

    /// <summary>
    /// A write-ahead log without its save may hold the only copy of the latest progress; SQLite would delete it on
    /// opening a fresh file, so it is moved aside, named like a damaged save, for the player to recover.
    /// </summary>
    private void MoveOrphansAside()
    {
        if (File.Exists(FilePath)) return;
        var orphans = new[] { "-wal", "-shm" }.Where(suffix => File.Exists(FilePath + suffix)).ToList();
        if (orphans.Count == 0) return;
        var aside = AsideName(utcNow());
        try
        {
            foreach (var suffix in orphans) File.Move(FilePath + suffix, aside + suffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveStoreException($"The save's leftover '{FilePath}{orphans[0]}' cannot be moved aside to '{aside}': {e.Message}", e);
        }
        OrphansMovedTo = aside;
        log?.Warning($"The save '{FilePath}' was missing but its {string.Join(" and ", orphans.Select(o => "'" + o[1..] + "'"))} file was found; " +
                     $"it was moved to '{aside}{orphans[0]}' and a fresh save was started.");
    }

    private readonly record struct Entry(int Tag, int Int, float Float, string? Text);

    /// <summary>Everything a group's delete-all replaced.</summary>
    private sealed record Snapshot(Dictionary<string, Entry> Cache, Dictionary<string, Entry?> Pending, bool DeleteAll);

    /// <summary>One change inside a group: the key's cached and waiting entries before it, or the whole state before a delete-all.</summary>
    private readonly record struct Undo(string? Key, bool WasCached, Entry Cached, bool WasPending, Entry? Pending, Snapshot? Whole)
    {
        public void Restore(Dictionary<string, Entry> cache, Dictionary<string, Entry?> pending, ref bool deleteAll)
        {
            if (Whole is { } whole)
            {
                cache.Clear();
                foreach (var (k, v) in whole.Cache) cache[k] = v;
                pending.Clear();
                foreach (var (k, v) in whole.Pending) pending[k] = v;
                deleteAll = whole.DeleteAll;
                return;
            }
            if (WasCached) cache[Key!] = Cached; else cache.Remove(Key!);
            if (WasPending) pending[Key!] = Pending; else pending.Remove(Key!);
        }
    }

    private sealed class UnreadableSaveException(string message) : Exception(message);
}
