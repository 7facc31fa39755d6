using System.Numerics;
using Lapwarden.Engine.Rendering;

namespace Lapwarden.Engine.UI;

/// <summary>Canvas bookkeeping, layout, drawing and hit-testing: one walk over the element tree does each.</summary>
public sealed partial class EventSystem
{
    private static readonly Comparison<Canvas> DrawOrder = (a, b) =>
    {
        int ma = a.RootCanvas.Mode == CanvasMode.Screen ? 1 : 0, mb = b.RootCanvas.Mode == CanvasMode.Screen ? 1 : 0;
        if (ma != mb) return ma.CompareTo(mb);
        if (a.SortOrder != b.SortOrder) return a.SortOrder.CompareTo(b.SortOrder);
        return a.RegistrationOrder.CompareTo(b.RegistrationOrder);
    };

    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> layers = new();
    private readonly UiDrawContext ctx = new();
    private int registrations;

    // Hit-test state of the walk in progress.
    private bool hitting;
    private Vector2 hitPoint;
    private SceneObject? hitResult;
    // The window area the branch being hit-tested can catch the pointer in, so far.
    private UiBox hitArea;

    /// <summary>Live canvases in draw order: world ones first, then screen ones by sort order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortLayers();
            return layers;
        }
    }

    internal void Register(Canvas c)
    {
        if (canvases.Contains(c)) return;
        c.RegistrationOrder = registrations++;
        canvases.Add(c);
        MarkChanged();
        MarkCanvasesChanged();
    }

    internal void Unregister(Canvas c)
    {
        canvases.Remove(c);
        MarkChanged();
        MarkCanvasesChanged();
    }

    /// <summary>Sorts the live canvases into draw order, again only once one came, went, moved or was re-sorted.</summary>
    private void SortLayers()
    {
        if (sortedVersion == canvasVersion) return;
        sortedVersion = canvasVersion;
        layers.Clear();
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].IsActiveAndEnabled) layers.Add(canvases[i]);
        layers.Sort(DrawOrder);
    }

    /// <summary>Lays out every layout group under a canvas, parents before children.</summary>
    public void RunLayouts()
    {
        // A pass that moved something may have changed a size an outer layout reads, so it goes again, a few times
        // at most; what the last pass moved is laid out already.
        for (int pass = 0; pass < MaxLayoutPasses && laidOutVersion != layoutVersion; pass++)
        {
            laidOutVersion = layoutVersion;
            for (int i = 0; i < canvases.Count; i++)
                if (canvases[i].IsActiveAndEnabled && canvases[i].IsRoot) LayoutTree(canvases[i].SceneObject);
        }
        laidOutVersion = layoutVersion;
    }

    private void LayoutTree(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not LayoutGroup g || !g.Enabled) continue;
            try { g.Arrange(); }
            catch (Exception e) { world.Log.Error($"{g}: layout failed: {e.Message}"); }
        }
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) LayoutTree(children[i].SceneObject);
    }

    /// <summary>Appends every visible canvas, world-space ones first, screen-space ones in sort order.</summary>
    public void BuildDrawList(DrawList2D into)
    {
        RunLayouts();
        SortLayers();
        hitting = false;
        ctx.List = into;
        for (int i = 0; i < layers.Count; i++) WalkLayer(layers[i]);
    }

    /// <summary>The topmost element under a window pixel that catches the pointer, or null.</summary>
    public SceneObject? Raycast(Vector2 screen)
    {
        SortLayers();
        hitting = true;
        hitPoint = screen;
        try
        {
            for (int i = layers.Count - 1; i >= 0; i--)
            {
                var hit = HitLayer(layers[i], screen);
                if (hit != null) return hit;
            }
            return null;
        }
        finally
        {
            hitting = false;
            hitResult = null;
        }
    }

    private void WalkLayer(Canvas canvas)
    {
        var root = canvas.RootCanvas;
        if (!root.TryGetCanvasToScreen(out var toScreen)) return;
        var o = canvas.SceneObject;
        var parentBox = default(UiBox);
        var parentMatrix = toScreen;
        float alpha = 1;
        bool blocks = true;
        var tint = Color.White;
        if (canvas != root)
        {
            // A nested canvas starts from where its parent element left off.
            var parentRect = o.Transform.Parent?.SceneObject.GetComponentInParent<UiRect>();
            if (parentRect == null || !parentRect.TryGetScreenMatrix(out parentMatrix, out parentBox)) return;
            for (var t = o.Transform.Parent; t != null; t = t.Parent)
                if (t.SceneObject.GetComponent<UiGroup>() is { Enabled: true } g)
                {
                    alpha *= g.Alpha;
                    blocks &= g.BlocksPointer;
                }
            if (!hitting && alpha <= 0) return;
        }
        var clip = new UiBox(float.MinValue / 4, float.MinValue / 4, float.MaxValue / 2, float.MaxValue / 2);
        Visit(o, parentBox, parentMatrix, alpha, blocks, tint, clip, true, false);
    }

    /// <summary>
    /// Draws or hit-tests an element and what is under it. When hit-testing, each child branch may take its kept
    /// answer unless <paramref name="moved"/> says this element stands somewhere else than when it was kept.
    /// </summary>
    private void Visit(SceneObject o, UiBox parentBox, Matrix3x2 parentMatrix, float alpha, bool blocks, Color tint, UiBox clip, bool layerRoot, bool moved)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        UiRect? rect = null;
        ScrollView? scroll = null;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            switch (c)
            {
                case UiRect r: rect = r; break;
                case Canvas when !layerRoot: return; // drawn as a layer of its own
                case UiGroup { Enabled: true } g:
                    alpha *= g.Alpha;
                    blocks &= g.BlocksPointer;
                    break;
                // The tint only colours the drawing; a hit-test has no use for it.
                case UiSelectable s when s.Enabled && !hitting:
                    var st = s.CurrentTint;
                    tint = new Color(tint.R * st.R, tint.G * st.G, tint.B * st.B, tint.A * st.A);
                    break;
                case ScrollView { Enabled: true } sv: scroll = sv; break;
            }
        }
        if (!hitting && alpha <= 0) return;
        // Nothing below a group that lets the pointer through can be hit.
        if (hitting && !blocks) return;
        var box = parentBox;
        var m = parentMatrix;
        if (rect != null)
        {
            box = rect.ComputeBox(parentBox);
            m = rect.LocalMatrix(box, withFeedback: !hitting) * parentMatrix;
        }

        if (rect != null)
        {
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not UiGraphic g || !g.Enabled || g.IsDestroyed) continue;
                if (hitting) { if (g.RaycastTarget && blocks && Catches(box, m, clip)) hitResult = o; }
                else DrawGraphic(g, box, m, alpha, tint);
            }
        }

        var clipped = scroll != null && rect != null;
        if (clipped)
        {
            var screenBox = ScreenBounds(box, m);
            clip = Intersect(clip, screenBox);
            if (!hitting) ctx.List.PushClip(screenBox.Position, screenBox.Size);
        }
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (hitting && hitLayer != null) HitBranch(children[i].SceneObject, box, m, alpha, blocks, tint, clip, moved);
            else Visit(children[i].SceneObject, box, m, alpha, blocks, tint, clip, false, false);
        }
        if (clipped && !hitting) ctx.List.PopClip();
    }

    private void DrawGraphic(UiGraphic g, UiBox box, Matrix3x2 m, float alpha, Color tint)
    {
        ctx.Matrix = m;
        ctx.Alpha = alpha;
        ctx.Tint = tint;
        try { g.Draw(ctx, box); }
        catch (Exception e) { world.Log.Error($"{g}: drawing failed: {e.GetType().Name}: {e.Message}"); }
    }

    /// <summary>Whether an element that catches the pointer is under it; its area joins the branch's in any case.</summary>
    private bool Catches(UiBox box, Matrix3x2 m, UiBox clip)
    {
        // A pixel of margin, so a pointer on the very edge of a turned element is not lost to rounding.
        var area = Intersect(ScreenBounds(box, m), clip);
        // An element whose place is not a number anywhere stands nowhere known: its branch is always looked at.
        area = float.IsFinite(area.X + area.Y + area.Width + area.Height)
            ? new UiBox(area.X - 1, area.Y - 1, area.Width + 2, area.Height + 2)
            : new UiBox(float.MinValue / 4, float.MinValue / 4, float.MaxValue / 2, float.MaxValue / 2);
        hitArea = Union(hitArea, area);
        if (!clip.Contains(hitPoint)) return false;
        return Matrix3x2.Invert(m, out var inv) && box.Contains(Vector2.Transform(hitPoint, inv));
    }

    private static UiBox ScreenBounds(UiBox b, Matrix3x2 m)
    {
        var p0 = Vector2.Transform(b.Position, m);
        var p1 = Vector2.Transform(new Vector2(b.Right, b.Y), m);
        var p2 = Vector2.Transform(new Vector2(b.Right, b.Bottom), m);
        var p3 = Vector2.Transform(new Vector2(b.X, b.Bottom), m);
        var min = Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3));
        var max = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3));
        return new UiBox(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static UiBox Intersect(UiBox a, UiBox b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var r = MathF.Min(a.Right, b.Right);
        var btm = MathF.Min(a.Bottom, b.Bottom);
        return new UiBox(x, y, MathF.Max(0, r - x), MathF.Max(0, btm - y));
    }
}
