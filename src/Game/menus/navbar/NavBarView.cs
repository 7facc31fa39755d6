using Lapwarden.Engine;
using Lapwarden.Engine.Input;
using Lapwarden.Game.UI.Keys;

namespace Lapwarden.Game.Menus.Navbar;

/// <summary>
/// The navigation bar at the foot of the camp. It opens the camp's first screen on its first frame, keeps every
/// button's lock and dot in step with the manager, and lets the number keys 1 to 6 press the buttons in order
/// while no popup is in front.
/// </summary>
public sealed class NavBarView : Component
{
    private static readonly Key[] Digits = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6];

    public List<NavBarButton> Buttons { get; } = [];
    /// <summary>The camp's key router, asked which panel is in front before a digit is taken.</summary>
    public KeyboardRouter? Keys { get; set; }
    /// <summary>The keyboard panels of the bar's own screens: in front of them a digit still changes screen.</summary>
    public HashSet<KeyboardPanel> ScreenPanels { get; } = [];

    protected override void OnCreate()
    {
        foreach (var b in Buttons) b.Init();
        NavBarEvents.OnNavBarStatus.Subscribe(StatusRefresh, this);
    }

    protected override void OnStart()
    {
        NavBarManager.Instance?.InitMenu();
        StatusRefresh();
    }

    protected override void OnDestroy() => NavBarEvents.OnNavBarStatus.Unsubscribe(StatusRefresh);

    public void StatusRefresh()
    {
        var manager = NavBarManager.Instance;
        foreach (var b in Buttons)
        {
            b.SetLocked(manager?.LockedButtons.Contains(b.ScrollMenuType) ?? false);
            b.SetNotification(manager?.NotifiedButtons.Contains(b.ScrollMenuType) ?? false);
        }
    }

    /// <summary>The button of one screen, if the bar has it.</summary>
    public NavBarButton? ButtonOf(ScrollMenuType type) => Buttons.FirstOrDefault(b => b.ScrollMenuType == type);

    protected override void OnUpdate()
    {
        var input = World.Input;
        for (int i = 0; i < Digits.Length && i < Buttons.Count; i++)
        {
            if (!input.WasPressed(Digits[i])) continue;
            if (!KeysAreOurs()) return;
            input.Consume(Digits[i]);
            if (!(Keys?.FrontIsNew ?? false)) Buttons[i].OnClick();
            return;
        }
    }

    /// <summary>Whether the digits are the bar's: no field takes typing and no popup of another screen is in front.</summary>
    public bool KeysAreOurs()
    {
        if (World.Interface.FocusedField != null) return false;
        var top = Keys?.Topmost();
        return top == null || top.IsBase || ScreenPanels.Contains(top);
    }
}
