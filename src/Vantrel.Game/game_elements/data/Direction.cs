namespace Moravane.Vantrel.GameElements.data;

/// <summary>A blade's direction; note the order right, down, left, up.</summary>
public enum Direction
{
    Right = 0,
    Down = 1,
    Left = 2,
    Up = 3,
}
