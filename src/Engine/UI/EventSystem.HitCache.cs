using System.Numerics;
using Lapwarden.Engine.Rendering;

namespace Lapwarden.Engine.UI;

/// <summary>
/// What lay under the pointer last frame is kept while nothing that decides it has changed. The interface is
/// hit-tested again when the pointer moved, an element, canvas or layout changed, or a world-space canvas slid
/// across the screen; the world is picked again when the pointer moved, a volume or layer changed, or the camera
/// moved. A frame with a press or release always looks again. Layouts run only after a change.
/// </summary>
public sealed partial class EventSystem
{
    private const int MaxLayoutPasses = 3;

    private readonly List<Matrix3x2> worldCanvasPlaces = new();
    private int interfaceVersion;
    private int laidOutVersion = -1;
    private int uiHitVersion = -1;
    private int pickPhysicsChanges = -1;
    private int pickVersion = -1;
    private Vector2 uiHitPosition, pickPosition;
    private Ray pickRay;
    private bool picked;
    private SceneObject? lastUiHit, lastPick;

    /// <summary>Something the layouts or the hit-test read has changed; the next frame looks again.</summary>
    internal void MarkChanged() => interfaceVersion++;

    /// <summary>The element under the pointer, hit-tested again only when something it depends on changed.</summary>
    private SceneObject? InterfaceUnder(Vector2 pos, bool force)
    {
        if (!force && uiHitVersion == interfaceVersion && pos == uiHitPosition && lastUiHit is not { IsDestroyed: true } &&
            WorldCanvasesStayed(update: false))
            return lastUiHit;
        lastUiHit = Raycast(pos);
        uiHitVersion = interfaceVersion;
        uiHitPosition = pos;
        WorldCanvasesStayed(update: true);
        return lastUiHit;
    }

    /// <summary>The world object under the pointer, picked again only when the view or the volumes changed.</summary>
    private SceneObject? WorldUnder(Vector2 pos, bool force)
    {
        var cam = world.MainCamera;
        var ray = cam != null ? cam.ScreenPointToRay(pos, world.ScreenSize) : default;
        if (!force && picked && pos == pickPosition && ray == pickRay && world.Physics.Changes == pickPhysicsChanges &&
            pickVersion == interfaceVersion && lastPick is not { IsDestroyed: true })
            return lastPick;
        lastPick = PickWorld(pos);
        picked = true;
        pickPosition = pos;
        pickRay = ray;
        pickPhysicsChanges = world.Physics.Changes;
        pickVersion = interfaceVersion;
        return lastPick;
    }

    private void ForgetHits()
    {
        lastUiHit = lastPick = null;
        picked = false;
        MarkChanged();
    }

    /// <summary>World-space canvases follow objects and the camera; compares (or records) where each one lands on screen.</summary>
    private bool WorldCanvasesStayed(bool update)
    {
        if (update) worldCanvasPlaces.Clear();
        var n = 0;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.Mode != CanvasMode.World || !c.IsActiveAndEnabled || !c.IsRoot) continue;
            c.TryGetCanvasToScreen(out var place);
            if (update) worldCanvasPlaces.Add(place);
            else if (n >= worldCanvasPlaces.Count || worldCanvasPlaces[n] != place) return false;
            n++;
        }
        return update || n == worldCanvasPlaces.Count;
    }
}
