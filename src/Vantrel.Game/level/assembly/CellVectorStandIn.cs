namespace Moravane.Vantrel.Engine;

// Until the engine's tilemaps bring their own cell vectors these stand in for them; this file goes once they land.

/// <summary>An integer cell address (x, y, z) on a grid.</summary>
public readonly record struct Vector3Int(int X, int Y, int Z = 0)
{
    public static Vector3Int Zero => default;
    public static Vector3Int Up => new(0, 1, 0);

    public static Vector3Int operator +(Vector3Int a, Vector3Int b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    public static Vector3Int operator -(Vector3Int a, Vector3Int b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    /// <summary>Component-wise product.</summary>
    public static Vector3Int Scale(Vector3Int a, Vector3Int b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);

    public override string ToString() => $"({X}, {Y}, {Z})";
}

/// <summary>An integer vector (x, y).</summary>
public readonly record struct Vector2Int(int X, int Y)
{
    public override string ToString() => $"({X}, {Y})";
}
