/*
 * Opens a scene, looks at its buttons, then does the same with each stage of the smoke tour shown
 * in turn. Look measures the laid-out label and icon and adds each clash to a set, so one run
 * lists them together and a repeated message appears once.
 */
using Lapwarden.Engine.UI;
using Lapwarden.Game.Automation;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Desk;

/// <summary>A button's word and its icon side by side: the word never runs under the icon, on any screen the smoke run opens.</summary>
public class ButtonFaceTests
{
    [Theory]
    [InlineData(SceneNames.Camp)]
    [InlineData(SceneNames.Loop)]
    public void No_button_label_runs_under_its_icon(string scene)
    {
        var host = GameRunner.Start(scene);
        host.RunSeconds(1);
        var overlaps = new HashSet<string>();
        void Look()
        {
            // Brings the rectangles and text lines up to date before they are measured.
            host.World.Interface.RunLayouts();
            foreach (var button in host.World.FindObjectsOfType<UiButton>())
            {
                var icon = button.Transform.Find("Icon")?.SceneObject.GetComponent<UiRect>();
                var label = button.Transform.Find("Label")?.SceneObject.GetComponent<UiText>();
                if (icon == null || label == null || label.Text.Length == 0) continue;
                var box = label.GetComponent<UiRect>()!.Rect;
                var widest = label.Layout.Lines.Max(l => l.Width);
                // Takes the text as centred in its box: a box at 100, 200 wide, with a widest line
                // of 120 starts its text at 140. An icon ending at 141 then counts as overlapping,
                // since half a unit is allowed.
                var textLeft = box.X + (box.Width - widest) / 2;
                if (textLeft < icon.Rect.Right - 0.5f) overlaps.Add($"{button.Name}: \"{label.Text}\" starts at {textLeft:0}, its icon ends at {icon.Rect.Right:0} (box {box.X:0}+{box.Width:0}, text {widest:0}, icon {icon.Rect.X:0}+{icon.Rect.Width:0}, size {label.ResolvedFontSize})");
            }
        }
        Look();
        foreach (var stage in SmokeTour.Stages(scene))
        {
            stage.Show(host.World);
            host.RunSeconds(1);
            Look();
            stage.Hide(host.World);
            // Lets the hidden stage go before the next one is shown.
            host.Frames(1);
        }
        Assert.True(overlaps.Count == 0, string.Join("\n", overlaps));
    }
}
