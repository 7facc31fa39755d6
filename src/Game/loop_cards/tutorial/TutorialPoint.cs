using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.UI;

namespace Lapwarden.Game.LoopCards.Tutorial;

/// <summary>
/// A point of a finger slide that stands on a target: the centre of an interface element, or a spot of the board
/// seen through the camera, plus an offset in canvas units. The target may be found again every frame, for things
/// that come and go (the newest card of the hand, a free building spot). While its target cannot be seen the point
/// keeps where it was.
/// </summary>
public sealed class TutorialPoint : Component
{
    public UiRect? screenTarget;
    public Func<UiRect?>? findScreenTarget;
    public Vector3? worldPoint;
    public Func<Vector3?>? findWorldPoint;
    public Vector2 offset;
    /// <summary>
    /// Which way the finger points while a slide ends here, in clockwise quarter turns from straight up: 1 points it
    /// to the right, so the hand lies left of the tip instead of below it.
    /// </summary>
    public int fingerTurns;

    private UiRect? rect;

    protected override void OnCreate() => rect = GetComponent<UiRect>();

    protected override void OnUpdate() => Follow();

    /// <summary>Moves the point onto its target now.</summary>
    public void Follow()
    {
        rect ??= GetComponent<UiRect>();
        var canvas = rect?.Canvas;
        if (rect == null || canvas == null || !TargetOnScreen(out var screen)) return;
        if (canvas.ScreenToCanvasPoint(screen, out var at)) rect.AnchoredPosition = at + offset;
    }

    private bool TargetOnScreen(out Vector2 screen)
    {
        screen = default;
        var ui = findScreenTarget?.Invoke() ?? screenTarget;
        if (ui is { IsDestroyed: false })
        {
            if (!ui.SceneObject.ActiveInHierarchy) return false;
            screen = ui.ScreenCenter;
            return true;
        }
        var spot = findWorldPoint?.Invoke() ?? worldPoint;
        var camera = World.MainCamera;
        if (spot == null || camera == null) return false;
        var s = camera.WorldToScreen(spot.Value);
        if (s.Z <= 0) return false;
        screen = new Vector2(s.X, s.Y);
        return true;
    }
}
