/*
 * Turns the shipped helmet catalogue into a record whose helmet array, names and property arrays
 * are filled in, and passes it to the callback even when the text is missing or malformed.
 */
using System.Text.Json;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Foundation.Data;

/// <summary>The helmet catalogue.</summary>
public static partial class DataManager
{
    public const string SHIPPED_HELMETS = "/Helmet/Helmets.json";

    /// <summary>Reads the shipped helmet catalogue and hands it over before returning; an unreadable one is empty (logged).</summary>
    public static void LoadHelmetsData(Action<HelmetsJsonData> callback)
    {
        var text = ShippedFiles.ReadText(SHIPPED_HELMETS, "LoadPoints request.progress === ");
        var data = new HelmetsJsonData();
        if (text != null)
        {
            try
            {
                data = JsonSerializer.Deserialize<HelmetsJsonData>(text, RecordOptions) ?? new HelmetsJsonData();
                // JSON may hold null for the array or for single entries; both are cleared here
                // because the Helmet constructor walks props without a null check.
                data.helmets = Array.FindAll(data.helmets ?? Array.Empty<HelmetJsonData>(), h => h != null);
                foreach (var helmet in data.helmets)
                {
                    helmet.name ??= string.Empty;
                    helmet.props = Array.FindAll(helmet.props ?? Array.Empty<HelmetPropJsonData>(), p => p != null);
                }
            }
            catch (JsonException e)
            {
                Log.Error("The helmet catalogue cannot be read: " + e.Message);
                data = new HelmetsJsonData();
            }
        }

        // Runs outside the try, so a JsonException thrown by the callback is not logged as an
        // unreadable catalogue.
        callback(data);
    }
}
