/*
 * Plays four pieces of bookkeeping against a SQLite save and makes a chosen write throw, then
 * compares the state with the one before. Play does the whole round: it seeds a new folder, starts
 * a headless game on a ThrowingStore wrapped around the real store, takes the baseline, arms the
 * store and runs the action. A clean play comes first, as its count of writes tells the tests
 * which points can fail. State is compared as text from three sides: the file through a second
 * connection, the store's own reads, and the campaign objects in memory.
 */
using System.Globalization;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Storage;
using Lapwarden.Game.Core;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.LoopCards.Upgrade;
using Lapwarden.Game.Meta.Shop;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Lapwarden.Game.Tests.Save;

/// <summary>
/// A run's end, an upgrade and a purchase fail with an exception at each of their writes in turn, on the real save.
/// Each failure must leave the file, the save's cache and the campaign in memory as they were before, and the game
/// must go on from there: doing it again gives exactly the state a clean first try gives.
/// </summary>
public sealed class FailedBookkeepingTests
{
    private const int RunCoins = 13;

    [Theory]
    [InlineData("victory")]
    [InlineData("defeat")]
    [InlineData("upgrade")]
    [InlineData("purchase")]
    public void A_failure_at_any_write_leaves_the_state_before(string scenario)
    {
        // Writes are counted from 1, so −1 is never reached and this play only counts them.
        var clean = Play(scenario, throwAt: -1);
        // With a single write no failure could fall after another write had gone through, and a
        // partly done change would go untested.
        Assert.True(clean.Points >= 2, $"{scenario}: only {clean.Points} writes");
        // If the action changed nothing, the comparisons below would pass without proving
        // anything.
        Assert.NotEqual(clean.Before, clean.After);
        for (int point = 1; point <= clean.Points; point++)
        {
            var failed = Play(scenario, point);
            Assert.True(failed.Threw, $"{scenario}, write {point}: nothing was thrown");
            // Comparing with the clean play's baseline works because Play seeds the same values
            // each time.
            Assert.Equal(clean.Before, failed.Disk);
            Assert.Equal(clean.Before, failed.Cached);
            Assert.Equal(clean.CampaignBefore, failed.Campaign);
        }
    }

    [Theory]
    [InlineData("upgrade")]
    [InlineData("purchase")]
    public void After_a_failure_the_same_bookkeeping_again_lands_as_a_clean_one(string scenario)
    {
        var clean = Play(scenario, throwAt: -1);
        // Failing at the last write leaves the most to undo: with 5 writes, 4 have already gone
        // through when the fifth throws.
        var retried = Play(scenario, throwAt: clean.Points, retry: true);
        Assert.Equal(clean.After, retried.Disk);
        Assert.Equal(clean.CampaignAfter, retried.Campaign);
    }

    /// <summary>
    /// Before and CampaignBefore are the baseline. After and CampaignAfter are filled only when
    /// nothing was thrown, and are empty otherwise. Disk, Cached and Campaign hold the state at the
    /// end, after the retry if there was one.
    /// </summary>
    private sealed record Outcome(int Points, bool Threw, string Before, string After, string Disk, string Cached,
        string CampaignBefore, string CampaignAfter, string Campaign);

    /// <summary>
    /// The settings that are compared, in the order they are written into the text. A setting the
    /// bookkeeping writes but this list lacks would go unchecked.
    /// </summary>
    private static readonly string[] Keys =
        ["TB_Cur_Soft", "TB_SpentSoft", "WorldNumber", "AreaNumber", "HealthLevel", "ChooseCard", "HeroUpgraded", "JustLose", "HandicapLevel"];

    /// <summary>
    /// Plays one scenario in its own folder, with the write numbered throwAt failing, and reports
    /// the state before and after. With retry the same action runs a second time, after the store
    /// is disarmed.
    /// </summary>
    private static Outcome Play(string scenario, int throwAt, bool retry = false)
    {
        var folder = Path.Combine(Path.GetTempPath(), "lapwarden-fail-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using var disk = new SqliteSettingsStore(folder);
            // Seeded straight into the real store, so these writes are not counted.
            disk.SetInt("WorldNumber", 1);
            disk.SetInt("AreaNumber", 4);
            disk.SetInt("HeroUpgraded", 1);
            disk.SetInt("TB_Cur_Soft", 100);
            var store = new ThrowingStore(disk);
            var host = GameRunner.Start(scenario is "victory" or "defeat" ? SceneNames.Loop : SceneNames.Camp, store);
            host.Frames(10);
            // Chosen here but run only once the store is armed. The run's end needs the loop
            // scene; the upgrade and the purchase work from the camp, the purchase spending 30 of
            // the 100 seeded.
            Action bookkeeping = scenario switch
            {
                "victory" => Run(host, r => r.RecordVictory()),
                "defeat" => Run(host, r => r.RecordDefeat()),
                "upgrade" => host.World.FindObjectOfType<Loop_HeroStatsUpgradeUI>(true)!.OnHealthUpgradeClick,
                _ => () => BriskIAPManager.SpendSoft(30, "Shop"),
            };
            var before = Read(disk);
            var campaignBefore = Campaign();
            // Armed only after the baseline is read, so Points counts the writes of the
            // bookkeeping and not those of the scene's start.
            store.Arm(throwAt);
            var threw = false;
            try
            {
                bookkeeping();
            }
            catch (ThrowingStore.Injected)
            {
                threw = true;
            }
            // The exception may also be caught on its way and end up in the host's log instead of
            // reaching the catch above. Its message is its own type name, which is what this looks
            // for.
            threw |= host.Log.Entries.Any(e => e.Message.Contains(nameof(ThrowingStore.Injected), StringComparison.Ordinal));
            var points = store.Points;
            store.Disarm();
            if (retry) bookkeeping();
            // Read through the store itself, which may answer differently from the file if its
            // cache was not rolled back. HasKey tells an absent key, shown as "-", from a stored
            // 0.
            var cached = string.Join(", ", Keys.Select(k => $"{k}={(disk.HasKey(k) ? disk.GetInt(k).ToString(CultureInfo.InvariantCulture) : "-")}"));
            return new Outcome(points, threw, before, threw ? "" : Read(disk), Read(disk), cached,
                campaignBefore, threw ? "" : Campaign(), Campaign());
        }
        finally
        {
            // The store is disposed by now, but pooled connections can keep the database file
            // open, and on Windows an open file blocks the folder's deletion.
            SqliteConnection.ClearAllPools();
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Finds the run and gives it its coins at once, so that they are in place before the baseline;
    /// only the returned action ends the run.
    /// </summary>
    private static Action Run(HeadlessHost host, Action<Loop_GameManager> end)
    {
        var run = host.World.FindObjectOfType<Loop_GameManager>()!;
        run.coinsNumber = RunCoins;
        return () => end(run);
    }

    /// <summary>What the campaign holds in memory: its position, levels and coins, and the profile's balance.</summary>
    private static string Campaign()
    {
        var m = Loop_GeneralManager.Instance!;
        return $"world {m.worldNumber} area {m.areaNumber} health {m.healthLevel} coins {m.coinsNumber} soft {DataManager.Soft}";
    }

    /// <summary>The bookkeeping's keys as a second reader of the file sees them.</summary>
    private static string Read(SqliteSettingsStore store)
    {
        // A separate, unpooled connection sees only what has been committed, so a change left in
        // an open transaction does not show up here.
        using var conn = new SqliteConnection($"Data Source={store.FilePath};Pooling=False;Mode=ReadOnly");
        conn.Open();
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "SELECT key, value FROM settings";
        var rows = new Dictionary<string, string>(StringComparer.Ordinal);
        using var reader = cmd.ExecuteReader();
        while (reader.Read()) rows[reader.GetString(0)] = Convert.ToString(reader.GetValue(1), CultureInfo.InvariantCulture) ?? "";
        // Laid out exactly as the cached text in Play, for instance "WorldNumber=1, AreaNumber=4",
        // since the two are compared as strings.
        return string.Join(", ", Keys.Select(k => $"{k}={rows.GetValueOrDefault(k, "-")}"));
    }

    /// <summary>Passes everything to the real save and, once armed, throws at its n-th write.</summary>
    private sealed class ThrowingStore(SqliteSettingsStore inner) : ISettingsStore
    {
        private int throwAt = -1;
        private bool armed;

        /// <summary>
        /// A type of its own, so that the catch in Play takes no other failure for the injected
        /// one.
        /// </summary>
        public sealed class Injected() : Exception(nameof(Injected));

        public int Points { get; private set; }

        /// <summary>Counts the writes from now on and throws in place of the n-th (never, for −1).</summary>
        public void Arm(int at)
        {
            armed = true;
            throwAt = at;
            Points = 0;
        }

        public void Disarm() => armed = false;

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
        public bool HasKey(string key) => inner.HasKey(key);
        public string? WriteFault => inner.WriteFault;
        /// <summary>
        /// In each writing method the count comes first, so the write that throws never reaches the
        /// real store.
        /// </summary>
        public void SetInt(string key, int value) { Write(); inner.SetInt(key, value); }
        public void SetFloat(string key, float value) { Write(); inner.SetFloat(key, value); }
        public void SetString(string key, string value) { Write(); inner.SetString(key, value); }
        public void DeleteKey(string key) { Write(); inner.DeleteKey(key); }
        public void DeleteAll() { Write(); inner.DeleteAll(); }
        /// <summary>
        /// Saving and the group calls are passed on without being counted, so the rollback under
        /// test is the real store's own.
        /// </summary>
        public void Save() => inner.Save();
        public void BeginGroup() => inner.BeginGroup();
        public void EndGroup() => inner.EndGroup();
        public void AbandonGroup() => inner.AbandonGroup();

        /// <summary>
        /// Handlers are attached to the real store directly, so its rollback reaches whoever
        /// subscribed through this wrapper.
        /// </summary>
        public event Action? RolledBack
        {
            add => inner.RolledBack += value;
            remove => inner.RolledBack -= value;
        }

        /// <summary>
        /// Throws at exactly one write. Armed at 2, the first passes, the second throws, and a
        /// third would pass again; unarmed, nothing is counted.
        /// </summary>
        private void Write()
        {
            if (!armed) return;
            // The writes before the n-th have gone through: the failure comes after part of the bookkeeping.
            if (++Points == throwAt) throw new Injected();
        }
    }
}
