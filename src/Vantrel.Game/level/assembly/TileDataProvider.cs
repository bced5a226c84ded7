using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.LevelConstructor;

/// <summary>Every tile of the resource folder "Tile/", looked up by name.</summary>
public sealed class TileDataProvider
{
    public const string TilePath = "Tile/";

    private readonly List<TileBase> _tiles;
    private readonly Dictionary<string, TileBase> _byName = new(StringComparer.Ordinal);

    public TileDataProvider()
        : this(Resources.LoadAll<TileBase>(TilePath))
    {
    }

    public TileDataProvider(List<TileBase> tiles)
    {
        _tiles = tiles;
        foreach (var tile in tiles)
        {
            _byName.TryAdd(tile.Name, tile);
        }
    }

    public IReadOnlyList<TileBase> Tiles => _tiles;

    /// <summary>The first loaded tile of that exact name, or none.</summary>
    public TileBase? GetTile(string? tileName) =>
        tileName != null && _byName.TryGetValue(tileName, out var tile) ? tile : null;
}
