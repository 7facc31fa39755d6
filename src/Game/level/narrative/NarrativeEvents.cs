using Lapwarden.Engine;
using Lapwarden.Game.Core;

namespace Lapwarden.Game.Level.Narrative;

/// <summary>What the dialog player tells its view: show or hide, and the next step to run.</summary>
public static class NarrativeEvents
{
    static NarrativeEvents() => GameContext.WorldReset += () =>
    {
        OnNarrativeView.Clear();
        OnStep.Clear();
    };

    public static readonly GameEvent<bool> OnNarrativeView = new();
    public static readonly GameEvent<NarrativeDialogConfig.INarrativeStep> OnStep = new();
}
