/*
 * Lays items out one after another along a main axis that the subclass picks, with the other axis
 * as the cross axis. MeasureContent sums preferred sizes along the main axis and takes the largest
 * across it. Place works in two passes: it first settles every size, including flexible shares,
 * and only then walks a cursor through the items, because alignment needs the final total.
 */
using System.Numerics;

namespace Lapwarden.Engine.UI;

/// <summary>A row or a column of children with spacing between them.</summary>
public abstract class StackLayout : LayoutGroup
{
    /// <summary>
    /// Final sizes, parallel to items by index; refilled by each Place and meaningless outside it.
    /// </summary>
    private readonly List<Vector2> sizes = new();

    public float Spacing { get; set { if (field == value) return; field = value; MarkInterfaceChanged(); } }

    /// <summary>Sets each child's size along the stack: preferred size plus its flexible share of what is left.</summary>
    public bool ControlChildWidth { get; set { if (field == value) return; field = value; MarkInterfaceChanged(); } }
    public bool ControlChildHeight { get; set { if (field == value) return; field = value; MarkInterfaceChanged(); } }

    /// <summary>
    /// Index into a Vector2: 0 stacks along X, 1 along Y. The cross axis is then 1 minus this.
    /// </summary>
    private protected abstract int Axis { get; }

    private protected override Vector2 MeasureContent()
    {
        int a = Axis, c = 1 - a;
        float main = 0, cross = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var p = Preferred(items[i]);
            main += p[a];
            cross = MathF.Max(cross, p[c]);
        }
        if (items.Count > 1) main += Spacing * (items.Count - 1);
        var v = Vector2.Zero;
        v[a] = main;
        v[c] = cross;
        return v;
    }

    private protected override void Place(UiBox box)
    {
        int a = Axis, c = 1 - a;
        var inner = new UiBox(box.X + Padding.Left, box.Y + Padding.Top, box.Width - Padding.Horizontal, box.Height - Padding.Vertical);
        var innerSize = inner.Size;
        var controlMain = a == 0 ? ControlChildWidth : ControlChildHeight;
        var controlCross = a == 0 ? ControlChildHeight : ControlChildWidth;

        sizes.Clear();
        float total = 0, flexTotal = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var p = Preferred(items[i]);
            // A flexible child with no size of its own starts from nothing, so it can shrink again with the group.
            if (controlMain && Flexible(items[i], a) > 0 && !HasPreferred(items[i], a)) p[a] = 0;
            // A controlled cross size fills the inner box, overriding any preferred size.
            if (controlCross) p[c] = innerSize[c];
            sizes.Add(p);
            total += p[a];
            flexTotal += Flexible(items[i], a);
        }
        if (items.Count > 1) total += Spacing * (items.Count - 1);

        // Negative when the children overflow; they are not shrunk then, and keep the sizes from
        // the first pass.
        var left = innerSize[a] - total;
        if (controlMain && left > 0 && flexTotal > 0)
        {
            for (int i = 0; i < items.Count; i++)
            {
                var s = sizes[i];
                // Inner size 300, two children of 50 and spacing 20 leave 180; shares of 1 and 2
                // add 60 and 120, giving 110 and 170.
                s[a] += left * Flexible(items[i], a) / flexTotal;
                sizes[i] = s;
            }
            // The stack now fills the box, so the main-axis alignment offset below becomes zero.
            total = innerSize[a];
        }

        var align = AlignmentFraction;
        var cursor = inner.Position[a] + (innerSize[a] - total) * align[a];
        for (int i = 0; i < items.Count; i++)
        {
            var s = sizes[i];
            var topLeft = Vector2.Zero;
            topLeft[a] = cursor;
            // Each child is aligned across the stack by itself, while along it the stack moves as
            // one.
            topLeft[c] = inner.Position[c] + (innerSize[c] - s[c]) * align[c];
            Put(items[i], box, topLeft, s);
            cursor += s[a] + Spacing;
        }
    }

    private static bool HasPreferred(UiRect r, int axis)
    {
        var e = r.GetComponent<LayoutElement>();
        return e != null && (axis == 0 ? e.PreferredWidth : e.PreferredHeight) >= 0;
    }

    /// <summary>
    /// Negative shares count as zero, so they cannot lower flexTotal or take space away from a
    /// child.
    /// </summary>
    private static float Flexible(UiRect r, int axis)
    {
        var e = r.GetComponent<LayoutElement>();
        if (e == null) return 0;
        return MathF.Max(0, axis == 0 ? e.FlexibleWidth : e.FlexibleHeight);
    }
}
