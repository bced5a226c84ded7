using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player;

namespace Moravane.Vantrel.GameElements;

/// <summary>
/// Lets a level element ride a moving platform: once its block is complete, its collider on the layer "Flag" looks
/// for platforms under it, and from then on the element's object moves by each displacement the platform hands on.
/// </summary>
public class Catchable : Component, ICatchable, ICatchableStart
{
    private static readonly List<Collider> Found = new();
    private readonly List<PlatformCatcher> _caughtBy = new();
    private PlatformCatcher? _platformCatcher;

    /// <summary>The platform the rider remembers as its own (the last one it registered with).</summary>
    public PlatformCatcher? PlatformCatcher => _platformCatcher;

    /// <summary>Registers with the platforms under the rider's flag; a rider without a flag never rides.</summary>
    public void CatchableStart()
    {
        var flag = FindFlag(GameObject);
        if (flag != null)
        {
            CheckCatcher(flag);
        }
    }

    /// <summary>Registers the rider with every platform whose "MovePlatform" collider overlaps the flag.</summary>
    public virtual void CheckCatcher(Collider flag) => RegisterWithPlatforms(this, flag, _caughtBy, catcher => _platformCatcher = catcher);

    public virtual void Move(Vector3 outMovement) => Transform.Position += outMovement;

    // A rider on two platforms at once leaves both, not only the one it remembers.
    protected override void OnDestroy() => ReleaseFrom(this, _caughtBy);

    /// <summary>The first collider of the object or its children on the layer "Flag".</summary>
    internal static Collider? FindFlag(GameObject go)
    {
        var flagLayer = Layers.NameToLayer(CatLayers.FLAG);
        foreach (var c in go.GetComponentsInChildren<Collider>(true))
        {
            if (c.GameObject.Layer == flagLayer)
            {
                return c;
            }
        }

        return null;
    }

    internal static void RegisterWithPlatforms(ICatchable rider, Collider flag, List<PlatformCatcher> caughtBy, Action<PlatformCatcher?> remember)
    {
        Found.Clear();
        Physics2D.OverlapCollider(flag, ContactFilter.ForMask(Layers.Mask(CatLayers.MOVE_PLATFORM), true), Found);
        foreach (var c in Found.ToArray())
        {
            var catcher = c.GameObject.GetComponent<PlatformCatcher>();
            remember(catcher);
            if (catcher != null)
            {
                catcher.CatchObject(rider, Vector3Int.Zero);
                if (!caughtBy.Contains(catcher))
                {
                    caughtBy.Add(catcher);
                }
            }
        }
    }

    internal static void ReleaseFrom(ICatchable rider, List<PlatformCatcher> caughtBy)
    {
        foreach (var catcher in caughtBy)
        {
            if (catcher.IsAlive)
            {
                catcher.ReleaseObject(rider);
            }
        }

        caughtBy.Clear();
    }
}
