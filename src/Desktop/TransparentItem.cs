namespace Lapwarden.Desktop;

internal enum TransparentKind : byte { Sprite, Particles, Line, Mesh }

/// <summary>Something see-through in the world, drawn back to front after the solids.</summary>
internal readonly record struct TransparentItem(TransparentKind Kind, int Index, int Order, float DistanceSquared) : IComparable<TransparentItem>
{
    // Sort order wins; among equals the far one is drawn first so the near one covers it.
    public int CompareTo(TransparentItem other)
    {
        if (Order != other.Order) return Order.CompareTo(other.Order);
        return other.DistanceSquared.CompareTo(DistanceSquared);
    }
}
