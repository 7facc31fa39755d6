/*
 * Compares each side's current portrait with the wanted one, slides out an old one that differs,
 * waits, then shows and slides in the new one; unlike in SlideIn, a null visual is a change too
 * and goes to ShowPortrait.
 */
using System.Collections;
using Lapwarden.Engine.Routines;

namespace Lapwarden.Game.Level.Narrative;

/// <summary>Changes who stands on each side: a side whose portrait changes slides out, then in with the new one.</summary>
public sealed class SlideBoth : NarrativeDialogConfig.INarrativeStep
{
    public string Name { get; set; } = "SlideBoth";
    public float Duration { get; set; } = 0.5f;
    public NarrativePortrait? CharacterLeftVisual { get; set; }
    public NarrativePortrait? CharacterRightVisual { get; set; }
    public float AnimOutSpeed { get; set; } = 0.1f;
    public float AnimInSpeed { get; set; } = 0.4f;

    public IEnumerator Trigger(NarrativeView view)
    {
        Out(view.CharacterLeft, CharacterLeftVisual);
        Out(view.CharacterRight, CharacterRightVisual);
        yield return Wait.Seconds(AnimOutSpeed);
        In(view.CharacterLeft, CharacterLeftVisual);
        In(view.CharacterRight, CharacterRightVisual);
        // The defaults give 0.1 + 0.4 = 0.5 seconds; Max prevents a negative wait when Duration is
        // shorter than the slide out.
        yield return Wait.Seconds(MathF.Max(0, Duration - AnimOutSpeed));
    }

    private void Out(NarrativeCharacterView? side, NarrativePortrait? visual)
    {
        // Portraits are compared by reference, so a second instance with the same Id would count
        // as a change.
        if (side?.CurrentCharacter != null && side.CurrentCharacter != visual) side.SlideOut(AnimOutSpeed);
    }

    private void In(NarrativeCharacterView? side, NarrativePortrait? visual)
    {
        if (side == null || side.CurrentCharacter == visual) return;
        side.ShowPortrait(visual);
        if (visual != null) side.SlideIn(AnimInSpeed);
    }
}
