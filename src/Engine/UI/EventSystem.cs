using System.Numerics;
using Lapwarden.Engine.Input;
using Lapwarden.Engine.Rendering;

namespace Lapwarden.Engine.UI;

/// <summary>
/// Turns pointer input into events on the topmost interface element, or on a world object under it, and draws
/// every canvas. Events go to the nearest component up the hierarchy that handles them. Order for one press:
/// down, then either click on release, or begin-drag once the pointer moves past <see cref="DragThreshold"/>,
/// drag while it moves, up on release and end-drag last.
/// </summary>
public sealed partial class EventSystem
{
    private readonly World world;
    private readonly PointerEventData data = new();
    private Component? downReceiver, clickReceiver, beginDragReceiver, dragReceiver, endDragReceiver;
    private SceneObject? hovered;
    private bool pressActive;
    private bool hasLastPosition;
    private Vector2 lastPosition;

    internal EventSystem(World world)
    {
        this.world = world;
        PhysicsPicker = screen => world.Physics.PickAt(screen)?.SceneObject;
    }

    /// <summary>Picks a world object under a window pixel when no interface element is there; wired to physics.</summary>
    public Func<Vector2, SceneObject?>? WorldPicker { get; set; }

    /// <summary>The nearest physics volume under a window pixel, seen through the main camera: the usual world picker.</summary>
    internal Func<Vector2, SceneObject?> PhysicsPicker { get; }

    /// <summary>
    /// Real seconds a new scene is on screen before a press counts: a quick second click meant for the screen that just
    /// closed (a result screen's Continue) would otherwise press what the new scene shows under it. A player's window
    /// sets it; the headless host plays at once, as its bots and tests do.
    /// </summary>
    public float SceneSettleSeconds { get; set; }

    private float sceneShownAt = -1f;

    /// <summary>Pixels the pointer must move while pressed before a drag starts and the click is off.</summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>Whether the pointer is over an interface element that catches it, this frame.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>The element or world object under the pointer this frame.</summary>
    public SceneObject? ObjectUnderPointer { get; private set; }

    public UiInputField? FocusedField { get; private set; }

    /// <summary>How the host should draw the pointer: a hand over what can be clicked or dragged.</summary>
    public PointerCursor Cursor { get; private set; }

    /// <summary>The pointer as handlers last saw it.</summary>
    public PointerEventData Pointer => data;

    internal void Process(InputSnapshot input)
    {
        RunLayouts();
        var pos = input.PointerPosition;
        data.Delta = hasLastPosition ? pos - lastPosition : Vector2.Zero;
        lastPosition = pos;
        hasLastPosition = true;

        var edges = input.PointerEdges;
        var uiHit = InterfaceUnder(pos, force: edges.Count > 0);
        var target = uiHit ?? WorldUnder(pos, force: edges.Count > 0);
        IsPointerOverUi = uiHit != null;
        ObjectUnderPointer = target;
        data.Position = pos;
        data.CurrentObject = target;
        data.OverInterface = IsPointerOverUi;
        data.ScrollDelta = input.ScrollDelta;

        if (target != hovered) UpdateHover(target);
        if (edges.Count == 0 && pressActive && input.PointerHeld) Move(pos);
        // Every change since the last frame is played in order, each where it happened, so a press and release
        // that came between two frames still make a click on what was under them, and a drag that began and ended
        // unseen is a tap there.
        var at = input.PointerEdgePositions;
        var now = world.Time.RealTime;
        if (sceneShownAt < 0) sceneShownAt = now;
        var settling = now - sceneShownAt < SceneSettleSeconds;
        for (int i = 0; i < edges.Count; i++)
        {
            var spot = i < at.Count ? at[i] : pos;
            var under = spot == pos ? target : InterfaceUnder(spot, force: true) ?? WorldUnder(spot, force: true);
            data.Position = spot;
            if (edges[i])
            {
                if (pressActive) Release(under); // its release went unseen
                if (!settling) Press(under, spot);
            }
            else if (pressActive)
            {
                Move(spot);
                Release(under);
            }
        }
        data.Position = pos;
        if (input.ScrollDelta != 0 && uiHit != null) Send<IScrollHandler>(Find<IScrollHandler>(uiHit), static (h, d) => h.OnScroll(d));
        if (FocusedField != null) FocusedField.HandleTyping(input);
        Cursor = data.Dragging ? PointerCursor.Grab : CursorOver(ObjectUnderPointer);
    }

    private static PointerCursor CursorOver(SceneObject? target)
    {
        for (var t = target?.Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (!c.IsActiveAndEnabled) continue;
                if (c is UiSelectable s) return s.IsInteractable() ? PointerCursor.Hand : PointerCursor.Arrow;
                if (c is IPointerClickHandler or IBeginDragHandler) return PointerCursor.Hand;
            }
        }
        return PointerCursor.Arrow;
    }

    /// <summary>Moves text focus; the field that loses it ends its edit.</summary>
    public void Focus(UiInputField? field)
    {
        if (FocusedField == field) return;
        var old = FocusedField;
        FocusedField = field;
        if (old != null && !old.IsDestroyed) old.EndEdit();
        field?.BeginEdit();
    }

    internal void OnSceneUnloaded()
    {
        downReceiver = clickReceiver = beginDragReceiver = dragReceiver = endDragReceiver = null;
        hovered = null;
        pressActive = false;
        data.Dragging = false;
        data.PressedObject = null;
        sceneShownAt = -1f;
        FocusedField = null;
        ObjectUnderPointer = null;
        ForgetHits();
        Cursor = PointerCursor.Arrow;
        IsPointerOverUi = false;
    }

    /// <summary>
    /// The world object under a window pixel. The physics picker is handed the ray the pointer's check has made
    /// already (<paramref name="ray"/>, through the main camera, or none without one), rather than make it again.
    /// </summary>
    private SceneObject? PickWorld(Vector2 pos, Ray? ray)
    {
        if (WorldPicker == null) return null;
        try
        {
            if (!ReferenceEquals(WorldPicker, PhysicsPicker) || ray is not { } r) return WorldPicker(pos);
            return world.Physics.Raycast(r, out var hit) ? hit.Collider.SceneObject : null;
        }
        catch (Exception e)
        {
            world.Log.Error($"World picking failed: {e.GetType().Name}: {e.Message}");
            return null;
        }
    }

    private void UpdateHover(SceneObject? target)
    {
        var old = hovered;
        hovered = target;
        if (old != null && !old.IsDestroyed) Send<IPointerExitHandler>(Find<IPointerExitHandler>(old), static (h, d) => h.OnPointerExit(d));
        if (target != null) Send<IPointerEnterHandler>(Find<IPointerEnterHandler>(target), static (h, d) => h.OnPointerEnter(d));
    }

    private void Press(SceneObject? target, Vector2 pos)
    {
        pressActive = true;
        data.Dragging = false;
        data.PressPosition = pos;
        if (FocusedField != null && (target == null || !IsWithin(target, FocusedField.SceneObject))) Focus(null);

        downReceiver = Find<IPointerDownHandler>(target);
        clickReceiver = Find<IPointerClickHandler>(target);
        beginDragReceiver = Find<IBeginDragHandler>(target);
        dragReceiver = Find<IDragHandler>(target);
        endDragReceiver = Find<IEndDragHandler>(target);
        data.PressedObject = (downReceiver ?? clickReceiver ?? dragReceiver)?.SceneObject ?? target;
        Send<IPointerDownHandler>(downReceiver, static (h, d) => h.OnPointerDown(d));
    }

    private void Move(Vector2 pos)
    {
        if (!data.Dragging)
        {
            if (beginDragReceiver == null && dragReceiver == null && endDragReceiver == null) return;
            if (Vector2.Distance(pos, data.PressPosition) < DragThreshold) return;
            data.Dragging = true;
            Send<IBeginDragHandler>(beginDragReceiver, static (h, d) => h.OnBeginDrag(d));
            Send<IDragHandler>(dragReceiver, static (h, d) => h.OnDrag(d));
            return;
        }
        if (data.Delta != Vector2.Zero) Send<IDragHandler>(dragReceiver, static (h, d) => h.OnDrag(d));
    }

    private void Release(SceneObject? target)
    {
        Send<IPointerUpHandler>(downReceiver, static (h, d) => h.OnPointerUp(d));
        if (!data.Dragging && clickReceiver != null && Find<IPointerClickHandler>(target) == clickReceiver)
            Send<IPointerClickHandler>(clickReceiver, static (h, d) => h.OnPointerClick(d));
        if (data.Dragging) Send<IEndDragHandler>(endDragReceiver, static (h, d) => h.OnEndDrag(d));
        pressActive = false;
        data.Dragging = false;
        downReceiver = clickReceiver = beginDragReceiver = dragReceiver = endDragReceiver = null;
    }

    /// <summary>The nearest live component implementing <typeparamref name="T"/> on the object or an ancestor.</summary>
    private static Component? Find<T>(SceneObject? from) where T : class
    {
        for (var t = from?.Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return comps[i];
        }
        return null;
    }

    // The calls are static lambdas handed the event data, so sending an event makes no closure.
    private void Send<T>(Component? receiver, Action<T, PointerEventData> call) where T : class
    {
        if (receiver == null || !receiver.IsActiveAndEnabled || receiver is not T handler) return;
        try { call(handler, data); }
        catch (Exception e) { world.Log.Error($"{receiver}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
    }

    private static bool IsWithin(SceneObject o, SceneObject ancestor)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
            if (t.SceneObject == ancestor) return true;
        return false;
    }
}
