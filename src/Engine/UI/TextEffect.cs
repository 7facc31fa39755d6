namespace Lapwarden.Engine.UI;

/// <summary>A dark edge that keeps text legible on any background.</summary>
public enum TextEffect { None, Outline, Shadow }
