namespace Lapwarden.Engine.UI;

/// <summary>Where a fill starts: Left/Right for horizontal, Top/Bottom for vertical, any side for radial.</summary>
public enum FillOrigin { Left, Right, Top, Bottom }
