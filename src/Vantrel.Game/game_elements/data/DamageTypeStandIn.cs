namespace Moravane.Vantrel.Player.Resist;

// The cat roster owns the damage kinds; this stands in until it lands and goes then.

/// <summary>The kinds of hurt a hazard deals; stored and sent as integers.</summary>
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
