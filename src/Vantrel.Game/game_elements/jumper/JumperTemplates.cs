/*
 * Registers builders for the jumper cell and for the arrows it sends out. The jumper's pool refers
 * to the arrow by its template key, so both must be registered before a jumper starts and launches
 * its stream. The builders only assemble objects; JumperElement later sets direction and target,
 * and JumperTracker moves the arrows.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player;

namespace Moravane.Vantrel.GameElements.jumper;

/// <summary>The jumper's template "Jumper" on the layer "Jumper", with its pulsing tile and the pool of its arrows.</summary>
public static class JumperTemplates
{
    public const string ArrowTemplate = "Prefabs/JumperArrow";
    public const string TileSprite = "Sprites/elements/Jumper/tile";
    public const string BaseSprite = "Sprites/elements/Jumper/base";
    public const string ArrowSprite = "Sprites/elements/Jumper/arrow";

    public static void Register()
    {
        Templates.Register(LevelBuilder.PrefabsFolder + "Jumper", BuildJumper);
        Templates.Register(ArrowTemplate, BuildArrow);
    }

    private static GameObject BuildJumper(Transform? parent)
    {
        var go = new GameObject("Jumper", parent) { Layer = Layers.Add(FloorChecker.JumperLayer) };
        var tile = new GameObject("tile", go.Transform).AddComponent<SpriteRenderer>();
        tile.Sprite = Resources.Load<Sprite>(TileSprite);
        LevelSorting.SetLayer(tile, LevelSorting.PlatformLayer, LevelSorting.OnFloor);

        // The ring stays while the chevrons over it pulse; the jumper takes its first picture as the pulsing one.
        var ring = new GameObject("base", go.Transform).AddComponent<SpriteRenderer>();
        ring.Sprite = Resources.Load<Sprite>(BaseSprite);
        LevelSorting.SetLayer(ring, LevelSorting.PlatformLayer, LevelSorting.Body);
        // Sits on the root because JumperElement, given a zero offset, disables the colliders of
        // its own object only.
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector2(0.6f, 0.6f);
        go.AddComponent<ObjectPooling>().prefab = ArrowTemplate;
        // Added after the tile and the pool, since its Awake looks up both and the tile is not
        // looked up again.
        go.AddComponent<JumperElement>();
        return go;
    }

    private static GameObject BuildArrow(Transform? parent)
    {
        var go = new GameObject("JumperArrow", parent);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = Resources.Load<Sprite>(ArrowSprite);
        LevelSorting.SetLayer(sprite, LevelSorting.PlatformLayer, LevelSorting.OnFloor + 1);
        // Keeps a new arrow invisible until its first step, as Launch sets no scale; JumperTracker
        // then scales by progress, so halfway gives 0.9 * 0.5 = 0.45.
        go.Transform.LocalScale = Vector3.Zero;
        go.AddComponent<PoolObject>();
        go.AddComponent<JumperTracker>();
        return go;
    }
}
