using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Audio;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Platform;
using Lapwarden.Engine.Storage;
using Lapwarden.Game;
using Lapwarden.Game.Arena.Battle;
using Lapwarden.Game.Arena.Field;
using Lapwarden.Game.Arena.Pooling;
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
    private const int WarmUpFrames = 1800, MaxWarmUpFrames = 18000;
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

        // Warm-up: the field fills, the JIT settles, the first deaths and replacements happen, and the arena's pool
        // grows to what the battle needs: it ends once thirty seconds have gone by with nothing new built (five minutes at most).
        var pool = ArenaPool.For(world);
        int warm = 0, quietSince = 0, built = -1;
        for (; warm < WarmUpFrames || (warm - quietSince < WarmUpFrames && warm < MaxWarmUpFrames); warm++)
        {
            director.Keep();
            host.Frames(1);
            ForgetSounds(world);
            if (pool.Built != built) { built = pool.Built; quietSince = warm; }
        }

        var builtBefore = pool.Built;
        var frames = (int)MathF.Ceiling(seconds / Step);
        var stats = new FrameStats(frames);
        var collections = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);
        long bytes = 0;
        long died = 0;
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            ForgetSounds(world);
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
            $"  {warm} frames of warm-up, {builtBefore} objects built for the pool in it beyond those made ahead and {pool.Built - builtBefore} after it, {frames} frames, {director.OnField} troops on the field at the end, {died} replaced, {TroopAI.Live.Count} in the kept list, {errors} errors"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"arena-load: troops {troops}, median {stats.Percentile(50) / 1000:0.000} ms, p99 {stats.Percentile(99) / 1000:0.000} ms, {bytes / Math.Max(1, frames)} B/frame, {collections} collections"));
        return errors == 0 ? 0 : 1;
    }

    /// <summary>
    /// Keeps the field full: troops spread over every lane of both sides, a few towers on each half. Each place on
    /// the field keeps its side and card, so a fallen troop or a sunken tower is replaced by one like it and the mix
    /// on the field stays the same from start to end.
    /// </summary>
    private sealed class Director
    {
        private readonly World world;
        private readonly ArenaBattleBuilder.Battle battle;
        private readonly Random rng;
        private readonly TroopAI?[] troopSlots;
        private readonly Tower?[] towerSlots = new Tower?[2 * TowersPerSide];
        private readonly Template[][] troopTemplates, towerTemplates;
        private readonly List<Transform>[][] paths;

        public Director(World world, ArenaBattleBuilder.Battle battle, int troops, int seed)
        {
            this.world = world;
            this.battle = battle;
            rng = new Random(seed);
            troopSlots = new TroopAI?[troops];
            troopTemplates = [Templates(world, TroopCards, false, TroopTemplates.NameFor), Templates(world, TroopCards, true, TroopTemplates.NameFor)];
            towerTemplates = [Templates(world, TowerCards, false, ArenaTowerTemplates.NameFor), Templates(world, TowerCards, true, ArenaTowerTemplates.NameFor)];
            paths =
            [
                [battle.Manager.checkPointListAttack1, battle.Manager.checkPointListAttack2, battle.Manager.checkPointListAttack3],
                [battle.Manager.checkPointListDefend1, battle.Manager.checkPointListDefend2, battle.Manager.checkPointListDefend3],
            ];
            // As a match builds what it will send while its scene is made: here each card fields a fixed number of
            // troops, and up to twice as many may lie fallen before they have sunk; a tower place holds one standing,
            // one sinking and one rising.
            var perCard = (troops + 2 * TroopCards.Length - 1) / (2 * TroopCards.Length);
            foreach (var side in troopTemplates)
                foreach (var template in side)
                    ArenaPool.Prewarm(world, template, 3 * perCard);
            foreach (var side in towerTemplates)
                foreach (var template in side)
                    ArenaPool.Prewarm(world, template, 3);
            ArenaPrewarm.ShotsAndEffects(world, troops / 4, troops / 4);
        }

        private static Template[] Templates(World world, string[] cards, bool enemy, Func<string, bool, string> name) =>
            cards.Select(c => world.Templates.Get(name(c, enemy))).ToArray();

        public int OnField
        {
            get
            {
                var n = 0;
                foreach (var t in troopSlots) if (t is { isDead: false }) n++;
                return n;
            }
        }

        /// <summary>Replaces the troops that died and the towers that went down; returns how many troops it sent.</summary>
        public int Keep()
        {
            // Castles never decide this match: the load must go on.
            battle.AllyCastle.currentHealth = battle.AllyCastle.maxHealth;
            battle.EnemyCastle.currentHealth = battle.EnemyCastle.maxHealth;
            var sent = 0;
            for (int i = 0; i < troopSlots.Length; i++)
            {
                if (troopSlots[i] is { isDead: false, IsDestroyed: false }) continue;
                var enemy = i % 2;
                var path = paths[enemy][rng.Next(3)];
                // Spread along the lane, so the field is busy from end to end rather than piled at the start.
                var along = path[rng.Next(path.Count - 1)].Position;
                var at = along + new Vector3((float)rng.NextDouble() - 0.5f, 0, (float)rng.NextDouble() - 0.5f);
                // Through the arena's pool, as the battle itself sends troops: a fallen one comes back as the next.
                var template = troopTemplates[enemy][i / 2 % TroopCards.Length];
                troopSlots[i] = ArenaPool.Spawn(world, template, at, Quaternion.Identity).GetComponent<TroopAI>()!;
                sent++;
            }
            if (battle.Spawner is not { IsDestroyed: false } spawner) return sent;
            // One tower a frame at most, as a player would build them.
            for (int i = 0; i < towerSlots.Length; i++)
            {
                if (towerSlots[i] is { IsDestroyed: false, IsGoingDown: false } standing && !ArenaPool.IsGone(standing.SceneObject)) continue;
                var enemy = i % 2;
                var spots = enemy == 1 ? ArenaLayout.EnemyTowerSpots : ArenaLayout.AllyTowerSpots;
                var spot = spots[rng.Next(spots.Length)];
                towerSlots[i] = spawner.CreateTower(towerTemplates[enemy][i / 2 % TowerCards.Length], spot.X + (float)rng.NextDouble() - 0.5f, spot.Z, null);
                break;
            }
            return sent;
        }
    }

    /// <summary>The headless host writes down every sound played; the list is emptied between frames so its growth is not counted as the game's.</summary>
    private static void ForgetSounds(World world) => (world.Audio as RecordingAudioOutput)?.ClearPlayed();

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
