using Lapwarden.Engine;
using Lapwarden.Engine.Input;
using Lapwarden.Engine.UI;

namespace Lapwarden.Game.UI.Keys;

/// <summary>
/// Sends Esc, Enter, Space and 1–3 to the topmost panel on screen, as a desktop player expects: Esc closes what is
/// in front, Enter or Space press its main button, a digit takes a choice. One per scene.
/// </summary>
/// <remarks>
/// A press belongs to the screen that was in front when the key went down. The router takes the keys it acts on out
/// of the frame, so nothing later in the frame acts on them again; and a screen that came to the front since the
/// router last looked (a popup just opened or closed, the first frame of a scene) lets the frame's presses go by: they
/// went down while the screen before it was showing, often while a scene was still being built and the window did not
/// answer, and would otherwise land on the new screen's main button (a second Enter on the arena's Victory screen
/// starting a loop run from the camp).
/// A new scene also waits a moment of real time before its keys count: its first frames can be long (the scene is
/// built, the old one collected, the new one drawn for the first time), so a press read two or three frames in still
/// went down before the player could see the scene. The arena's result screens go to the camp the moment Continue is
/// pressed, so a quick second or third Enter meant for them reaches the camp while it appears.
/// </remarks>
public sealed class KeyboardRouter : Component
{
    private static readonly Key[] Handled = [Key.Escape, Key.Enter, Key.Space, Key.Digit1, Key.Digit2, Key.Digit3];

    /// <summary>
    /// Real seconds a scene is on screen before its keys count: quicker than anyone can read a new screen and answer
    /// it, long enough to outlast the scene's slow first frames (each counts at most the clock's longest step).
    /// </summary>
    public const float SceneSettleSeconds = 0.3f;

    private float firstLookAt = -1f;

    private KeyboardPanel? lastFront;
    private int lookedAtFrame = -1;
    private bool frontIsNew = true;

    /// <summary>While this says yes the keys are somebody else's (a building being placed takes Esc to cancel).</summary>
    public Func<bool>? IsBusy { get; set; }

    /// <summary>
    /// Whether the panel in front has just come to the front, so this frame's presses went down before it was shown
    /// and are not its own. Asked by anyone who reads keys on behalf of the screen in front.
    /// </summary>
    public bool FrontIsNew
    {
        get
        {
            Look();
            return frontIsNew;
        }
    }

    protected override void OnUpdate()
    {
        Look();
        var input = World.Input;
        var esc = input.WasPressed(Key.Escape);
        var main = input.WasPressed(Key.Enter) || input.WasPressed(Key.Space);
        var choice = input.WasPressed(Key.Digit1) ? 0 : input.WasPressed(Key.Digit2) ? 1 : input.WasPressed(Key.Digit3) ? 2 : -1;
        if (!esc && !main && choice < 0) return;
        if (World.Interface.FocusedField != null || (IsBusy?.Invoke() ?? false)) return;
        var top = lastFront;
        if (top == null) return;
        if (frontIsNew)
        {
            foreach (var k in Handled) input.Consume(k);
            return;
        }
        if (top.ReadsOwnKeys) return;
        if (esc)
        {
            input.Consume(Key.Escape);
            top.Escape?.Invoke();
            return;
        }
        if (main)
        {
            input.Consume(Key.Enter);
            input.Consume(Key.Space);
            Press(top.LiveMainButton());
            return;
        }
        if (choice < top.Choices.Count)
        {
            input.Consume(Key.Digit1 + choice);
            Press(top.Choices[choice]);
        }
    }

    /// <summary>Once a frame: which panel is in front, and whether it was already in front the frame before.</summary>
    private void Look()
    {
        var frame = World.Time.FrameCount;
        if (frame == lookedAtFrame) return;
        var top = Topmost();
        var now = World.Time.RealTime;
        if (firstLookAt < 0) firstLookAt = now;
        frontIsNew = lookedAtFrame < 0 || lookedAtFrame != frame - 1 || top != lastFront || now - firstLookAt < SceneSettleSeconds;
        lookedAtFrame = frame;
        lastFront = top;
    }

    /// <summary>The panel in front: the highest canvas, then the one shown last; the base screen only when alone.</summary>
    public KeyboardPanel? Topmost()
    {
        KeyboardPanel? best = null, fallback = null;
        // Indexed rather than enumerated: this runs every frame, and an enumerator through the list's interface is an allocation.
        var shown = KeyboardPanel.Shown;
        for (int i = 0; i < shown.Count; i++)
        {
            var p = shown[i];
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
