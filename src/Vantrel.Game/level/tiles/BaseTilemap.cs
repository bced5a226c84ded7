using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Level.Tiles;

/// <summary>Sits on the base tilemap's object; replaces a crumbling tile whose timer ran out.</summary>
public class BaseTilemap : Component
{
    public Tilemap? tilemap;

    protected override void Start() => tilemap = GetComponent<Tilemap>();

    public void TimerExpired(TileBase tile, Vector3Int cell, TileBase? newTile)
    {
        Log.Info("TimerExpired " + tile + "  " + cell + " " + newTile);
        if (tile is TemporaryTile)
        {
            (tilemap ??= GetComponent<Tilemap>())?.SetTile(cell, newTile);
        }
    }
}
