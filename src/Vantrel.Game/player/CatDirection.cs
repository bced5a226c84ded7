namespace Moravane.Vantrel.Player;

/// <summary>The directions of the cat and of animated elements: the four grid directions, then the diagonals.</summary>
public enum CatDirection
{
    Left = 0,
    Up = 1,
    Right = 2,
    Down = 3,
    LeftUp = 4,
    RightUp = 5,
    RightDown = 6,
    LeftDown = 7,
}
