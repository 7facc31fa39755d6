using System.Numerics;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.Menus.Animation;

namespace Lapwarden.Game.Meta.Shop;

/// <summary>
/// Coins or gems spent leave their counter and fly to what they paid for (a shop tile, an upgraded card), through
/// the reward animator, so a price paid is seen going as a reward is seen coming.
/// </summary>
public static class SpendFlight
{
    /// <summary>A spend is a small handful, however large the price.</summary>
    public const int MostIcons = 12;
    public const float IconSize = 70, Scatter = 70;

    public static void Fly(int amount, bool hard, UiRect? from, UiRect? to)
    {
        var animator = GenericRewardAnimator.Instance;
        if (animator == null || from == null || to == null || amount <= 0) return;
        var icons = Math.Min(MostIcons, hard ? BriskIAPManager.HardPictures(amount) : BriskIAPManager.SoftPictures(amount));
        Sprite icon = hard ? Icons.Gem : Icons.Coin;
        animator.AnimateCurrency(amount, Math.Max(1, icons), from, to, new Vector2(IconSize, IconSize), false, true, null, null, 0,
            animator.SceneObject, Scatter, icon);
    }
}
