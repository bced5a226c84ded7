namespace Moravane.Vantrel.Base.Firewall;

/// <summary>The corporations whose firewalls the cats break; a firewall screen draws one at random.</summary>
public static class CorporationNames
{
    public static readonly string[] Names =
    [
        "CAT&T",
        "KittyGroup",
        "Ameowzon",
        "Pawmart",
        "Comcats",
        "Catson&Catson",
        "Catsprom",
        "Intail",
        "Pawcter&Gamble",
        "General Meowtors",
        "PawpsiCo",
        "Unilitter",
        "Kittsubishi",
        "C`lawreal",
        "McPawnald`s",
        "Mewlett-Packard",
        "PawPal",
        "Tailsla",
        "Xiaomeow",
        "Catflix",
        "Meowcrosoft",
    ];
}
