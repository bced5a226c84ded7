/*
 * Holds the shared colours as Rgba values, created once when the class is first used, so the
 * drawing code picks them by name and a change here reaches each picture that uses the colour once
 * it is redrawn. They are readonly fields because a struct cannot be a constant. A malformed hex
 * string would surface as a type initialisation error at the first use of the palette, not at the
 * colour itself.
 */
namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>The game's fixed colours: a dark night base, mint interface light, gold for money, a colour per hazard.</summary>
internal static class Palette
{
    public static readonly Rgba Night = Rgba.Hex("0B0F1C");
    public static readonly Rgba Navy = Rgba.Hex("141B33");
    public static readonly Rgba Panel = Rgba.Hex("172036");
    public static readonly Rgba PanelLight = Rgba.Hex("243256");
    public static readonly Rgba Mint = Rgba.Hex("5CF2D6");
    public static readonly Rgba MintDeep = Rgba.Hex("1A7482");
    public static readonly Rgba TealDark = Rgba.Hex("0F3E4C");
    /// <summary>
    /// Given as components because 0.88 is 224.4 of 255, which a two-digit hex pair cannot hold.
    /// </summary>
    public static readonly Rgba TextBlue = new(0.88f, 1f, 240 / 255f);
    /// <summary>
    /// The blue share of 0.582 falls between two byte values as well, hence no hex form.
    /// </summary>
    public static readonly Rgba TextYellow = new(254 / 255f, 248 / 255f, 0.582f);
    public static readonly Rgba Violet = Rgba.Hex("8466FF");
    public static readonly Rgba VioletDeep = Rgba.Hex("3B2A96");
    public static readonly Rgba Amber = Rgba.Hex("FFB627");
    public static readonly Rgba AmberDeep = Rgba.Hex("A85E00");
    public static readonly Rgba Gold = Rgba.Hex("FFD54A");
    public static readonly Rgba GoldDeep = Rgba.Hex("C4820E");
    public static readonly Rgba HazardRed = Rgba.Hex("FF4B3E");
    public static readonly Rgba HazardBlue = Rgba.Hex("2FA8FF");
    public static readonly Rgba HazardYellow = Rgba.Hex("FFC21A");
    public static readonly Rgba Virus = Rgba.Hex("6CFF5A");
    public static readonly Rgba VirusDeep = Rgba.Hex("1E9A3A");
    public static readonly Rgba PawGlow = Rgba.Hex("EFCE10");
    public static readonly Rgba Grey = Rgba.Hex("5A6577");
    public static readonly Rgba GreyDeep = Rgba.Hex("2B3343");
    public static readonly Rgba Crimson = Rgba.Hex("D8344A");
    public static readonly Rgba CrimsonDeep = Rgba.Hex("7A1426");

    /// <summary>Divuz: warm ginger fur, amber eyes.</summary>
    public static readonly Rgba DivuzFur = Rgba.Hex("E8893A");
    /// <summary>
    /// Darker than the fur it lies on, so the markings stay readable; keep that order when retuning
    /// either.
    /// </summary>
    public static readonly Rgba DivuzStripe = Rgba.Hex("A9521B");
    public static readonly Rgba DivuzEye = Rgba.Hex("FFC94A");

    /// <summary>Zeriz: cool slate fur, cyan eyes.</summary>
    public static readonly Rgba ZerizFur = Rgba.Hex("7E8DB8");
    public static readonly Rgba ZerizStripe = Rgba.Hex("4B5780");
    public static readonly Rgba ZerizEye = Rgba.Hex("57F0FF");
}
