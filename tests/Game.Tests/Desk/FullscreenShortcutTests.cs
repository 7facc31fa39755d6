using Lapwarden.Engine.Input;
using Lapwarden.Engine.Storage;
using Lapwarden.Game.Tests.Camp;

namespace Lapwarden.Game.Tests.Desk;

/// <summary>
/// Alt+Return and F11 switch the window to fullscreen, and their Return does not press the camp's Play. Only a
/// Return pressed while Alt is already down counts: a Return followed by Alt within the same frame is the main button.
/// </summary>
public class FullscreenShortcutTests
{
    // Each case: the keys held from the frame before, then the keys that go down in this frame, in order; a key
    // marked with ^ comes up again within the frame (a quick chord on a slow frame); -Key is a held key coming up.
    [Theory]
    [InlineData("", "LeftAlt^ Enter^", true)]
    [InlineData("", "Enter^ LeftAlt^", false)]
    [InlineData("", "F11", true)]
    [InlineData("LeftAlt", "Enter", true)]
    [InlineData("RightAlt", "Enter", true)]
    [InlineData("LeftAlt", "Enter^ -LeftAlt", true)]
    [InlineData("RightAlt", "-RightAlt Enter", true)]
    [InlineData("", "LeftAlt Enter", true)]
    [InlineData("", "Enter LeftAlt", false)]
    [InlineData("", "Enter RightAlt", false)]
    [InlineData("", "Enter", false)]
    [InlineData("LeftShift", "Enter", false)]
    public void Only_a_return_pressed_while_alt_is_held_is_the_shortcut(string heldBefore, string pressedInOrder, bool shortcut)
    {
        var host = CampHost.Open(new MemorySettingsStore());
        foreach (var key in Keys(heldBefore)) host.Input.MarkPressed(key);
        host.Frames();
        foreach (var name in pressedInOrder.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (name.StartsWith('-')) host.Input.MarkReleased(Enum.Parse<Key>(name[1..]));
            else host.Input.MarkPressed(Enum.Parse<Key>(name.TrimEnd('^')));
        }
        foreach (var name in pressedInOrder.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(n => n.EndsWith('^'))) host.Input.MarkReleased(Enum.Parse<Key>(name.TrimEnd('^')));

        // What the desktop does at the start of each frame, before the game sees the keys.
        Assert.Equal(shortcut, FullscreenShortcut.Take(host.Input));
        host.Frames();

        var returnPressed = Keys(pressedInOrder).Contains(Key.Enter);
        Assert.Equal(returnPressed && !shortcut, host.Manager().IsPlayPending);
    }

    private static Key[] Keys(string names) =>
        names.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(n => !n.StartsWith('-')).Select(n => Enum.Parse<Key>(n.TrimEnd('^'))).ToArray();
}
