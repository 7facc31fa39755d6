using System.Numerics;
using Lapwarden.Engine.UI;

namespace Lapwarden.Engine.Hosting;

/// <summary>What a player does to interface elements, for tests: tap one, drag one somewhere.</summary>
public static class HeadlessHostUiExtensions
{
    /// <summary>Window pixels of the centre of an element's rectangle as it is drawn now.</summary>
    public static Vector2 ScreenCenterOf(this HeadlessHost host, SceneObject uiObject)
    {
        var rect = uiObject.GetComponent<UiRect>()
                   ?? throw new InvalidOperationException($"'{uiObject.Name}' has no UiRect, so it has no place on screen");
        host.World.Interface.RunLayouts();
        if (!rect.TryGetScreenMatrix(out var m, out var box))
            throw new InvalidOperationException($"'{uiObject.Name}' is not on a visible canvas");
        return Vector2.Transform(box.Center, m);
    }

    /// <summary>Taps the centre of the element's rectangle.</summary>
    public static void Click(this HeadlessHost host, SceneObject uiObject) => host.Tap(host.ScreenCenterOf(uiObject));

    /// <summary>Presses the element's centre, moves to a window pixel in even steps and releases there.</summary>
    public static void DragTo(this HeadlessHost host, SceneObject uiObject, Vector2 screenTarget, int steps = 10) =>
        host.Drag(host.ScreenCenterOf(uiObject), screenTarget, steps);
}
