namespace Moravane.Vantrel.Foundation.Data;

/// <summary>The shipped helmet catalogue "/Helmet/Helmets.json", indexed by the profile's helmet index.</summary>
public sealed class HelmetsJsonData
{
    public HelmetJsonData[] helmets = Array.Empty<HelmetJsonData>();
}

/// <summary>One helmet of the catalogue.</summary>
public sealed class HelmetJsonData
{
    /// <summary>Helmet0 to Helmet10; the shop sells it under this name (and this name + "Up").</summary>
    public string name = string.Empty;

    /// <summary>Coins to order the helmet.</summary>
    public int cost;

    /// <summary>Coins for one upgrade.</summary>
    public int upgradeCost;

    /// <summary>How many upgrades the helmet takes: its highest level.</summary>
    public int upgradeCount;

    /// <summary>Seconds an order takes to arrive.</summary>
    public int deliveryTime;

    /// <summary>The level the worn helmet must reach before this one can be ordered.</summary>
    public int accessLevel;

    public HelmetPropJsonData[] props = Array.Empty<HelmetPropJsonData>();
}

/// <summary>One property of a catalogue helmet; the numbers are decimal text with a point.</summary>
public sealed class HelmetPropJsonData
{
    public string type = string.Empty;
    public string value = "0";
    public string gradeIncrement = "0";
}
