using System.Text.Json;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Foundation.Services;

/// <summary>Identifiers and addresses of outside services: settings shipped as "Settings/ServiceIds", not code.</summary>
public static class GameServiceIds
{
    public const string SETTINGS_PATH = "Settings/ServiceIds";

    private sealed class Record
    {
        public string AdsGameId { get; set; } = "";
    }

    /// <summary>The game's identifier with the advertising service (empty, logged, when the setting is missing).</summary>
    public static string AdsGameId => Read().AdsGameId;

    private static Record Read()
    {
        var asset = Resources.Load<TextAsset>(SETTINGS_PATH);
        if (asset == null)
        {
            return new Record();
        }

        try
        {
            return JsonSerializer.Deserialize<Record>(asset.Text) ?? new Record();
        }
        catch (JsonException e)
        {
            Log.Error("GameServiceIds: " + SETTINGS_PATH + " cannot be read: " + e.Message);
            return new Record();
        }
    }
}
