using System.Text.Json;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Level.Tiles;

/// <summary>A crumbling floor: once the cat has arrived on it, it plays its crumbling animation and is removed.</summary>
public sealed class TemporaryTile : CatTile
{
    private string? _destructibleTileName;
    private AnimatedTile? _destructibleTile;

    public bool timerIsActive;

    /// <summary>The animated tile that shows the crumbling.</summary>
    public AnimatedTile? DestructibleTile
    {
        get => _destructibleTile ??= LoadTile<AnimatedTile>(_destructibleTileName, Name);
        set => _destructibleTile = value;
    }

    public override void ReadAsset(JsonElement asset) => _destructibleTileName = ReadName(asset, "destructibleTile");

    /// <summary>
    /// Shows the crumbling in the cell and answers its length in seconds: the animation's frames at its highest speed.
    /// A speed of 0 or less is read as 1 frame a second, so the floor never waits for ever.
    /// </summary>
    public float Destruct(Vector3Int cell, Tilemap tilemap)
    {
        var crumbling = DestructibleTile;
        tilemap.SetTile(cell, crumbling);
        if (crumbling == null)
        {
            return 0f;
        }

        var speed = MathF.Max(crumbling.MinSpeed, crumbling.MaxSpeed);
        if (!(speed > 0f))
        {
            Log.Warning($"TemporaryTile {Name}: the crumbling animation {crumbling.Name} has speed {speed}; read as 1.");
            speed = 1f;
        }

        return crumbling.Frames.Length / speed;
    }
}
