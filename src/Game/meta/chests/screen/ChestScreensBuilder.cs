using Lapwarden.Engine;

namespace Lapwarden.Game.Meta.Chests.Screen;

/// <summary>
/// Every chest screen a scene with chest slots or a shop needs, each on its own canvas in front of the camp: the
/// chest popup of a slot, the opening screen, the shop's chest popup and the popup of a card bought. The slots themselves go where the main menu puts them (<see cref="ChestSlotsBuilder"/>).
/// </summary>
public static class ChestScreensBuilder
{
    public static void Build(World world)
    {
        ChestInfoPopupBuilder.Build(world);
        ChestOpeningViewBuilder.Build(world);
        ShopChestPopupBuilder.Build(world);
        SingleCardRewardPopupBuilder.Build(world);
    }
}
