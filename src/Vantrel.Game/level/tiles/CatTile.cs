using System.Text.Json;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Level.Tiles;

/// <summary>The base of the special floor tiles the cell mover reacts to when the cat arrives on them.</summary>
public class CatTile : Tile
{
    public enum TileType
    {
        ice = 0,
        fire = 1,
    }

    public TileType tileType;

    public TileType GetTileType() => tileType;

    /// <summary>Teaches the tile loader the special tile classes, so tile assets can name them by their "type".</summary>
    public static void RegisterTypes()
    {
        TileAssets.RegisterType(nameof(IceTile), static () => new IceTile());
        TileAssets.RegisterType(nameof(StickyTile), static () => new StickyTile());
        TileAssets.RegisterType(nameof(TemporaryTile), static () => new TemporaryTile());
    }

    /// <summary>Another tile of "Tile/" named in an asset field, looked up when first needed.</summary>
    protected static string? ReadName(JsonElement asset, string field) =>
        asset.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    protected static T? LoadTile<T>(string? name, string owner) where T : TileBase
    {
        if (name == null)
        {
            return null;
        }

        var tile = Resources.Load<TileBase>("Tile/" + name);
        if (tile is T typed)
        {
            return typed;
        }

        Log.Error($"{owner}: its tile '{name}' is missing or not a {typeof(T).Name}.");
        return null;
    }
}

/// <summary>Ice: the cat slides on over it unless it has the ice-walk skill.</summary>
public sealed class IceTile : CatTile
{
}
