/*
 * Splits parsed spans into runs of spaces and non-spaces and fills lines with them greedily. Build
 * keeps the pen position in a LineState and the text not yet emitted in the piece buffer;
 * ClosePiece turns that buffer into a TextPiece, and EndLine records the line and moves down. A
 * piece has one style and one line, so it is closed at each span's end and before each wrap,
 * always ahead of EndLine.
 */
using System.Text;

namespace Lapwarden.Engine.UI;

/// <summary>
/// Breaks styled text into lines that fit a width, word by word, keeping each line's pieces and sizes so drawing
/// only has to place them. Built again only when the text, the size or the width changes.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextSpan> spans = new();
    private readonly List<TextPiece> pieces = new();
    private readonly List<TextLine> lines = new();
    private readonly StringBuilder piece = new();

    public IReadOnlyList<TextPiece> Pieces => pieces;
    public IReadOnlyList<TextLine> Lines => lines;
    public float Width { get; private set; }
    public float Height { get; private set; }

    public void Build(string text, bool richText, float fontSize, bool bold, bool wrap, float maxWidth, ITextMeasurer measurer)
    {
        RichTextParser.Parse(text, richText, spans);
        pieces.Clear();
        lines.Clear();
        // Starts from the height of a space at the base size, so an empty line still takes up room
        // and small text cannot make a line lower than that.
        var state = new LineState { Height = measurer.Measure(" ", fontSize).Y };
        foreach (var span in spans)
        {
            if (span.IsLineBreak)
            {
                EndLine(ref state, fontSize, measurer);
                continue;
            }
            var size = span.Size ?? fontSize;
            var spanBold = bold || span.Bold;
            int i = 0;
            var s = span.Text;
            while (i < s.Length)
            {
                var isSpace = s[i] == ' ';
                int j = i;
                while (j < s.Length && (s[j] == ' ') == isSpace) j++;
                var token = s.AsSpan(i, j - i);
                var m = measurer.Measure(token, size, spanBold);
                if (isSpace)
                {
                    // Spaces that would start a wrapped line are dropped.
                    if (state.X > 0 || piece.Length > 0)
                    {
                        if (piece.Length == 0) state.PieceX = state.X;
                        piece.Append(token);
                        state.X += m.X;
                    }
                }
                else
                {
                    // A word at the start of a line is never wrapped, so one wider than maxWidth
                    // stays whole and overflows. With maxWidth 100, a word of 60, a space of 10
                    // and a word of 40 reach 110, so the second word moves down.
                    if (wrap && state.X > 0 && state.X + m.X > maxWidth + 0.01f)
                    {
                        ClosePiece(ref state, span, size, spanBold, measurer, trimEnd: true);
                        EndLine(ref state, fontSize, measurer);
                    }
                    if (piece.Length == 0) state.PieceX = state.X;
                    piece.Append(token);
                    state.X += m.X;
                    // Only words raise the line; a space in a larger size does not.
                    state.Height = MathF.Max(state.Height, m.Y);
                }
                i = j;
            }
            ClosePiece(ref state, span, size, spanBold, measurer, trimEnd: false);
        }
        // Runs even with nothing pending, so empty text gives one line and a final break adds an
        // empty one.
        EndLine(ref state, fontSize, measurer);
        Height = state.Top;
        float widest = 0;
        foreach (var l in lines) widest = MathF.Max(widest, l.Width);
        Width = widest;
    }

    private struct LineState
    {
        public float X;
        public float PieceX;
        public float Top;
        public float Height;
        public float ContentWidth;
    }

    private void ClosePiece(ref LineState st, in TextSpan span, float size, bool bold, ITextMeasurer measurer, bool trimEnd)
    {
        if (piece.Length == 0) return;
        var text = piece.ToString();
        piece.Clear();
        var shown = trimEnd ? text.TrimEnd(' ') : text;
        if (shown.Length == 0) return;
        var width = measurer.Measure(shown, size, bold).X;
        // The line being filled is not in the list yet, so lines.Count is its index.
        pieces.Add(new TextPiece(shown, lines.Count, st.PieceX, width, span.Color, span.Alpha, bold, size));
        var trimmedEnd = shown.TrimEnd(' ');
        // Trailing spaces stay in the piece but are left out of the line's width, so they do not
        // widen the line.
        st.ContentWidth = MathF.Max(st.ContentWidth, st.PieceX + measurer.Measure(trimmedEnd, size, bold).X);
    }

    /// <summary>
    /// PieceX is not reset here because the first token of the next piece sets it.
    /// </summary>
    private void EndLine(ref LineState st, float fontSize, ITextMeasurer measurer)
    {
        lines.Add(new TextLine(st.ContentWidth, st.Height, st.Top));
        st.Top += st.Height;
        st.X = 0;
        st.ContentWidth = 0;
        st.Height = measurer.Measure(" ", fontSize).Y;
    }
}
