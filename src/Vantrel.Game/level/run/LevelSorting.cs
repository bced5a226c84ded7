using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Level;

/// <summary>
/// The level's drawing order. Everything in a level draws on the default sorting layer, in bands of sorting
/// order: the tilemaps at the bottom, then cell objects lying on the floor, then elements, then the cat. The
/// level's named layers ("Platform" for the floor, "Wall" for walls) map onto those bands, so an object "moved
/// to the floor layer" draws with the floor and under the cat.
/// </summary>
public static class LevelSorting
{
    public const string PlatformLayer = "Platform";
    public const string WallLayer = "Wall";

    public const int BaseTilemap = 0;
    public const int WallTilemap = 1;
    public const int ActiveTilemap = 2;

    /// <summary>Start, finish and gate pads and other cell objects on the floor.</summary>
    public const int FloorObjects = 4;

    /// <summary>Coins, storages, bridges and the level's other elements.</summary>
    public const int Elements = 8;

    /// <summary>The cat and what rides with it.</summary>
    public const int Cat = 12;

    /// <summary>Block name plates.</summary>
    public const int Markers = 10;

    /// <summary>The dead zone's glow and embers, in front of everything.</summary>
    public const int DeadZone = 20;

    /// <summary>Draws a renderer at an order of one of the level's named layers ("Platform" or "Wall").</summary>
    public static void SetLayer(Renderer renderer, string layer, int order)
    {
        renderer.SortingLayerName = SortingLayers.Default;
        renderer.SortingOrder = (layer == WallLayer ? WallTilemap : BaseTilemap) + order;
    }
}
