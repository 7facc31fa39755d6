using System.Numerics;

namespace Lapwarden.Engine;

/// <summary>Measures text so the interface can wrap and align it; the desktop uses its real font.</summary>
public interface ITextMeasurer
{
    /// <summary>
    /// Width and line height, in pixels, of one line of text at the font size, in the bold face when asked: bold
    /// letters are wider, and a line measured in the regular face but drawn bold runs past its box.
    /// </summary>
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold = false);
}

/// <summary>Average glyph widths of a sans-serif font; good enough for layout in tests.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    /// <summary>How much wider a bold face sets the same letters (DejaVu Sans Bold against its regular face).</summary>
    public const float BoldWidening = 1.1f;

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold = false)
    {
        float w = 0;
        foreach (var ch in text)
            w += ch switch
            {
                ' ' => 0.28f,
                'i' or 'l' or 'j' or '.' or ',' or '\'' or '!' or '¡' or '|' => 0.28f,
                'm' or 'w' or 'M' or 'W' => 0.85f,
                >= 'A' and <= 'Z' => 0.68f,
                >= '0' and <= '9' => 0.6f,
                _ => 0.55f,
            };
        return new Vector2(w * fontSize * (bold ? BoldWidening : 1f), fontSize * 1.2f);
    }
}
