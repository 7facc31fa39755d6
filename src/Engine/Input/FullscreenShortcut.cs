namespace Lapwarden.Engine.Input;

/// <summary>
/// The keys that switch the window between fullscreen and windowed: F11, or Return pressed while Alt is held. A
/// Return that went down before Alt, even within the same frame, is the screen's main button and not the shortcut.
/// </summary>
public static class FullscreenShortcut
{
    public static bool Pressed(InputSnapshot input) =>
        input.WasPressed(Key.F11)
        || (input.WasPressed(Key.Enter) && (AltHeldBefore(input, Key.LeftAlt) || AltHeldBefore(input, Key.RightAlt)));

    /// <summary>Whether the shortcut was pressed; if so its keys are taken out of the frame, so no screen acts on them.</summary>
    public static bool Take(InputSnapshot input)
    {
        if (!Pressed(input)) return false;
        input.Consume(Key.Enter);
        input.Consume(Key.F11);
        return true;
    }

    // Held from an earlier frame, or gone down this frame ahead of Return. A quick Alt+Return on a slow frame brings
    // Alt's release within the same frame too; a frame does not tell whether it came before Return or after, and a
    // chord is by far the likelier. The same holds for an Alt held from an earlier frame that comes up in this one.
    private static bool AltHeldBefore(InputSnapshot input, Key alt) =>
        input.WasPressed(alt) ? input.PressedBefore(alt, Key.Enter) : input.IsHeld(alt) || input.WasReleased(alt);
}
