using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.Transport;
using Moravane.Vantrel.GameElements.TrackMovement;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player;

namespace Moravane.Vantrel.GameElements;

/// <summary>
/// The moving platforms by size, in cells: "PlatformMoving" (one cell), "PlatformMoving2x1", "PlatformMoving3x1" and
/// "PlatformMoving2x2". The placed cell is the platform's lower left part; the other parts lie to its right and above.
/// </summary>
public static class PlatformTemplates
{
    /// <summary>A part's skeleton.</summary>
    public const string PartSkeleton = "Skeletons/Elements/TransportPart";

    /// <summary>The arrow of a one-way track.</summary>
    public const string ArrowSprite = "Sprites/elements/Platform/arrow";

    /// <summary>Every platform template's name and size.</summary>
    public static readonly (string name, int width, int height)[] Sizes =
        [("PlatformMoving", 1, 1), ("PlatformMoving2x1", 2, 1), ("PlatformMoving3x1", 3, 1), ("PlatformMoving2x2", 2, 2)];

    public static void Register()
    {
        foreach (var (name, width, height) in Sizes)
        {
            Templates.Register(LevelBuilder.PrefabsFolder + name, parent => Build(name, width, height, parent));
        }
    }

    // Parts and the checker come first: the platform finds them when it is created.
    private static GameObject Build(string name, int width, int height, Transform? parent)
    {
        var go = new GameObject(name, parent) { Layer = Layers.Add(CatLayers.MOVE_PLATFORM) };
        var centre = new Vector2((width - 1) * 0.5f, (height - 1) * 0.5f);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var part = new GameObject("part", go.Transform) { Layer = Layers.Add(CatLayers.TRANSPORT_PART) };
                part.Transform.LocalPosition = new Vector3(x, y, 0f);
                part.AddComponent<BoxCollider>().Size = new Vector2(0.9f, 0.9f);
                var view = new GameObject("view", part.Transform).AddComponent<SkeletonAnimation>();
                view.SkeletonDataPath = PartSkeleton;
                LevelSorting.SetLayer(view, LevelSorting.PlatformLayer, LevelSorting.Body);
                part.AddComponent<TransportPartAnimator>();
            }
        }

        var arrow = new GameObject("arrow", go.Transform);
        arrow.Transform.LocalPosition = new Vector3(centre, 0f);
        var arrowSprite = arrow.AddComponent<SpriteRenderer>();
        arrowSprite.Sprite = Resources.Load<Sprite>(ArrowSprite);
        LevelSorting.SetLayer(arrowSprite, LevelSorting.PlatformLayer, LevelSorting.OnFloor);

        UserChecker.Create(go.Transform, "checker").Transform.LocalPosition = new Vector3(centre, 0f);

        var floor = go.AddComponent<BoxCollider>();
        floor.IsTrigger = true;
        floor.Offset = centre;
        floor.Size = new Vector2(width - 0.1f, height - 0.1f);
        go.AddComponent<Rigidbody>().BodyType = RigidbodyType.Kinematic;
        go.AddComponent<TrackMover>();
        go.AddComponent<PlatformCatcher>();
        var platform = go.AddComponent<PlatformMoving>();
        platform.directionArrow = [arrow];
        return go;
    }
}
