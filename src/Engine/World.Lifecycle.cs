namespace Lapwarden.Engine;

public sealed partial class World
{
    internal void OnComponentAdded(Component c)
    {
        c.Order = nextComponentOrder++;
        components.Add(c);
        if (c is UI.UiRect) c.SceneObject.HasUiRect = true;
        if (TouchesInterface(c.SceneObject)) Interface.MarkChanged();
        if (c.Hooks.Update) updaters.Add(c);
        if (c.Hooks.LateUpdate) lateUpdaters.Add(c);
        IndexByType(c);
        Physics.OnComponentAdded(c);
        if (buildDepth > 0) { QueueActivation(c.SceneObject); return; }
        Refresh(c);
    }

    internal void OnActiveChanged(SceneObject obj, bool wasActive)
    {
        if (TouchesInterface(obj)) Interface.MarkChanged();
        var now = obj.ActiveInHierarchy;
        if (now == wasActive) return;
        if (now)
        {
            if (buildDepth > 0) { QueueActivation(obj); return; }
            RefreshTree(obj);
        }
        else
        {
            DeactivateTree(obj);
        }
    }

    internal void OnParentChanged(SceneObject obj, bool wasActive)
    {
        if (obj.ActiveInHierarchy == wasActive) return;
        OnActiveChanged(obj, wasActive);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (TouchesInterface(c.SceneObject)) Interface.MarkChanged();
        if (c.Enabled)
        {
            if (buildDepth > 0) { QueueActivation(c.SceneObject); return; }
            Refresh(c);
        }
        else if (c.Live)
        {
            GoDark(c);
        }
    }

    // A piece of the 3D world switched on or off (a troop, a shot) leaves the interface as it was: only a change that
    // reaches an interface element, or an element below or above it, makes the layouts and pointer hits look again.
    private static bool TouchesInterface(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.SceneObject.HasUiRect) return true;
        return HasInterfaceBelow(obj);
    }

    private static bool HasInterfaceBelow(SceneObject obj)
    {
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (children[i].SceneObject.HasUiRect || HasInterfaceBelow(children[i].SceneObject)) return true;
        return false;
    }

    private void QueueActivation(SceneObject obj)
    {
        if (!pendingActivation.Contains(obj)) pendingActivation.Add(obj);
    }

    private void FlushActivation()
    {
        // Creation hooks may build more objects; keep going until the queue stays empty.
        for (int i = 0; i < pendingActivation.Count; i++)
        {
            var obj = pendingActivation[i];
            if (!obj.IsDestroyed && obj.ActiveInHierarchy) RefreshTree(obj);
        }
        pendingActivation.Clear();
    }

    private void RefreshTree(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        // Copy: a creation hook may add components to the object it runs on.
        var count = obj.components.Count;
        for (int i = 0; i < count && i < obj.components.Count; i++) Refresh(obj.components[i]);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) RefreshTree(children[i].SceneObject);
    }

    /// <summary>Brings a component's hooks up to date with its object's state: create, enable, queue its first frame.</summary>
    private void Refresh(Component c)
    {
        if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) return;
        if (!c.Created)
        {
            c.Created = true;
            c.OnCreate();
            if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.Live)
        {
            c.Live = true;
            c.OnEnable();
            if (!c.Started && !c.StartQueued)
            {
                c.StartQueued = true;
                startQueue.Add(c);
            }
        }
    }

    private void DeactivateTree(SceneObject obj)
    {
        var own = CopyOf(obj.components);
        foreach (var c in own)
            if (c.Live) GoDark(c);
        Return(own);
        var children = CopyOf(obj.Transform.ChildList);
        foreach (var child in children)
            DeactivateTree(child.SceneObject);
        Return(children);
    }

    // Hooks may add or remove components and children while a tree is walked, so walks go over copies; the copies
    // are pooled so that switching off or destroying an object allocates nothing once the pools have grown.
    private List<Component> CopyOf(List<Component> source)
    {
        var copy = spareComponentLists.Count > 0 ? spareComponentLists.Pop() : new List<Component>();
        copy.AddRange(source);
        return copy;
    }

    private List<Transform> CopyOf(List<Transform> source)
    {
        var copy = spareTransformLists.Count > 0 ? spareTransformLists.Pop() : new List<Transform>();
        copy.AddRange(source);
        return copy;
    }

    private void Return(List<Component> copy)
    {
        copy.Clear();
        spareComponentLists.Push(copy);
    }

    private void Return(List<Transform> copy)
    {
        copy.Clear();
        spareTransformLists.Push(copy);
    }

    private void GoDark(Component c)
    {
        c.Live = false;
        Routines.StopAll(c);
        c.OnDisable();
    }

    // ---------- frame phases, called by the host in order ----------

    internal void RunStarts()
    {
        for (int i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            c.StartQueued = false;
            if (c.IsDestroyed || c.Started) continue;
            if (!c.Live) continue; // it will be queued again when it is next enabled
            c.Started = true;
            try { c.OnStart(); }
            catch (Exception e) { Fault(c, e); }
        }
        startQueue.Clear();
    }

    // Only components whose type overrides the hook are on these lists, so one that does nothing per frame costs
    // nothing per frame. Creation order is kept, as the game relies on it.
    internal void RunUpdates()
    {
        var list = updaters;
        var count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.Live || !c.Started) continue;
            try { c.OnUpdate(); }
            catch (Exception e) { Fault(c, e); }
        }
    }

    internal void RunLateUpdates()
    {
        var list = lateUpdaters;
        var count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.Live || !c.Started) continue;
            try { c.OnLateUpdate(); }
            catch (Exception e) { Fault(c, e); }
        }
    }

    internal void RunDestructions()
    {
        if (delayedDestroy.Count > 0)
        {
            for (int i = delayedDestroy.Count - 1; i >= 0; i--)
            {
                var (obj, at) = delayedDestroy[i];
                if (obj.IsDestroyed) { delayedDestroy.RemoveAt(i); continue; }
                if (Time.Time >= at)
                {
                    delayedDestroy.RemoveAt(i);
                    Destroy(obj);
                }
            }
        }

        for (int i = 0; i < componentDestroyQueue.Count; i++)
            DestroyComponent(componentDestroyQueue[i]);
        componentDestroyQueue.Clear();

        // Destroying can queue more destruction from OnDestroy hooks; index loop picks them up.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            var obj = destroyQueue[i];
            if (!obj.IsDestroyed) DestroyTree(obj);
        }
        destroyQueue.Clear();

        if (componentsRemoved)
        {
            DropDestroyedComponents();
        }
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.Live) GoDark(c);
        if (c.Created) c.OnDestroy();
        c.IsDestroyed = true;
        Interface.MarkChanged();
        c.SceneObject.components.Remove(c);
        Physics.OnComponentRemoved(c);
        componentsRemoved = true;
    }

    private void DestroyTree(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        var children = CopyOf(obj.Transform.ChildList);
        foreach (var child in children) DestroyTree(child.SceneObject);
        Return(children);
        var own = CopyOf(obj.components);
        foreach (var c in own)
        {
            if (c.IsDestroyed) continue;
            if (c.Live) GoDark(c);
        }
        // Again from the list itself: a disable hook may have added a component, which is destroyed with the rest.
        own.Clear();
        own.AddRange(obj.components);
        foreach (var c in own)
        {
            if (c.IsDestroyed) continue;
            if (c.Created) c.OnDestroy();
            c.IsDestroyed = true;
            Physics.OnComponentRemoved(c);
        }
        Return(own);
        componentsRemoved = true;
        Interface.MarkChanged();
        obj.IsDestroyed = true;
        obj.Transform.DetachFromParentForDestroy();
        roots.Remove(obj);
        Tweens.KillAllOf(obj);
        ObjectDestroyed?.Invoke(obj);
    }

    /// <summary>Destroys every root that is not persistent; used when a scene is replaced.</summary>
    internal void ReleaseSceneObjects()
    {
        foreach (var r in roots.ToArray())
            if (!r.Persistent) DestroyTree(r);
        delayedDestroy.RemoveAll(d => d.obj.IsDestroyed);
        DropDestroyedComponents();
    }

    private void DropDestroyedComponents()
    {
        components.RemoveAll(static c => c.IsDestroyed);
        updaters.RemoveAll(static c => c.IsDestroyed);
        lateUpdaters.RemoveAll(static c => c.IsDestroyed);
        DropDestroyedFromTypeIndex();
        componentsRemoved = false;
    }

    /// <summary>A failing hook is logged and the frame goes on: the player never sees an exception.</summary>
    internal void Fault(Component c, Exception e) => Log.Error($"{c}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    /// <summary>Objects and components currently alive, for diagnostics and the benchmark.</summary>
    public int ComponentCount => components.Count;
}
