using System.Collections;
using Lapwarden.Engine.Routines;

namespace Lapwarden.Game.Level.Narrative;

/// <summary>A white flash over the whole dialog.</summary>
public sealed class Flash : NarrativeDialogConfig.INarrativeStep
{
    public string Name { get; set; } = "Flash";
    public float Duration { get; set; } = 0.1f;

    public IEnumerator Trigger(NarrativeView view)
    {
        if (view.FlashObject != null)
        {
            // Off and on again restarts the flash's own fade.
            view.FlashObject.SetActive(false);
            view.FlashObject.SetActive(true);
        }
        yield return Wait.Seconds(Duration);
    }
}
