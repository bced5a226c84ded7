namespace Moravane.Vantrel.Engine;

/// <summary>A box of grid cells: the lowest cell and the size; the maxima are exclusive.</summary>
public readonly record struct BoundsInt(Vector3Int Position, Vector3Int Size)
{
    public BoundsInt(int x, int y, int z, int sizeX, int sizeY, int sizeZ)
        : this(new Vector3Int(x, y, z), new Vector3Int(sizeX, sizeY, sizeZ))
    {
    }

    public int XMin => Position.X;
    public int YMin => Position.Y;
    public int ZMin => Position.Z;
    public int XMax => Position.X + Size.X;
    public int YMax => Position.Y + Size.Y;
    public int ZMax => Position.Z + Size.Z;
    public Vector3Int Min => Position;
    public Vector3Int Max => Position + Size;

    /// <summary>Cells in the x-y rectangle (a flat box counts one layer whatever its z size).</summary>
    public int CellCount => Math.Max(0, Size.X) * Math.Max(0, Size.Y);

    public bool Contains(Vector3Int cell) =>
        cell.X >= XMin && cell.X < XMax && cell.Y >= YMin && cell.Y < YMax;

    public override string ToString() => $"Position: {Position}, Size: {Size}";
}
