/*
 * Swaps a portrait halfway through a turn: Trigger turns out the sides that have a new visual,
 * waits, then Back shows the new portrait and turns it in, while a side with a null visual stays
 * as it is.
 */
using System.Collections;
using Lapwarden.Engine.Routines;

namespace Lapwarden.Game.Level.Narrative;

/// <summary>A portrait turns away and back as someone else: a change of mood or a disguise dropped.</summary>
public sealed class Rotate : NarrativeDialogConfig.INarrativeStep
{
    public string Name { get; set; } = "Rotate";
    public float Duration { get; set; } = 0.4f;
    public NarrativePortrait? CharacterLeftVisual { get; set; }
    public NarrativePortrait? CharacterRightVisual { get; set; }
    public float AnimSpeed { get; set; } = 0.4f;

    public IEnumerator Trigger(NarrativeView view)
    {
        var half = AnimSpeed / 2;
        if (CharacterLeftVisual != null) view.CharacterLeft?.TurnOut(half);
        if (CharacterRightVisual != null) view.CharacterRight?.TurnOut(half);
        yield return Wait.Seconds(half);
        Back(view.CharacterLeft, CharacterLeftVisual, half);
        Back(view.CharacterRight, CharacterRightVisual, half);
        // The defaults wait 0.2 + 0.2 = 0.4 seconds. A Duration under half of AnimSpeed adds no
        // wait, so the step ends as the turn back starts.
        var rest = Duration - half;
        if (rest > 0) yield return Wait.Seconds(rest);
    }

    private static void Back(NarrativeCharacterView? side, NarrativePortrait? visual, float seconds)
    {
        if (side == null || visual == null) return;
        side.ShowPortrait(visual);
        side.TurnBack(seconds);
    }
}
