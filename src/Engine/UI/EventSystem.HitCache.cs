using System.Numerics;
using Lapwarden.Engine.Rendering;

namespace Lapwarden.Engine.UI;

/// <summary>
/// What lies under the pointer is kept between frames while nothing it depends on has changed. Each canvas layer
/// keeps its own answer: an element moving on an enemy's floating bar makes that bar's layer look again, not the
/// whole interface. Inside a layer every branch keeps its answer too, so a card pulsing in the hand makes the card
/// look again, and the branches holding it, but not the rest of the screen around it. Adding, removing or switching
/// any part of the interface, and any change of size or anchoring, make every layer look again; such changes also
/// mark the layouts, which run only then. The world is picked again when the pointer, a volume, a layer or the
/// camera changed. A frame with a press or release always looks again.
/// </summary>
public sealed partial class EventSystem
{
    private const int MaxLayoutPasses = 3;

    private int interfaceVersion;
    private int layoutVersion;
    private int laidOutVersion = -1;
    private int canvasVersion;
    private int sortedVersion = -1;
    private int layerNameVersion;
    private bool bypassLayerHits;
    private Canvas? hitLayer;
    // Every walk of a layer gets a number no layer had before, so an answer kept for an element that since went to another
    // layer can never pass for one of its new layer.
    private int hitEpochs;

    private int pickPhysicsChanges = -1;
    private int pickLayerVersion = -1;
    private Vector2 pickPosition;
    private Ray pickRay;
    private bool picked;
    private SceneObject? lastPick;

    /// <summary>Something was added, removed, switched, resized or re-anchored: every layer and the layouts look again.</summary>
    internal void MarkChanged()
    {
        layoutVersion++;
        interfaceVersion++;
    }

    /// <summary>
    /// An element moved, turned, scaled or changed whether it or what is under it catches the pointer: it looks again
    /// with everything under it, and so do the branches of its layer that hold it (the whole layer when it is the
    /// canvas itself), and a layer drawn inside any of them.
    /// </summary>
    internal void MarkMoved(SceneObject element)
    {
        element.PlaceVersion++;
        for (var t = element.Transform; t != null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (o.GetComponent<Canvas>() is not { } canvas)
            {
                o.BranchVersion++;
                continue;
            }
            if (o == element) canvas.HitVersion++;
            canvas.TreeVersion++;
            var root = canvas.RootCanvas;
            if (root != canvas) root.TreeVersion++;
            return;
        }
    }

    /// <summary>An object changed layer, which picking reads.</summary>
    internal void MarkLayerChanged() => layerNameVersion++;

    /// <summary>The order of the canvases may have changed (one came, went, moved in the hierarchy or was re-sorted).</summary>
    internal void MarkCanvasesChanged() => canvasVersion++;

    /// <summary>The element under the pointer; a press or release always walks every layer afresh.</summary>
    private SceneObject? InterfaceUnder(Vector2 pos, bool force)
    {
        bypassLayerHits = force;
        try { return Raycast(pos); }
        finally { bypassLayerHits = false; }
    }

    /// <summary>The hit-test of one layer, kept while the layer, its root canvas and its place on screen stand.</summary>
    private SceneObject? HitLayer(Canvas layer, Vector2 screen)
    {
        var root = layer.RootCanvas;
        root.TryGetCanvasToScreen(out var place);
        var rootTree = root == layer ? 0 : root.TreeVersion;
        if (!bypassLayerHits && layer.LastHit.Matches(interfaceVersion, layer.TreeVersion, rootTree, place, screen))
            return layer.LastHit.Hit;
        // The branches right under the canvas keep their own answers while nothing above them changed either.
        if (bypassLayerHits || !layer.LastHit.Matches(interfaceVersion, layer.LastHit.Own, rootTree, place, screen) ||
            layer.LastHit.LayerOwn != layer.HitVersion)
            layer.HitEpoch = ++hitEpochs;
        hitLayer = layer;
        hitResult = null;
        WalkLayer(layer);
        hitLayer = null;
        layer.LastHit = new LayerHit
        {
            Valid = true, Version = interfaceVersion, Own = layer.TreeVersion, LayerOwn = layer.HitVersion, Root = rootTree,
            Place = place, Point = screen, Hit = hitResult,
        };
        return hitResult;
    }

    /// <summary>
    /// Hit-tests one branch of the layer, or takes its kept answer. A branch whose parent moved since the answer was
    /// kept (<paramref name="moved"/>) stands somewhere else now, so it and everything under it look again.
    /// </summary>
    private void HitBranch(SceneObject branch, UiBox box, Matrix3x2 m, float alpha, bool blocks, Color tint, UiBox clip, bool moved)
    {
        var epoch = hitLayer?.HitEpoch ?? -1;
        if (!moved && hitLayer != null && branch.BranchCheckedEpoch == epoch && branch.BranchCheckedVersion == branch.BranchVersion &&
            branch.BranchHit is not { IsDestroyed: true })
        {
            if (branch.BranchHit != null) hitResult = branch.BranchHit;
            return;
        }
        moved |= branch.BranchCheckedEpoch != epoch || branch.PlaceCheckedVersion != branch.PlaceVersion;
        var before = hitResult;
        hitResult = null;
        Visit(branch, box, m, alpha, blocks, tint, clip, false, moved);
        var found = hitResult;
        branch.BranchCheckedEpoch = epoch;
        branch.BranchCheckedVersion = branch.BranchVersion;
        branch.PlaceCheckedVersion = branch.PlaceVersion;
        branch.BranchHit = found;
        hitResult = found ?? before;
    }

    /// <summary>The world object under the pointer, picked again only when the view, a layer or the volumes changed.</summary>
    private SceneObject? WorldUnder(Vector2 pos, bool force)
    {
        var cam = world.MainCamera;
        var ray = cam != null ? cam.ScreenPointToRay(pos, world.ScreenSize) : default;
        if (!force && picked && pos == pickPosition && ray == pickRay && world.Physics.Changes == pickPhysicsChanges &&
            pickLayerVersion == layerNameVersion && lastPick is not { IsDestroyed: true })
            return lastPick;
        lastPick = PickWorld(pos, cam != null ? ray : null);
        picked = true;
        pickPosition = pos;
        pickRay = ray;
        pickPhysicsChanges = world.Physics.Changes;
        pickLayerVersion = layerNameVersion;
        return lastPick;
    }

    private void ForgetHits()
    {
        lastPick = null;
        picked = false;
        MarkChanged();
    }
}
