/*
 * Registers a builder with Templates for each cell object, keyed by LevelBuilder.PrefabsFolder
 * plus the template name. A builder takes an inactive object from Root, attaches views, colliders
 * and behaviour components to it, and hands it back to Add, which activates it. The helpers View
 * and Trigger cover the parts that several builders share. Nothing is kept between calls, so every
 * call creates a new object tree under the given parent.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.Coins;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements;

/// <summary>
/// The templates of the run's cell objects under "LevelTiles/": start and finish cells, the gate, coins, coin
/// storages, experience coins, the bridge and the wall light. Each is built inactive and switched on once every
/// part is in place, so its components find their parts when they wake.
/// </summary>
public static class CellTemplates
{
    public const string RigFolder = "Skeletons/Elements/";
    public const string ArtFolder = "Sprites/elements/";

    public static void Register()
    {
        Add(StartCell.TemplateName, BuildStart);
        Add(FinishCell.TemplateName, BuildFinish);
        Add(LevelGate.TemplateName, BuildGate);
        Add(Coin.TemplateName, BuildCoin);
        Add(CoinStorage.TemplateName, BuildStorage);
        Add(ExperienceCoin.TemplateName, BuildExperience);
        Add(Bridge.TemplateName, BuildBridge);
        Add(ActiveInterior.TemplateName, BuildWallLight);
    }

    /// <summary>
    /// Activation happens only here, after the builder returns, so a builder must leave its root
    /// inactive. ActiveInterior.Awake, for one, looks up its SkeletonAnimation a single time and
    /// would keep null if it ran before the view existed.
    /// </summary>
    private static void Add(string name, Func<Transform?, GameObject> build) =>
        Templates.Register(LevelBuilder.PrefabsFolder + name, parent =>
        {
            var go = build(parent);
            go.SetActive(true);
            return go;
        });

    // The entry draws over the cat, which appears in its beam; afterwards the start cell lies with the floor.
    private static GameObject BuildStart(Transform? parent)
    {
        var go = Root(StartCell.TemplateName, parent);
        View(go, "StartCell", LevelSorting.PlayerLayer, LevelSorting.OnCat);
        go.AddComponent<StartCell>();
        return go;
    }

    private static GameObject BuildFinish(Transform? parent)
    {
        var go = Root(FinishCell.TemplateName, parent);
        View(go, "FinishCell", LevelSorting.PlatformLayer, LevelSorting.Body);
        Trigger(go, 0.9f);
        go.AddComponent<FinishCell>();
        return go;
    }

    private static GameObject BuildGate(Transform? parent)
    {
        var go = Root(LevelGate.TemplateName, parent);
        View(go, "LevelGate", LevelSorting.PlatformLayer, LevelSorting.Body);
        // At 0.6 against the finish cell's 0.9, this box makes the cat come nearer to the centre
        // before contact begins.
        Trigger(go, 0.6f);
        go.AddComponent<LevelGate>();
        return go;
    }

    private static GameObject BuildCoin(Transform? parent)
    {
        var go = Root(Coin.TemplateName, parent);
        go.Layer = Layers.Add(CatLayers.COLLECTABLE);
        var view = View(go, "Coin", LevelSorting.PlatformLayer, LevelSorting.Collectables);
        view.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        go.AddComponent<CircleCollider>().Radius = 0.3f;
        // The lookup cannot be null, since the line above has just added the collider. As a
        // trigger it reports the cat without stopping it.
        go.GetComponent<CircleCollider>()!.IsTrigger = true;
        go.AddComponent<Coin>();
        go.AddComponent<CoinSkeletonAnimator>().skeletonAnimation = view;
        return go;
    }

    // A storage blocks the cat's way like a wall; its coin sits in the pyramid's slot.
    private static GameObject BuildStorage(Transform? parent)
    {
        var go = Root(CoinStorage.TemplateName, parent);
        go.Layer = Layers.Add(CatLayers.WALL);
        go.AddComponent<BoxCollider>().Size = new Vector2(0.9f, 0.9f);
        var animator = go.AddComponent<CoinStorageAnimator>();
        // Both views are assigned by hand because two SkeletonAnimations hang under this root, and
        // a search by type could not tell pyramid from coin.
        animator.pyramid = View(go, "CoinStorage", LevelSorting.WallLayer, LevelSorting.Body);
        // One order above the pyramid, so the coin draws in front of it.
        animator.coin = View(go, "Coin", LevelSorting.WallLayer, LevelSorting.Body + 1, "coin");
        animator.coin.Transform.LocalPosition = new Vector3(0f, -0.18f, 0f);
        animator.coin.Transform.LocalScale = new Vector3(0.42f, 0.42f, 1f);
        go.AddComponent<CoinStorage>();
        return go;
    }

    private static GameObject BuildExperience(Transform? parent)
    {
        var go = Root(ExperienceCoin.TemplateName, parent);
        go.Layer = Layers.Add(CatLayers.COLLECTABLE);
        var gem = new GameObject("view", go.Transform).AddComponent<SpriteRenderer>();
        gem.Sprite = Resources.Load<Sprite>(ArtFolder + "Experience/gem");
        LevelSorting.SetLayer(gem, LevelSorting.PlatformLayer, LevelSorting.Collectables);
        // The gem shrinks to 0.85 in 0.6 seconds and grows back in another 0.6, a pulse of 1.2
        // seconds that -1 repeats without end.
        gem.Transform.TweenScale(0.85f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        var collider = go.AddComponent<CircleCollider>();
        collider.Radius = 0.3f;
        collider.IsTrigger = true;
        go.AddComponent<ExperienceCoin>();
        return go;
    }

    // The block stands in the way on the wall layer; its moved look waits hidden until the first push.
    private static GameObject BuildBridge(Transform? parent)
    {
        var go = Root(Bridge.TemplateName, parent);
        go.Layer = Layers.Add(CatLayers.WALL);
        // Bridge.Awake fetches this collider from the root, and Knock disables it to open the
        // cell.
        go.AddComponent<BoxCollider>().Size = new Vector2(0.9f, 0.9f);
        var look = go.AddComponent<SpriteRenderer>();
        look.Sprite = Resources.Load<Sprite>(ArtFolder + "Bridge/block");
        LevelSorting.SetLayer(look, LevelSorting.WallLayer, 1);
        // The moved block is a child of the bridge, so Knock must leave the root active and only
        // clear its sprite and collider. It has its own collider to take along to the far cell,
        // and gets its sprite in Knock, once the push direction is known.
        var moved = new GameObject("movedBlock", go.Transform);
        LevelSorting.SetLayer(moved.AddComponent<SpriteRenderer>(), LevelSorting.WallLayer, 1);
        moved.AddComponent<BoxCollider>().Size = new Vector2(0.9f, 0.9f);
        // Add activates the root only; the child's own flag keeps it hidden until Settle switches
        // it on.
        moved.SetActive(false);
        var bridge = go.AddComponent<Bridge>();
        bridge.spriteRenderer = look;
        bridge.movedBlock = moved;
        bridge.brokenHorizontalSprite = Resources.Load<Sprite>(ArtFolder + "Bridge/brokenH");
        bridge.brokenVerticalSprite = Resources.Load<Sprite>(ArtFolder + "Bridge/brokenV");
        return go;
    }

    private static GameObject BuildWallLight(Transform? parent)
    {
        var go = Root(ActiveInterior.TemplateName, parent);
        View(go, "WallLight", LevelSorting.PlatformLayer, LevelSorting.Body);
        Trigger(go, 0.8f);
        go.AddComponent<ActiveInterior>();
        return go;
    }

    private static GameObject Root(string name, Transform? parent)
    {
        var go = new GameObject(name, parent);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The rig is a name relative to RigFolder. The component is returned so that callers can scale
    /// it or hand it to an animator.
    /// </summary>
    private static SkeletonAnimation View(GameObject owner, string rig, string layer, int order, string name = "view")
    {
        var view = new GameObject(name, owner.Transform).AddComponent<SkeletonAnimation>();
        view.SkeletonDataPath = RigFolder + rig;
        LevelSorting.SetLayer(view, layer, order);
        return view;
    }

    /// <summary>
    /// Adds a square that detects overlap but does not block, for cells the cat walks into;
    /// blocking cells add a plain BoxCollider instead.
    /// </summary>
    private static void Trigger(GameObject go, float size)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector2(size, size);
        box.IsTrigger = true;
    }
}
