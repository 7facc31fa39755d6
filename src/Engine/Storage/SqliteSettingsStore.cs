using System.Globalization;
using Lapwarden.Engine.Platform;
using Microsoft.Data.Sqlite;

namespace Lapwarden.Engine.Storage;

/// <summary>
/// The save on disk: <c>save.db</c> in the data folder, one row per key with its type, in WAL mode with full
/// synchronisation, so a set has been committed and synced when it returns. Reads come from a cache filled at open.
/// A file that is not a readable save is moved aside (never overwritten) and a fresh save starts.
/// </summary>
public sealed class SqliteSettingsStore : ISettingsStore, IDisposable
{
    public const string FileName = "save.db";

    private const int IntTag = 1;
    private const int FloatTag = 2;
    private const int StringTag = 3;

    // SQLite's primary result codes for "this is not a database" and "the database is damaged".
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly object gate = new();
    private readonly Dictionary<string, Entry> cache = new(StringComparer.Ordinal);
    private readonly GameLog? log;
    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter upsertKey;
    private readonly SqliteParameter upsertTag;
    private readonly SqliteParameter upsertValue;
    private readonly SqliteCommand delete;
    private readonly SqliteParameter deleteKey;
    private bool disposed;

    /// <exception cref="SaveStoreException">The folder cannot be written, or the file cannot be opened even fresh.</exception>
    public SqliteSettingsStore(string dataFolder, GameLog? log = null, Func<DateTime>? utcNow = null)
    {
        this.log = log;
        DataFolder.EnsureWritable(dataFolder);
        FilePath = Path.Combine(Path.GetFullPath(dataFolder), FileName);

        connection = OpenOrRecover(utcNow ?? (() => DateTime.UtcNow));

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
    }

    public string FilePath { get; }

    /// <summary>Where an unreadable save found at open was moved, or null when the save opened cleanly.</summary>
    public string? MovedAsideTo { get; private set; }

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
            deleteKey.Value = key;
            if (Execute(delete, key)) cache.Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            ThrowIfDisposed();
            using var all = connection.CreateCommand();
            all.CommandText = "DELETE FROM settings";
            if (Execute(all, "every key")) cache.Clear();
        }
    }

    /// <summary>Every set is already synced; this folds the write-ahead log back into the main file.</summary>
    public void Save()
    {
        lock (gate)
        {
            ThrowIfDisposed();
            using var checkpoint = connection.CreateCommand();
            checkpoint.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
            Execute(checkpoint, "the checkpoint");
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            upsert.Dispose();
            delete.Dispose();
            connection.Dispose();
        }
    }

    private bool TryGet(string key, int tag, out Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (cache.TryGetValue(key, out entry) && entry.Tag == tag) return true;
        }
        entry = default;
        return false;
    }

    private void Write(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ThrowIfDisposed();
            upsertKey.Value = key;
            upsertTag.Value = entry.Tag;
            upsertValue.Value = entry.Tag switch
            {
                IntTag => entry.Int,
                // SQLite keeps no NaN (it becomes NULL), so a float row holding NULL means NaN.
                FloatTag => float.IsNaN(entry.Float) ? DBNull.Value : (double)entry.Float,
                _ => entry.Text!,
            };
            // The game goes on with the value in memory when the disk refuses it; the error says what was lost.
            Execute(upsert, key);
            cache[key] = entry;
        }
    }

    private bool Execute(SqliteCommand command, string what)
    {
        try
        {
            command.ExecuteNonQuery();
            return true;
        }
        catch (SqliteException e)
        {
            log?.Error($"The save could not write {what} to '{FilePath}': {e.Message}");
            return false;
        }
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);

    private SqliteConnection OpenOrRecover(Func<DateTime> utcNow)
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
            Scalar(conn, "PRAGMA synchronous=FULL");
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

    private string MoveAside(DateTime utcNow)
    {
        var stamp = utcNow.ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.corrupt-{stamp}";
        for (int n = 2; File.Exists(aside) || File.Exists(aside + "-wal"); n++) aside = $"{FilePath}.corrupt-{stamp}-{n}";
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

    private readonly record struct Entry(int Tag, int Int, float Float, string? Text);

    private sealed class UnreadableSaveException(string message) : Exception(message);
}
