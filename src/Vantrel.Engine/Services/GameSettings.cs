using System.Text.Json;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// Addresses and identifiers that are not code, read from the resource "settings" (content/resources/settings.json).
/// A missing or bad file is logged and every value is empty.
/// </summary>
public sealed class GameSettings
{
    /// <summary>The resource path of the settings file.</summary>
    public const string ResourcePath = "settings";

    /// <summary>The game's identifier with the advertising service.</summary>
    public string AdvertisingGameId { get; init; } = "";

    /// <summary>Where the run's diagnostic log is mailed.</summary>
    public string DeveloperAddress { get; init; } = "";

    /// <summary>The support mail address of the settings window.</summary>
    public string SupportAddress { get; init; } = "";

    /// <summary>The partner's promotion link.</summary>
    public string PromotionLink { get; init; } = "";

    /// <summary>Settings with every value empty.</summary>
    public static GameSettings Empty { get; } = new();

    private static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = true };

    /// <summary>Reads the shipped settings.</summary>
    public static GameSettings Load()
    {
        var asset = Resources.Load<TextAsset>(ResourcePath);
        if (asset == null)
        {
            Log.Warning("No settings file; the addresses and identifiers are empty.");
            return Empty;
        }

        return Parse(asset.Text);
    }

    /// <summary>Reads settings from JSON text; a bad text is logged and gives empty settings.</summary>
    public static GameSettings Parse(string json)
    {
        try
        {
            var read = JsonSerializer.Deserialize<GameSettings>(json, Options) ?? throw new JsonException("empty settings");

            // An explicit null in the file reads as an empty value.
            return new GameSettings
            {
                AdvertisingGameId = read.AdvertisingGameId ?? "",
                DeveloperAddress = read.DeveloperAddress ?? "",
                SupportAddress = read.SupportAddress ?? "",
                PromotionLink = read.PromotionLink ?? "",
            };
        }
        catch (JsonException e)
        {
            Log.Error("The settings file is unreadable (" + e.Message + "); the addresses and identifiers are empty.");
            return Empty;
        }
    }
}
