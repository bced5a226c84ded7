using System.Numerics;
using System.Text.Json;

namespace Moravane.Vantrel.Engine;

/// <summary>Whether a tile's cell is solid for its tilemap's collider.</summary>
public enum TileColliderType
{
    /// <summary>No collider for this tile.</summary>
    None,
    /// <summary>The whole cell is solid.</summary>
    Grid,
}

/// <summary>How one cell of a tilemap looks and collides, filled by its tile.</summary>
public struct TileData
{
    /// <summary>The sprite drawn in the cell.</summary>
    public Sprite? Sprite;
    /// <summary>Tint of the tile.</summary>
    public Color Color;

    /// <summary>The tile's own transform inside its cell (the cell's transform matrix applies on top).</summary>
    public Matrix4x4 Transform;
    /// <summary>Whether the cell is solid for the tilemap collider.</summary>
    public TileColliderType ColliderType;
}

/// <summary>The frames an animated tile shows in a cell, at a speed in frames per second.</summary>
public struct TileAnimationData
{
    /// <summary>The frames shown in turn.</summary>
    public Sprite[]? Frames;
    /// <summary>Frames a second.</summary>
    public float Speed;
}

/// <summary>
/// A tile asset placed in tilemap cells; the same instance is shared by every cell that holds it. The game derives its
/// own tiles from <see cref="Tile"/> or <see cref="AnimatedTile"/> (or from this class) and may read extra fields from
/// the tile's asset in <see cref="ReadAsset"/>.
/// </summary>
public abstract class TileBase
{
    /// <summary>The asset's name (the file name under "Tile/"), as level data refers to it.</summary>
    public string Name { get; set; } = "";

    /// <summary>Fills the look and collider of a cell holding this tile.</summary>
    public virtual void GetTileData(Vector3Int position, Tilemap tilemap, ref TileData data)
    {
    }

    /// <summary>Fills the animation of a cell; false for a still tile.</summary>
    public virtual bool GetTileAnimationData(Vector3Int position, Tilemap tilemap, ref TileAnimationData data) => false;

    /// <summary>Reads what a derived tile keeps in its asset beyond the common fields (the element lives only during the call).</summary>
    public virtual void ReadAsset(JsonElement asset)
    {
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
