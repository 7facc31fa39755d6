using Lapwarden.Engine;

namespace Lapwarden.Game.Menus.Navbar;

/// <summary>A screen of the bar with no logic of its own: shown while its screen is the current one.</summary>
public sealed class PlaceholderNavBarScreen : Component
{
    public ScrollMenuType ScrollMenuType { get; set; }
    /// <summary>What is shown and hidden; the component stays awake on its parent to hear the changes.</summary>
    public SceneObject? Screen { get; set; }

    protected override void OnCreate()
    {
        NavBarEvents.OnScrollFromTo.Subscribe(OnScrollFromTo, this);
        Screen?.SetActive(false);
    }

    protected override void OnDestroy() => NavBarEvents.OnScrollFromTo.Unsubscribe(OnScrollFromTo);

    private void OnScrollFromTo(ScrollMenuType from, ScrollMenuType to)
    {
        if (from == ScrollMenuType || to == ScrollMenuType) Screen?.SetActive(to == ScrollMenuType);
    }
}
