/*
 * Builds, in code, the object trees of the bomb, its effect timer and the blindness overlay.
 * Register only hands the three builder methods to Templates under their path keys; a tree is made
 * when its builder is called with a parent. Each builder switches its root off first, adds
 * children, components and fields, then switches it on and returns it. That order matters because
 * Awake runs at switch-on, and BombAnimator and BombIndicator look up their parts there. The class
 * keeps no state between calls.
 */
using System.Globalization;
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.BombElement.Blind;
using Moravane.Vantrel.GameElements.TrackMovement;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements.BombElement;

/// <summary>
/// The bomb's template (the walking mine on the layer "Damage" with its track and skinned rig), the effect timer the
/// cat shows beneath itself, and the blindness overlay with its floating shapes.
/// </summary>
public static class BombTemplates
{
    /// <summary>
    /// Serves both as the object's name and as the end of its template key, so changing it moves
    /// the key too.
    /// </summary>
    public const string BombName = "Bomb";
    public const string IndicatorTemplate = "Prefabs/Bombs/BombIndicator";
    public const string BlindnessTemplate = "Prefabs/Bombs/Blindness";
    public const string Rig = "Skeletons/Elements/Bomb";
    public const string Art = "Sprites/elements/Bomb/";
    public const string BlindArt = "Sprites/elements/Blind/";

    /// <summary>The steps of the effect timer.</summary>
    public const int IndicatorSteps = 5;

    // The overlay draws in front of the whole level, the timer with the cat.
    private const int OverlayOrder = LevelSorting.Blindness;
    /// <summary>
    /// One above CatTimer, so that the timer's back, drawn one lower, lands exactly on CatTimer and
    /// the lamps stay above it.
    /// </summary>
    private const int IndicatorOrder = LevelSorting.CatTimer + 1;

    public static void Register()
    {
        Templates.Register(LevelBuilder.PrefabsFolder + BombName, BuildBomb);
        Templates.Register(IndicatorTemplate, BuildIndicator);
        Templates.Register(BlindnessTemplate, BuildBlindness);
    }

    private static GameObject BuildBomb(Transform? parent)
    {
        var go = new GameObject(BombName, parent) { Layer = Layers.Add(CatLayers.DAMAGE), Tag = Bomb.Tag };
        // Off until complete: BombAnimator's Awake has to find the skeleton child and the
        // TrackMover already in place.
        go.SetActive(false);
        var hit = go.AddComponent<CircleCollider>();
        hit.IsTrigger = true;
        hit.Radius = 0.3f;
        var view = new GameObject("animation", go.Transform).AddComponent<SkeletonAnimation>();
        view.SkeletonDataPath = Rig;
        // On the floor, under the cat that steps on it.
        LevelSorting.SetLayer(view, LevelSorting.PlatformLayer, LevelSorting.Body);
        // Shown until the first non-zero movement. BombAnimator has no name stored by then, so
        // even a first move downward sets the walk again.
        view.SetAnimation(0, "Down", true);
        // BombAnimator registers its movement callback on this component, which is how the walk
        // gets turned.
        go.AddComponent<TrackMover>();
        go.AddComponent<BombAnimator>();
        go.AddComponent<Bomb>();
        go.SetActive(true);
        return go;
    }

    // A curved row of lamps under the cat; the leftmost goes first, so it has the highest sorting order.
    private static GameObject BuildIndicator(Transform? parent)
    {
        var go = new GameObject("BombIndicator", parent);
        go.SetActive(false);
        go.Transform.LocalPosition = new Vector3(0f, -0.58f, 0f);
        var back = new GameObject("back", go.Transform).AddComponent<SpriteRenderer>();
        back.Sprite = Resources.Load<Sprite>(Art + "timer_back");
        LevelSorting.SetLayer(back, LevelSorting.PlayerLayer, IndicatorOrder - 1);
        var container = new GameObject("steps", go.Transform);
        var step = Resources.Load<Sprite>(Art + "timer_step");
        // BombIndicator takes its step count from the lamps it finds here, so five lamps split a
        // 10-second effect into periods of 2 seconds.
        for (var i = 0; i < IndicatorSteps; i++)
        {
            // Centres the row on zero: for five lamps x runs -0.3, -0.15, 0, 0.15, 0.3. The float
            // division keeps an even count centred as well.
            var x = (i - (IndicatorSteps - 1) / 2f) * 0.15f;
            var lamp = new GameObject("step" + i.ToString(CultureInfo.InvariantCulture), container.Transform).AddComponent<SpriteRenderer>();
            // The height grows with the distance from the middle: 0.075 at both ends, 0 at the
            // centre.
            lamp.Transform.LocalPosition = new Vector3(x, MathF.Abs(x) * 0.25f, 0f);
            lamp.Sprite = step;
            // Lamp 0 gets IndicatorOrder + 5 and lamp 4 gets + 1. BombIndicator sorts by
            // descending order, so lamp 0 becomes step 0.
            LevelSorting.SetLayer(lamp, LevelSorting.PlayerLayer, IndicatorOrder + IndicatorSteps - i);
        }

        // Must be set before the switch-on: with no container Awake would search the whole object
        // and count the back as a sixth step.
        go.AddComponent<BombIndicator>().indicatorContainer = container;
        go.SetActive(true);
        return go;
    }

    private static GameObject BuildBlindness(Transform? parent)
    {
        var go = new GameObject("Blindness", parent);
        go.SetActive(false);
        var darkness = new GameObject("darkness", go.Transform).AddComponent<SpriteRenderer>();
        darkness.Sprite = Resources.Load<Sprite>(BlindArt + "darkness");
        LevelSorting.SetLayer(darkness, LevelSorting.FrontLayer, OverlayOrder);
        var light = Sprites("light", 3);
        var dark = Sprites("dark", 3);
        (float x, float y, BlindItem.Orientation o, BlindItem.ItemType t)[] items =
        [
            (0f, 1.9f, BlindItem.Orientation.Vertical, BlindItem.ItemType.Light), (0f, -1.9f, BlindItem.Orientation.Vertical, BlindItem.ItemType.Light),
            (1.7f, 0.2f, BlindItem.Orientation.Horizontal, BlindItem.ItemType.Light), (-1.7f, -0.2f, BlindItem.Orientation.Horizontal, BlindItem.ItemType.Light),
            (1.3f, 1.5f, BlindItem.Orientation.Vertical, BlindItem.ItemType.Dark), (-1.3f, -1.5f, BlindItem.Orientation.Vertical, BlindItem.ItemType.Dark),
            (1.9f, -1.2f, BlindItem.Orientation.Horizontal, BlindItem.ItemType.Dark), (-1.9f, 1.2f, BlindItem.Orientation.Horizontal, BlindItem.ItemType.Dark),
        ];
        for (var i = 0; i < items.Length; i++)
        {
            var (x, y, orientation, type) = items[i];
            var item = new GameObject("item" + i.ToString(CultureInfo.InvariantCulture), go.Transform);
            item.Transform.LocalPosition = new Vector3(x, y, 0f);
            var renderer = item.AddComponent<SpriteRenderer>();
            // The starting picture is the first of its kind, so each list needs at least one
            // loaded sprite.
            renderer.Sprite = (type == BlindItem.ItemType.Light ? light : dark)[0];
            LevelSorting.SetLayer(renderer, LevelSorting.FrontLayer, OverlayOrder + 1);
            var blind = item.AddComponent<BlindItem>();
            blind.lightSprites = light;
            blind.darkSprites = dark;
            blind.WaveOrientation = orientation;
            blind.itemType = type;
        }

        go.AddComponent<Blindness>().darkness = darkness;
        go.SetActive(true);
        return go;
    }

    /// <summary>
    /// Loads name0 up to count - 1, such as light0 to light2. Sprites that come back null are
    /// dropped, so the array can be shorter than count and later pictures move down an index.
    /// </summary>
    private static Sprite[] Sprites(string name, int count) =>
        Enumerable.Range(0, count).Select(i => Resources.Load<Sprite>(BlindArt + name + i.ToString(CultureInfo.InvariantCulture)))
            .OfType<Sprite>().ToArray();
}
