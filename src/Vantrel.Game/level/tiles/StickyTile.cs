using System.Text.Json;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Level.Tiles;

/// <summary>A sticky floor: holds the cat once (unless the key-man skill skips it), then becomes its spent tile.</summary>
public sealed class StickyTile : CatTile
{
    private string? _spendedTileName;
    private TileBase? _spendedTile;

    /// <summary>The tile that takes the cell's place once the cat has arrived on it.</summary>
    public TileBase? SpendedTile
    {
        get => _spendedTile ??= LoadTile<TileBase>(_spendedTileName, Name);
        set => _spendedTile = value;
    }

    public override void ReadAsset(JsonElement asset) => _spendedTileName = ReadName(asset, "spendedTile");

    /// <summary>The cell's tile on the tilemap becomes the spent tile.</summary>
    public void SpendTile(Vector3Int cell, Tilemap tilemap) => tilemap.SetTile(cell, SpendedTile);
}
