using System.Collections;

namespace Lapwarden.Game.Level.Narrative;

/// <summary>One dialog: its id and the steps played in order.</summary>
public sealed class NarrativeDialogConfig
{
    public string ID { get; set; } = "";
    public List<INarrativeStep> NarrativeSteps { get; } = [];

    /// <summary>One step of a dialog: it runs on the view as a timed routine.</summary>
    public interface INarrativeStep
    {
        string Name { get; }
        IEnumerator Trigger(NarrativeView view);
    }
}
