/*
 * Starts the chosen sides sliding out together, then holds the dialog for Duration.
 */
using System.Collections;
using Lapwarden.Engine.Routines;

namespace Lapwarden.Game.Level.Narrative;

/// <summary>Sends portraits back off the edges.</summary>
public sealed class SlideOut : NarrativeDialogConfig.INarrativeStep
{
    public string Name { get; set; } = "SlideOut";
    public float Duration { get; set; } = 0.2f;
    public bool LeftSlideOut { get; set; }
    public bool RightSlideOut { get; set; }
    public float AnimSpeed { get; set; } = 0.2f;

    public IEnumerator Trigger(NarrativeView view)
    {
        if (LeftSlideOut) view.CharacterLeft?.SlideOut(AnimSpeed);
        if (RightSlideOut) view.CharacterRight?.SlideOut(AnimSpeed);
        // The wait runs even when neither side is chosen; a Duration shorter than AnimSpeed lets
        // the next step begin mid-slide.
        yield return Wait.Seconds(Duration);
    }
}
