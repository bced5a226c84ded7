namespace Moravane.Vantrel.GameElements.TrackMovement;

/// <summary>How a track is run: back and forth, in a loop, or once.</summary>
public enum MovingType
{
    BackForth = 0,
    Loop = 1,
    Once = 2,
}
