/*
 * Sells a pack for RVCount rewarded videos and then locks it for HoursDelay hours. DoPurchase
 * shows one video and OnVideo counts it in the store, so a series carries on over several taps.
 * The last video clears the count, sets the lock and runs the callback that gives the rewards.
 */
using System.Globalization;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.Storage;
using Lapwarden.Game.Core;
using Lapwarden.Game.Meta.Timers;
using static Lapwarden.Game.Core.AnalyticsHelper;

namespace Lapwarden.Game.Meta.Shop;

/// <summary>A pack paid with a series of rewarded videos; a completed series locks it for a while.</summary>
public sealed class RVPurchaseConfig : PurchaseConfig
{
    /// <summary>
    /// The pack's ID completes both keys, so packs with the same ID would share their progress and
    /// lock.
    /// </summary>
    public const string RV_AMOUNT_PREF = "TB_RVPurchase_Amount_";
    public const string RV_RESET_DATE = "TB_RVPur_Rst_";

    public int RVCount = 1;
    public float HoursDelay;

    private Action? callback;
    private Action? onStep;

    public int RV_Done
    {
        get => GameContext.World.Store.GetInt(RV_AMOUNT_PREF + ID, 0);
        set => GameContext.World.Store.SetInt(RV_AMOUNT_PREF + ID, value);
    }

    /// <summary>
    /// When the pack is offered again. Never later than one delay from now, so a clock that was set back does not
    /// lock the pack for longer than its delay.
    /// </summary>
    public DateTime Reset_date
    {
        get
        {
            var now = GameContext.Clock.Now;
            // With no usable date stored the pack is free now, so CanPurchase holds.
            if (StoredDate.Read(RV_RESET_DATE + ID) is not { } date || date.ToBinary() == 0) return now;
            var latest = now.AddHours(Math.Max(0, HoursDelay));
            return date > latest ? latest : date;
        }
        set => StoredDate.Write(RV_RESET_DATE + ID, value);
    }

    public override bool CanPurchase() => Reset_date <= GameContext.Clock.Now;

    public override void DoPurchase(Action callback, Action onStep, string placement)
    {
        // Kept in fields because the video reports to OnVideo, which receives only success or
        // failure.
        this.callback = callback;
        this.onStep = onStep;
        if (!BriskPackagesGlazeBridge.AreAdsImplemented())
        {
            GameContext.Log.Error("No Tamberglaze, RV System not implemented");
            return;
        }
        BriskPackagesGlazeBridge.ShowRewardedVideo(OnVideo, "RVPurchase" + ID);
    }

    private void OnVideo(bool success)
    {
        // A failed video changes nothing, and the tile can be tapped again.
        if (!success) return;
        GameContext.World.Store.Group(() =>
        {
            RV_Done += 1;
            // With RVCount 3, the first two videos store 1 and 2 and call onStep; the third goes
            // on to the reward.
            if (RV_Done < RVCount)
            {
                onStep?.Invoke();
                return;
            }
            RV_Done = 0;
            // The lock is set before the callback, whose refresh of the tile then already shows
            // the countdown.
            Reset_date = GameContext.Clock.Now.AddHours(HoursDelay);
            callback?.Invoke();
        });
    }

    public override string GetPrice()
    {
        // A locked pack shows the time left in place of a price; an open series shows progress,
        // such as "1/3".
        if (!CanPurchase()) return ChestsTimerManager.DoubleValueTimerString(Reset_date - GameContext.Clock.Now);
        return RVCount < 2 ? "FREE!" : RV_Done.ToString(CultureInfo.InvariantCulture) + "/" + RVCount.ToString(CultureInfo.InvariantCulture);
    }

    public override Sprite? GetPriceIcon() => BriskIAPManager.Instance?.RVIcon;
    public override CurrencyTransactionType TransactionType() => CurrencyTransactionType.RV;
}
