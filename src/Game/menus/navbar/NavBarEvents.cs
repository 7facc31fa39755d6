using Lapwarden.Engine;
using Lapwarden.Game.Core;

namespace Lapwarden.Game.Menus.Navbar;

/// <summary>What the navigation bar tells the camp's screens: which screen is left and which entered, and that a lock or dot changed.</summary>
public static class NavBarEvents
{
    static NavBarEvents() => GameContext.WorldReset += () =>
    {
        OnScrollFromTo.Clear();
        OnNavBarStatus.Clear();
    };

    /// <summary>(from, to): raised on every screen change; from is <see cref="ScrollMenuType.None"/> for the camp's first screen.</summary>
    public static readonly GameEvent<ScrollMenuType, ScrollMenuType> OnScrollFromTo = new();

    public static readonly GameEvent OnNavBarStatus = new();
}
