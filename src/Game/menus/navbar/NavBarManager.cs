using Lapwarden.Engine;
using Lapwarden.Game.Core;

namespace Lapwarden.Game.Menus.Navbar;

/// <summary>
/// The camp's current screen, the buttons that are locked and those that carry a dot. It outlives the camp, so a
/// run or a match in between leaves the bar as it was; each camp visit opens on the first screen again.
/// </summary>
public sealed class NavBarManager : Component
{
    private static NavBarManager? _instance;

    public ScrollMenuType InitialIndex { get; set; } = ScrollMenuType.MainMenu;
    /// <summary>A one-time choice of the first screen, for the next camp visit only.</summary>
    public ScrollMenuType NextInitialIndex { get; set; } = ScrollMenuType.None;
    public ScrollMenuType CurrentMenuType { get; private set; } = ScrollMenuType.None;
    public HashSet<ScrollMenuType> LockedButtons { get; } = [];
    public HashSet<ScrollMenuType> NotifiedButtons { get; } = [];

    public static NavBarManager? Instance =>
        Singleton.Live(_instance) ?? (GameContext.IsAttached ? GameContext.World.FindObjectOfType<NavBarManager>(true) : null);

    /// <summary>The manager of this world, made when none exists yet.</summary>
    public static NavBarManager Ensure(World world)
    {
        if (Singleton.Live(_instance) is { } live && live.World == world) return live;
        return world.FindObjectOfType<NavBarManager>(true) ?? world.CreateObject("NavBarManager").AddComponent<NavBarManager>();
    }

    /// <summary>The manager, when the scene has a navigation bar to go with it; screens shown elsewhere open on their own.</summary>
    public static NavBarManager? InScene(World world) =>
        Instance is { } m && world.FindObjectOfType<NavBarView>(true) != null ? m : null;

    protected override void OnCreate()
    {
        if (!Singleton.Claim(ref _instance, this)) return;
        if (Transform.Parent == null) World.MarkPersistent(SceneObject);
    }

    protected override void OnDestroy() => Singleton.Release(ref _instance, this);

    /// <summary>Opens the camp's first screen: the one-time choice when there is one, else the usual one.</summary>
    public void InitMenu()
    {
        var first = InitialIndex;
        if (NextInitialIndex != ScrollMenuType.None)
        {
            first = NextInitialIndex;
            NextInitialIndex = ScrollMenuType.None;
        }
        CurrentMenuType = first;
        NavBarEvents.OnScrollFromTo.Invoke(ScrollMenuType.None, first);
    }

    public void OpenMenu(ScrollMenuType type)
    {
        var previous = CurrentMenuType;
        CurrentMenuType = type;
        NavBarEvents.OnScrollFromTo.Invoke(previous, type);
    }

    public void SetLocked(ScrollMenuType type, bool locked)
    {
        if (locked) LockedButtons.Add(type);
        else LockedButtons.Remove(type);
        NavBarEvents.OnNavBarStatus.Invoke();
    }

    /// <summary>Sets or clears a button's dot; the bar hears of it only when that changes something.</summary>
    public void SetNotification(ScrollMenuType type, bool enable)
    {
        var changed = enable ? NotifiedButtons.Add(type) : NotifiedButtons.Remove(type);
        if (changed) NavBarEvents.OnNavBarStatus.Invoke();
    }

    public bool IsLocked(ScrollMenuType type) => LockedButtons.Contains(type);
}
