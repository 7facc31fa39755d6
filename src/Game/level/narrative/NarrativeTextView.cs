using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;

namespace Lapwarden.Game.Level.Narrative;

/// <summary>
/// The dialog's framed text box: it pops up and down, shows the speaker's tail, and types a line out letter by
/// letter on real time, so a paused game still reads.
/// </summary>
public sealed class NarrativeTextView : Component
{
    /// <summary>Hides the letters after it: the whole line is laid out from the start and never jumps.</summary>
    public const string HiddenTag = "<alpha=#00>";

    public UiText? Text { get; set; }
    public float DelayBetweenLetters { get; set; } = 0.1f;
    public SceneObject? LeftArrow { get; set; }
    public SceneObject? RightArrow { get; set; }
    /// <summary>The speaker's name above the box.</summary>
    public UiText? SpeakerText { get; set; }

    private float sinceLetter;
    private string line = "";
    private int hiddenFrom;
    private Tween? tween;

    public bool IsTyping { get; private set; }
    public string Line => line;

    public void ShowArrows(bool rightIsTalking)
    {
        LeftArrow?.SetActive(!rightIsTalking);
        RightArrow?.SetActive(rightIsTalking);
    }

    public void Show(float seconds) => ScaleTo(1, seconds, Ease.OutBack);

    public void Hide(float seconds) => ScaleTo(0, seconds, Ease.InBack);

    public void ClearText()
    {
        IsTyping = false;
        line = "";
        if (Text != null) Text.Text = "";
    }

    /// <summary>Starts typing a line out.</summary>
    public void Type(string text)
    {
        line = text;
        hiddenFrom = 0;
        sinceLetter = 0;
        IsTyping = true;
        Reveal();
    }

    /// <summary>Shows the whole line at once.</summary>
    public void Complete()
    {
        IsTyping = false;
        if (Text != null) Text.Text = line;
    }

    protected override void OnUpdate()
    {
        if (!IsTyping) return;
        sinceLetter += World.Time.UnscaledDeltaTime;
        while (IsTyping && sinceLetter >= DelayBetweenLetters)
        {
            sinceLetter -= DelayBetweenLetters;
            hiddenFrom++;
            if (hiddenFrom > line.Length) Complete();
            else Reveal();
        }
    }

    private void Reveal()
    {
        if (Text != null) Text.Text = hiddenFrom >= line.Length ? line : line[..hiddenFrom] + HiddenTag + line[hiddenFrom..];
    }

    private void ScaleTo(float scale, float seconds, Ease ease)
    {
        if (tween is { IsActive: true }) tween.Complete();
        if (Transform.LocalScale.X == scale) return;
        tween = Transform.ScaleTo(scale, seconds).SetEase(ease).SetUpdate(true).SetOwner(SceneObject);
    }
}
