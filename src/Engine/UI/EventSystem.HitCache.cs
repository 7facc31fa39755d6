using System.Numerics;
using Lapwarden.Engine.Rendering;

namespace Lapwarden.Engine.UI;

/// <summary>
/// What lies under the pointer is kept between frames while nothing it depends on has changed. Each canvas layer
/// keeps its own answer: an element moving on an enemy's floating bar makes that bar's layer look again, not the
/// whole interface. Adding, removing or switching anything, and any change of size or anchoring, make every layer
/// look again; such changes also mark the layouts, which run only then. The world is picked again when the
/// pointer, a volume, a layer or the camera changed. A frame with a press or release always looks again.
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

    /// <summary>An element moved, turned, scaled or changed whether it catches the pointer: its own layer looks again.</summary>
    internal void MarkMoved(SceneObject element)
    {
        var canvas = element.GetComponentInParent<Canvas>();
        if (canvas == null) return;
        canvas.HitVersion++;
        var root = canvas.RootCanvas;
        if (root != canvas) root.HitVersion++;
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
        if (!bypassLayerHits && layer.LastHit.Matches(interfaceVersion, layer.HitVersion, root.HitVersion, place, screen))
            return layer.LastHit.Hit;
        hitResult = null;
        WalkLayer(layer);
        layer.LastHit = new LayerHit
        {
            Valid = true, Version = interfaceVersion, Own = layer.HitVersion, Root = root.HitVersion,
            Place = place, Point = screen, Hit = hitResult,
        };
        return hitResult;
    }

    /// <summary>The world object under the pointer, picked again only when the view, a layer or the volumes changed.</summary>
    private SceneObject? WorldUnder(Vector2 pos, bool force)
    {
        var cam = world.MainCamera;
        var ray = cam != null ? cam.ScreenPointToRay(pos, world.ScreenSize) : default;
        if (!force && picked && pos == pickPosition && ray == pickRay && world.Physics.Changes == pickPhysicsChanges &&
            pickLayerVersion == layerNameVersion && lastPick is not { IsDestroyed: true })
            return lastPick;
        lastPick = PickWorld(pos);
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
