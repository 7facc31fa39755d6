using System.Runtime.InteropServices;

namespace Lapwarden.Engine.Physics;

/// <summary>
/// Broad phase: buckets boxes into cubic cells and yields each pair of overlapping boxes once. Buckets are a sorted
/// array of (cell, box) entries rather than a dictionary of lists, so a step allocates nothing once the arrays have
/// grown to the scene's size. A pair met in several shared cells is kept only in the lowest cell both cover.
/// </summary>
internal sealed class UniformGrid
{
    /// <summary>A box covering more cells than this skips the grid and is tested against everything.</summary>
    public const int MaxCellsPerBox = 64;

    private const int CoordBits = 21;
    private const int CoordOffset = 1 << (CoordBits - 1);
    private const long CoordMask = (1L << CoordBits) - 1;

    private readonly List<Entry> entries = new();
    private readonly List<int> oversized = new();
    private readonly List<(int X, int Y, int Z)> minCells = new();
    private float cellSize = 4f;

    public float CellSize
    {
        get => cellSize;
        set => cellSize = value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The cell size must be a positive number of world units");
    }

    /// <summary>Fills <paramref name="pairs"/> with index pairs (i &lt; j) whose boxes overlap.</summary>
    public void FindPairs(ReadOnlySpan<Bounds> boxes, List<(int A, int B)> pairs)
    {
        pairs.Clear();
        entries.Clear();
        oversized.Clear();
        minCells.Clear();
        var inv = 1f / cellSize;

        for (int i = 0; i < boxes.Length; i++)
        {
            var lo = Cell(boxes[i].Min, inv);
            var hi = Cell(boxes[i].Max, inv);
            minCells.Add(lo);
            long count = (long)(hi.X - lo.X + 1) * (hi.Y - lo.Y + 1) * (hi.Z - lo.Z + 1);
            if (count > MaxCellsPerBox) { oversized.Add(i); continue; }
            for (int x = lo.X; x <= hi.X; x++)
                for (int y = lo.Y; y <= hi.Y; y++)
                    for (int z = lo.Z; z <= hi.Z; z++)
                        entries.Add(new Entry(Key(x, y, z), i));
        }

        var span = CollectionsMarshal.AsSpan(entries);
        span.Sort();
        for (int start = 0; start < span.Length;)
        {
            var key = span[start].Key;
            int end = start + 1;
            while (end < span.Length && span[end].Key == key) end++;
            for (int a = start; a < end; a++)
                for (int b = a + 1; b < end; b++)
                {
                    int i = span[a].Index, j = span[b].Index;
                    if (!boxes[i].Intersects(boxes[j]) || FirstSharedCell(i, j) != key) continue;
                    pairs.Add((i, j));
                }
            start = end;
        }

        foreach (var big in oversized)
            for (int j = 0; j < boxes.Length; j++)
            {
                if (j == big || !boxes[big].Intersects(boxes[j])) continue;
                // Two oversized boxes would meet twice; keep the meeting seen from the lower index.
                if (big > j && oversized.Contains(j)) continue;
                pairs.Add(big < j ? (big, j) : (j, big));
            }
    }

    private long FirstSharedCell(int i, int j)
    {
        var a = minCells[i];
        var b = minCells[j];
        return Key(Math.Max(a.X, b.X), Math.Max(a.Y, b.Y), Math.Max(a.Z, b.Z));
    }

    private static (int X, int Y, int Z) Cell(System.Numerics.Vector3 p, float inv) =>
        (Coord(p.X * inv), Coord(p.Y * inv), Coord(p.Z * inv));

    private static int Coord(float v) => (int)Math.Clamp(MathF.Floor(v), -CoordOffset, CoordOffset - 1);

    private static long Key(int x, int y, int z) =>
        ((x + CoordOffset) & CoordMask) << (2 * CoordBits) | ((y + CoordOffset) & CoordMask) << CoordBits | ((z + CoordOffset) & CoordMask);

    private readonly record struct Entry(long Key, int Index) : IComparable<Entry>
    {
        public int CompareTo(Entry other) => Key != other.Key ? Key.CompareTo(other.Key) : Index.CompareTo(other.Index);
    }
}
