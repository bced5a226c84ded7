using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.LevelConstructor;

/// <summary>Every tile of the resource folder "Tile/", looked up by name.</summary>
public sealed class TileDataProvider
{
    public const string TilePath = "Tile/";

    private readonly List<LevelTile> _tiles;
    private readonly Dictionary<string, LevelTile> _byName = new(StringComparer.Ordinal);

    public TileDataProvider()
        : this(LoadShipped())
    {
    }

    public TileDataProvider(List<LevelTile> tiles)
    {
        _tiles = tiles;
        foreach (var tile in tiles)
        {
            _byName.TryAdd(tile.Name, tile);
        }
    }

    public IReadOnlyList<LevelTile> Tiles => _tiles;

    /// <summary>The first loaded tile of that exact name, or none.</summary>
    public LevelTile? GetTile(string? tileName) =>
        tileName != null && _byName.TryGetValue(tileName, out var tile) ? tile : null;

    private static List<LevelTile> LoadShipped()
    {
        LevelAssets.EnsureRegistered();
        return Resources.LoadAll<LevelTile>(TilePath);
    }
}
