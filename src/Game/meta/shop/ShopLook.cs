/*
 * Holds the shop's colours, set once for the class: some are taken from the palette and follow its
 * changes, others are the shop's own hex values.
 */
using Lapwarden.Engine;
using Lapwarden.Game.Art;

namespace Lapwarden.Game.Meta.Shop;

/// <summary>The shop's own colours, built from the game palette.</summary>
public static class ShopLook
{
    /// <summary>
    /// ShopView lights the tab of the section in view with this one.
    /// </summary>
    public static readonly Color TabOn = Palette.ButtonOrange;
    public static readonly Color TabOff = Palette.PanelLight;
    public static readonly Color Tile = Color.FromHex("#343A5E");
    public static readonly Color TileDeal = Color.FromHex("#3B2F5E");
    public static readonly Color Ribbon = Palette.HealthRed;
    public static readonly Color Bought = Palette.HealGreen;
    public static readonly Color OldPrice = Color.FromHex("#C9CEE0");
}
