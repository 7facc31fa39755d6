namespace Lapwarden.Engine.Platform;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message, DateTime Time);

/// <summary>
/// The game's log: to the console, to a file in the data folder, and kept in memory for tests. Logging never throws:
/// a file that cannot be written (a full disk, a folder gone) is dropped with a note, and the game goes on.
/// </summary>
public sealed class GameLog : IDisposable
{
    private readonly List<LogEntry> entries = new();
    private readonly object gate = new();
    private StreamWriter? file;

    public bool EchoToConsole { get; set; }
    public int MaxKeptEntries { get; set; } = 20000;

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (gate) return entries.ToArray(); }
    }

    public event Action<LogEntry>? Logged;

    /// <summary>Why the log file stopped being written, or null while it is (or none was asked for).</summary>
    public string? FileFault { get; private set; }

    /// <summary>
    /// Writes the log to <paramref name="path"/> from now on; the previous session's file is kept beside it as
    /// <c>path.1</c> (replacing the one before).
    /// </summary>
    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (File.Exists(path)) File.Move(path, path + ".1", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Warning($"The previous log '{path}' could not be kept as '{path}.1': {e.Message}");
        }
        try
        {
            OpenStream(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            FileFault = e.Message;
            Warning($"Log file '{path}' could not be opened: {e.Message}");
        }
    }

    /// <summary>Writes the log to a stream from now on (the file, or a stand-in in tests).</summary>
    public void OpenStream(Stream stream)
    {
        lock (gate)
        {
            CloseFile();
            try
            {
                file = new StreamWriter(stream) { AutoFlush = true };
                FileFault = null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                FileFault = e.Message;
                file = null;
            }
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public bool Contains(string text) => Entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    public IEnumerable<LogEntry> Errors => Entries.Where(e => e.Level == LogLevel.Error);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, DateTime.Now);
        lock (gate)
        {
            entries.Add(entry);
            if (entries.Count > MaxKeptEntries) entries.RemoveRange(0, entries.Count / 4);
            // The printed line is made only when something prints it: a headless run keeps the entry alone.
            if (EchoToConsole || file != null) Print(entry);
        }
        Logged?.Invoke(entry);
    }

    private void Print(LogEntry entry)
    {
        var line = $"{entry.Time:HH:mm:ss.fff} [{entry.Level}] {entry.Message}";
        if (EchoToConsole)
        {
            try
            {
                if (entry.Level == LogLevel.Error) Console.Error.WriteLine(line); else Console.WriteLine(line);
            }
            catch (IOException)
            {
                // A closed terminal is no reason to stop the game.
            }
        }
        WriteToFile(line);
    }

    private void WriteToFile(string line)
    {
        if (file == null) return;
        try
        {
            file.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            FileFault = e.Message;
            CloseFile();
            var note = new LogEntry(LogLevel.Warning, $"The log file can no longer be written ({e.Message}); the log goes on in memory and on the console.", DateTime.Now);
            entries.Add(note);
        }
    }

    public void Dispose()
    {
        lock (gate) CloseFile();
    }

    private void CloseFile()
    {
        var f = file;
        file = null;
        if (f == null) return;
        try { f.Dispose(); }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
    }
}
