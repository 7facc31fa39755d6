/*
 * Lays out the loading canvas, then starts the work behind it. Backdrop, tint, title, tagline, bar
 * and progress text come first; separate objects then carry the sound warm-up, the remote configs,
 * the test notification and the loading controller. The view is added last because it needs the
 * bar, the text and the controller to exist.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.Menus.Loading;
using Lapwarden.Game.UI;

namespace Lapwarden.Game.Scenes;

/// <summary>The first screen: the game's name over its world picture and a bar that fills while it loads.</summary>
public static class LoadingSceneBuilder
{
    public static void Build(World world)
    {
        var canvas = UiKit.ScreenCanvas(world, "LoadingCanvas");
        var backdrop = UiKit.Fill(canvas, "Backdrop");
        backdrop.AddComponent<UiImage>(i => { i.Sprite = WorldPictures.Forest; i.RaycastTarget = false; });
        var shade = UiKit.Fill(canvas, "Shade");
        // At alpha 0.35 the tint leaves about 65 % of the picture's own colour showing.
        shade.AddComponent<UiImage>(i => { i.Color = new Color(0.05f, 0.06f, 0.12f, 0.35f); i.RaycastTarget = false; });

        // Offsets run downwards from the centre: the title at -140 is above it, the bar at 200 and
        // its text at 270 below.
        var title = UiKit.Label(canvas, "Title", "Lapwarden", 150, UiKit.Center, new Vector2(1400, 200), new Vector2(0, -140));
        title.Color = Palette.Gold;
        // The small scale must be set before the tween, which needs a distance to grow over;
        // OutBack swings slightly past 1 before settling.
        title.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
        title.Transform.ScaleTo(1f, 0.6f).SetEase(Ease.OutBack);

        UiKit.Label(canvas, "Tagline", "loading.tagline", 48, UiKit.Center, new Vector2(1400, 80), new Vector2(0, 0));
        var fill = UiKit.Bar(canvas, "ProgressBar", UiKit.Center, new Vector2(900, 56), new Vector2(0, 200), Palette.Gold);
        var text = UiKit.Label(canvas, "ProgressText", "loading.plain", 34, UiKit.Center, new Vector2(900, 56), new Vector2(0, 270), bold: false);

        world.CreateObject("SoundWarmUp").AddComponent<SoundWarmUp>();
        world.CreateObject("RemoteConfigsLoader").AddComponent<RemoteConfigsLoader>();
        world.CreateObject("TestNotification").AddComponent<TestNotification>();
        var controller = world.CreateObject("Loading").AddComponent<LoadingController>(c => c.ManagerInitializer = PersistentManagers.Template);
        canvas.AddComponent<LoadingScreenView>(v => { v.LoadingBar = fill; v.ProgressText = text; v.Controller = controller; });
    }
}
