using Lapwarden.Engine;

namespace Lapwarden.Game.Arena.Match;

/// <summary>Developer buttons that end the match at once; built only when the game is started with --dev.</summary>
public sealed class DebugFunc : Component
{
    /// <summary>Set by the desktop host from --dev; off for every player.</summary>
    public static bool Shown { get; set; }

    public void Win() => ExampleUIEvents.OnWinView.Invoke(true);

    public void Lose() => ExampleUIEvents.OnLooseView.Invoke(true);
}
