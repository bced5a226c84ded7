namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// The pictures and rigs of the second group of level elements (lightning, rotating blades and crawlers, saw guards,
/// presses, seekers, sentinels, sticky traps and poison), each family in a file of its own.
/// </summary>
internal static class HazardArt
{
    public static IEnumerable<ArtSpec> All() =>
        LightningArt.All().Concat(RotatorArt.All()).Concat(SawArt.All()).Concat(SentinelArt.All()).Concat(SeekerArt.All()).Concat(FloorTrapArt.All()).Concat(PressArt.All());

    public static void WriteRigs(string resources)
    {
        LightningArt.WriteRigs(resources);
        RotatorArt.WriteRigs(resources);
        SawArt.WriteRigs(resources);
        SentinelArt.WriteRigs(resources);
        SeekerArt.WriteRigs(resources);
        FloorTrapArt.WriteRigs(resources);
    }

    /// <summary>A level picture at 128 pixels per cell.</summary>
    public static ArtSpec Level(string key, int w, int h, string purpose, Action<Canvas> draw, int[]? border = null) =>
        new("Sprites/elements/" + key, w, h, border, purpose, draw) { PixelsPerUnit = ElementArt.Cell };

    public static IEnumerable<(string name, Rgba colour)> Colours() =>
        [("Red", Palette.HazardRed), ("Blue", Palette.HazardBlue), ("Yellow", Palette.HazardYellow)];

    public static readonly Rgba Steel = Rgba.Hex("3A455C");
    public static readonly Rgba SteelDark = Rgba.Hex("1E2534");
    public static readonly Rgba SteelLight = Rgba.Hex("6A7892");
    public static readonly Rgba Hole = Rgba.Hex("0C1018");
}
