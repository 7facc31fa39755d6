using System.Numerics;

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
}
