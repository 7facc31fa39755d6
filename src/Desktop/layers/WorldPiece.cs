using Lapwarden.Engine;
using Lapwarden.Engine.Rendering.Stills;

namespace Lapwarden.Desktop.Layers;

/// <summary>
/// One thing the world renderer draws this frame, in drawing order: which renderer and which of its lists it comes
/// from, where on the window it lands, and a fingerprint of everything that decides its pixels.
/// </summary>
internal readonly record struct WorldPiece(WorldPieceKind Kind, int Index, Component Source, ScreenRect Bounds, ulong State)
{
    public LayerRule Rule => Kind switch
    {
        WorldPieceKind.Solid => LayerRule.DepthSorted,
        WorldPieceKind.Particles => LayerRule.AlwaysFresh,
        _ => LayerRule.Ordered,
    };
}
