using Lapwarden.Engine;
using Lapwarden.Engine.Rendering.Stills;

namespace Lapwarden.Desktop.Layers;

/// <summary>
/// One thing the world renderer draws this frame, in drawing order: which renderer and which of its lists it comes
/// from, where on the window it lands, the lowest and highest world height it reaches, and a fingerprint of
/// everything that decides its pixels.
/// </summary>
internal readonly record struct WorldPiece(WorldPieceKind Kind, int Index, Component Source, ScreenRect Bounds, ulong State, float Low, float High)
{
    public LayerRule Rule => Kind switch
    {
        WorldPieceKind.Solid => LayerRule.DepthSorted,
        WorldPieceKind.Particles => LayerRule.AlwaysFresh,
        _ => LayerRule.Ordered,
    };
}
