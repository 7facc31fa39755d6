using Lapwarden.Engine;

namespace Lapwarden.Game.Arena.Match;

/// <summary>
/// Developer buttons that end the match at once or move its clock on to just before the last minute; built only when
/// the game is started with --dev.
/// </summary>
public sealed class DebugFunc : Component
{
    /// <summary>
    /// Seconds the clock button leaves on the clock: it reads 1:05 (whole seconds, rounded down), a few seconds before
    /// the faster mana of the last minute.
    /// </summary>
    public const float ClockSkipTo = 66;

    /// <summary>Set by the desktop host from --dev; off for every player.</summary>
    public static bool Shown { get; set; }

    /// <summary>Moves the running clock on to <see cref="ClockSkipTo"/> left; a clock already past it is left alone.</summary>
    public void SkipClock()
    {
        if (UIManager.Instance is { } hud && hud.Remaining > ClockSkipTo) hud.StartTimer(0, ClockSkipTo);
    }

    public void Win() => ExampleUIEvents.OnWinView.Invoke(true);

    public void Lose() => ExampleUIEvents.OnLooseView.Invoke(true);
}
