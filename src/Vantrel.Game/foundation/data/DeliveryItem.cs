namespace Moravane.Vantrel.Foundation.Data;

/// <summary>One delivery on its way (or arrived and not yet taken); also a record of the profile file.</summary>
public sealed class DeliveryItem
{
    public DeliveryItem()
    {
    }

    public DeliveryItem(string name, string nameLoc, string iconPath, int deliveryTime)
    {
        this.name = name;
        this.nameLoc = nameLoc;
        this.iconPath = iconPath;
        this.deliveryTime = deliveryTime;
    }

    /// <summary>Arrival in whole Unix seconds.</summary>
    public int deliveryTime;

    public string iconPath = string.Empty;

    /// <summary>The item's localised name (may be Russian).</summary>
    public string nameLoc = string.Empty;

    /// <summary>The item's name; deliveries are found by it (a helmet order carries e.g. "Helmet3").</summary>
    public string name = string.Empty;

    public override string ToString() => name;
}
