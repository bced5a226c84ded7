namespace Moravane.Vantrel.Player.Resist;

/// <summary>
/// The kind of a hit. Red, Blue, Yellow and Compression are lethal and resisted; 3 to 9 are timed effects;
/// RedBlueYellow takes the colour of the block it is placed in.
/// </summary>
public enum DamageType
{
    Red = 0,
    Blue = 1,
    Yellow = 2,
    Freeze = 3,
    Poison = 4,
    ChannelsShift = 5,
    Blindness = 6,
    ControlMix = 7,
    ControlInvert = 8,
    Sticky = 9,
    RedBlueYellow = 10,
    Compression = 11,
}
