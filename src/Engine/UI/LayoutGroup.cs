using System.Numerics;

namespace Lapwarden.Engine.UI;

/// <summary>
/// Places the active children of its object. Groups lay themselves out every frame before input and drawing;
/// <see cref="Rebuild"/> does it at once, for code that reads positions right after changing children.
/// </summary>
public abstract class LayoutGroup : Component
{
    private protected readonly List<UiRect> items = new();

    public UiPadding Padding { get; set { if (field == value) return; field = value; MarkInterfaceChanged(); } }
    public UiAlignment ChildAlignment { get; set { if (field == value) return; field = value; MarkInterfaceChanged(); } } = UiAlignment.UpperLeft;

    /// <summary>Makes this group's own rectangle as large as its children need (both axes).</summary>
    public bool FitContent { get; set { if (field == value) return; field = value; MarkInterfaceChanged(); } }

    /// <summary>Lays out this group and every group below it, parents first.</summary>
    public void Rebuild()
    {
        Arrange();
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) RebuildBelow(children[i].SceneObject);
    }

    private static void RebuildBelow(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        if (o.GetComponent<LayoutGroup>() is { } g && g.Enabled) { g.Rebuild(); return; }
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) RebuildBelow(children[i].SceneObject);
    }

    internal void Arrange()
    {
        var own = GetComponent<UiRect>();
        if (own == null) return;
        CollectItems();
        if (FitContent)
        {
            var want = PreferredSize();
            if (own.Size != want) own.Size = want;
        }
        Place(own.Rect);
    }

    /// <summary>The size this group needs for its children at their preferred sizes.</summary>
    public Vector2 PreferredSize()
    {
        CollectItems();
        return MeasureContent() + new Vector2(Padding.Horizontal, Padding.Vertical);
    }

    private protected abstract Vector2 MeasureContent();
    private protected abstract void Place(UiBox box);

    private protected void CollectItems()
    {
        items.Clear();
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var o = children[i].SceneObject;
            if (!o.ActiveSelf || o.IsDestroyed) continue;
            var r = o.GetComponent<UiRect>();
            if (r == null || (o.GetComponent<LayoutElement>()?.IgnoreLayout ?? false)) continue;
            items.Add(r);
        }
    }

    private protected static Vector2 Preferred(UiRect r)
    {
        var current = r.Rect.Size;
        var group = r.GetComponent<LayoutGroup>();
        var size = group != null && group.FitContent ? group.PreferredSize() : current;
        if (r.GetComponent<LayoutElement>() is { } e)
        {
            if (e.PreferredWidth >= 0) size.X = e.PreferredWidth;
            if (e.PreferredHeight >= 0) size.Y = e.PreferredHeight;
        }
        return size;
    }

    private protected Vector2 AlignmentFraction => new((int)ChildAlignment % 3 * 0.5f, (int)ChildAlignment / 3 * 0.5f);

    /// <summary>Puts a child's rectangle at a top-left corner and size given in the group's canvas units.</summary>
    private protected static void Put(UiRect child, UiBox parent, Vector2 topLeft, Vector2 size)
    {
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.Zero;
        child.SizeDelta = size;
        child.AnchoredPosition = topLeft - parent.Position + size * child.Pivot;
    }
}
