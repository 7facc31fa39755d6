using System.Numerics;
using Lapwarden.Engine.UI;

namespace Lapwarden.Game.Menus.Navbar;

/// <summary>Where the camp's bars sit, so every screen between them leaves them room.</summary>
public static class NavLayout
{
    public const float TopBarHeight = 110, BarHeight = 150;
    /// <summary>The bars' canvas: above the main menu's fingers, below the upgrade screen and every popup.</summary>
    public const int CanvasOrder = 18;
    /// <summary>A screen panel's height between the bars in a 16:9 window, with a little air.</summary>
    public const float ScreenHeight = 800;
    /// <summary>The offset from the window's centre that puts a centred panel midway between the bars.</summary>
    public static readonly Vector2 ScreenOffset = new(0, (TopBarHeight - BarHeight) / 2);
    /// <summary>The top edge of the room between the bars, and the bottom edge measured up from the window's foot.</summary>
    public const float ContentTop = TopBarHeight + 18, ContentBottom = BarHeight + 24;
    /// <summary>The air a bar screen's panel leaves above and below it, against the bars.</summary>
    public const float ScreenGap = 12;

    /// <summary>
    /// Makes a panel centred between the bars fill the room between them at any window shape, keeping its width; a
    /// taller window shows more of its list instead of an empty band.
    /// </summary>
    public static void FillBetweenBars(UiRect panel)
    {
        float top = TopBarHeight + ScreenGap, bottom = BarHeight + ScreenGap;
        panel.AnchorMin = new Vector2(0.5f, 0);
        panel.AnchorMax = new Vector2(0.5f, 1);
        panel.Pivot = new Vector2(0.5f, 0.5f);
        panel.SizeDelta = new Vector2(panel.SizeDelta.X, -(top + bottom));
        panel.AnchoredPosition = new Vector2(panel.AnchoredPosition.X, (top - bottom) / 2);
    }

    /// <summary>Stretches an element hung from its parent's top down to a margin above the parent's bottom.</summary>
    public static void StretchDown(UiRect rect, float bottomMargin)
    {
        var top = rect.Rect.Y - (rect.Transform.Parent?.SceneObject.GetComponent<UiRect>()?.Rect.Y ?? 0);
        rect.AnchorMin = new Vector2(rect.AnchorMin.X, 0);
        rect.AnchorMax = new Vector2(rect.AnchorMax.X, 1);
        rect.Pivot = new Vector2(rect.Pivot.X, 0);
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, -(top + bottomMargin));
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, top);
    }
}
