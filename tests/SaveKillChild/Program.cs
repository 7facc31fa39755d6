using System.Globalization;
using Lapwarden.Engine;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Platform;
using Lapwarden.Engine.Storage;
using Lapwarden.Game;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.LoopCards.Upgrade;
using Lapwarden.Game.Meta.Shop;
using Lapwarden.Game.Scenes;

namespace Lapwarden.SaveKillChild;

/// <summary>
/// Plays one piece of bookkeeping on the real save and stops dead at a chosen point of it, so a test can kill the
/// process there. Arguments: data folder, scenario (victory, world-end, upgrade, purchase), stop point. Stop point 0
/// stops just before the bookkeeping; point n stops after its n-th write or commit; −1 runs it through, prints
/// "points N" and exits. At a stop it prints "stopped n" and waits to be killed.
/// </summary>
public static class Program
{
    public const int RunCoins = 13;

    public static int Main(string[] args)
    {
        if (args.Length < 3 || !int.TryParse(args[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var stopAt))
        {
            Console.Error.WriteLine("usage: SaveKillChild <data folder> <victory|world-end|upgrade|purchase> <stop point>");
            return 2;
        }
        var scenario = args[1];
        var disk = new SqliteSettingsStore(args[0]);
        var store = new StoppingStore(disk, stopAt);
        var host = new HeadlessHost(new WorldServices
        {
            Store = store,
            Random = new GameRandom(7),
            Clock = new ManualClock(new DateTime(2026, 12, 22, 12, 0, 0, DateTimeKind.Utc)),
        });
        GameSetup.Configure(host.Host);

        Action bookkeeping;
        switch (scenario)
        {
            case "victory":
            case "world-end":
                Seed(disk, area: scenario == "victory" ? 3 : 7);
                host.Boot(SceneNames.Loop);
                host.Frames(10);
                var run = host.World.FindObjectOfType<Loop_GameManager>()!;
                run.coinsNumber = RunCoins;
                bookkeeping = run.ShowWinView;
                break;
            case "upgrade":
                Seed(disk, area: 4);
                host.Boot(SceneNames.Camp);
                host.Frames(10);
                var screen = host.World.FindObjectOfType<Loop_HeroStatsUpgradeUI>(true)!;
                bookkeeping = screen.OnHealthUpgradeClick;
                break;
            case "purchase":
                Seed(disk, area: 4);
                host.Boot(SceneNames.Camp);
                host.Frames(10);
                bookkeeping = () => BriskIAPManager.SpendSoft(30, "Shop");
                break;
            default:
                Console.Error.WriteLine("unknown scenario " + scenario);
                return 2;
        }

        store.Arm();
        bookkeeping();
        if (stopAt < 0) Console.Out.WriteLine("points " + store.Points.ToString(CultureInfo.InvariantCulture));
        Console.Out.Flush();
        // Straight out, like a kill after the last point: nothing else may be written.
        Environment.Exit(0);
        return 0;
    }

    private static void Seed(ISettingsStore disk, int area)
    {
        if (disk.HasKey("Seeded")) return;
        disk.SetInt("Seeded", 1);
        disk.SetInt("WorldNumber", 1);
        disk.SetInt("AreaNumber", area);
        disk.SetInt("HeroUpgraded", 1);
        disk.SetInt("TB_Cur_Soft", 100);
    }

    /// <summary>Passes everything to the real save and, once armed, counts its writes and commits and stops at one.</summary>
    private sealed class StoppingStore(SqliteSettingsStore inner, int stopAt) : ISettingsStore
    {
        private bool armed;
        private int depth;

        public int Points { get; private set; }

        public void Arm()
        {
            armed = true;
            Point();
        }

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
        public bool HasKey(string key) => inner.HasKey(key);
        public string? WriteFault => inner.WriteFault;

        public void SetInt(string key, int value) { inner.SetInt(key, value); Wrote(); }
        public void SetFloat(string key, float value) { inner.SetFloat(key, value); Wrote(); }
        public void SetString(string key, string value) { inner.SetString(key, value); Wrote(); }
        public void DeleteKey(string key) { inner.DeleteKey(key); Wrote(); }
        public void DeleteAll() { inner.DeleteAll(); Wrote(); }

        public void Save()
        {
            inner.Save();
            if (depth == 0) Wrote();
        }

        public void BeginGroup()
        {
            depth++;
            inner.BeginGroup();
        }

        public void EndGroup()
        {
            depth--;
            inner.EndGroup();
            if (depth == 0) Wrote();
        }

        public void AbandonGroup()
        {
            depth--;
            inner.AbandonGroup();
        }

        public event Action? RolledBack
        {
            add => inner.RolledBack += value;
            remove => inner.RolledBack -= value;
        }

        private void Wrote()
        {
            if (!armed) return;
            Points++;
            Point();
        }

        private void Point()
        {
            if (Points != stopAt) return;
            Console.Out.WriteLine("stopped " + Points.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
            Thread.Sleep(Timeout.Infinite);
        }
    }
}
