using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;

namespace Lapwarden.Game.Meta.Chests.Screen;

/// <summary>
/// Pops a popup in and fades it out. While it fades, its veil still takes the clicks: the second click of a double
/// click on a button that closes the popup would otherwise land on whatever lies behind it (the camp's Play button
/// sits right under the chest popup's). Goes on the popup's root, beside a <see cref="UiGroup"/>.
/// </summary>
public sealed class PopupFade : Component
{
    public const float CloseSeconds = 0.3f;
    /// <summary>A slow frame can outlast the fade; the clicks of the frames just after the close still meet the veil.</summary>
    public const int CloseFrames = 3;

    public Transform? Panel;
    private float closingLeft = -1;
    private int closingFrames;

    public bool IsClosing => closingLeft >= 0;
    /// <summary>Shown and not on its way out.</summary>
    public bool IsOpen => SceneObject.ActiveSelf && !IsClosing;

    public void Open()
    {
        var popIn = !IsOpen;
        closingLeft = -1;
        if (GetComponent<UiGroup>() is { } group)
        {
            World.Tweens.KillAllOf(group);
            group.Alpha = 1;
        }
        SceneObject.SetActive(true);
        if (!popIn || Panel == null) return;
        World.Tweens.KillAllOf(Panel);
        Panel.LocalScale = new Vector3(0.6f);
        Panel.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack).SetUpdate(true);
    }

    public void Close()
    {
        if (!IsOpen) return;
        closingLeft = CloseSeconds;
        closingFrames = CloseFrames;
        if (GetComponent<UiGroup>() is { } group) group.FadeTo(0, CloseSeconds).SetUpdate(true);
        if (Panel == null) return;
        World.Tweens.KillAllOf(Panel);
        Panel.ScaleTo(0.9f, CloseSeconds).SetEase(Ease.InQuad).SetUpdate(true);
    }

    /// <summary>Gone at once, as when the popup is hidden before it was ever seen.</summary>
    public void HideNow()
    {
        closingLeft = -1;
        SceneObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (closingLeft < 0) return;
        closingLeft = Math.Max(0, closingLeft - World.Time.UnscaledDeltaTime);
        if (--closingFrames <= 0 && closingLeft <= 0) HideNow();
    }
}
