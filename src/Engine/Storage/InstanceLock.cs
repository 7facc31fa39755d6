using System.Globalization;

namespace Lapwarden.Engine.Storage;

/// <summary>
/// One running game per data folder: two games on one save would each write back their own stale values and the
/// last writer would win. The lock is an exclusive lock on <c>lapwarden.lock</c> in the folder, which the system
/// releases when the process ends however it ends, so a crash never leaves the folder locked.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "lapwarden.lock";

    private readonly FileStream stream;

    private InstanceLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the folder's lock; null and a one-line reason when another game holds it or it cannot be made.</summary>
    public static InstanceLock? TryAcquire(string folder, out string error)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            // Unbuffered, so a pid that a full disk refuses is refused here and never waits in a buffer to fail again
            // when the game closes.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            try
            {
                stream.SetLength(0);
                var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
                stream.Write(pid);
                stream.Flush();
            }
            catch (IOException)
            {
                // The pid is only a note for whoever looks; a full disk must not stop the game.
            }
            error = "";
            return new InstanceLock(stream);
        }
        catch (IOException e) when (HeldByAnother(e, path, folder))
        {
            error = $"Lapwarden is already running with the data folder '{folder}'; close it first, or choose another folder with --data-dir.";
            return null;
        }
        catch (IOException e)
        {
            error = $"The data folder '{folder}' cannot be written ({e.Message}); choose another folder with --data-dir.";
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            error = $"The data folder '{folder}' cannot be locked for this game ({e.Message}).";
            return null;
        }
    }

    public void Dispose()
    {
        try
        {
            stream.Dispose();
        }
        catch (IOException)
        {
            // The handle is closed, and with it the lock, even when the system refuses the last write.
        }
    }

    // Only a lock another process holds means another game. The systems report it with codes of their own, so it is
    // told apart by what else is true: the lock file is there and the folder takes new files. A folder that lets no
    // file be made (a system folder, a missing one) fails in other ways and is said to be unwritable.
    private static bool HeldByAnother(IOException e, string path, string folder)
    {
        if (e is FileNotFoundException or DirectoryNotFoundException or PathTooLongException || !File.Exists(path)) return false;
        try
        {
            DataFolder.EnsureWritable(folder);
            return true;
        }
        catch (SaveStoreException)
        {
            return false;
        }
    }
}
