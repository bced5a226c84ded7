using System.Collections;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements;

/// <summary>
/// The one switched-off look of every trap and enemy: a temporary outline sprite laid over it, chosen by its class,
/// and the shared steps of a switch-off (outline, timed restoration, the answer).
/// </summary>
/// <remarks>
/// A switch-off with a positive duration restores the element after that many game seconds; -1 (the minus-trap
/// booster) keeps it off for good and shows no outline, since the builder lays an offline marker instead. Every call
/// schedules its own restoration: the earliest one switches the element back on, whatever later calls asked.
/// </remarks>
public static class TrapHelper
{
    /// <summary>Where the switched-off sprites are found by resource path.</summary>
    public const string OutlineFolder = "Sprites/Level/TrapOutline/";

    /// <summary>The folder the outline pictures are shipped in; the outline paths are aliases of its files.</summary>
    public const string OutlineFiles = "Sprites/elements/TrapOutline/";

    /// <summary>The name of the outline object laid under a switched-off trap.</summary>
    public const string OutlineName = "outline";

    /// <summary>The sprite of a trap class not in the table, and of no trap.</summary>
    public const string DefaultSprite = "cannon_02";

    /// <summary>Every switched-off picture the game names (the press rod's two included).</summary>
    public static readonly string[] SpriteNames =
    [
        "linear_gun", "cannon_02", "arrester", "balloon_barrier", "cage", "saw_front", "saw_sideLR", "crawler", "finder",
        "seeker", "generator", "Velcro", "watchman", "guardian", "press_plane_disabled", "press_rod_disabled",
    ];

    // Looked up in this order; a class matches its subclasses too. Classes are compared by name so that every
    // family can stay in its own folder and this table does not have to know their types.
    private static readonly (string className, Func<IDeactivatable, int, string> sprite)[] Table =
    [
        ("Cannon", static (_, _) => "linear_gun"),
        ("CannonMB", static (_, _) => "linear_gun"),
        ("CannonWalkedDirected", static (_, _) => "cannon_02"),
        ("Electrode", static (_, _) => "arrester"),
        ("PressSphere", static (_, _) => "balloon_barrier"),
        ("FireTrap", static (_, _) => "cage"),
        ("SawGuard", static (_, index) => index == 0 ? "saw_front" : "saw_sideLR"),
        ("CircleDamageUnit", static (_, _) => "crawler"),
        ("Seeker", static (_, _) => "finder"),
        ("SeekerFly", static (_, _) => "seeker"),
        ("ComplexRotator", static (_, _) => "generator"),
        ("Bomb", static (_, _) => "Velcro"),
        ("SentinelTracker", static (trap, _) => SentinelKindOf(trap) == SentinelTrackerData.SentinelKind.Fly ? "watchman" : "guardian"),
    ];

    /// <summary>Lets the outline paths find their shipped files; called once when the game's templates are registered.</summary>
    public static void RegisterSprites()
    {
        foreach (var name in SpriteNames)
        {
            Resources.Alias(OutlineFolder + name, OutlineFiles + name);
        }
    }

    /// <summary>
    /// Lays the switched-off outline under a parent (as a rule the trap itself): on the sorting layer "Platform" for a
    /// floor trap, else "Wall"; at order 10 for a flying enemy, else 1, over the trap's body. It goes after the
    /// duration; at once for 0 or less.
    /// </summary>
    public static SpriteRenderer OutlineShow(float duration, Transform parent, IDeactivatable? trap, bool floor, bool fly, int index)
    {
        var go = new GameObject(OutlineName, parent);
        go.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        var renderer = go.AddComponent<SpriteRenderer>();
        LevelSorting.SetLayer(renderer, floor ? LevelSorting.PlatformLayer : LevelSorting.WallLayer,
            fly ? LevelSorting.Flying : LevelSorting.Outline);
        renderer.Sprite = GetDeactivatedSprite(trap, index);
        GameObject.Destroy(go, Math.Max(0f, duration));
        return renderer;
    }

    /// <summary>The switched-off sprite of a trap (index picks the saw guard's view).</summary>
    public static Sprite? GetDeactivatedSprite(IDeactivatable? trap, int index) =>
        Resources.Load<Sprite>(OutlineFolder + GetDeactivatedSpriteName(trap, index));

    /// <summary>The press rod's disabled sprites: key "plane" or "rod"; no other key has one.</summary>
    public static Sprite? GetDeactivatedSprite(string key) => key switch
    {
        "plane" => Resources.Load<Sprite>(OutlineFolder + "press_plane_disabled"),
        "rod" => Resources.Load<Sprite>(OutlineFolder + "press_rod_disabled"),
        _ => null,
    };

    /// <summary>The name of a trap's switched-off sprite under the outline folder.</summary>
    public static string GetDeactivatedSpriteName(IDeactivatable? trap, int index)
    {
        if (trap == null)
        {
            return DefaultSprite;
        }

        foreach (var (className, sprite) in Table)
        {
            for (var type = trap.GetType(); type != null; type = type.BaseType)
            {
                if (type.Name == className)
                {
                    return sprite(trap, index);
                }
            }
        }

        return DefaultSprite;
    }

    /// <summary>
    /// The common tail of a switch-off, after the element has set its flag and stopped what hurts: shows the outline
    /// under the element and, for a positive duration, calls the restoration after that many game seconds (the
    /// restoration is dropped when the element's object goes away or is switched off). Answers true.
    /// </summary>
    public static bool SwitchOff<T>(T trap, float duration, Action? restore, bool floor = false, bool fly = false, int index = -1)
        where T : Component, IDeactivatable
    {
        OutlineShow(duration, trap.Transform, trap, floor, fly, index);
        if (duration > 0f && restore != null)
        {
            trap.StartSequence(RestoreAfter(duration, restore));
        }

        return true;
    }

    private static IEnumerator RestoreAfter(float duration, Action restore)
    {
        yield return new WaitSeconds(duration);
        restore();
    }

    private static SentinelTrackerData.SentinelKind SentinelKindOf(IDeactivatable trap) =>
        (trap as IPrefabDataHolder)?.GetPrefabData() is SentinelTrackerData data ? data.Kind : SentinelTrackerData.SentinelKind.Floor;
}
