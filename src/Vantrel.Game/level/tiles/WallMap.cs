using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Level.Tiles;

/// <summary>The wall tilemap's knock handler: a knock turns a weak wall tile into a half wall, a half wall into nothing.</summary>
public class WallMap : Component
{
    public Tilemap? wallTilemap;
    public TileBase? weakWallTile;
    public TileBase? halfWallTile;
    public TileBase? doubleDeadWallTile;

    protected override void Start() => wallTilemap = GetComponent<Tilemap>();

    /// <summary>One knock at a cell: weak to half, half to gone; other tiles stay.</summary>
    public void TookTook(Vector3Int cell)
    {
        var map = wallTilemap ??= GetComponent<Tilemap>();
        var tile = map?.GetTile(cell);
        if (map == null || tile == null)
        {
            return;
        }

        if (tile == weakWallTile)
        {
            map.SetTile(cell, halfWallTile);
        }
        else if (tile == halfWallTile)
        {
            map.SetTile(cell, null);
        }
    }
}
