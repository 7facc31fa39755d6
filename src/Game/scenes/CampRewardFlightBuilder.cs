using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Menus.Animation;
using Lapwarden.Game.UI;

namespace Lapwarden.Game.Scenes;

/// <summary>
/// The camp's flying rewards: a layer above every panel for the reward animator, the two balances taking the icons a
/// purchase pays out, and a run's coins flying into the coin counter when the camp opens after it.
/// </summary>
public static class CampRewardFlightBuilder
{
    public const int SortOrder = 70;

    /// <param name="soft">the coin counter's number</param>
    /// <param name="hard">the gem counter's number</param>
    public static void Build(World world, UiText soft, UiText hard)
    {
        var canvas = UiKit.ScreenCanvas(world, "RewardCanvas", SortOrder);
        var layer = UiKit.Fill(canvas, "RewardLayer");
        layer.AddComponent<GenericRewardAnimator>();
        var coinIcon = Counter<SoftCounter>(soft);
        Counter<HardCounter>(hard);
        layer.AddComponent<CampCoinArrival>(a =>
        {
            a.CoinText = soft;
            a.CoinIcon = coinIcon;
            a.Origin = layer.GetComponent<UiRect>();
        });
    }

    private static UiImage? Counter<T>(UiText value) where T : RewardCounter, new()
    {
        var pill = value.Transform.Parent!.SceneObject;
        var icon = pill.Transform.Find("Icon")?.SceneObject.GetComponent<UiImage>();
        pill.AddComponent<T>(c =>
        {
            c.QuantityText = value;
            c.RegisterAnim = true;
            c.AnimDestination = icon;
        });
        return icon;
    }
}
