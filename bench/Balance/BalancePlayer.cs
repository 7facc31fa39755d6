using Lapwarden.Engine;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Platform;
using Lapwarden.Engine.Storage;
using Lapwarden.Game;
using Lapwarden.Game.Automation;
using Lapwarden.Game.Loop.Boss;
using Lapwarden.Game.Loop.Events;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.LoopCards.Upgrade;
using Lapwarden.Game.Meta.Shop;
using Lapwarden.Game.Scenes;

namespace Lapwarden.Bench.Balance;

/// <summary>
/// Plays the balance report's jobs in this process, one headless game at a time: single runs at a fresh save, and
/// campaigns that keep one save from run to run and buy upgrades at the camp's prices in between.
/// </summary>
public static class BalancePlayer
{
    private const float Step = 1f / 60f;
    private static readonly string[] LevelKeys = ["HealthLevel", "AttackLevel", "DefenseLevel", "SpecialSkillLevel", "TowerSkillLevel"];

    public static BalanceResult Play(BalanceJob job) => job.Kind switch
    {
        "area" => PlayArea(job),
        "campaign" => PlayCampaign(job),
        _ => new BalanceResult(job.Id, "", 0, 0, 0, false, 0, 0, Failure: "unknown job kind '" + job.Kind + "'"),
    };

    private static BalanceResult PlayArea(BalanceJob job)
    {
        var store = new MemorySettingsStore();
        store.SetInt("WorldNumber", job.World);
        store.SetInt("AreaNumber", job.Area);
        for (int i = 0; i < LevelKeys.Length; i++) store.SetInt(LevelKeys[i], job.Levels[i]);
        store.SetInt(LoopKeys.HandicapLevel, job.Handicap);
        var run = PlayOne(store, job.Bot, job.Seed, job.Tap);
        return new BalanceResult(job.Id, run.Report.Outcome.ToString(), run.Report.LapsClosed, run.Report.Coins,
            run.Report.GameSeconds, run.BossMet, run.EventsOpened, run.Errors);
    }

    private static BalanceResult PlayCampaign(BalanceJob job)
    {
        var store = new MemorySettingsStore();
        var steps = new List<CampaignStep>();
        var errors = 0;
        for (int r = 1; r <= job.CampaignRuns; r++)
        {
            var world = store.GetInt("WorldNumber", 1);
            var area = store.GetInt("AreaNumber", 1);
            if (world > job.Worlds) break;
            var handicap = store.GetInt("HandicapLevel", Loop_EnemySpawner.DefaultHandicap);
            var levels = LevelKeys.Select(k => store.GetInt(k, 1)).ToArray();
            // The camp's Play button clears the last defeat's mark before the run.
            store.SetInt("JustLose", 0);
            var free = false;
            var run = PlayOne(store, job.Bot, job.Seed * 1000 + r, job.Tap, w => free = BuyUpgrades(w));
            errors += run.Errors;
            steps.Add(new CampaignStep(r, world, area, handicap, run.Report.Outcome.ToString(), run.Report.Coins, levels,
                run.BossMet, run.Report.LapsClosed, run.Report.GameSeconds, free));
        }
        return new BalanceResult(job.Id, "", 0, 0, 0, false, 0, errors, steps);
    }

    /// <summary>
    /// The simulated player's shopping between runs: as long as the coins last, the cheapest of health, attack and
    /// defence (the three the hero fights with), and the critical and tower skills whenever they lag far behind.
    /// </summary>
    private static bool BuyUpgrades(World world)
    {
        var camp = world.FindObjectOfType<Loop_GeneralManager>(true);
        if (camp == null) return false;
        var free = TakeFreeUpgrade(world, camp);
        for (int guard = 0; guard < 200; guard++)
        {
            var main = Math.Min(camp.healthLevel, Math.Min(camp.attackLevel, camp.defenseLevel));
            bool bought;
            if (camp.specialSkillLevel * 2 < main) bought = camp.UpgradeSpecialSkill(false);
            else if (camp.towerLevel * 2 < main) bought = camp.UpgradeTowerSkill(false);
            else if (camp.attackLevel == main) bought = camp.UpgradeAttack(false);
            else if (camp.healthLevel == main) bought = camp.UpgradeHealth(false);
            else bought = camp.UpgradeDefense(false);
            if (!bought) break;
        }
        camp.SaveGameData();
        return free;
    }

    /// <summary>
    /// After a lost run that left nothing affordable, the upgrade screen offers one of the cheapest stats free, drawn
    /// at random among them; the simulated player takes it, as a player would.
    /// </summary>
    private static bool TakeFreeUpgrade(World world, Loop_GeneralManager camp)
    {
        int[] costs =
        [
            camp.CalculateUpgradeCost(camp.healthLevel), camp.CalculateUpgradeCost(camp.attackLevel),
            camp.CalculateUpgradeCost(camp.defenseLevel), camp.CalculateUpgradeCost(camp.specialSkillLevel),
            camp.CalculateUpgradeCost(camp.towerLevel),
        ];
        var justLost = world.Store.GetInt(LoopKeys.JustLose, 0) == 1;
        var candidates = Loop_HeroStatsUpgradeUI.FreeCandidates(costs, BriskIAPManager.GetSoft(), justLost);
        if (candidates.Length == 0) return false;
        Func<bool, bool>[] upgrades = [camp.UpgradeHealth, camp.UpgradeAttack, camp.UpgradeDefense, camp.UpgradeSpecialSkill, camp.UpgradeTowerSkill];
        return upgrades[candidates[world.Random.Range(0, candidates.Length)]](true);
    }

    private sealed record PlayedRun(RunReport Report, bool BossMet, int EventsOpened, int Errors);

    private static PlayedRun PlayOne(MemorySettingsStore store, string botName, int seed, string tap, Action<World>? afterwards = null)
    {
        var host = new HeadlessHost(new WorldServices { Store = store, Random = new GameRandom(seed) }, Step);
        GameSetup.Configure(host.Host);
        host.Boot(SceneNames.Loop);
        var world = host.World;

        var bossMet = false;
        var events = 0;
        var wasOpen = false;
        Loop_GameManager? manager = null;
        Loop_BossBattle? battle = null;
        EventCanvasController? panel = null;
        var bot = BalanceBots.Create(host, botName, seed, tap);
        bot.FrameMeasured = (_, _) =>
        {
            manager ??= world.FindObjectOfType<Loop_GameManager>();
            battle ??= world.FindObjectOfType<Loop_BossBattle>();
            panel ??= world.FindObjectOfType<EventCanvasController>();
            if (!bossMet && manager?.FinalBoss is { } boss && battle?.currentBossEnemy == boss) bossMet = true;
            var open = panel is { IsOpen: true };
            if (open && !wasOpen) events++;
            wasOpen = open;
        };
        var report = bot.PlayRun();
        // The end screens do their bookkeeping as they open; give them their frames.
        host.Frames(3);
        afterwards?.Invoke(world);
        host.Frames(1);
        var errors = host.Log.Entries.Count(e => e.Level == LogLevel.Error);
        foreach (var e in host.Log.Entries.Where(e => e.Level == LogLevel.Error).Take(3))
            Console.Error.WriteLine("error in a run: " + e.Message);
        return new PlayedRun(report, bossMet, events, errors);
    }
}
