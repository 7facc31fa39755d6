using System.Numerics;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.UI;

namespace Lapwarden.Engine.Tests.UI;

public class TextTests
{
    private static readonly Color Red = Color.FromHex("#FF0000");

    [Fact]
    public void Rich_text_splits_into_styled_spans_and_keeps_unknown_tags_literal()
    {
        var spans = new List<TextSpan>();
        // The closing tags end colour, bold and size before the next letter, while the alpha is
        // never closed and so carries on past the line break. The break is a span of its own with
        // no style. The unknown <i> and the colour that can't be read stay in the text and don't
        // split it.
        RichTextParser.Parse("a<color=#FF0000>b<b>c</b></color><size=20>d</size><alpha=#00>e\nf<i>g<color=oops>", true, spans);
        Assert.Equal(new[]
        {
            new TextSpan("a", null, null, false, null),
            new TextSpan("b", Red, null, false, null),
            new TextSpan("c", Red, null, true, null),
            new TextSpan("d", null, null, false, 20),
            new TextSpan("e", null, 0f, false, null),
            new TextSpan("", null, null, false, null, true),
            new TextSpan("f<i>g<color=oops>", null, 0f, false, null),
        }, spans);
    }

    [Fact]
    public void With_rich_text_off_tags_are_shown_as_typed()
    {
        SceneObject obj = null!;
        var s = UiScene.Create(sc =>
        {
            obj = sc.Centered("Name", new Vector2(800, 100));
            obj.AddComponent<UiText>(t => { t.Text = "<color=#FF0000>Bob</color>"; t.RichText = false; });
        });
        var texts = s.Commands(DrawKind.Text);
        Assert.Equal("<color=#FF0000>Bob</color>", Assert.Single(texts).Text);
        // Switching the flag after a draw has to lead to a new layout: the same string now loses
        // its tags and is drawn in red.
        obj.GetComponent<UiText>()!.RichText = true;
        texts = s.Commands(DrawKind.Text);
        Assert.Equal(Red, Assert.Single(texts).Color);
    }

    /// <summary>A one-line label with an ellipsis never leaves its box; a text that fits is drawn whole.</summary>
    [Theory]
    [InlineData("Ana", "Ana")]
    [InlineData("WWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWW", "...")]
    [InlineData("Bad Name   with spaces and more words than room", "...")]
    public void An_ellipsis_label_keeps_one_line_inside_its_box(string text, string ending)
    {
        SceneObject obj = null!;
        var s = UiScene.Create(sc =>
        {
            obj = sc.Box("Name", null, Vector2.Zero, new Vector2(200, 40));
            obj.AddComponent<UiText>(t =>
            {
                // Wrapping is off, so a long text can only shrink, and only down to 16. What still
                // does not fit at that size is cut and given the ellipsis.
                t.Text = text;
                t.RichText = false;
                t.Wrap = false;
                t.AutoSize = true;
                t.MinSize = 16;
                t.MaxSize = 30;
                t.Ellipsis = true;
            });
        });
        var label = obj.GetComponent<UiText>()!;
        // One label may be drawn in several commands, so their texts are joined before being
        // compared.
        var drawn = string.Concat(s.Commands(DrawKind.Text).Select(c => c.Text));
        Assert.EndsWith(ending, drawn);
        Assert.Single(label.Layout.Lines);
        Assert.InRange(label.Layout.Width, 1, 200);
        // Only the drawing is shortened; the component keeps the full string.
        Assert.Equal(text, label.Text);
        // Without the three dots and any space before them, what is drawn must be an unchanged
        // beginning of the text. The case that fits has no dots to strip.
        if (ending == "...") Assert.StartsWith(drawn[..^3].TrimEnd(), text);
    }

    [Fact]
    public void Colour_runs_and_hidden_alpha_keep_their_place_on_the_line()
    {
        SceneObject obj = null!;
        var s = UiScene.Create(sc =>
        {
            obj = sc.Box("T", null, Vector2.Zero, new Vector2(1000, 100));
            obj.AddComponent<UiText>(t => { t.Text = "ab<color=#FF0000>cd</color><alpha=#00>ef"; t.FontSize = 10; });
        });
        var texts = s.Commands(DrawKind.Text);
        // The run with zero alpha produces no command of its own. "cd" starts at 11 because the
        // two letters before it take 5.5 each at size 10.
        Assert.Equal(new[] { "ab", "cd" }, texts.Select(t => t.Text));
        Assert.Equal(Red, texts[1].Color);
        // The invisible tail still takes room, so a typewriter reveal does not shift the line.
        Assert.Equal(11f, texts[1].Position.X, 3);
        // Six letters at 5.5 each, with the two invisible ones counted in.
        Assert.Equal(33f, obj.GetComponent<UiText>()!.Layout.Lines[0].Width, 3);
    }

    [Fact]
    public void Words_wrap_inside_the_rectangle_and_lines_align()
    {
        SceneObject obj = null!;
        // At size 10 "aaaa" is 22 wide and a space 2.8: two words fit in 50, three do not.
        var s = UiScene.Create(sc =>
        {
            obj = sc.Box("T", null, Vector2.Zero, new Vector2(50, 100));
            obj.AddComponent<UiText>(t => { t.Text = "aaaa aaaa aaaa\nb"; t.FontSize = 10; t.Align = TextAlign.Right; });
        });
        var texts = s.Commands(DrawKind.Text);
        // Two words take 22 + 2.8 + 22 = 46.8 of the 50, and a third would bring it to 71.6. The
        // newline starts a line of its own, and the space at the wrap is not drawn.
        Assert.Equal(new[] { "aaaa aaaa", "aaaa", "b" }, texts.Select(t => t.Text));
        // Lines stand 1.2 × 10 = 12 apart.
        Assert.Equal(new[] { 0f, 12f, 24f }, texts.Select(t => t.Position.Y));
        Assert.Equal(50 - 22f, texts[1].Position.X, 3);
    }

    [Fact]
    public void Auto_size_picks_the_largest_size_that_fits_and_the_smallest_when_none_does()
    {
        SceneObject obj = null!;
        var s = UiScene.Create(sc =>
        {
            obj = sc.Box("T", null, Vector2.Zero, new Vector2(110, 24));
            obj.AddComponent<UiText>(t => { t.Text = "aaaa"; t.AutoSize = true; t.MinSize = 8; t.MaxSize = 40; });
        });
        var text = obj.GetComponent<UiText>()!;
        // The resolved size is read after a draw, here and again once the text has changed, so
        // that it belongs to the current text and box.
        s.Draw();
        // 2.2 × size must fit 110 wide and 1.2 × size 24 high: 20.
        Assert.Equal(20f, text.ResolvedFontSize);
        // One long word offers no space to wrap at. At size 8 a letter is 4.4 wide and 25 of them
        // fill the 110, fewer than the word has, so no size fits and the minimum is used.
        text.Text = "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa";
        s.Draw();
        Assert.Equal(8f, text.ResolvedFontSize);
    }

    [Fact]
    public void Outline_draws_the_text_four_times_in_the_effect_colour_underneath()
    {
        var s = UiScene.Create(sc =>
            sc.Centered("T", new Vector2(200, 50), color: Color.Clear).AddComponent<UiText>(t =>
            {
                t.Text = "x2";
                t.Effect = TextEffect.Outline;
                t.EffectColor = Color.Black;
            }));
        var texts = s.Commands(DrawKind.Text);
        // Four copies in the effect colour plus the text itself. Commands are painted in list
        // order, so the text must come last to lie on top.
        Assert.Equal(5, texts.Count);
        Assert.All(texts.Take(4), t => Assert.Equal(Color.Black, t.Color));
        Assert.Equal(Color.White, texts[4].Color);
    }

    /// <summary>A face whose bold letters are twice as wide, so a layout that measures bold as regular shows at once.</summary>
    private sealed class TwoFaces : ITextMeasurer
    {
        /// <summary>
        /// At size 10 a regular letter is 5 wide and a bold one 10; spaces count as letters.
        /// </summary>
        public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold = false) =>
            new(text.Length * fontSize * (bold ? 1f : 0.5f), fontSize * 1.2f);
    }

    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 2)]
    [InlineData(false, true, 2)] // a <b> run inside regular text is measured bold too
    public void Bold_text_is_measured_and_wrapped_in_the_bold_face_it_is_drawn_in(bool bold, bool tagged, int lines)
    {
        var layout = new TextLayout();
        // In the tagged case only the words are bold and the space between them is regular, so the
        // line would need 50 + 5 + 50 = 105, still more than 60.
        var text = tagged ? "<b>aaaaa</b> <b>aaaaa</b>" : "aaaaa aaaaa";
        // Regular, the two words and the space take 55 of the 60; bold takes 110 and breaks after the first word.
        layout.Build(text, true, 10, bold, true, 60, new TwoFaces());
        Assert.Equal(lines, layout.Lines.Count);
        // After a wrap the first line holds five bold letters, 50 wide; the space at the break is
        // left out of its width.
        Assert.Equal(lines == 1 ? 55f : 50f, layout.Lines[0].Width, 3);
    }
}
