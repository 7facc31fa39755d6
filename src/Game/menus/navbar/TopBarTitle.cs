/*
 * Keeps a label on the name of the current screen: a screen change stores its target in shown and
 * redraws, a language change redraws from the stored value, and OnDestroy ends both subscriptions.
 */
using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Menus.Navbar;

/// <summary>The top bar's title: the name of the screen the player is on, in the player's language.</summary>
public sealed class TopBarTitle : Component
{
    public UiText? Text { get; set; }
    /// <summary>
    /// Starts at MainMenu, so OnStart writes the camp's title when no screen change has come before
    /// it.
    /// </summary>
    private ScrollMenuType shown = ScrollMenuType.MainMenu;

    protected override void OnCreate()
    {
        NavBarEvents.OnScrollFromTo.Subscribe(OnScrollFromTo, this);
        Strings.Changed.Subscribe(Show, this);
    }

    protected override void OnStart() => Show();

    protected override void OnDestroy()
    {
        NavBarEvents.OnScrollFromTo.Unsubscribe(OnScrollFromTo);
        Strings.Changed.Unsubscribe(Show);
    }

    private void OnScrollFromTo(ScrollMenuType _, ScrollMenuType to)
    {
        shown = to;
        Show();
    }

    /// <summary>
    /// MainMenu and None both fall to the last arm and give "nav.camp".
    /// </summary>
    public static string KeyOf(ScrollMenuType type) => type switch
    {
        ScrollMenuType.Shop => "nav.shop",
        ScrollMenuType.Deck => "nav.deck",
        ScrollMenuType.Leaderboard => "nav.leaderboard",
        ScrollMenuType.ComingSoon => "nav.soon",
        ScrollMenuType.Settings => "nav.settings",
        _ => "nav.camp",
    };

    private void Show()
    {
        if (Text != null) Text.Text = Strings.Get(KeyOf(shown));
    }
}
