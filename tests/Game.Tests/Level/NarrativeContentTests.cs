/*
 * Feeds small JSON texts to NarrativeContent.Parse and checks that a broken one raises a
 * NarrativeContentException whose message leads from the file to the dialog, the step and the
 * field. The last test goes through Load instead, for the game's own dialogs, and through
 * DebugNarrative.Check. Parse errors are compared only by how they start, so details may follow
 * the expected words.
 */
using Lapwarden.Game.Level.Narrative;

namespace Lapwarden.Game.Tests.Level;

public sealed class NarrativeContentTests
{
    /// <summary>
    /// Puts the step under test behind a valid Flash step, so its faults must be reported as step
    /// 2: steps count from one.
    /// </summary>
    private static string Dialog(string step) =>
        "{ \"Dialogs\": [ { \"ID\": \"a\", \"NarrativeSteps\": [ { \"Kind\": \"Flash\" }, " + step + " ] } ] }";

    [Theory]
    [InlineData("{ \"Kind\": \"Dance\" }", "test.json: dialog 'a', step 2, field 'Kind': 'Dance' is no step kind")]
    [InlineData("{ \"Kind\": \"SlideIn\", \"CharacterLeftVisual\": \"dragon\" }", "test.json: dialog 'a', step 2, field 'CharacterLeftVisual': no such portrait")]
    [InlineData("{ \"Kind\": \"FX\", \"FXRight\": 3 }", "test.json: dialog 'a', step 2, field 'FXRight': no such effect")]
    [InlineData("{ \"Kind\": \"Shake\", \"Duration\": -1 }", "test.json: dialog 'a', step 2, field 'Duration': must be a number of seconds")]
    [InlineData("{ \"Kind\": \"Shake\", \"ShakeLeft\": \"yes\" }", "test.json: dialog 'a', step 2, field 'ShakeLeft': must be true or false")]
    [InlineData("{ \"Kind\": \"Flash\", \"ShakeLeft\": true }", "test.json: dialog 'a', step 2, field 'ShakeLeft': this kind of step has no such field")]
    [InlineData("{ \"Kind\": \"Text\", \"Speech\": [\"no.such.line\"] }", "test.json: dialog 'a', step 2, field 'Speech': the line 'no.such.line' is not in strings.json")]
    [InlineData("{ \"Kind\": \"Text\", \"Speech\": [] }", "test.json: dialog 'a', step 2, field 'Speech': a text step needs at least one line")]
    public void A_step_the_dialog_could_not_play_names_the_file_the_dialog_the_step_and_the_field(string step, string message)
    {
        var e = Assert.Throws<NarrativeContentException>(() => NarrativeContent.Parse(Dialog(step), "test.json"));
        Assert.StartsWith(message, e.Message);
    }

    /// <summary>
    /// Ids clash whatever their case, so 'A' repeats 'a'. A dialog without an id is named by its
    /// position, counted from one, and a fault outside any dialog names the file alone.
    /// </summary>
    [Theory]
    [InlineData("{ \"Dialogs\": [ { \"ID\": \"a\", \"NarrativeSteps\": [] }, { \"ID\": \"A\", \"NarrativeSteps\": [] } ] }", "test.json: dialog 'A', field 'ID': a dialog of that id comes earlier")]
    [InlineData("{ \"Dialogs\": [ { \"NarrativeSteps\": [] } ] }", "test.json: dialog 1, field 'ID'")]
    [InlineData("{ \"Dialogs\": [ { \"ID\": \"a\" } ] }", "test.json: dialog 'a', field 'NarrativeSteps'")]
    [InlineData("{ \"Dialogs\": [ { \"ID\": \"a\", \"NarrativeSteps\": [], \"Music\": 1 } ] }", "test.json: dialog 'a', field 'Music'")]
    [InlineData("[]", "test.json: expected an object")]
    [InlineData("{ \"Dialogs\": [ ", "test.json: not valid JSON")]
    public void A_broken_file_or_dialog_is_named(string json, string message)
    {
        var e = Assert.Throws<NarrativeContentException>(() => NarrativeContent.Parse(json, "test.json"));
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void The_games_own_dialogs_load_and_a_development_option_names_the_ids_for_an_unknown_one()
    {
        var config = NarrativeContent.Load();
        Assert.Contains(config.Dialogs, d => d.ID == "goblin.ambush");
        // Null means the id is known, and case does not matter here either.
        Assert.Null(DebugNarrative.Check("GOBLIN.AMBUSH"));
        // The whole message is compared, so adding or renaming a shipped dialog changes the text
        // expected here.
        Assert.Equal("Unknown dialog 'nope'. Dialogs: goblin.ambush, ogre.warning", DebugNarrative.Check("nope"));
    }
}
