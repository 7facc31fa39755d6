using Lapwarden.Engine;
using Lapwarden.Engine.Storage;
using Lapwarden.Game.Core;
using Lapwarden.Game.Meta.Chests;
using Lapwarden.Game.Meta.Content;

namespace Lapwarden.Game.Meta.Timers;

/// <summary>
/// The chest slots won in the arena. One slot at a time unlocks on the real-time clock, which keeps counting while
/// the game is closed; a video or hard currency shortens the wait. Lives across scenes.
/// </summary>
public sealed partial class ChestsTimerManager : Component
{
    public const string RVPlacement = "ChestFasterUnlock";

    private static ChestsTimerManager? _instance;
    private ChestsTimerSave? _save;

    static ChestsTimerManager() => GameContext.WorldReset += () => _instance = null;

    public ChestsTimerConfig? Config { get; set; }
    public ChestsTimerSave Save => _save ?? throw new InvalidOperationException("The chest timers are not loaded yet");

    public static ChestsTimerManager? Instance => Singleton.Live(_instance) ??
        (GameContext.IsAttached ? GameContext.World.FindObjectOfType<ChestsTimerManager>(true) : null);

    /// <summary>The chest timers of this world, creating them (after the chest manager) when none exist yet.</summary>
    public static ChestsTimerManager Ensure(World world)
    {
        if (Singleton.In(world, _instance) is { } live) return live;
        var found = world.FindObjectOfType<ChestsTimerManager>(true);
        if (found != null) return found;
        ChestsManager.Ensure(world);
        return world.CreateObject("ChestsTimerManager").AddComponent<ChestsTimerManager>();
    }

    private ChestsGlobalConfig Chests => ChestsManager.Instance?.Config ?? new ChestsGlobalConfig();

    protected override void OnCreate()
    {
        if (!Singleton.Claim(ref _instance, this)) return;
        if (SceneObject.Transform.Parent == null) World.MarkPersistent(SceneObject);
        Config ??= MetaContent.Current?.Timers ?? new ChestsTimerConfig();
        var chests = Chests;
        Config.Load(chests);
        _save = ChestsTimerSave.Load(Config, chests);
        World.Store.RolledBack += ReloadAfterRollback;
        // A chest whose time ran out while the game was closed is ready before anything is drawn.
        CheckUnlock();
    }

    protected override void OnDestroy()
    {
        World.Store.RolledBack -= ReloadAfterRollback;
        Singleton.Release(ref _instance, this);
    }

    /// <summary>A chest opening or a purchase failed half-way and the save was put back: so are the slots.</summary>
    private void ReloadAfterRollback() => _save = ChestsTimerSave.Load(Config!, Chests);

    protected override void OnUpdate() => CheckUnlock();

    public int MaxChests => Config?.MaxChests ?? 0;

    public List<ChestConfig> GetChestCycle() => Save.IsInInitialCycle ? Config!.InitialCycle : Config!.RecurringCycle;

    /// <summary>The chest that comes next; an empty cycle falls back to the default chest.</summary>
    public ChestConfig? GetNextChestConfig()
    {
        var cycle = GetChestCycle();
        return Save.CurrentCycleIdx < cycle.Count ? cycle[Save.CurrentCycleIdx] : Chests.DefaultChest;
    }

    public ChestConfig? GetCollectedChest(int slot) => Chests.Find(Save.GetChestID(slot));

    public bool IsReady(int slot) => Save.IsChestReady(slot);

    public void SetChestUnlocked(int slot, bool unlocked) => Save.SetChestUnlocked(slot, unlocked);

    public int GetCurrentUnlockChestIndex() => Save.CurrentUnlock;

    /// <summary>Puts the next chest in the first empty slot; with every slot full the chest is lost and the cycle stays.</summary>
    public bool CollectNewChest()
    {
        var next = GetNextChestConfig();
        if (next == null) return false;
        int slot = -1;
        for (int i = 0; i < MaxChests; i++)
            if (Save.GetChestID(i).Length == 0) { slot = i; break; }
        if (slot < 0) return false;

        GameContext.World.Store.Group(() =>
        {
            Save.SetChestID(slot, next.ID);
            var cycle = GetChestCycle();
            if (cycle.Count > 0)
            {
                Save.CurrentCycleIdx += 1;
                if (Save.CurrentCycleIdx >= cycle.Count)
                {
                    Save.CurrentCycleIdx = 0;
                    if (Save.IsInInitialCycle) Save.IsInInitialCycle = false;
                }
            }
            else if (Save.IsInInitialCycle)
            {
                Save.IsInInitialCycle = false;
            }
            if (next.Duration <= 0) Save.SetChestUnlocked(slot, true);
            ChestsTimerEvents.OnChestLoot.Invoke(slot);
        });
        return true;
    }

    public void StartChestTimer(int slot)
    {
        if (Save.CurrentUnlock >= 0)
        {
            GameContext.Log.Error("another chest is unlocking");
            return;
        }
        if (slot < 0 || slot >= MaxChests || Save.GetChestID(slot).Length == 0 || Save.IsChestReady(slot))
        {
            GameContext.Log.Error("trying to unlock wrong index");
            return;
        }
        GameContext.World.Store.Group(() =>
        {
            Save.CurrentUnlock = slot;
            Save.UnlockStartDate = GameContext.Clock.Now;
        });
        ChestsTimerEvents.OnChestTimerStart.Invoke(slot);
    }

    /// <summary>
    /// The time left on the unlocking chest, zero when none unlocks; negative once it has run out. Never more than
    /// the chest's duration, however far the clock was set back.
    /// </summary>
    public TimeSpan TimeBeforeUnlockIsReady()
    {
        var slot = Save.CurrentUnlock;
        var chest = GetCollectedChest(slot);
        if (slot < 0 || chest == null) return TimeSpan.Zero;
        var duration = DurationOf(chest);
        var elapsed = GameContext.Clock.Now - Save.UnlockStartDate;
        if (elapsed < TimeSpan.Zero) elapsed = TimeSpan.Zero;
        return duration - elapsed;
    }

    /// <summary>Marks the unlocking slot ready once its time is up.</summary>
    public void CheckUnlock()
    {
        var slot = Save.CurrentUnlock;
        if (slot < 0) return;
        if (TimeBeforeUnlockIsReady() <= TimeSpan.Zero) Save.SetChestUnlocked(slot, true);
    }

    /// <summary>A watched video moves the running unlock's start back.</summary>
    public void OnRVTimerTaken()
    {
        if (Save.CurrentUnlock < 0 || Config == null) return;
        Save.UnlockStartDate = Save.UnlockStartDate.AddMinutes(-Config.RVMinutesSkipped);
    }

    /// <summary>The hard currency that makes a slot ready now: a whole price, never below zero.</summary>
    public int GetHardPriceForIndex(int slot)
    {
        if (slot < 0 || slot >= MaxChests || Config == null) return 0;
        var chest = GetCollectedChest(slot);
        if (chest == null || Save.IsChestReady(slot)) return 0;
        double minutes = slot == Save.CurrentUnlock ? TimeBeforeUnlockIsReady().TotalMinutes : DurationOf(chest).TotalMinutes;
        if (minutes <= 0) return 0;
        return (int)Math.Min(int.MaxValue, Math.Ceiling(minutes * Config.HardCurrencyPerHour / 60.0));
    }

    /// <summary>Empties a ready slot and opens its chest: contents generated, granted and shown.</summary>
    public void OpenChestIndex(int slot, int playerLevel)
    {
        if (!Save.IsChestReady(slot))
        {
            GameContext.Log.Error("trying to open not ready chest");
            return;
        }
        var chest = GetCollectedChest(slot);
        if (chest == null)
        {
            GameContext.Log.Error("Getting a wrong chestID for opening");
            return;
        }
        // The emptied slot and what the chest gives are stored as one.
        GameContext.World.Store.Group(() =>
        {
            Save.SetChestUnlocked(slot, false);
            Save.SetChestID(slot, "");
            ChestsManager.Instance?.OpenAndAnnounce(chest, playerLevel, "DefaultChest", "gameplay", null);
        });
    }

    private static TimeSpan DurationOf(ChestConfig chest) =>
        chest.Duration <= 0 ? TimeSpan.Zero : TimeSpan.FromSeconds(Math.Floor(chest.Duration * 60.0));
}
