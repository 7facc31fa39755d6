using Lapwarden.Engine;
using Lapwarden.Game.Core;
using Lapwarden.Game.Meta.Shop;

namespace Lapwarden.Game.Menus.Animation;

/// <summary>The coin balance, taking the coins a purchase pays out.</summary>
public sealed class SoftCounter : RewardCounter
{
    protected override int Balance => BriskIAPManager.GetSoft();
    protected override GameEvent BalanceChanged => DataManager.OnSoftChanged;
    protected override GameEvent<int> AnimRequested => ShopEvents.OnSoftAnim;
}
