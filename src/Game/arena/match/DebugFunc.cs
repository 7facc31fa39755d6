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

    /// <summary>
    /// Wins the match at once, as a real victory ends it. A victory in the first match comes only after the lesson's
    /// three cards, so winning it this way counts the lesson as done too, and the next search finds a real opponent.
    /// </summary>
    public void Win()
    {
        // A match already decided keeps its result, and its lesson as it was.
        if (UIManager.Instance is { finished: true }) return;
        TutoManager.Instance?.Complete();
        End(true);
    }

    /// <summary>Loses the match at once, as a real defeat ends it; a lesson not yet done stays to be played.</summary>
    public void Lose() => End(false);

    private static void End(bool won)
    {
        if (UIManager.Instance is { } hud) hud.Decide(won);
        else if (won) ExampleUIEvents.OnWinView.Invoke(true);
        else ExampleUIEvents.OnLooseView.Invoke(true);
    }
}
