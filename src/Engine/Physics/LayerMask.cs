namespace Lapwarden.Engine.Physics;

/// <summary>
/// A set of layers as a bit mask: layer n is bit (1 &lt;&lt; n). Converts to and from int, so game fields may hold
/// either.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    public const int AllLayers = ~0;

    public static readonly LayerMask Everything = new(AllLayers);
    public static readonly LayerMask Nothing = new(0);

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>
    /// The mask of the named layers. A name that is no layer adds nothing, so a mistyped name narrows the query
    /// rather than widening it to every layer.
    /// </summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = Layers.NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The mask of one layer index; 0 for an index outside 0..31.</summary>
    public static int FromLayer(int layer) => layer is >= 0 and < Layers.Count ? 1 << layer : 0;

    /// <summary>Whether layer index <paramref name="layer"/> is in <paramref name="mask"/>.</summary>
    public static bool Includes(int mask, int layer) => layer is >= 0 and < Layers.Count && (mask & (1 << layer)) != 0;

    public bool Contains(int layer) => Includes(Value, layer);
    public LayerMask With(int layer) => new(Value | FromLayer(layer));
    public LayerMask Without(int layer) => new(Value & ~FromLayer(layer));
}
