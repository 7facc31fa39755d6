using Lapwarden.Engine;
using Lapwarden.Game.Core;
using Lapwarden.Game.Meta.Shop;

namespace Lapwarden.Game.Menus.Animation;

/// <summary>The gem balance, taking the gems a purchase pays out.</summary>
public sealed class HardCounter : RewardCounter
{
    protected override int Balance => BriskIAPManager.GetHard();
    protected override GameEvent BalanceChanged => DataManager.OnHardChanged;
    protected override GameEvent<int> AnimRequested => ShopEvents.OnHardAnim;
}
