using Lapwarden.Engine;
using Lapwarden.Game.Core;
using Lapwarden.Game.Meta.Chests;
using Lapwarden.Game.Meta.Deck;

namespace Lapwarden.Game.Meta.Shop;

/// <summary>What the shop tells the screens: opening and scrolling, rewards to animate, and the store's progress.</summary>
public static class ShopEvents
{
    static ShopEvents() => GameContext.WorldReset += () =>
    {
        OnShopView.Clear();
        OnScrollShopCategory.Clear();
        OnSingleCardReward.Clear();
        OnIAPChestPopup.Clear();
        OnSoftAnim.Clear();
        OnHardAnim.Clear();
        OnIAPLoaded.Clear();
        OnDealBought.Clear();
        IAPStart.Clear();
        IAPDone.Clear();
        OnPurchaseRefused.Clear();
    };

    public static readonly GameEvent<bool> OnShopView = new();
    public static readonly GameEvent<ShopView.Category, bool> OnScrollShopCategory = new();
    /// <summary>(the card, how many copies)</summary>
    public static readonly GameEvent<DeckCardInstance, int> OnSingleCardReward = new();
    public static readonly GameEvent<ChestConfig> OnIAPChestPopup = new();
    /// <summary>(how many coin pictures fly to the counter)</summary>
    public static readonly GameEvent<int> OnSoftAnim = new();
    public static readonly GameEvent<int> OnHardAnim = new();
    public static readonly GameEvent OnIAPLoaded = new();
    public static readonly GameEvent<string> OnDealBought = new();
    public static readonly GameEvent IAPStart = new();
    public static readonly GameEvent<bool> IAPDone = new();
    /// <summary>(why) A real-money purchase the store turned down, in words the player can read.</summary>
    public static readonly GameEvent<string> OnPurchaseRefused = new();
}
