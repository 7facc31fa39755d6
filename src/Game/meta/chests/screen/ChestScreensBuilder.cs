using Lapwarden.Engine;

namespace Lapwarden.Game.Meta.Chests.Screen;

/// <summary>
/// Every chest screen a scene with chest slots or a shop needs, each on its own canvas in front of the camp: the
/// chest popup of a slot and the opening screen. The slots themselves go where the main menu puts them (<see cref="ChestSlotsBuilder"/>).
/// </summary>
public static class ChestScreensBuilder
{
    public static void Build(World world)
    {
        ChestInfoPopupBuilder.Build(world);
        ChestOpeningViewBuilder.Build(world);
    }
}
