using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Platform;
using Lapwarden.Engine.Storage;
using Lapwarden.Game;
using Lapwarden.Game.Arena.Battle;
using Lapwarden.Game.Arena.Field;
using Lapwarden.Game.Arena.Towers;
using Lapwarden.Game.Arena.Troops;

namespace Lapwarden.Bench;

/// <summary>
/// The arena's game logic under load: N troops of both sides walk, fight and die while towers on both halves fire,
/// and every fallen troop or tower is replaced so the field stays full. Frames are timed after a warm-up.
/// Run: dotnet run --project bench -c Release -- arena-load --troops N [--seconds S] [--seed S]
/// </summary>
public static class ArenaLoadBenchmark
{
    private const float Step = 1f / 60f;
    private const string Scene = "ArenaLoad";
    private const int TowersPerSide = 4;
    private static readonly string[] TroopCards = ["TroopMilitia", "TroopArcher", "TroopGiant", "TroopCatapult", "TroopSuicide"];
    private static readonly string[] TowerCards = ["TowerArcher", "TowerBomb", "TowerEagle", "TowerPoison", "TowerRock"];

    public static int Run(string[] args)
    {
        if (!TryParse(args, out var troops, out var seconds, out var seed, out var error))
        {
            Console.Error.WriteLine(error + ". usage: arena-load --troops N [--seconds S] [--seed S]");
            return 2;
        }
        var host = new HeadlessHost(new WorldServices { Store = new MemorySettingsStore(), Random = new GameRandom(seed) }, Step);
        GameSetup.Configure(host.Host);
        ArenaBattleBuilder.Battle? battle = null;
        host.World.Scenes.Register(Scene, 95, w =>
        {
            ArenaFieldBuilder.Build(w);
            battle = ArenaBattleBuilder.Build(w);
        });
        host.Boot(Scene);
        var world = host.World;
        var director = new Director(world, battle!, troops, seed);

        // Warm-up: the field fills, the JIT settles, the first deaths and replacements happen.
        for (int i = 0; i < 600; i++) { director.Keep(); host.Frames(1); }

        var frames = (int)MathF.Ceiling(seconds / Step);
        var stats = new FrameStats(frames);
        var collections = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);
        long bytes = 0;
        long died = 0;
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            died += director.Keep();
            host.Frames(1);
            sw.Stop();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            stats.Add(sw.Elapsed.TotalMicroseconds);
        }
        collections = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2) - collections;
        var errors = host.Log.Entries.Count(e => e.Level == LogLevel.Error);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {frames} frames, {director.OnField} troops on the field at the end, {died} replaced, {TroopAI.Live.Count} in the kept list, {errors} errors"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"arena-load: troops {troops}, median {stats.Percentile(50) / 1000:0.000} ms, p99 {stats.Percentile(99) / 1000:0.000} ms, {bytes / Math.Max(1, frames)} B/frame, {collections} collections"));
        return errors == 0 ? 0 : 1;
    }

    /// <summary>Keeps the field full: troops spread over every lane of both sides, a few towers on each half.</summary>
    private sealed class Director(World world, ArenaBattleBuilder.Battle battle, int troops, int seed)
    {
        private readonly Random rng = new(seed);
        private readonly List<TroopAI> mine = new();
        private readonly List<Tower> towers = new();
        private readonly Template[][] troopTemplates =
        [
            TroopCards.Select(c => world.Templates.Get(TroopTemplates.NameFor(c, false))).ToArray(),
            TroopCards.Select(c => world.Templates.Get(TroopTemplates.NameFor(c, true))).ToArray(),
        ];

        public int OnField => mine.Count;

        /// <summary>Replaces the troops that died and the towers that went down; returns how many troops it sent.</summary>
        public int Keep()
        {
            // Castles never decide this match: the load must go on.
            battle.AllyCastle.currentHealth = battle.AllyCastle.maxHealth;
            battle.EnemyCastle.currentHealth = battle.EnemyCastle.maxHealth;
            mine.RemoveAll(t => t.IsDestroyed || t.isDead);
            towers.RemoveAll(t => t.IsDestroyed || t.IsGoingDown);
            var sent = 0;
            while (mine.Count < troops)
            {
                var enemy = (mine.Count + sent) % 2 == 1;
                var paths = enemy
                    ? new[] { battle.Manager.checkPointListDefend1, battle.Manager.checkPointListDefend2, battle.Manager.checkPointListDefend3 }
                    : new[] { battle.Manager.checkPointListAttack1, battle.Manager.checkPointListAttack2, battle.Manager.checkPointListAttack3 };
                var path = paths[rng.Next(3)];
                // Spread along the lane, so the field is busy from end to end rather than piled at the start.
                var along = path[rng.Next(path.Count - 1)].Position;
                var at = along + new Vector3((float)rng.NextDouble() - 0.5f, 0, (float)rng.NextDouble() - 0.5f);
                var troop = world.Instantiate(troopTemplates[enemy ? 1 : 0][rng.Next(TroopCards.Length)], at).GetComponent<TroopAI>()!;
                mine.Add(troop);
                sent++;
            }
            if (towers.Count < 2 * TowersPerSide && battle.Spawner is { IsDestroyed: false } spawner)
            {
                var enemy = towers.Count(t => t.SceneObject.Layer == ArenaSide.EnemyLayer) < TowersPerSide;
                var spots = enemy ? ArenaLayout.EnemyTowerSpots : ArenaLayout.AllyTowerSpots;
                var spot = spots[rng.Next(spots.Length)];
                var name = ArenaTowerTemplates.NameFor(TowerCards[rng.Next(TowerCards.Length)], enemy);
                var tower = spawner.CreateTower(world.Templates.Get(name), spot.X + (float)rng.NextDouble() - 0.5f, spot.Z, null);
                if (tower != null) towers.Add(tower);
            }
            return sent;
        }
    }

    private static bool TryParse(string[] args, out int troops, out float seconds, out int seed, out string error)
    {
        var o = new Dictionary<string, int> { ["--troops"] = 200, ["--seconds"] = 20, ["--seed"] = 1 };
        var read = WholeNumberOptions.TryRead(args, o, out error);
        troops = o["--troops"]; seconds = o["--seconds"]; seed = o["--seed"];
        if (!read) return false;
        if (troops < 1 || troops > 5000 || seconds < 1) { error = "troops must be from 1 to 5000 and seconds at least 1"; return false; }
        return true;
    }
}
