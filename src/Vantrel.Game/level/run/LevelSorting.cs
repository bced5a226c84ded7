using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Level;

/// <summary>
/// The level's drawing order: four named sorting layers after "Default", each with small orders of its own.
/// </summary>
/// <remarks>
/// Back to front:
/// <list type="number">
/// <item>"Default": the tilemaps (base 0, wall 1, active 2) and what is laid in with them: glass floors, the seeker's
/// marks and block name plates (3), data walls (4, their coins 5).</item>
/// <item>"Platform", what lies on the floor under the cat: the floor's own pieces and floor traps (0: fire traps,
/// sticky traps, poison, bombs, moving platforms, bridges laid as floor, gates, the finish, teleport pads, jumpers,
/// saw grooves, orbit hubs), the switched-off outline of a floor trap (1), marks drawn on floor pieces (2, 3), the
/// start cell once its entry has played (5), coins and gems (6), the offline marker of a fire trap (11).</item>
/// <item>"Player": the cat and what is drawn with it: the skill aims under it (0), the cat and its death figures (1),
/// what covers it (5: the ice, the start cell's entry, a teleport's arrival) and the effect timer (10 and up).</item>
/// <item>"Wall", what stands up from the floor and covers the cat when they meet: cannons, storages, standing bridges,
/// seekers, sentinels, saws, electrodes and arcs, presses, rotors (0 to 7), a standing trap's outline (1), flying
/// enemies and their outlines (10), offline markers (11), then bullets and the offline ray (12, 13).</item>
/// <item>"Front", over the whole level: the blindness overlay (0, 1), then the dead zone's glow and embers (10, 11).</item>
/// </list>
/// The interface canvas draws after the world, over all of it.
/// </remarks>
public static class LevelSorting
{
    public const string PlatformLayer = "Platform";
    public const string PlayerLayer = "Player";
    public const string WallLayer = "Wall";
    public const string FrontLayer = "Front";

    /// <summary>The level's sorting layers after "Default", back to front.</summary>
    public static readonly string[] Layers = [PlatformLayer, PlayerLayer, WallLayer, FrontLayer];

    // "Default"
    public const int BaseTilemap = 0;
    public const int WallTilemap = 1;
    public const int ActiveTilemap = 2;

    /// <summary>Glass floors, the seeker's marks and block name plates, laid in with the tiles.</summary>
    public const int TileMarks = 3;

    /// <summary>Data walls (their coins one above).</summary>
    public const int DataWalls = 4;

    // "Platform" and "Wall"

    /// <summary>A floor piece or floor trap on "Platform"; a standing element's body on "Wall".</summary>
    public const int Body = 0;

    /// <summary>A switched-off outline, laid over its trap.</summary>
    public const int Outline = 1;

    /// <summary>Marks drawn on a floor piece (a platform's arrow, a jumper's tile).</summary>
    public const int OnFloor = 2;

    /// <summary>The start cell once its entry has played.</summary>
    public const int StartCellFloor = 5;

    /// <summary>Coins and gems, lying on the floor under the cat.</summary>
    public const int Collectables = 6;

    /// <summary>Flying enemies (and the outline of a flying one) on "Wall".</summary>
    public const int Flying = 10;

    /// <summary>The marker on a switched-off trap, over flying enemies.</summary>
    public const int OfflineMarker = 11;

    /// <summary>Bullets and the offline ray on "Wall" (their sparks one above).</summary>
    public const int Projectiles = 12;

    // "Player"

    /// <summary>The skill aims, under the cat.</summary>
    public const int Aims = 0;

    /// <summary>The cat, its death figures and the preview's climber.</summary>
    public const int Cat = 1;

    /// <summary>What covers the cat: the ice, the start cell's entry, a teleport's arrival.</summary>
    public const int OnCat = 5;

    /// <summary>The effect timer under the cat (its steps above).</summary>
    public const int CatTimer = 10;

    // "Front"

    /// <summary>The blindness overlay (its shapes one above).</summary>
    public const int Blindness = 0;

    /// <summary>The dead zone's glow (its embers one above).</summary>
    public const int DeadZone = 10;

    /// <summary>Defines the level's sorting layers; the level scene calls it as it is built.</summary>
    public static void DefineLayers() => SortingLayers.Define(Layers);

    /// <summary>Draws a renderer on one of the level's sorting layers at an order.</summary>
    public static void SetLayer(Renderer renderer, string layer, int order)
    {
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
    }
}
