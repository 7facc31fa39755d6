namespace Lapwarden.Engine.UI;

/// <summary>
/// A stretch of text in one style, as read from rich text. Null colour, alpha or size means "the text's own";
/// a line break is a span of its own with no text.
/// </summary>
public readonly record struct TextSpan(string Text, Color? Color, float? Alpha, bool Bold, float? Size, bool IsLineBreak = false);
