using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Lapwarden.Engine.Rendering.Stills;

/// <summary>
/// Sorts a frame's draw items into those that can come from a kept picture and those drawn afresh over it. Most of
/// a screen stands still from one frame to the next (the sky and ground, the scenery, a menu nobody touches), and on
/// a software renderer filling it again every frame is most of the frame. The renderer hands over each item in the
/// order it is drawn, with a fingerprint of everything that decides its pixels and where on the window it lands;
/// an item whose fingerprint changed is drawn afresh until it has held still for <see cref="SettleFrames"/>, and so
/// is anything painted after a fresh item over the same pixels, since the picture lies under every fresh item and
/// would otherwise show it on top. The picture must be painted again whenever the kept items are not exactly those
/// it holds.
/// </summary>
public sealed class StillLayer
{
    /// <summary>Beyond this many fresh items only their common bounds are checked: cheaper, and never wrong.</summary>
    private const int ExactChecks = 64;

    private const int PruneEvery = 600;

    private readonly Dictionary<ItemKey, History> histories = new(ItemKeyComparer.Instance);
    private readonly List<Item> items = new();
    private readonly List<ScreenRect> fresh = new();
    private List<(ItemKey Key, ulong State, ScreenRect Bounds)> kept = new();
    private List<(ItemKey Key, ulong State, ScreenRect Bounds)> inPicture = new();
    private readonly Dictionary<ItemKey, (ulong State, int Index, ScreenRect Bounds)> painted = new(ItemKeyComparer.Instance);
    private readonly List<ItemKey> stale = new();
    private ulong scene;
    private int frame, sceneChangedAt = int.MinValue / 2, lastRefill = int.MinValue / 2, sincePrune;
    private bool pictureValid;

    /// <param name="settleFrames">Frames an item that changed must hold still before it joins the picture.</param>
    /// <param name="firstSettleFrames">The same for an item seen for the first time and for a new view: most of a
    /// screen that appears then stands still, and waiting as long for it would draw it all directly meanwhile.</param>
    /// <param name="minRefillGap">Frames between two refills; a picture that would be painted more often than this
    /// costs more than it saves, so those frames are drawn directly.</param>
    /// <param name="margin">Pixels added around every item, for the soft edges of text and sprites.</param>
    /// <param name="smallRefill">A repaint of at most this many pixels may come sooner than <paramref name="minRefillGap"/>.</param>
    public StillLayer(int settleFrames = 30, int minRefillGap = 4, float margin = 2, int firstSettleFrames = 2, float smallRefill = 160_000)
    {
        SmallRefill = smallRefill;
        SettleFrames = Math.Max(1, settleFrames);
        FirstSettleFrames = Math.Clamp(firstSettleFrames, 1, SettleFrames);
        MinRefillGap = Math.Max(1, minRefillGap);
        Margin = margin;
    }

    public int SettleFrames { get; }
    public float SmallRefill { get; }
    public int FirstSettleFrames { get; }
    public int MinRefillGap { get; }
    public float Margin { get; }

    /// <summary>Items handed over this frame.</summary>
    public int Count => items.Count;

    /// <summary>Whether item <paramref name="index"/> of this frame is in the picture (false: drawn afresh).</summary>
    public bool IsKept(int index) => items[index].Kept;

    /// <summary>Where item <paramref name="index"/> of this frame lands, with the margin.</summary>
    public ScreenRect BoundsOf(int index) => items[index].Bounds.Grow(Margin);

    /// <summary>How many items of this frame are in the picture.</summary>
    public int KeptCount { get; private set; }

    /// <summary>
    /// After <see cref="LayerChoice.Refill"/>: the part of the picture that has to be painted again, the whole window
    /// when the picture is new, or only where the items that joined it, left it or changed lie.
    /// </summary>
    public ScreenRect RefillArea { get; private set; } = ScreenRect.Everywhere;

    /// <summary>Forgets the picture (the window changed size, or it could not be kept): the next frame that can use one refills it.</summary>
    public void Invalidate() => pictureValid = false;

    /// <summary>
    /// Starts a frame. <paramref name="sceneState"/> fingerprints what every item depends on (the window's size, the
    /// camera, the light); while it keeps changing every frame is drawn directly.
    /// </summary>
    public void Begin(ulong sceneState)
    {
        frame++;
        items.Clear();
        if (sceneState != scene)
        {
            scene = sceneState;
            sceneChangedAt = frame;
            pictureValid = false;
        }
    }

    /// <summary>
    /// Hands over the next item in drawing order. <paramref name="owner"/> and <paramref name="slot"/> name it from
    /// frame to frame (a renderer and which of its parts, or a draw list and the command's place in it).
    /// </summary>
    public void Add(object owner, int slot, ulong state, ScreenRect bounds, LayerRule rule) =>
        items.Add(new Item(new ItemKey(owner, slot), state, bounds, rule));

    /// <summary>Decides every item of the frame and what the renderer does with the picture.</summary>
    public LayerChoice End()
    {
        fresh.Clear();
        kept.Clear();
        var freshUnion = ScreenRect.Nothing;
        var span = CollectionsMarshal.AsSpan(items);
        for (int i = 0; i < span.Length; i++)
        {
            ref var item = ref span[i];
            ref var h = ref CollectionsMarshal.GetValueRefOrAddDefault(histories, item.Key, out var known);
            if (!known) h.ChangedAt = frame - SettleFrames + FirstSettleFrames;
            else if (h.State != item.State) h.ChangedAt = frame;
            h.State = item.State;
            h.SeenAt = frame;
            var moving = item.Rule == LayerRule.AlwaysFresh || frame - h.ChangedAt < SettleFrames;
            var bounds = item.Bounds.Grow(Margin);
            item.Kept = !moving && (item.Rule == LayerRule.DepthSorted || !UnderFresh(bounds, freshUnion));
            if (item.Kept)
            {
                kept.Add((item.Key, item.State, bounds));
                continue;
            }
            fresh.Add(bounds);
            freshUnion = freshUnion.Union(bounds);
        }
        Prune();
        KeptCount = kept.Count;

        if (frame - sceneChangedAt < FirstSettleFrames || kept.Count == 0) return Direct();
        if (pictureValid && SameAsPicture()) return LayerChoice.Reuse;
        var area = pictureValid ? ChangedArea() : ScreenRect.Everywhere;
        // A small repaint costs less than drawing the frame directly, however often it comes.
        if (frame - lastRefill < MinRefillGap && !(area.Width * area.Height <= SmallRefill)) return Direct();
        RefillArea = area;
        (inPicture, kept) = (kept, inPicture);
        pictureValid = true;
        lastRefill = frame;
        return LayerChoice.Refill;
    }

    private LayerChoice Direct()
    {
        var span = CollectionsMarshal.AsSpan(items);
        for (int i = 0; i < span.Length; i++) span[i].Kept = false;
        kept.Clear();
        KeptCount = 0;
        return LayerChoice.Direct;
    }

    private bool UnderFresh(ScreenRect bounds, ScreenRect union)
    {
        if (!bounds.Overlaps(union)) return false;
        if (fresh.Count > ExactChecks) return true;
        foreach (var f in fresh) if (f.Overlaps(bounds)) return true;
        return false;
    }

    /// <summary>Where the kept items differ from those in the picture; everywhere when two that stay swapped places.</summary>
    private ScreenRect ChangedArea()
    {
        painted.Clear();
        for (int i = 0; i < inPicture.Count; i++) painted[inPicture[i].Key] = (inPicture[i].State, i, inPicture[i].Bounds);
        var area = ScreenRect.Nothing;
        var lastIndex = -1;
        foreach (var (key, state, bounds) in kept)
        {
            if (!painted.Remove(key, out var before))
            {
                area = area.Union(bounds);
                continue;
            }
            if (before.Index < lastIndex) return ScreenRect.Everywhere;
            lastIndex = before.Index;
            if (before.State != state) area = area.Union(bounds).Union(before.Bounds);
        }
        foreach (var gone in painted.Values) area = area.Union(gone.Bounds);
        painted.Clear();
        return area;
    }

    private bool SameAsPicture()
    {
        if (kept.Count != inPicture.Count) return false;
        for (int i = 0; i < kept.Count; i++)
            if (kept[i].State != inPicture[i].State || !ItemKeyComparer.Instance.Equals(kept[i].Key, inPicture[i].Key)) return false;
        return true;
    }

    private void Prune()
    {
        if (++sincePrune < PruneEvery) return;
        sincePrune = 0;
        stale.Clear();
        foreach (var (key, h) in histories) if (h.SeenAt < frame) stale.Add(key);
        foreach (var key in stale) histories.Remove(key);
    }

    private readonly record struct ItemKey(object Owner, int Slot);

    private sealed class ItemKeyComparer : IEqualityComparer<ItemKey>
    {
        public static readonly ItemKeyComparer Instance = new();

        public bool Equals(ItemKey a, ItemKey b) => ReferenceEquals(a.Owner, b.Owner) && a.Slot == b.Slot;

        public int GetHashCode(ItemKey k) => HashCode.Combine(RuntimeHelpers.GetHashCode(k.Owner), k.Slot);
    }

    private struct History
    {
        public ulong State;
        public int ChangedAt;
        public int SeenAt;
    }

    private struct Item(ItemKey key, ulong state, ScreenRect bounds, LayerRule rule)
    {
        public readonly ItemKey Key = key;
        public readonly ulong State = state;
        public readonly ScreenRect Bounds = bounds;
        public readonly LayerRule Rule = rule;
        public bool Kept;
    }
}
