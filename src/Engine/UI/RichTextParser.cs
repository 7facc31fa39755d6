/*
 * Turns a string into a flat list of styled spans in one pass from left to right. Parse gathers
 * characters in a run and offers each possible tag to TryApplyTag, which flushes the run and then
 * changes the style state they share: stacks for colour and size, a depth for bold, one value for
 * alpha. Values are checked before anything changes, so a refused tag leaves that state as it was.
 */
using System.Globalization;
using System.Text;

namespace Lapwarden.Engine.UI;

/// <summary>
/// Reads the small rich-text language of the interface: <c>&lt;color=#RRGGBB[AA]&gt;</c>, <c>&lt;b&gt;</c>,
/// <c>&lt;size=N&gt;</c> (each closed by its <c>&lt;/…&gt;</c>), <c>&lt;alpha=#AA&gt;</c> (until the next one) and line
/// breaks (a newline or <c>&lt;br&gt;</c>). Anything that is not one of these tags stays in the text as typed.
/// </summary>
public static class RichTextParser
{
    public static void Parse(string text, bool richText, List<TextSpan> into)
    {
        into.Clear();
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        int boldDepth = 0;
        float? alpha = null;
        var run = new StringBuilder();

        // Emits the run with the style in force now, so it must be called before a style changes.
        // An empty run adds no span.
        void Flush()
        {
            if (run.Length == 0) return;
            into.Add(new TextSpan(run.ToString(), colors.Count > 0 ? colors.Peek() : null, alpha, boldDepth > 0,
                sizes.Count > 0 ? sizes.Peek() : null));
            run.Clear();
        }

        for (int i = 0; i < text.Length; i++)
        {
            var ch = text[i];
            // Dropped even when rich text is off, so a carriage return plus newline gives one
            // break.
            if (ch == '\r') continue;
            if (ch == '\n')
            {
                Flush();
                into.Add(new TextSpan("", null, null, false, null, true));
                continue;
            }
            if (richText && ch == '<')
            {
                var close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    if (TryApplyTag(tag, Flush, colors, sizes, ref boldDepth, ref alpha, into))
                    {
                        i = close;
                        continue;
                    }
                }
            }
            // A refused '<' is added as text and the scan resumes one character on, so a valid tag
            // further along is still found.
            run.Append(ch);
        }
        Flush();
    }

    private static bool TryApplyTag(ReadOnlySpan<char> tag, Action flush, Stack<Color> colors, Stack<float> sizes,
        ref int boldDepth, ref float? alpha, List<TextSpan> into)
    {
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { flush(); boldDepth++; return true; }
        // A closing tag with nothing open is still consumed, and the depth stops at zero so that a
        // later opening tag works.
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) { flush(); if (boldDepth > 0) boldDepth--; return true; }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) { flush(); colors.TryPop(out _); return true; }
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase)) { flush(); sizes.TryPop(out _); return true; }
        if (tag.Equals("br", StringComparison.OrdinalIgnoreCase))
        {
            flush();
            into.Add(new TextSpan("", null, null, false, null, true));
            return true;
        }
        if (TryValue(tag, "color", out var value) && TryParseHex(value, out var color))
        {
            flush();
            colors.Push(color);
            return true;
        }
        // TrimEnd strips trailing p and x characters, so 24px and 24 both give 24; a zero,
        // negative or unreadable size leaves the tag as text.
        if (TryValue(tag, "size", out value) &&
            float.TryParse(value.TrimEnd("px"), NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0)
        {
            flush();
            sizes.Push(size);
            return true;
        }
        // Takes # and two hex digits: #80 gives 128 / 255, about 0.5. With no stack behind it, the
        // value holds across line breaks too.
        if (TryValue(tag, "alpha", out value) && value.Length == 3 && value[0] == '#' &&
            int.TryParse(value[1..], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var a))
        {
            flush();
            alpha = a / 255f;
            return true;
        }
        return false;
    }

    private static bool TryValue(ReadOnlySpan<char> tag, string name, out ReadOnlySpan<char> value)
    {
        value = default;
        // The length test demands something after the '=' and keeps tag[name.Length] in range.
        if (tag.Length <= name.Length + 1 || !tag.StartsWith(name, StringComparison.OrdinalIgnoreCase) || tag[name.Length] != '=')
            return false;
        value = tag[(name.Length + 1)..].Trim().Trim('"');
        return true;
    }

    private static bool TryParseHex(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (value.Length is not (7 or 9) || value[0] != '#') return false;
        foreach (var c in value[1..])
            if (!char.IsAsciiHexDigit(c)) return false;
        color = Color.FromHex(value.ToString());
        return true;
    }
}
