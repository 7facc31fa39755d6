/*
 * Puts the given portraits on their sides and starts them sliding in together, then holds the
 * dialog for Duration, which is independent of the slide's own AnimSpeed.
 */
using System.Collections;
using Lapwarden.Engine.Routines;

namespace Lapwarden.Game.Level.Narrative;

/// <summary>Brings portraits in from the edges.</summary>
public sealed class SlideIn : NarrativeDialogConfig.INarrativeStep
{
    public string Name { get; set; } = "SlideIn";
    public float Duration { get; set; } = 0.4f;
    public NarrativePortrait? CharacterLeftVisual { get; set; }
    public NarrativePortrait? CharacterRightVisual { get; set; }
    public float AnimSpeed { get; set; } = 0.4f;

    public IEnumerator Trigger(NarrativeView view)
    {
        Side(view.CharacterLeft, CharacterLeftVisual);
        Side(view.CharacterRight, CharacterRightVisual);
        yield return Wait.Seconds(Duration);
    }

    private void Side(NarrativeCharacterView? side, NarrativePortrait? visual)
    {
        // A null visual leaves the side as it is. The current portrait is not compared, so naming
        // it again replays its slide.
        if (side == null || visual == null) return;
        side.ShowPortrait(visual);
        side.SlideIn(AnimSpeed);
    }
}
