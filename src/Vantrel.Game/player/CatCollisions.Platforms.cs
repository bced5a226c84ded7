using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Player;

// Being caught and released by moving platforms.
public sealed partial class CatCollisions
{
    /// <summary>A platform takes the cat on, entering at the platform part nearest under it (or the platform's origin).</summary>
    public void CatchByPlatform(PlatformCatcher catcher, Collider? colliderPart2D)
    {
        CatLog.Line($"CatchByPlatform  catcher: {catcher}    colliderPart2D: {colliderPart2D}");
        TakeParts();
        if (_cat == null || _catMover == null)
        {
            return;
        }

        if (_cat.platformCatcher != null)
        {
            if (_cat.platformCatcher == catcher)
            {
                return;
            }

            ReleasedByPlatform(_cat.platformCatcher);
        }

        _cat.platformCatcher = catcher;
        var part = colliderPart2D;
        if (part == null && _collider2d != null)
        {
            var count = _collider2d.Overlap(_transportPartContactFilter, _collider2DTransportPartResult);
            if (count > 0)
            {
                Array.Sort(_collider2DTransportPartResult, 0, count, _comparer);
                part = _collider2DTransportPartResult[0];
            }

            Array.Clear(_collider2DTransportPartResult);
        }

        var entry = part == null ? Vector3Int.Zero : Vector3Int.FloorToInt(part.Transform.LocalPosition);
        catcher.CatchObject(_catMover, entry);
        _catMover.CaughtByPlatform(entry);
    }

    /// <summary>Lets go of the platform the cat rides, when it is this one: back to the grid at the nearest cell.</summary>
    public void ReleasedByPlatform(PlatformCatcher catcher)
    {
        TakeParts();
        if (_cat == null || _catMover == null || _cat.platformCatcher != catcher)
        {
            return;
        }

        catcher.ReleaseObject(_catMover);
        _cat.platformCatcher = null;
        _catMover.movement = Vector3.Zero;
        _catMover.ReleasedByPlatform();
        CatLog.Line("ReleasedByPlatform   ------------");
    }
}
