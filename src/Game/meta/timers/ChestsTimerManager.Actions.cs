using Lapwarden.Engine.Storage;
using Lapwarden.Game.Core;
using Lapwarden.Game.Meta.Chests;
using static Lapwarden.Game.Core.AnalyticsHelper;

namespace Lapwarden.Game.Meta.Timers;

public sealed partial class ChestsTimerManager
{
    /// <summary>Whether the slot offers paying hard currency: paying is switched on and its chest is not ready.</summary>
    public bool CanPayHard(int slot) =>
        Config is { HardCurrencyPerHour: > 0 } && GetCollectedChest(slot) != null && !Save.IsChestReady(slot);

    /// <summary>Whether a video can shorten the slot's wait, as the chest popup offers it.</summary>
    public bool CanSkipWithVideo(int slot)
    {
        if (Config is not { HardCurrencyPerHour: <= 0, RVMinutesSkipped: > 0 } || !BriskPackagesGlazeBridge.AreAdsImplemented()) return false;
        var chest = GetCollectedChest(slot);
        if (chest == null || Save.IsChestReady(slot)) return false;
        if (slot == Save.CurrentUnlock) return true;
        return Save.CurrentUnlock >= 0 && chest.Duration < Config.RVMinutesSkipped;
    }

    /// <summary>Pays the slot's hard price and opens it; refused when the balance does not cover it.</summary>
    public bool PayHardAndOpen(int slot, int playerLevel)
    {
        if (!CanPayHard(slot)) return false;
        var price = GetHardPriceForIndex(slot);
        if (ChestsManager.GetHard() < price) return false;
        // The gems paid and the chest opened land on disk together.
        GameContext.World.Store.Group(() =>
        {
            if (price > 0) ChestsManager.SpendHard(price, "ChestInfoPopup", CurrencyTransactionType.Gameplay);
            Save.SetChestUnlocked(slot, true);
            OpenChestIndex(slot, playerLevel);
        });
        return true;
    }

    /// <summary>Plays a video for the slot; a watched one takes minutes off, or makes a short waiting chest ready.</summary>
    public void SkipWithVideo(int slot, int playerLevel)
    {
        if (!CanSkipWithVideo(slot)) return;
        BriskPackagesGlazeBridge.ShowRewardedVideo(watched =>
        {
            if (!watched || GetCollectedChest(slot) == null || Save.IsChestReady(slot)) return;
            if (slot == Save.CurrentUnlock)
            {
                OnRVTimerTaken();
                if (TimeBeforeUnlockIsReady() > TimeSpan.Zero) return;
                CheckUnlock();
            }
            else
            {
                Save.SetChestUnlocked(slot, true);
            }
            OpenChestIndex(slot, playerLevel);
        }, RVPlacement);
    }
}
