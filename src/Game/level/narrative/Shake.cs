/*
 * Starts the shake on the chosen sides without waiting for it, then holds the dialog for Duration.
 */
using System.Collections;
using Lapwarden.Engine.Routines;

namespace Lapwarden.Game.Level.Narrative;

/// <summary>A jolt of the portraits: surprise, anger, a blow.</summary>
public sealed class Shake : NarrativeDialogConfig.INarrativeStep
{
    public string Name { get; set; } = "Shake";
    public float Duration { get; set; } = 0.4f;
    public bool ShakeLeft { get; set; }
    public bool ShakeRight { get; set; }
    public float AnimSpeed { get; set; } = 0.4f;

    public IEnumerator Trigger(NarrativeView view)
    {
        if (ShakeLeft) view.CharacterLeft?.Shake(AnimSpeed);
        if (ShakeRight) view.CharacterRight?.Shake(AnimSpeed);
        // This wait is independent of AnimSpeed: a shorter Duration lets the next step start
        // mid-shake.
        yield return Wait.Seconds(Duration);
    }
}
