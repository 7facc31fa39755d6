/*
 * Holds the chest slots in memory and copies each change made through a setter to the store. Load
 * rebuilds the state from the store and corrects values that no longer fit the config; it assigns
 * the fields directly, so the corrections stay in memory and loading writes nothing. It needs a
 * config whose own Load has run, since it reads the resolved slot count and cycles. After a store
 * rollback ChestsTimerManager replaces its instance with a newly loaded one, so a reference kept
 * from before goes stale.
 */
using System.Globalization;
using Lapwarden.Game.Core;
using Lapwarden.Game.Meta.Chests;

namespace Lapwarden.Game.Meta.Timers;

/// <summary>The chest slots as stored: what each slot holds, which one unlocks since when, and where the cycles stand.</summary>
public sealed class ChestsTimerSave
{
    public const string UNLOCK_IDX_SAVE = "TB_ChestSave_Unlock_Index";
    public const string DATE_SAVE = "TB_ChestSave_Date";
    public const string LOOTED_SAVE = "TB_ChestSave_Looted";
    public const string CYCLE_INDEX_SAVE = "TB_ChestSave_Cycle_Index";
    /// <summary>
    /// Stores 1 during the initial cycle and 0 afterwards, not an amount. Changing the text of a
    /// key makes stored progress under the old key read as absent.
    /// </summary>
    public const string INITIAL_SAVE = "TB_ChestSave_Amount";
    /// <summary>
    /// The slot number is appended, so slot 2 is stored under TB_ChestSave_Chest_ID_2.
    /// </summary>
    public const string CHESTS_ID_SAVE = "TB_ChestSave_Chest_ID_";
    public const string CHESTS_UNLOCKED_SAVE = "TB_ChestSave_Chest_Unlocked_";

    /// <summary>
    /// -1 means that no slot is unlocking.
    /// </summary>
    private int _currentUnlock = -1;
    private DateTime _unlockStartDate;
    private int _lastChestLootedIdx;
    private int _currentCycleIdx;
    private bool _isInInitialCycle = true;
    /// <summary>
    /// Runs parallel to _chestUnlocks: Load gives both one entry per slot, and neither changes
    /// length afterwards.
    /// </summary>
    private readonly List<string> _chestIDs = [];
    private readonly List<bool> _chestUnlocks = [];

    public int SlotCount => _chestIDs.Count;

    public int CurrentUnlock
    {
        get => _currentUnlock;
        set { _currentUnlock = value; GameContext.World.Store.SetInt(UNLOCK_IDX_SAVE, value); }
    }

    public DateTime UnlockStartDate
    {
        get => _unlockStartDate;
        set { _unlockStartDate = value; StoredDate.Write(DATE_SAVE, value); }
    }

    public int LastChestLootedIdx
    {
        get => _lastChestLootedIdx;
        set { _lastChestLootedIdx = value; GameContext.World.Store.SetInt(LOOTED_SAVE, value); }
    }

    public int CurrentCycleIdx
    {
        get => _currentCycleIdx;
        set { _currentCycleIdx = value; GameContext.World.Store.SetInt(CYCLE_INDEX_SAVE, value); }
    }

    public bool IsInInitialCycle
    {
        get => _isInInitialCycle;
        set { _isInInitialCycle = value; GameContext.World.Store.SetInt(INITIAL_SAVE, value ? 1 : 0); }
    }

    public static ChestsTimerSave Load(ChestsTimerConfig config, ChestsGlobalConfig chests)
    {
        var store = GameContext.World.Store;
        var now = GameContext.Clock.Now;
        var save = new ChestsTimerSave { _isInInitialCycle = store.GetInt(INITIAL_SAVE, 1) == 1 };
        var cycle = save._isInInitialCycle ? config.InitialCycle : config.RecurringCycle;
        save._currentCycleIdx = store.GetInt(CYCLE_INDEX_SAVE, 0);
        // A cycle can be shorter than when the index was stored; an index outside it starts the
        // cycle again at its first chest.
        if (save._currentCycleIdx >= cycle.Count || save._currentCycleIdx < 0) save._currentCycleIdx = 0;
        save._lastChestLootedIdx = store.GetInt(LOOTED_SAVE, 0);
        // A start in the future can only come from a clock that was set back; it counts as a start now, so the
        // chest never waits longer than its duration.
        var start = StoredDate.Read(DATE_SAVE);
        // A missing or unreadable date also counts as a start now.
        save._unlockStartDate = start is { } s && s <= now ? s : now;
        for (int slot = 0; slot < config.MaxChests; slot++)
        {
            var id = store.GetString(CHESTS_ID_SAVE + Key(slot), "");
            // An id that the chest config does not know leaves the slot empty, so a new chest can
            // go there.
            save._chestIDs.Add(id.Length > 0 && chests.Find(id) != null ? id : "");
        }
        // Needs the ids from the loop above: a stored ready flag counts only for a slot that holds
        // a chest.
        for (int slot = 0; slot < config.MaxChests; slot++)
            save._chestUnlocks.Add(save._chestIDs[slot].Length > 0 && store.GetInt(CHESTS_UNLOCKED_SAVE + Key(slot), 0) == 1);
        save._currentUnlock = store.GetInt(UNLOCK_IDX_SAVE, -1);
        // The range is tested first, so the list is indexed only with a slot it has.
        if (save._currentUnlock < 0 || save._currentUnlock >= config.MaxChests || save._chestIDs[save._currentUnlock].Length == 0)
            save._currentUnlock = -1;
        return save;
    }

    public string GetChestID(int slot) => slot >= 0 && slot < _chestIDs.Count ? _chestIDs[slot] : "";

    public void SetChestID(int slot, string id)
    {
        if (slot < 0 || slot >= _chestIDs.Count) return;
        // Leaves the ready flag alone; whoever empties a slot clears the flag too, as
        // OpenChestIndex does.
        _chestIDs[slot] = id ?? "";
        GameContext.World.Store.SetString(CHESTS_ID_SAVE + Key(slot), _chestIDs[slot]);
    }

    public bool IsChestReady(int slot) => slot >= 0 && slot < _chestUnlocks.Count && _chestUnlocks[slot];

    /// <summary>Stores the ready flag; a slot that becomes ready (or is emptied) while unlocking stops unlocking.</summary>
    public void SetChestUnlocked(int slot, bool value)
    {
        if (slot < 0 || slot >= _chestUnlocks.Count) return;
        _chestUnlocks[slot] = value;
        GameContext.World.Store.SetInt(CHESTS_UNLOCKED_SAVE + Key(slot), value ? 1 : 0);
        // Uses the property so that the store gets -1 as well. The start date keeps its old value,
        // which is not used until StartChestTimer sets a new one.
        if (slot == _currentUnlock) CurrentUnlock = -1;
    }

    private static string Key(int slot) => slot.ToString(CultureInfo.InvariantCulture);
}
