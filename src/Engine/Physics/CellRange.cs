namespace Lapwarden.Engine.Physics;

/// <summary>The block of broad-phase cells a box covers, both ends included.</summary>
internal readonly record struct CellRange(int X0, int Y0, int Z0, int X1, int Y1, int Z1)
{
    /// <summary>The number of cells, counted in floating point so a box the size of the grid cannot wrap around.</summary>
    public double Count => ((double)X1 - X0 + 1) * ((double)Y1 - Y0 + 1) * ((double)Z1 - Z0 + 1);
}
