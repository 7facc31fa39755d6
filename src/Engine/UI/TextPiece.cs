namespace Lapwarden.Engine.UI;

/// <summary>One styled piece of a laid-out line; X is measured from the line's start, in canvas units.</summary>
public readonly record struct TextPiece(string Text, int Line, float X, float Width, Color? Color, float? Alpha, bool Bold, float Size);
