using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.teleport;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements;

/// <summary>
/// The teleport templates: the block's controller "TeleportBlock", the entrance "TeleportEnter" (a pad on the layer
/// "Teleport" that the cat steps on) and the exit "TeleportExit" (a pad by colour and the arrival drawn over the cat).
/// </summary>
public static class TeleportTemplates
{
    public const string EnterSkeleton = "Skeletons/Elements/TeleportEnter";
    public const string ExitSkeleton = "Skeletons/Elements/TeleportExit";

    /// <summary>The exit pad's pictures by colour index, 0 the plain pad.</summary>
    public static readonly string[] ExitSprites =
    [
        "Sprites/elements/Teleport/exit0", "Sprites/elements/Teleport/exit1", "Sprites/elements/Teleport/exit2",
        "Sprites/elements/Teleport/exit3", "Sprites/elements/Teleport/exit4",
    ];

    /// <summary>The side of the entrance's trigger, in cells: the cat's floor checker meets it in the cell's middle.</summary>
    public const float EnterSize = 0.6f;

    public static void Register()
    {
        Templates.Register(LevelBuilder.PrefabsFolder + "TeleportBlock", parent =>
        {
            var go = new GameObject("TeleportBlock", parent);
            go.AddComponent<TeleportBlock>();
            return go;
        });
        Templates.Register(LevelBuilder.PrefabsFolder + "TeleportEnter", BuildEnter);
        Templates.Register(LevelBuilder.PrefabsFolder + "TeleportExit", BuildExit);
    }

    private static GameObject BuildEnter(Transform? parent)
    {
        var go = new GameObject("TeleportEnter", parent) { Layer = Layers.Add(CatLayers.TELEPORT) };
        var view = new GameObject("view", go.Transform).AddComponent<SkeletonAnimation>();
        view.SkeletonDataPath = EnterSkeleton;
        LevelSorting.SetLayer(view, LevelSorting.PlatformLayer, LevelSorting.Body);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector2(EnterSize, EnterSize);
        go.AddComponent<TeleportEnterView>();
        go.AddComponent<TeleportEnter>();
        return go;
    }

    private static GameObject BuildExit(Transform? parent)
    {
        var go = new GameObject("TeleportExit", parent);
        var pad = go.AddComponent<SpriteRenderer>();
        LevelSorting.SetLayer(pad, LevelSorting.PlatformLayer, LevelSorting.Body);
        var sprites = ExitSprites.Select(p => Resources.Load<Sprite>(p)).ToArray();
        pad.Sprite = sprites[0];

        // The arrival draws over the cat, who appears in its light.
        var viewObject = new GameObject("view", go.Transform);
        var view = viewObject.AddComponent<SkeletonAnimation>();
        view.SkeletonDataPath = ExitSkeleton;
        LevelSorting.SetLayer(view, LevelSorting.PlayerLayer, LevelSorting.OnCat);
        viewObject.AddComponent<TeleportExitView>();
        go.AddComponent<TeleportExit>().sprites = sprites;
        return go;
    }
}
