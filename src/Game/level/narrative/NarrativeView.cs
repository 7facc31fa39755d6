using System.Collections;
using Lapwarden.Engine;
using Lapwarden.Engine.Input;
using Lapwarden.Engine.Routines;
using Lapwarden.Engine.UI;
using Lapwarden.Game.UI.Strings;
using static Lapwarden.Game.Level.Narrative.NarrativeDialogConfig;

namespace Lapwarden.Game.Level.Narrative;

/// <summary>
/// Plays the steps of a dialog on screen. Between lines it waits for the player: a click anywhere (or Enter, Space)
/// first finishes the line being typed, then moves on; Esc leaves the dialog.
/// </summary>
public sealed class NarrativeView : Component
{
    public const float HideTextSeconds = 0.3f;

    public NarrativeCharacterView? CharacterLeft { get; set; }
    public NarrativeCharacterView? CharacterRight { get; set; }
    public NarrativeTextView? TextView { get; set; }
    public SceneObject? FlashObject { get; set; }
    /// <summary>What the view shows and hides; the view itself keeps listening while hidden.</summary>
    public SceneObject? Root { get; set; }

    public INarrativeStep? CurrentStep { get; private set; }
    /// <summary>Who speaks the lines now shown.</summary>
    public NarrativePortrait? Speaker { get; set; }
    public bool AcceptsClick { get; private set; }
    private int nextLine;
    private IReadOnlyList<string>? speech;
    private Routine? running;

    public bool IsShown => Root?.ActiveSelf ?? false;

    protected override void OnCreate()
    {
        NarrativeEvents.OnNarrativeView.Subscribe(OnNarrativeView, this);
        NarrativeEvents.OnStep.Subscribe(OnStep, this);
        Root?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        NarrativeEvents.OnNarrativeView.Unsubscribe(OnNarrativeView);
        NarrativeEvents.OnStep.Unsubscribe(OnStep);
    }

    private void OnNarrativeView(bool show)
    {
        if (!show)
        {
            StopStep();
            Root?.SetActive(false);
            return;
        }
        if (TextView != null) TextView.Transform.LocalScale = new System.Numerics.Vector3(0, 0, 1);
        CharacterLeft?.Clear();
        CharacterRight?.Clear();
        FlashObject?.SetActive(false);
        Root?.SetActive(true);
    }

    private void OnStep(INarrativeStep step)
    {
        StopStep();
        nextLine = 0;
        speech = null;
        AcceptsClick = false;
        CurrentStep = step;
        running = StartRoutine(Run(step));
    }

    private IEnumerator Run(INarrativeStep step)
    {
        TextView?.Hide(HideTextSeconds);
        yield return step.Trigger(this);
        running = null;
        if (speech == null) NarrativeManager.Instance?.PlayNextStep();
    }

    /// <summary>Plays a text step's lines, one per click; the step ends after the last one.</summary>
    public void PlaySpeech(IReadOnlyList<string> lines)
    {
        speech = lines;
        nextLine = 0;
        NextLine();
    }

    private void NextLine()
    {
        if (speech == null || nextLine >= speech.Count)
        {
            AcceptsClick = false;
            NarrativeManager.Instance?.PlayNextStep();
            return;
        }
        TextView?.Type(Strings.Get(speech[nextLine]));
        AcceptsClick = true;
        nextLine++;
    }

    /// <summary>The player's click on the dialog.</summary>
    public void OnClick()
    {
        if (!AcceptsClick || !IsShown) return;
        if (TextView is { IsTyping: true })
        {
            TextView.Complete();
            return;
        }
        NextLine();
    }

    // After every update, so the scene's own keys have already found the dialog in front and left the press to it,
    // whichever was made first; a dialog closed here cannot hand its Esc or Enter on to the camp behind it.
    protected override void OnLateUpdate()
    {
        if (!IsShown) return;
        var input = World.Input;
        if (input.WasPressed(Key.Escape))
        {
            input.Consume(Key.Escape);
            NarrativeManager.Instance?.Stop();
        }
        else if (input.WasPressed(Key.Enter) || input.WasPressed(Key.Space))
        {
            input.Consume(Key.Enter);
            input.Consume(Key.Space);
            OnClick();
        }
    }

    private void StopStep()
    {
        if (running != null) StopRoutine(running);
        running = null;
    }
}
