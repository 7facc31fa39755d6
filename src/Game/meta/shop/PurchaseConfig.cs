using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Core;
using Lapwarden.Game.Meta.Chests;
using Lapwarden.Game.Meta.Deck;
using static Lapwarden.Game.Core.AnalyticsHelper;

namespace Lapwarden.Game.Meta.Shop;

/// <summary>
/// A pack of the shop: what it gives (currency, chests, copies of one card, a copy of every card) and, by its kind,
/// how it is paid for.
/// </summary>
public abstract class PurchaseConfig
{
    /// <summary>For real-money packs, the store's product id.</summary>
    public string ID = "";
    public bool OnlyOnce;
    /// <summary>The stored key of the bought flag; also the key suffix of a daily deal.</summary>
    public string PlayerPref = "";
    public DeckCardExampleConfig? _cardConfig;
    /// <summary>Set at run time by the daily deals; takes the place of <see cref="_cardConfig"/>.</summary>
    public DeckCardExampleConfig? _overrideCardConfig;
    public int CardAmount;
    public ChestConfig? Chest;
    public int ChestAmount;
    /// <summary>Opens the chests as if the player were level 100.</summary>
    public bool ChestIgnoreLevel;
    public int SoftQuantity, HardQuantity;
    public bool UnlockAllCards;
    public string Title = "";
    public Sprite? Icon;
    /// <summary>The advertised discount in percent; the struck-through old price is worked out from it.</summary>
    public int PercentOff;
    /// <summary>The shop section the pack's tile stands in.</summary>
    public ShopView.Category Category;

    public DeckCardExampleConfig? CardConfig
    {
        get => _overrideCardConfig ?? _cardConfig;
        set => _overrideCardConfig = value;
    }

    public bool AlreadyBought
    {
        get => PlayerPref.Length > 0 && GameContext.World.Store.GetInt(PlayerPref, 0) == 1;
        set
        {
            if (PlayerPref.Length > 0) GameContext.World.Store.SetInt(PlayerPref, value ? 1 : 0);
        }
    }

    public bool CanRepeatPurchase() => !OnlyOnce || !AlreadyBought;

    public virtual void DoPurchase(Action callback, Action onStep, string placement) { }
    public virtual bool CanPurchase() => true;
    public virtual string GetPrice() => "";
    public virtual string GetOldPrice() => "";
    public virtual Sprite? GetPriceIcon() => null;
    public virtual void BackToCorrectShop() { }
    public virtual CurrencyTransactionType TransactionType() => CurrencyTransactionType.Gameplay;
    public virtual bool RegisterOnIAP() => false;

    public override string ToString() => ID;
}
