/*
 * Dialog step that starts an effect on the left portrait, the right one or both, then waits its
 * Duration.
 */
using System.Collections;
using Lapwarden.Engine.Routines;

namespace Lapwarden.Game.Level.Narrative;

/// <summary>An effect over a portrait (sparkles, a puff of anger), removed after a while.</summary>
public sealed class FX : NarrativeDialogConfig.INarrativeStep
{
    public string Name { get; set; } = "FX";
    public float Duration { get; set; } = 0.1f;
    public NarrativeEffect? FXLeft { get; set; }
    public NarrativeEffect? FXRight { get; set; }
    public float DestroyAfterSeconds { get; set; } = 2;

    public IEnumerator Trigger(NarrativeView view)
    {
        if (FXLeft != null) view.CharacterLeft?.PlayEffect(FXLeft, DestroyAfterSeconds);
        if (FXRight != null) view.CharacterRight?.PlayEffect(FXRight, DestroyAfterSeconds);
        // The wait is independent of the effect's life: with the defaults the step ends after 0.1
        // seconds while the effect stays for 2.
        yield return Wait.Seconds(Duration);
    }
}
