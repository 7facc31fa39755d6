using Lapwarden.Engine;
using Lapwarden.Engine.UI;

namespace Lapwarden.Game.UI.Keys;

/// <summary>
/// What the keyboard does on one screen or panel while it is the topmost one shown: Esc closes it, Enter and Space
/// press its main button, 1 to 3 press its choices. A scene's base screen (the camp, the run's HUD) is the fallback
/// when no panel is open; its Esc opens a menu instead of closing anything.
/// </summary>
public sealed class KeyboardPanel : Component
{
    private static readonly List<KeyboardPanel> shown = new();
    private static int enableCounter;

    /// <summary>The base screen of a scene, used only while no other panel is shown.</summary>
    public bool IsBase { get; set; }

    /// <summary>What Esc does; null leaves Esc to nothing on this panel.</summary>
    public Action? Escape { get; set; }

    /// <summary>The main buttons, in order; Enter and Space press the first one that shows and answers.</summary>
    public List<UiButton> MainButtons { get; } = [];

    /// <summary>
    /// The panel reads Esc, Enter and Space itself (a dialog's player, which outlives the scenes); the router only keeps
    /// them from the screens behind it.
    /// </summary>
    public bool ReadsOwnKeys { get; set; }

    /// <summary>The buttons 1, 2 and 3 press.</summary>
    public List<UiButton?> Choices { get; } = [];

    internal int EnabledAt { get; private set; }

    internal static IReadOnlyList<KeyboardPanel> Shown => shown;

    /// <summary>Draw order of the panel's canvas: a panel on a higher canvas is in front.</summary>
    internal int Layer => GetComponentInParent<Canvas>()?.RootCanvas.SortOrder ?? 0;

    protected override void OnEnable()
    {
        EnabledAt = ++enableCounter;
        if (!shown.Contains(this)) shown.Add(this);
    }

    protected override void OnDisable() => shown.Remove(this);

    protected override void OnDestroy() => shown.Remove(this);

    /// <summary>The first main button that is on screen and answers, or null.</summary>
    public UiButton? LiveMainButton()
    {
        foreach (var b in MainButtons)
            if (b is { IsDestroyed: false } && b.SceneObject.ActiveInHierarchy && b.IsInteractable()) return b;
        return null;
    }
}
