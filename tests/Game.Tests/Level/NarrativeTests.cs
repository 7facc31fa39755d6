/*
 * Plays dialogs on a headless host in the camp scene and follows them from outside: the portraits
 * on both sides, the typing of the lines and the step names sent by NarrativeEvents.OnStep. The
 * constructor starts the host, gives the manager the EveryStep script and collects the step names
 * in a list. Tests then start a dialog through the manager and move time on, while clicks and keys
 * carry the text steps forward. Waits add up within a test, so a changed duration in the script or
 * a changed wait shifts the checks after it.
 */
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Input;
using Lapwarden.Game.Level.Narrative;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Level;

public sealed class NarrativeTests
{
    /// <summary>
    /// Ten steps, a number the full playthrough checks at its end. The id is written with capitals
    /// but played as "every.step", so finding a dialog must ignore case.
    /// </summary>
    private const string EveryStep = """
        { "Dialogs": [ { "ID": "Every.Step", "NarrativeSteps": [
            { "Kind": "SlideIn", "CharacterLeftVisual": "knight" },
            { "Kind": "Text", "Speech": ["narrative.ambush.1", "narrative.ambush.2", "narrative.ambush.3"] },
            { "Kind": "SlideIn", "CharacterRightVisual": "goblin", "Duration": 0.5 },
            { "Kind": "Shake", "ShakeRight": true },
            { "Kind": "FX", "FXLeft": "sparkles", "DestroyAfterSeconds": 1 },
            { "Kind": "Rotate", "CharacterRightVisual": "skeleton", "AnimSpeed": 0.6 },
            { "Kind": "Flash", "Duration": 0.3 },
            { "Kind": "Text", "RightIsTalking": true, "Speech": ["narrative.ambush.6"] },
            { "Kind": "SlideBoth", "CharacterLeftVisual": "knight", "CharacterRightVisual": "ogre" },
            { "Kind": "SlideOut", "LeftSlideOut": true, "RightSlideOut": true }
        ] }, { "ID": "empty", "NarrativeSteps": [] } ] }
        """;

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test begins with its own
    /// host and an empty list of steps.
    /// </summary>
    private readonly HeadlessHost host = GameRunner.Start(SceneNames.Camp);
    private readonly NarrativeManager manager;
    private readonly NarrativeView view;
    private readonly List<string> steps = [];

    public NarrativeTests()
    {
        host.Frames(3);
        manager = NarrativeManager.Ensure(host.World);
        manager.Config = NarrativeContent.Parse(EveryStep, "test.json");
        view = host.World.FindObjectOfType<NarrativeView>()!;
        NarrativeEvents.OnStep.Subscribe(s => steps.Add(s.Name));
    }

    private void Click() => host.Click(host.World.Find("ClickCatcher")!);

    /// <summary>Lets the current line finish typing on its own.</summary>
    private void TypeOut()
    {
        // A new line may not take clicks at once, so this waits for that first and then for the
        // typing to end. The results of both waits are dropped: a line that runs out of time shows
        // up only in the assertions that follow.
        host.RunUntil(() => view.AcceptsClick, 2);
        host.RunUntil(() => view.TextView is { IsTyping: false }, 5);
    }

    [Fact]
    public void A_dialog_plays_every_kind_of_step_and_its_lines_wait_for_clicks_and_keys()
    {
        int done = 0;
        manager.Play("every.step", () => done++);
        Assert.True(view.IsShown);
        host.RunSeconds(0.5f);
        var left = view.CharacterLeft!;
        var right = view.CharacterRight!;
        Assert.Same(NarrativePortraits.Knight, left.CurrentCharacter);
        Assert.Equal(left.SlideEnd, left.Holder!.AnchoredPosition);
        Assert.Equal(["SlideIn", "Text"], steps);

        host.RunSeconds(0.5f); // the box is up, the first line is being typed
        Assert.True(view.TextView!.IsTyping);
        Assert.True(view.TextView.LeftArrow!.ActiveSelf);
        Assert.False(view.TextView.RightArrow!.ActiveSelf);
        // While a line is being typed its text carries the hidden tag; once finished it must equal
        // the plain string exactly, as checked after the click.
        Assert.Contains(NarrativeTextView.HiddenTag, view.TextView.Text!.Text);
        Click(); // finishes the line
        Assert.False(view.TextView.IsTyping);
        Assert.Equal(Lapwarden.Game.UI.Strings.Strings.Get("narrative.ambush.1"), view.TextView.Text.Text);
        host.QuickTap(host.ScreenCenterOf(host.World.Find("ClickCatcher")!)); // the next line
        Assert.Equal(Lapwarden.Game.UI.Strings.Strings.Get("narrative.ambush.2"), view.TextView.Line);
        // Line two types out, Enter brings line three, and the count stays at two because the
        // lines of one Text step announce no step of their own.
        TypeOut();
        host.PressKey(Key.Enter);
        TypeOut();
        Assert.Equal(2, steps.Count);
        host.PressKey(Key.Space); // past the last line: the step ends
        Assert.Equal("SlideIn", steps[^1]);

        host.RunSeconds(0.5f);
        Assert.Same(NarrativePortraits.Goblin, right.CurrentCharacter);
        Assert.Equal("Shake", steps[^1]);
        host.RunSeconds(0.45f);
        Assert.Equal("FX", steps[^1]);
        host.Frames(2);
        Assert.NotNull(host.World.Find("Effect.sparkles"));
        // The dialog does not wait for the effect to end: Rotate starts while the sparkles still
        // have part of their one second left.
        Assert.True(host.RunUntil(() => steps[^1] == "Rotate", 0.3f));
        host.RunSeconds(0.15f); // turning away, to be seen edge-on at 90 degrees
        // The portrait is swapped only once the figure has turned far enough, so short of 90
        // degrees the goblin is still there, and a quarter of a second later the skeleton has
        // replaced it.
        Assert.InRange(right.TurnDegrees, 20, 90);
        Assert.Same(NarrativePortraits.Goblin, right.CurrentCharacter);
        host.RunSeconds(0.25f);
        Assert.Same(NarrativePortraits.Skeleton, right.CurrentCharacter);
        Assert.True(host.RunUntil(() => steps[^1] == "Flash", 0.4f));
        Assert.True(view.FlashObject!.ActiveSelf);
        host.RunSeconds(0.5f);
        Assert.Null(host.World.Find("Effect.sparkles")); // gone after its second
        Assert.Equal(0, right.TurnDegrees, 3); // turned back, facing front again
        Assert.Equal("Text", steps[^1]);
        Assert.True(view.TextView.RightArrow.ActiveSelf);
        TypeOut();
        Click();
        host.RunSeconds(0.15f); // the left side keeps its knight, the right one swaps to the ogre
        Assert.Equal("SlideBoth", steps[^1]);
        Assert.Same(NarrativePortraits.Knight, left.CurrentCharacter);
        Assert.Equal(left.SlideEnd, left.Holder.AnchoredPosition);
        host.RunSeconds(0.5f);
        Assert.Same(NarrativePortraits.Ogre, right.CurrentCharacter);
        Assert.Equal("SlideOut", steps[^1]);
        // The callback belongs to the end of the last step, not to its start, so it has not run
        // while SlideOut is still moving.
        Assert.Equal(0, done);

        host.RunSeconds(0.3f);
        Assert.Equal(1, done);
        Assert.False(view.IsShown);
        Assert.Equal(left.SlideStart, left.Holder.AnchoredPosition);
        Assert.Equal(10, steps.Count);
        Assert.Empty(host.Errors());
    }

    [Fact]
    public void Clicks_before_a_line_is_shown_do_nothing_and_Esc_leaves_the_dialog_at_once()
    {
        int done = 0;
        manager.Play("every.step", () => done++);
        // These clicks land while the knight is still sliding in; had they skipped the slide, the
        // list below would already hold "Text".
        Click();
        Click();
        host.RunSeconds(0.2f);
        Assert.Equal(["SlideIn"], steps);
        host.PressKey(Key.Escape);
        Assert.Equal(1, done);
        Assert.False(view.IsShown);
        Assert.False(host.World.Find("CampMenu")?.ActiveSelf ?? false);
        // Two seconds are enough for the slide to end and the Text step to begin, so an unchanged
        // list shows that Esc stopped the dialog rather than only hiding it.
        host.RunSeconds(2);
        Assert.Equal(["SlideIn"], steps);
    }

    [Fact]
    public void An_empty_dialog_shows_and_hides_at_once_and_an_unknown_id_logs_and_calls_back()
    {
        var shown = new List<bool>();
        NarrativeEvents.OnNarrativeView.Subscribe(shown.Add);
        int done = 0;
        manager.Play("EMPTY", () => done++);
        // No frame runs between Play and these checks, so an empty dialog has to open, close and
        // call back inside the call itself.
        Assert.Equal([true, false], shown);
        Assert.Equal(1, done);

        manager.Play("nobody", () => done++);
        // An unknown id still calls back, so a caller waiting for the dialog's end is not left
        // hanging.
        Assert.Equal(2, done);
        Assert.Contains("could not find dialog nobody", host.Errors());
        Assert.False(view.IsShown);
    }

    [Fact]
    public void A_slide_of_both_sides_to_the_portraits_already_shown_only_waits()
    {
        var config = NarrativeContent.Parse("""
            { "Dialogs": [ { "ID": "same", "NarrativeSteps": [
                { "Kind": "SlideIn", "CharacterLeftVisual": "knight", "CharacterRightVisual": "ogre" },
                { "Kind": "SlideBoth", "CharacterLeftVisual": "knight", "CharacterRightVisual": "ogre", "Duration": 0.5 } ] } ] }
            """, "test.json");
        // This overload takes the dialog itself, so the manager's own config stays as it was, and
        // a null callback is allowed.
        manager.Play(config.Dialogs[0], null);
        host.RunSeconds(0.45f);
        var portrait = view.CharacterRight!.PortraitInstance;
        host.RunSeconds(0.2f);
        // The instance is compared, not the character, so a portrait rebuilt for the same figure
        // would fail too.
        Assert.Same(portrait, view.CharacterRight.PortraitInstance);
        Assert.Equal(view.CharacterRight.SlideEnd, view.CharacterRight.Holder!.AnchoredPosition);
        Assert.True(view.IsShown);
        host.RunSeconds(0.4f);
        Assert.False(view.IsShown);
    }

    [Fact]
    public void The_dialog_lives_across_scenes_as_one_manager()
    {
        host.World.Scenes.Load(SceneNames.Camp);
        host.Frames(3);
        // After the scene is loaded again, Ensure has to return the manager already living in the
        // world instead of making a second one.
        Assert.Same(manager, NarrativeManager.Ensure(host.World));
        Assert.Single(host.World.FindObjectsOfType<NarrativeManager>(true));
    }
}
