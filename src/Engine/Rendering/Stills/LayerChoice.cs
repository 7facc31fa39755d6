namespace Lapwarden.Engine.Rendering.Stills;

/// <summary>What the renderer does with a frame, as <see cref="StillLayer.End"/> decides it.</summary>
public enum LayerChoice : byte
{
    /// <summary>Draw every item straight to the window: the view itself is moving, so a kept picture would not last.</summary>
    Direct,
    /// <summary>Paint the kept items into the picture again, then show it and draw the fresh items over it.</summary>
    Refill,
    /// <summary>Show the picture as it is and draw only the fresh items over it.</summary>
    Reuse,
}
