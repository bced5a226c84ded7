using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>A plain tile: a sprite, a colour and a collider on or off.</summary>
public class Tile : TileBase
{
    /// <summary>The sprite drawn in the cell.</summary>
    public Sprite? Sprite { get; set; }
    /// <summary>Tint of the tile.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Solid by default; <see cref="TileColliderType.None"/> leaves the cell out of the tilemap's collider.</summary>
    public TileColliderType ColliderType { get; set; } = TileColliderType.Grid;

    /// <summary>The sprite's transform inside the cell.</summary>
    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

    /// <inheritdoc/>
    public override void GetTileData(Vector3Int position, Tilemap tilemap, ref TileData data)
    {
        data.Sprite = Sprite;
        data.Color = Color;
        data.Transform = Transform;
        data.ColliderType = ColliderType;
    }
}
