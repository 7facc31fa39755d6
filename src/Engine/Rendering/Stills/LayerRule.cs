namespace Lapwarden.Engine.Rendering.Stills;

/// <summary>How a draw item's place in the frame's order constrains which picture it may be drawn into.</summary>
public enum LayerRule : byte
{
    /// <summary>Painted over what came before it: it may stay kept only if nothing drawn afresh lies under it.</summary>
    Ordered,
    /// <summary>A solid sorted by the depth buffer, so the order it comes in does not change what shows.</summary>
    DepthSorted,
    /// <summary>Changes on its own every frame (particles in flight): always drawn afresh.</summary>
    AlwaysFresh,
}
