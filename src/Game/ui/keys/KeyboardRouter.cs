using Lapwarden.Engine;
using Lapwarden.Engine.Input;
using Lapwarden.Engine.UI;

namespace Lapwarden.Game.UI.Keys;

/// <summary>
/// Sends Esc, Enter, Space and 1–3 to the topmost panel on screen, as a desktop player expects: Esc closes what is
/// in front, Enter or Space press its main button, a digit takes a choice. One per scene.
/// </summary>
public sealed class KeyboardRouter : Component
{
    /// <summary>While this says yes the keys are somebody else's (a building being placed takes Esc to cancel).</summary>
    public Func<bool>? IsBusy { get; set; }

    protected override void OnUpdate()
    {
        var input = World.Input;
        var esc = input.WasPressed(Key.Escape);
        var main = input.WasPressed(Key.Enter) || input.WasPressed(Key.Space);
        var choice = input.WasPressed(Key.Digit1) ? 0 : input.WasPressed(Key.Digit2) ? 1 : input.WasPressed(Key.Digit3) ? 2 : -1;
        if (!esc && !main && choice < 0) return;
        if (World.Interface.FocusedField != null || (IsBusy?.Invoke() ?? false)) return;
        var top = Topmost();
        if (top == null) return;
        if (esc)
        {
            top.Escape?.Invoke();
            return;
        }
        if (main)
        {
            Press(top.LiveMainButton());
            return;
        }
        if (choice < top.Choices.Count) Press(top.Choices[choice]);
    }

    /// <summary>The panel in front: the highest canvas, then the one shown last; the base screen only when alone.</summary>
    public KeyboardPanel? Topmost()
    {
        KeyboardPanel? best = null, fallback = null;
        foreach (var p in KeyboardPanel.Shown)
        {
            if (p.IsDestroyed || p.World != World || !p.IsActiveAndEnabled) continue;
            if (p.IsBase)
            {
                fallback ??= p;
                continue;
            }
            if (best == null || p.Layer > best.Layer || (p.Layer == best.Layer && p.EnabledAt > best.EnabledAt)) best = p;
        }
        return best ?? fallback;
    }

    private static void Press(UiButton? button)
    {
        if (button is { IsDestroyed: false } && button.SceneObject.ActiveInHierarchy && button.IsInteractable())
            button.OnClick.Invoke();
    }
}
