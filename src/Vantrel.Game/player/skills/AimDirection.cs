using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Player.Skills;

/// <summary>The aims' reading of the cat's facing: its normalised direction, and that taken to whole cells.</summary>
internal static class AimDirection
{
    public static Vector2 Of(CatAnimator? animator)
    {
        var facing = animator?.CurrentDirection ?? Vector2.Zero;
        return facing == Vector2.Zero ? facing : Vector2.Normalize(facing);
    }

    public static Vector3Int Whole(Vector2 unit) => new((int)unit.X, (int)unit.Y, 0);
}
