using Lapwarden.Engine;
using Lapwarden.Game.Core;

namespace Lapwarden.Game.Arena.Match;

/// <summary>The match's screens are shown and hidden through these: the result screens and the in-match HUD.</summary>
public static class ExampleUIEvents
{
    public static GameEvent<bool> OnWinView { get; } = new();
    public static GameEvent<bool> OnLooseView { get; } = new();
    public static GameEvent<bool> OnInGameView { get; } = new();

    static ExampleUIEvents() => GameContext.WorldReset += Clear;

    private static void Clear()
    {
        OnWinView.Clear();
        OnLooseView.Clear();
        OnInGameView.Clear();
    }
}
