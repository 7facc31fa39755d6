/*
 * Checks that UiAudit.TextProblems reports texts that overflow their box or are too small to read
 * on screen, and leaves the rest alone. Labels of chosen size are built through UiScene, and the
 * audit is then run over the world and its findings counted.
 */
using System.Numerics;
using Lapwarden.Engine.UI;

namespace Lapwarden.Engine.Tests.UI;

/// <summary>The look-over the smoke run does: texts beyond their box, and texts too small to read.</summary>
public class UiAuditTests
{
    [Theory]
    [InlineData("Fits", 400, 60, 32, false, 0)]
    [InlineData("A line far too long for a box this narrow", 200, 40, 32, false, 1)]
    [InlineData("A line far too long for a box this narrow", 200, 200, 32, true, 0)] // shrinks and wraps into it
    [InlineData("Tiny", 400, 60, 12, false, 1)]
    public void Texts_beyond_their_box_or_too_small_to_read_are_reported(string text, float w, float h, float size, bool auto, int problems)
    {
        var s = UiScene.Create(sc => sc.Centered("Label", new Vector2(w, h)).AddComponent<UiText>(t =>
        {
            // One size serves as both the fixed size and the upper limit for auto size, whose
            // lower limit is the audit's own minimum. A text that shrinks can therefore not be
            // reported as too small, only as too large for its box.
            t.Text = text;
            t.FontSize = size;
            t.AutoSize = auto;
            t.MaxSize = size;
            t.MinSize = UiAudit.MinReadableSize;
        }));
        Assert.Equal(problems, UiAudit.TextProblems(s.World).Count);
    }

    [Fact]
    public void A_text_shrunk_by_its_parents_scale_is_too_small_and_a_hidden_one_is_not_looked_at()
    {
        SceneObject card = null!, hidden = null!;
        var s = UiScene.Create(sc =>
        {
            card = sc.Centered("Card", new Vector2(300, 100));
            sc.Centered("Name", new Vector2(300, 100), card).AddComponent<UiText>(t => { t.Text = "Name"; t.FontSize = 30; });
            hidden = sc.Centered("Hidden", new Vector2(10, 10));
            // At size 40 this text is far too big for its 10 by 10 box, so the empty result below
            // shows that inactive objects are skipped.
            hidden.AddComponent<UiText>(t => { t.Text = "Overflowing"; t.FontSize = 40; });
        });
        hidden.SetActive(false);
        Assert.Empty(UiAudit.TextProblems(s.World));
        // The scale brings the size on screen from 30 to 15 though FontSize is unchanged. Text and
        // box shrink together, so the one problem is legibility and not overflow.
        card.Transform.LocalScale = new Vector3(0.5f);
        var problem = Assert.Single(UiAudit.TextProblems(s.World));
        // The report names the object by its path from the canvas down, so that it can be found in
        // the scene.
        Assert.Contains("Canvas/Card/Name", problem);
    }
}
