using System.Numerics;

namespace Lapwarden.Engine.Physics;

/// <summary>
/// Broad phase: a sparse grid of cubic cells, each holding the colliders whose box touches it. A collider is moved
/// between cells only when its box changes cells, so colliders that stand still cost nothing from one step to the
/// next. A cell that empties keeps its list for whatever enters it next (past a bound of cells, it gives the list back
/// to a pool instead), so a field whose units wander over the same ground allocates nothing once it has met every cell.
/// </summary>
internal sealed class SpatialGrid
{
    /// <summary>A box covering more cells than this stays out of the cells and is tested against every query.</summary>
    public const int MaxCellsPerBox = 64;

    private const int CoordLimit = 1 << 20;

    // Cell lists pass from cell to cell through the pool, so each starts roomy enough for a crowded cell rather than
    // growing again every time it lands in one.
    private const int CellCapacity = 16;

    /// <summary>Up to this many cells, an empty one stays in place rather than going back to the pool.</summary>
    private const int MaxKeptCells = 4096;

    private readonly Dictionary<long, List<Collider>> cells = new();
    private readonly List<Collider> oversized = new();
    private readonly Stack<List<Collider>> spareCells = new();
    private float cellSize = 4f;
    private float inverse = 0.25f;
    private int mark;

    public float CellSize
    {
        get => cellSize;
        set
        {
            if (!(value > 0) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The cell size must be a positive number of world units");
            cellSize = value;
            inverse = 1f / value;
        }
    }

    /// <summary>Empties every cell; the colliders must be placed again.</summary>
    public void Clear()
    {
        foreach (var list in cells.Values)
        {
            foreach (var c in list) c.InGrid = false;
            list.Clear();
            spareCells.Push(list);
        }
        cells.Clear();
        foreach (var c in oversized) c.InGrid = false;
        oversized.Clear();
    }

    /// <summary>Puts the collider in the cells its box covers now, moving it only if they changed.</summary>
    public void Place(Collider c, in Bounds box)
    {
        var range = Range(box);
        var big = range.Count > MaxCellsPerBox;
        if (c.InGrid && c.Oversized == big && (big || range == c.Cells)) return;
        Remove(c);
        c.InGrid = true;
        c.Oversized = big;
        c.Cells = range;
        if (big) { oversized.Add(c); return; }
        for (int x = range.X0; x <= range.X1; x++)
            for (int y = range.Y0; y <= range.Y1; y++)
                for (int z = range.Z0; z <= range.Z1; z++)
                {
                    var key = Key(x, y, z);
                    if (!cells.TryGetValue(key, out var list))
                        cells[key] = list = spareCells.Count > 0 ? spareCells.Pop() : new List<Collider>(CellCapacity);
                    list.Add(c);
                }
    }

    /// <summary>
    /// Gives every cell the box covers its list now, so that the first colliders to enter those cells later find them
    /// ready. False, reserving nothing, when that would take the grid past the cells it keeps.
    /// </summary>
    public bool Reserve(in Bounds box)
    {
        var range = Range(box);
        if (range.Count > MaxKeptCells - cells.Count) return false;
        cells.EnsureCapacity(cells.Count + (int)range.Count);
        for (int x = range.X0; x <= range.X1; x++)
            for (int y = range.Y0; y <= range.Y1; y++)
                for (int z = range.Z0; z <= range.Z1; z++)
                {
                    var key = Key(x, y, z);
                    if (!cells.ContainsKey(key)) cells[key] = spareCells.Count > 0 ? spareCells.Pop() : new List<Collider>(CellCapacity);
                }
        return true;
    }

    public void Remove(Collider c)
    {
        if (!c.InGrid) return;
        c.InGrid = false;
        if (c.Oversized) { oversized.Remove(c); return; }
        var range = c.Cells;
        for (int x = range.X0; x <= range.X1; x++)
            for (int y = range.Y0; y <= range.Y1; y++)
                for (int z = range.Z0; z <= range.Z1; z++)
                {
                    var key = Key(x, y, z);
                    if (!cells.TryGetValue(key, out var list)) continue;
                    var i = list.IndexOf(c);
                    if (i < 0) continue;
                    // Order inside a cell does not matter: callers order what they find.
                    list[i] = list[^1];
                    list.RemoveAt(list.Count - 1);
                    // An emptied cell keeps its list, so things that come and go over the same ground find their
                    // cells ready; only past a bound of cells is an empty one given back to the pool.
                    if (list.Count > 0 || cells.Count <= MaxKeptCells) continue;
                    cells.Remove(key);
                    spareCells.Push(list);
                }
    }

    /// <summary>
    /// Adds to <paramref name="into"/> each collider whose cells meet the box, once, plus the oversized ones. Returns
    /// false, adding nothing, when the box covers more than <paramref name="maxCells"/> cells: a walk over every
    /// collider is cheaper then.
    /// </summary>
    public bool Gather(in Bounds box, List<Collider> into, int maxCells)
    {
        var range = Range(box);
        if (range.Count > maxCells) return false;
        var m = ++mark;
        for (int x = range.X0; x <= range.X1; x++)
            for (int y = range.Y0; y <= range.Y1; y++)
                for (int z = range.Z0; z <= range.Z1; z++)
                {
                    if (!cells.TryGetValue(Key(x, y, z), out var list)) continue;
                    for (int i = 0; i < list.Count; i++)
                    {
                        var c = list[i];
                        if (c.QueryMark == m) continue;
                        c.QueryMark = m;
                        into.Add(c);
                    }
                }
        into.AddRange(oversized);
        return true;
    }

    private CellRange Range(in Bounds box) => new(
        Coord(box.Min.X), Coord(box.Min.Y), Coord(box.Min.Z),
        Coord(box.Max.X), Coord(box.Max.Y), Coord(box.Max.Z));

    private int Coord(float v)
    {
        var f = MathF.Floor(v * inverse);
        // Infinite or far-off boxes clamp to the grid's edge; they are oversized anyway.
        return f >= CoordLimit ? CoordLimit - 1 : f <= -CoordLimit ? -CoordLimit : (int)f;
    }

    private static long Key(int x, int y, int z) =>
        ((long)(x + CoordLimit) << 42) | ((long)(y + CoordLimit) << 21) | (uint)(z + CoordLimit);
}
