namespace Lapwarden.Engine.UI;

/// <summary>A laid-out line: its width, height and top edge from the first line's top, in canvas units.</summary>
public readonly record struct TextLine(float Width, float Height, float Top);
