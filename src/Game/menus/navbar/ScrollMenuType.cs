namespace Lapwarden.Game.Menus.Navbar;

/// <summary>The camp's screens, in the order of the navigation bar's buttons.</summary>
public enum ScrollMenuType
{
    None = -1,
    Shop = 0,
    Deck = 1,
    MainMenu = 2,
    Leaderboard = 3,
    ComingSoon = 4,
    Settings = 5,
}
