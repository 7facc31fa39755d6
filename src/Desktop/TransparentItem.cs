namespace Lapwarden.Desktop;

internal enum TransparentKind : byte { Sprite, Particles, Line, Mesh }

/// <summary>Something see-through in the world, drawn back to front after the solids.</summary>
internal readonly record struct TransparentItem(TransparentKind Kind, int Index, int Order, float DistanceSquared) : IComparable<TransparentItem>
{
    // Sort order wins; among equals the far one is drawn first so the near one covers it. Two at the same distance
    // keep the same order from frame to frame (the sort itself is not stable), so neither flickers over the other.
    public int CompareTo(TransparentItem other)
    {
        if (Order != other.Order) return Order.CompareTo(other.Order);
        var byDistance = other.DistanceSquared.CompareTo(DistanceSquared);
        if (byDistance != 0) return byDistance;
        if (Kind != other.Kind) return Kind.CompareTo(other.Kind);
        return Index.CompareTo(other.Index);
    }
}
