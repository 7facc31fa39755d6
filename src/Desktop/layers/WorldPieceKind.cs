namespace Lapwarden.Desktop.Layers;

/// <summary>What a piece of the drawn world is, in the order the kinds are drawn: solids, then shadows, then see-through things back to front.</summary>
internal enum WorldPieceKind : byte { Solid, Shadow, Sprite, Line, Particles, ClearMesh }
