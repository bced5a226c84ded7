namespace Moravane.Vantrel.Engine;

/// <summary>A box of grid cells: the lowest cell and the size; the maxima are exclusive.</summary>
public readonly record struct BoundsInt(Vector3Int Position, Vector3Int Size)
{
    /// <summary>A box of cells from a corner and a size.</summary>
    public BoundsInt(int x, int y, int z, int sizeX, int sizeY, int sizeZ)
        : this(new Vector3Int(x, y, z), new Vector3Int(sizeX, sizeY, sizeZ))
    {
    }

    /// <summary>The lowest x inside.</summary>
    public int XMin => Position.X;
    /// <summary>The lowest y inside.</summary>
    public int YMin => Position.Y;
    /// <summary>The lowest z inside.</summary>
    public int ZMin => Position.Z;
    /// <summary>One past the highest x inside.</summary>
    public int XMax => Position.X + Size.X;
    /// <summary>One past the highest y inside.</summary>
    public int YMax => Position.Y + Size.Y;
    /// <summary>One past the highest z inside.</summary>
    public int ZMax => Position.Z + Size.Z;
    /// <summary>The lowest corner.</summary>
    public Vector3Int Min => Position;
    /// <summary>One past the highest corner.</summary>
    public Vector3Int Max => Position + Size;

    /// <summary>Cells in the x-y rectangle (a flat box counts one layer whatever its z size).</summary>
    public int CellCount => Math.Max(0, Size.X) * Math.Max(0, Size.Y);

    /// <summary>True when the cell lies inside.</summary>
    public bool Contains(Vector3Int cell) =>
        cell.X >= XMin && cell.X < XMax && cell.Y >= YMin && cell.Y < YMax;

    /// <inheritdoc/>
    public override string ToString() => $"Position: {Position}, Size: {Size}";
}
