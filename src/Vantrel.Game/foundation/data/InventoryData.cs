using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;

namespace Moravane.Vantrel.Foundation.Data;

/// <summary>Counts of owned demand items, one key-value entry per item name.</summary>
public sealed class InventoryData
{
    private static InventoryData? InstanceField;

    private InventoryData()
    {
    }

    public static InventoryData Instance => InstanceField ??= SingleInstances.Create(() => new InventoryData(), () => InstanceField = null);

    public int ItemCount(string itemName) => KeyValueStore.GetInt(itemName);

    /// <summary>Takes one unit: 1 when there was one, else 0. The count never goes below zero.</summary>
    public int GetItem(string itemName)
    {
        if (!KeyValueStore.HasKey(itemName))
        {
            return 0;
        }

        var n = KeyValueStore.GetInt(itemName);
        KeyValueStore.SetInt(itemName, n > 0 ? n - 1 : 0);
        return n > 0 ? 1 : 0;
    }

    public void AddItem(string itemName, int count)
    {
        var sum = KeyValueStore.HasKey(itemName) ? KeyValueStore.GetInt(itemName) + count : count;
        KeyValueStore.SetInt(itemName, sum);
    }
}
