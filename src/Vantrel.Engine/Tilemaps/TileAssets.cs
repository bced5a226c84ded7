using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// Loads tiles from JSON assets under "Tile/" (found by exact name: <c>Resources.Load&lt;TileBase&gt;("Tile/Ice")</c>):
/// <code>
/// { "sprite": "Sprites/Level/Ice", "color": "#FFFFFF", "collider": true }
/// { "frames": ["Sprites/Level/Crumble0", "Sprites/Level/Crumble1"], "minSpeed": 8, "maxSpeed": 8, "collider": false }
/// { "type": "StickyTile", "sprite": "...", ...the derived tile's own fields, read by its ReadAsset }
/// </code>
/// "collider" is true unless given; "color" is "#RRGGBB" or "#RRGGBBAA"; a tile with "frames" is animated. A "type"
/// names a tile class the game registered with <see cref="RegisterType"/>. Each asset loads once, so cells compare
/// tiles by reference.
/// </summary>
public static class TileAssets
{
    private static readonly Dictionary<string, Func<TileBase>> Types = new(StringComparer.Ordinal);

    /// <summary>Lets assets name a tile class of the game by its "type" field.</summary>
    public static void RegisterType(string typeName, Func<TileBase> create) => Types[typeName] = create;

#pragma warning disable CA2255 // The engine's own asset loaders must exist before any code asks Resources for a tile.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void RegisterLoader() =>
        Resources.RegisterLoader<TileBase>([".json"], static (key, file) => Parse(Path.GetFileName(key), File.ReadAllText(file), key));

    /// <summary>Builds a tile from the text of a tile asset; bad fields are logged and left at their defaults.</summary>
    public static TileBase Parse(string name, string json, string where = "")
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("A tile asset is a JSON object.");
        }

        var animated = root.TryGetProperty("frames", out var frames) && frames.ValueKind == JsonValueKind.Array;
        var tile = Create(root, animated, where);
        tile.Name = name;
        var color = ReadColor(root, where);
        var collider = !root.TryGetProperty("collider", out var col) || col.ValueKind != JsonValueKind.False
            ? TileColliderType.Grid
            : TileColliderType.None;
        switch (tile)
        {
            case AnimatedTile a:
                a.Frames = ReadFrames(frames, animated);
                a.MinSpeed = ReadFloat(root, "minSpeed", 1f);
                a.MaxSpeed = ReadFloat(root, "maxSpeed", a.MinSpeed);
                a.Color = color;
                a.ColliderType = collider;
                break;
            case Tile t:
                t.Sprite = root.TryGetProperty("sprite", out var s) && s.ValueKind == JsonValueKind.String
                    ? Resources.Load<Sprite>(s.GetString()!)
                    : null;
                t.Color = color;
                t.ColliderType = collider;
                break;
        }

        tile.ReadAsset(root);
        return tile;
    }

    private static TileBase Create(JsonElement root, bool animated, string where)
    {
        if (root.TryGetProperty("type", out var type) && type.ValueKind == JsonValueKind.String)
        {
            var typeName = type.GetString()!;
            if (Types.TryGetValue(typeName, out var create))
            {
                return create();
            }

            Log.Error($"Tile asset '{where}': unknown tile type '{typeName}', loaded as a plain tile.");
        }

        return animated ? new AnimatedTile() : new Tile();
    }

    private static Color ReadColor(JsonElement root, string where)
    {
        if (!root.TryGetProperty("color", out var c) || c.ValueKind != JsonValueKind.String)
        {
            return Color.White;
        }

        try
        {
            return Color.FromHex(c.GetString()!);
        }
        catch (FormatException)
        {
            Log.Error($"Tile asset '{where}': bad colour '{c.GetString()}', using white.");
            return Color.White;
        }
    }

    private static Sprite[] ReadFrames(JsonElement frames, bool animated)
    {
        if (!animated)
        {
            return [];
        }

        var list = new List<Sprite>();
        foreach (var f in frames.EnumerateArray())
        {
            if (f.ValueKind == JsonValueKind.String && Resources.Load<Sprite>(f.GetString()!) is { } sprite)
            {
                list.Add(sprite);
            }
        }

        return list.ToArray();
    }

    private static float ReadFloat(JsonElement root, string name, float fallback) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;
}
