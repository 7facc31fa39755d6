/*
 * Draws one pack and carries a tap through to its payment and rewards. Refresh rewrites the whole
 * tile from Config and ends in RefreshPrice, which also runs alone when the store's prices arrive.
 * OnClick checks the pack and calls its DoPurchase; coin, gem, free and video packs come back
 * through OnPurchaseDone, which gives the rewards. Real-money packs ignore that callback, so their
 * tile waits for the IAPDone event instead. While enabled, the tile redraws on each balance
 * change, because affordability depends on it.
 */
using System.Globalization;
using Lapwarden.Engine;
using Lapwarden.Engine.Storage;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.Core;
using Lapwarden.Game.Meta.Chests;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Meta.Shop;

/// <summary>One shop tile: it shows a pack (title, picture, contents, price, discount) and buys it when tapped.</summary>
public sealed class PurchaseElement : Component
{
    private static readonly NumberFormatInfo SpaceGroups = new() { NumberGroupSeparator = " ", NumberGroupSizes = [3] };

    public PurchaseConfig? Config { get; set; }
    public string Placement { get; set; } = "Shop";
    public UiText? Price, Title, HardCurrencyQuantity, SoftCurrencyQuantity, CardAmount, ChestName, ChestContent, PercentOff, OldPrice;
    /// <summary>The name of the card a card pack gives.</summary>
    public UiText? CardName;
    public List<UiImage> Icon { get; } = [];
    public UiButton? PurchaseButton { get; set; }
    /// <summary>The whole tile answers a tap as its buy button does, as a phone player expects.</summary>
    public UiButton? TileButton { get; set; }
    /// <summary>The buy button's face: green when the pack can be bought, slate when the balance falls short.</summary>
    public UiImage? ButtonFace { get; set; }
    public bool BackToShopWhenNotEnough { get; set; }
    public UiImage? CurrencyIcon { get; set; }
    /// <summary>The line through the old price.</summary>
    public SceneObject? OldPriceStrike { get; set; }
    public SceneObject? PercentOffBadge { get; set; }
    public List<SceneObject> PurchasedParent { get; } = [];
    public List<SceneObject> NonPurchasedParent { get; } = [];
    /// <summary>
    /// The price label's own colour, kept so that RefreshPrice can restore it after showing red.
    /// </summary>
    private Color _initialColor = Color.White;
    /// <summary>
    /// True while PlayFX waits for the result of a real-money purchase started from this tile.
    /// </summary>
    private bool fxSubscribed;

    protected override void OnCreate()
    {
        if (Price != null) _initialColor = Price.Color.WithAlpha(1);
        PurchaseButton?.OnClick.AddListener(OnClick);
        TileButton?.OnClick.AddListener(OnClick);
        ShopEvents.OnIAPLoaded.Subscribe(RefreshPrice, this);
    }

    protected override void OnEnable()
    {
        DataManager.OnSoftChanged.Subscribe(Refresh, this);
        DataManager.OnHardChanged.Subscribe(Refresh, this);
        Refresh();
    }

    protected override void OnDisable()
    {
        DataManager.OnSoftChanged.Unsubscribe(Refresh);
        DataManager.OnHardChanged.Unsubscribe(Refresh);
    }

    /// <summary>
    /// OnDisable leaves these two subscriptions in place, so a tile hidden during a store purchase
    /// still hears the result; they end here.
    /// </summary>
    protected override void OnDestroy()
    {
        ShopEvents.OnIAPLoaded.Unsubscribe(RefreshPrice);
        ShopEvents.IAPDone.Unsubscribe(PlayFX);
    }

    public void SetConfig(PurchaseConfig config)
    {
        Config = config;
        Refresh();
    }

    public void Refresh()
    {
        if (Config is not { } pack) return;
        if (pack is RVPurchaseConfig && !BriskPackagesGlazeBridge.AreAdsImplemented())
        {
            // Without an ad system a video pack can never be paid for, so its tile stays out of the way.
            SceneObject.SetActive(false);
            return;
        }
        SetText(Title, Strings.Localize(pack.Title));
        SetText(HardCurrencyQuantity, pack.HardQuantity > 0 ? "+" + pack.HardQuantity.ToString("#,0", SpaceGroups) : "");
        // Both quantities may share one label. In that case an empty coin amount must not wipe out
        // the gem amount written just above.
        if (SoftCurrencyQuantity != HardCurrencyQuantity || pack.SoftQuantity > 0)
            SetText(SoftCurrencyQuantity, pack.SoftQuantity > 0 ? "+" + pack.SoftQuantity.ToString("#,0", SpaceGroups) : "");

        SetText(ChestName, "");
        if (pack.Chest is { } chest)
        {
            // "2 × Magic Chest": a count before a chest's name, which has no plural of its own in either language.
            var chestName = Strings.Localize(chest.Name);
            SetText(ChestName, pack.ChestAmount >= 2 ? Strings.Format("shop.chest.amount", pack.ChestAmount, chestName) : chestName);
            // The chest's card count grows along a curve over the player's level, so the same pack
            // can promise a different number later.
            var level = pack.ChestIgnoreLevel ? 100 : BriskIAPManager.GetCurrentLevel();
            SetText(ChestContent, Strings.Format("shop.contains", (int)chest.CardAmountCurve.Evaluate(level)));
            foreach (var image in Icon) image.Sprite = chest.IconClosed ?? ChestArt.Closed(chest.Kind);
        }
        else
        {
            if (pack.UnlockAllCards)
            {
                SetText(ChestName, Strings.Get("shop.all.cards"));
                SetText(ChestContent, Strings.Get("shop.one.copy"));
            }
            // A card's picture comes before the pack's own icon, each with a stock icon to fall
            // back on.
            var picture = pack.CardConfig is { } card ? card.Icon ?? Icons.Card : pack.Icon ?? Icons.Star;
            foreach (var image in Icon) image.Sprite = picture;
        }
        var discount = pack.PercentOff > 0;
        SetText(PercentOff, "-" + pack.PercentOff.ToString(CultureInfo.InvariantCulture) + "%");
        PercentOffBadge?.SetActive(discount);
        SetText(CardAmount, pack.CardConfig != null && pack.CardAmount > 0 ? "x" + pack.CardAmount.ToString(CultureInfo.InvariantCulture) : "");
        SetText(CardName, Strings.Localize(pack.CardConfig?.Name ?? ""));
        RefreshPrice();

        var bought = pack.OnlyOnce && pack.AlreadyBought;
        foreach (var o in PurchasedParent) o.SetActive(bought);
        foreach (var o in NonPurchasedParent) o.SetActive(!bought);
        // A tile that can lead to the currency's shop section stays tappable when the balance is
        // short, because OnClick then opens that section. A pack already bought is disabled in
        // either case.
        if (PurchaseButton != null) PurchaseButton.Interactable = !bought && (BackToShopWhenNotEnough || pack.CanPurchase());
        // The tile follows the buy button, so that both accept or refuse a tap together.
        if (TileButton != null) TileButton.Interactable = PurchaseButton?.Interactable ?? !bought;
    }

    public void RefreshPrice()
    {
        if (Config is not { } pack) return;
        var price = pack.GetPrice();
        if (Price != null)
        {
            // Only the label gets the localized text; the raw price is kept for the comparisons
            // below.
            Price.Text = Strings.Localize(price);
            Price.Color = pack.CanPurchase() ? _initialColor : new Color(1, 0, 0, 1);
        }
        // A real-money pack passes CanPurchase by default, so a missing store price has to be
        // caught separately to turn the button slate.
        var payable = pack.CanPurchase() && price != IAPPurchaseConfig.PriceUnavailable;
        if (ButtonFace != null) ButtonFace.Color = payable ? Palette.ButtonPrimary : Palette.PanelDark;
        var old = pack.GetOldPrice();
        // GetOldPrice falls back to the current price when it can't work out an older one, and the
        // last test hides that case. A price of 100 at 50 percent off shows 200 struck through; at
        // 100 percent off nothing is struck.
        var showOld = pack.PercentOff > 0 && old.Length > 0 && old != price;
        SetText(OldPrice, showOld ? old : "");
        OldPriceStrike?.SetActive(showOld);
        // The width is measured from the text set just above, so this must come after it. The
        // extra 14 lets the line overhang the figures.
        if (showOld && OldPrice != null && OldPriceStrike?.GetComponent<UiRect>() is { } strike)
            strike.Width = OldPrice.PreferredSize.X + 14;
        var icon = pack.GetPriceIcon();
        if (CurrencyIcon != null)
        {
            CurrencyIcon.Sprite = icon;
            CurrencyIcon.SceneObject.SetActive(icon != null);
        }
    }

    public void OnClick()
    {
        if (Config is not { } pack) return;
        if (pack.OnlyOnce && pack.AlreadyBought) return;
        if (!pack.CanPurchase())
        {
            // The balance is short, so lead the player to where the currency is sold instead of
            // buying.
            if (BackToShopWhenNotEnough) pack.BackToCorrectShop();
            return;
        }
        if (pack.RegisterOnIAP())
        {
            // Unsubscribing first keeps a single subscription when the player taps again before a
            // result has arrived; otherwise the effect would play twice.
            ShopEvents.IAPDone.Unsubscribe(PlayFX);
            ShopEvents.IAPDone.Subscribe(PlayFX, this);
            fxSubscribed = true;
        }
        // A paid pack's price and its rewards land in the save together, or not at all.
        GameContext.World.Store.Group(() => pack.DoPurchase(OnPurchaseDone, OnVideoStep, Placement));
    }

    public void OnInfoClicked()
    {
        if (Config?.Chest is { } chest) ShopEvents.OnIAPChestPopup.Invoke(chest);
    }

    public void OnPurchaseDone()
    {
        if (Config is not { } pack) return;
        // Marked before the Refresh at the end, which reads the flag to swap the buy button for
        // the bought badge.
        if (pack.OnlyOnce) pack.AlreadyBought = true;
        PlayFX(true);
        // Only a coin or gem price above zero, on a tile inside a ShopView, sends currency flying
        // from the counter to the tile.
        if (pack is CurrencyPurchaseConfig { Price: > 0 } paid && GetComponentInParent<ShopView>() is { } shop)
        {
            var hard = pack is HardPurchaseConfig;
            SpendFlight.Fly(paid.Price, hard, hard ? shop.HardCounterIcon : shop.SoftCounterIcon, GetComponent<UiRect>());
        }
        // Set before the rewards are given, so that the manager already knows where they come
        // from.
        BriskIAPManager.Instance?.SetPlacement(Placement);
        if (BriskIAPManager.Instance is { } manager) manager.GiveRewards(pack);
        Refresh();
    }

    /// <summary>
    /// A video was watched but the series isn't finished: the tile bounces and its counter moves
    /// on, without any rewards.
    /// </summary>
    private void OnVideoStep()
    {
        PlayFX(true);
        Refresh();
    }

    public void PlayFX(bool success)
    {
        if (success)
        {
            BriskIAPManager.DoVibrate();
            // A punch still running would leave the tile at an odd scale, so it is stopped and the
            // scale reset before the next one starts.
            World.Tweens.KillAllOf(Transform);
            Transform.LocalScale = System.Numerics.Vector3.One;
            Transform.PunchScale(new System.Numerics.Vector3(0.12f), 0.45f, 8, 1);
        }
        // One result is enough. Staying subscribed would make this tile bounce for purchases made
        // on other tiles. A failed purchase also ends the wait.
        if (fxSubscribed)
        {
            ShopEvents.IAPDone.Unsubscribe(PlayFX);
            fxSubscribed = false;
        }
        // Real-money packs don't pass through OnPurchaseDone, so their tile is redrawn here.
        if (success && Config is IAPPurchaseConfig) Refresh();
    }

    private static void SetText(UiText? text, string value)
    {
        if (text != null) text.Text = value;
    }
}
