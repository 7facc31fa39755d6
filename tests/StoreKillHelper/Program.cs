using Lapwarden.Engine.Storage;

namespace Lapwarden.StoreKillHelper;

/// <summary>
/// Writes a long burst of keys to a save and prints each key once its set has returned, so a test can kill the
/// process mid-burst and check that every printed key survived. Arguments: data folder, number of keys.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 2 || !int.TryParse(args[1], out var count))
        {
            Console.Error.WriteLine("usage: StoreKillHelper <data folder> <number of keys>");
            return 2;
        }
        var store = new SqliteSettingsStore(args[0]);
        var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
        for (int i = 0; i < count; i++)
        {
            var key = $"burst_{i}";
            store.SetInt(key, i);
            // The terminator marks a complete line: a key cut short by the kill must not count.
            output.WriteLine(key + ";");
        }
        store.Dispose();
        return 0;
    }
}
