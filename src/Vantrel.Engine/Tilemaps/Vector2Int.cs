namespace Moravane.Vantrel.Engine;

/// <summary>An integer vector (x, y).</summary>
public readonly record struct Vector2Int(int X, int Y)
{
    /// <inheritdoc/>
    public override string ToString() => $"({X}, {Y})";
}
