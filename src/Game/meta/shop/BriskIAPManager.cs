/*
 * Carries a real-money purchase from the button to the reward. OnCreate claims the single
 * instance, picks the packs and starts the store adapter; StartPurchase notes placement and pack
 * and passes the ID on. The adapter answers through OnPurchaseSucceed or OnPurchaseFailed, which
 * clear the pending pack and raise ShopEvents. The placement is shared with the currency layer and
 * with GiveRewards, so it has to outlive both the grant and the analytics.
 */
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.Storage;
using Lapwarden.Game.Art;
using Lapwarden.Game.Core;
using Lapwarden.Game.Meta.Chests;
using Lapwarden.Game.Meta.Content;

namespace Lapwarden.Game.Meta.Shop;

/// <summary>
/// The shop's persistent manager: it grants the packs, talks to the store through its adapter and keeps the
/// placement of the purchase under way for analytics.
/// </summary>
public sealed partial class BriskIAPManager
{
    /// <summary>What the player reads when the store turns a purchase down.</summary>
    public const string PurchaseRefusedText = "Purchases are not available in this edition";

    private static BriskIAPManager? _instance;
    private BriskIAPAdapter? _iapAdapter;
    /// <summary>The real-money pack waiting for the store's answer.</summary>
    private IAPPurchaseConfig? pending;

    /// <summary>
    /// The static field would outlast the world, so a reset drops it and the next world can claim
    /// its own manager.
    /// </summary>
    static BriskIAPManager() => GameContext.WorldReset += () => _instance = null;

    /// <summary>Every real-money pack the store must know.</summary>
    public List<IAPPurchaseConfig> PurchaseConfigs { get; set; } = [];
    public Sprite RVIcon { get; set; } = Icons.Play;

    /// <summary>
    /// Falls back to a search of the current world when the kept reference is no longer live.
    /// </summary>
    public static BriskIAPManager? Instance => Singleton.Live(_instance) ?? LiveShop;

    /// <summary>The shop manager of this world, creating the persistent one (after the chest manager) when none exists.</summary>
    public static BriskIAPManager Ensure(World world)
    {
        // The kept instance counts only if it belongs to the world asked for; then the world is
        // searched, and only then is a manager made.
        if (Singleton.In(world, _instance) is { } live) return live;
        var found = world.FindObjectOfType<BriskIAPManager>(true);
        if (found != null) return found;
        ChestsManager.Ensure(world);
        return world.CreateObject("BriskIAPManager").AddComponent<BriskIAPManager>();
    }

    /// <summary>
    /// The chest configuration's picture wins; the stock icon stands in while there is no chest
    /// manager, configuration or sprite.
    /// </summary>
    public static Sprite SoftIcon => ChestsManager.Instance?.Config?.SoftIcon ?? Icons.Coin;
    public static Sprite HardIcon => ChestsManager.Instance?.Config?.HardIcon ?? Icons.Gem;

    public static int GetCurrentGameplayLevel() => DataManager.GameplayLevel.Value;
    public static int GetCurrentLevel() => DataManager.PlayerLevel.Value;

    /// <summary>
    /// True from StartPurchase until the store's answer, whether success or failure.
    /// </summary>
    public bool IsPurchasing => pending != null;

    protected override void OnCreate()
    {
        // A second manager stops here, before it can register the products again. Its adapter
        // stays null, so its price queries return empty text or −1.
        if (!Singleton.Claim(ref _instance, this)) return;
        if (SceneObject.Transform.Parent == null) World.MarkPersistent(SceneObject);
        // Packs already set are kept and the content's list fills in only for an empty one. This
        // must come before InitializePurchasing, which reads the list to tell the store its
        // products.
        if (PurchaseConfigs.Count == 0 && MetaContent.Current?.Shop is { } shop) PurchaseConfigs = shop.RealMoneyPacks;
        _iapAdapter = new BriskIAPAdapter(this, World.Services.Purchases);
        _iapAdapter.InitializePurchasing(PurchaseConfigs);
    }

    protected override void OnDestroy() => Singleton.Release(ref _instance, this);

    public void SetPlacement(string? placement) => _lastPlacement = placement;

    /// <summary>
    /// Placement and pending are set before the adapter is called, because a store may answer
    /// within that call. Set afterwards, pending would overwrite the cleared value and IsPurchasing
    /// would stay true.
    /// </summary>
    public void StartPurchase(IAPPurchaseConfig config, string placement)
    {
        GameContext.Log.Info("Buy" + config.ID + " from " + placement);
        _lastPlacement = placement;
        pending = config;
        ShopEvents.IAPStart.Invoke();
        _iapAdapter?.Purchase(config.ID);
    }

    /// <summary>
    /// Restored purchases arrive here too, without a StartPurchase, so the pack is looked up by ID
    /// rather than taken from pending. An ID that matches no pack grants nothing and reports false.
    /// </summary>
    public void OnPurchaseSucceed(string id)
    {
        pending = null;
        var config = PurchaseConfigs.FirstOrDefault(p => p.ID == id);
        if (config == null)
        {
            ShopEvents.IAPDone.Invoke(false);
            return;
        }
        // A pack that may not be bought again is neither granted nor logged, yet the purchase
        // still ends as done with true.
        if (config.CanRepeatPurchase())
        {
            // The bought flag and the rewards are stored as one group, so a once-only pack cannot
            // be saved as paid out without its contents, or the reverse.
            GameContext.World.Store.Group(() =>
            {
                config.AlreadyBought = true;
                LogInAppEvent(config);
                GiveRewards(config);
            });
        }
        // Cleared only now, since LogInAppEvent and GiveRewards both read it.
        _lastPlacement = null;
        ShopEvents.IAPDone.Invoke(true);
    }

    /// <summary>
    /// The reason is not shown; the adapter has logged it, and the player gets the fixed text.
    /// </summary>
    public void OnPurchaseFailed(string? reason = null)
    {
        pending = null;
        ShopEvents.IAPDone.Invoke(false);
        ShopEvents.OnPurchaseRefused.Invoke(PurchaseRefusedText);
    }

    /// <summary>
    /// The adapter marks itself ready before calling this, so listeners can read store prices at
    /// once.
    /// </summary>
    public void OnInitializeSuccess() => ShopEvents.OnIAPLoaded.Invoke();

    public string GetLocalizedProductPriceString(string id) => _iapAdapter?.GetLocalizedProductPriceString(id) ?? "";

    /// <summary>
    /// −1 means unknown, so callers must not treat it as an amount.
    /// </summary>
    public decimal GetLocalizedProductPriceDouble(string id) => _iapAdapter?.GetLocalizedProductPriceDouble(id) ?? -1m;

    public string GetProductCurrencyCode(string id) => _iapAdapter?.GetCurrencyCode(id) ?? "";

    public void RestorePurchase() => _iapAdapter?.RestorePurchase();

    /// <summary>Reports a granted real-money purchase, with the store's price and currency as they are.</summary>
    public void LogInAppEvent(PurchaseConfig config)
    {
        // The custom event says "unknown" when there is no placement, whereas the purchase report
        // below sends an empty text.
        var source = string.IsNullOrEmpty(_lastPlacement) ? "unknown" : _lastPlacement;
        if (config.ID.Length > 0)
        {
            BriskPackagesGlazeBridge.TrackCustomEvent("PurchaseDone", new Dictionary<string, object>
            {
                ["source"] = source,
                ["level"] = GetCurrentGameplayLevel(),
                ["playerLevel"] = GetCurrentLevel(),
                ["type"] = config.ID,
            });
        }
        // An unknown price goes out as −1, and a missing currency code becomes "USD".
        var price = GetLocalizedProductPriceDouble(config.ID);
        var code = GetProductCurrencyCode(config.ID);
        BriskPackagesGlazeBridge.OnIAPPurchase(code.Length > 0 ? code : "USD", price, config.ID, _lastPlacement ?? "");
    }

    public static void DoVibrate() { }

    public static void DoCollectSound() { }
}
