using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>An integer grid cell (x right, y up; z is 0 on a flat grid).</summary>
public readonly record struct Vector3Int(int X, int Y, int Z = 0)
{
    /// <summary>(0, 0, 0).</summary>
    public static readonly Vector3Int Zero = new(0, 0, 0);
    /// <summary>(1, 1, 1).</summary>
    public static readonly Vector3Int One = new(1, 1, 1);
    /// <summary>(0, 1, 0).</summary>
    public static readonly Vector3Int Up = new(0, 1, 0);
    /// <summary>(0, -1, 0).</summary>
    public static readonly Vector3Int Down = new(0, -1, 0);
    /// <summary>(-1, 0, 0).</summary>
    public static readonly Vector3Int Left = new(-1, 0, 0);
    /// <summary>(1, 0, 0).</summary>
    public static readonly Vector3Int Right = new(1, 0, 0);

    /// <summary>Adds cell coordinates.</summary>
    public static Vector3Int operator +(Vector3Int a, Vector3Int b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    /// <summary>Subtracts cell coordinates.</summary>
    public static Vector3Int operator -(Vector3Int a, Vector3Int b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    /// <summary>Negates cell coordinates.</summary>
    public static Vector3Int operator -(Vector3Int a) => new(-a.X, -a.Y, -a.Z);
    /// <summary>Multiplies cell coordinates.</summary>
    public static Vector3Int operator *(Vector3Int a, int k) => new(a.X * k, a.Y * k, a.Z * k);

    /// <summary>Component-wise product.</summary>
    public static Vector3Int Scale(Vector3Int a, Vector3Int b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);

    /// <summary>The cell containing a point: each coordinate rounded down (so -0.5 is cell -1).</summary>
    public static Vector3Int FloorToInt(Vector3 v) =>
        new((int)MathF.Floor(v.X), (int)MathF.Floor(v.Y), (int)MathF.Floor(v.Z));

    /// <summary>The cell as a float vector.</summary>
    public Vector3 ToVector3() => new(X, Y, Z);

    /// <inheritdoc/>
    public override string ToString() => $"({X}, {Y}, {Z})";
}
