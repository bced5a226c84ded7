using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.TrackMovement;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.Player;

namespace Moravane.Vantrel.GameElements;

/// <summary>
/// A rider with a track of its own: when it starts it registers with the platforms under its "Flag" collider and
/// counts its track from the platform from then on, so its own track mover carries it; the platform's displacement
/// itself is ignored.
/// </summary>
public class CatchableIndependent : Component, ICatchable
{
    private readonly List<PlatformCatcher> _caughtBy = new();
    private PlatformCatcher? _platformCatcher;

    /// <summary>The platform the rider remembers as its own.</summary>
    public PlatformCatcher? PlatformCatcher => _platformCatcher;

    protected override void Start()
    {
        var flag = Catchable.FindFlag(GameObject);
        if (flag != null)
        {
            CheckCatcher(flag);
        }
    }

    /// <summary>Registers with the platforms under the flag and bases the rider's own track on each in turn.</summary>
    public void CheckCatcher(Collider flag) =>
        Catchable.RegisterWithPlatforms(this, flag, _caughtBy, catcher =>
        {
            _platformCatcher = catcher;
            if (catcher != null)
            {
                GetComponent<TrackMover>()?.SetOrigin(catcher.Transform, true);
            }
        });

    public void Move(Vector3 outMovement)
    {
    }

    protected override void OnDestroy() => Catchable.ReleaseFrom(this, _caughtBy);
}
