namespace Moravane.Vantrel.Engine;

/// <summary>
/// A tile that plays its frames in a loop from the moment it is placed in a cell. Each cell runs at a speed between
/// <see cref="MinSpeed"/> and <see cref="MaxSpeed"/> frames per second, fixed per cell.
/// </summary>
public class AnimatedTile : TileBase
{
    /// <summary>The frames in order.</summary>
    public Sprite[] Frames { get; set; } = [];
    /// <summary>Lowest frames a second (each cell gets a fixed speed between the two).</summary>
    public float MinSpeed { get; set; } = 1f;
    /// <summary>Highest frames a second.</summary>
    public float MaxSpeed { get; set; } = 1f;
    /// <summary>Tint of the tile.</summary>
    public Color Color { get; set; } = Color.White;
    /// <summary>Whether the cell is solid for the tilemap collider.</summary>
    public TileColliderType ColliderType { get; set; } = TileColliderType.Grid;

    /// <summary>Seconds one pass of the frames lasts at the highest speed.</summary>
    public float Duration => MaxSpeed > 0f ? Frames.Length / MaxSpeed : 0f;

    /// <inheritdoc/>
    public override void GetTileData(Vector3Int position, Tilemap tilemap, ref TileData data)
    {
        data.Sprite = Frames.Length > 0 ? Frames[0] : null;
        data.Color = Color;
        data.ColliderType = ColliderType;
    }

    /// <inheritdoc/>
    public override bool GetTileAnimationData(Vector3Int position, Tilemap tilemap, ref TileAnimationData data)
    {
        if (Frames.Length == 0)
        {
            return false;
        }

        data.Frames = Frames;
        var min = MathF.Min(MinSpeed, MaxSpeed);
        var max = MathF.Max(MinSpeed, MaxSpeed);

        // A fixed spread per cell, so neighbouring cells do not all flicker in step.
        var h = (uint)((position.X * 73856093) ^ (position.Y * 19349663)) % 1000u / 1000f;
        data.Speed = min + (max - min) * h;
        return true;
    }
}
