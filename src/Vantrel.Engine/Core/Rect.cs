using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>An axis-aligned rectangle: minimum corner and size.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>The left edge.</summary>
    public float XMin => X;
    /// <summary>The bottom edge (the top in screen space).</summary>
    public float YMin => Y;
    /// <summary>The right edge.</summary>
    public float XMax => X + Width;
    /// <summary>The top edge (the bottom in screen space).</summary>
    public float YMax => Y + Height;
    /// <summary>The corner with the smallest coordinates.</summary>
    public Vector2 Min => new(X, Y);
    /// <summary>The corner with the largest coordinates.</summary>
    public Vector2 Max => new(XMax, YMax);
    /// <summary>The centre.</summary>
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    /// <summary>Width and height.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>The rectangle between two corners.</summary>
    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>True when the point is inside or on the edge.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    /// <summary>True when the two rectangles share some area.</summary>
    public bool Overlaps(Rect o) => o.XMax > X && o.X < XMax && o.YMax > Y && o.Y < YMax;
}
