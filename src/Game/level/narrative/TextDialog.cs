using System.Collections;
using Lapwarden.Engine.Routines;

namespace Lapwarden.Game.Level.Narrative;

/// <summary>A speech: the box pops up with its tail on the speaker's side, and each line waits for the player.</summary>
public sealed class TextDialog : NarrativeDialogConfig.INarrativeStep
{
    public string Name { get; set; } = "Text";
    public bool RightIsTalking { get; set; }
    /// <summary>Keys of the string table, one per line.</summary>
    public List<string> Speech { get; } = [];
    public float AnimSpeed { get; set; } = 0.4f;

    public IEnumerator Trigger(NarrativeView view)
    {
        var box = view.TextView!;
        box.ShowArrows(RightIsTalking);
        view.Speaker = (RightIsTalking ? view.CharacterRight : view.CharacterLeft)?.CurrentCharacter;
        box.Show(AnimSpeed);
        box.ClearText();
        yield return Wait.Seconds(AnimSpeed);
        view.PlaySpeech(Speech);
    }
}
