using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Player;

/// <summary>
/// Direction helpers shared by the cat's movement and animation, the stick and the elements' animators: angle
/// sectors counted counter-clockwise from the right, four-way directions and their vectors, and a shuffle.
/// </summary>
public static class VectorUtils
{
    /// <summary>The sector angle of the eight animation sectors.</summary>
    public const int DefaultSectorAngle = 45;

    /// <summary>Each direction's vector; diagonals are the sum of two unit vectors, not normalised.</summary>
    public static readonly IReadOnlyDictionary<CatDirection, Vector2> DirectionVectors = new Dictionary<CatDirection, Vector2>
    {
        [CatDirection.Left] = new(-1f, 0f),
        [CatDirection.LeftUp] = new(-1f, 1f),
        [CatDirection.Up] = new(0f, 1f),
        [CatDirection.RightUp] = new(1f, 1f),
        [CatDirection.Right] = new(1f, 0f),
        [CatDirection.RightDown] = new(1f, -1f),
        [CatDirection.Down] = new(0f, -1f),
        [CatDirection.LeftDown] = new(-1f, -1f),
    };

    /// <summary>The 45-degree sector of a direction: 0 right, 2 up, 4 left, 6 down.</summary>
    public static int GetAnimationSector(Vector3 direction) => GetAnimationSector(direction, DefaultSectorAngle);

    /// <summary>The sector of a direction for a sector angle; a zero vector lies at angle 0.</summary>
    public static int GetAnimationSector(Vector3 direction, int sectorAngle)
    {
        var angle = direction.X == 0f && direction.Y == 0f ? 0f : MathF.Atan2(direction.Y, direction.X) * Mathf.Rad2Deg;
        return GetAnimationSector((angle + 360f) % 360f, sectorAngle);
    }

    /// <summary>The sector of an angle in degrees: the nearest sector centre, an exact half going to the even one.</summary>
    public static int GetAnimationSector(float angle, int sectorAngle)
    {
        var a = (angle + 360f) % 360f / sectorAngle;
        var n = (int)MathF.Round(a, MidpointRounding.ToEven);
        return n % (360 / sectorAngle);
    }

    /// <summary>The four-way direction of a vector's sector.</summary>
    public static CatDirection GetDirection(Vector3 vector, int sectorAngle) => GetDirection(GetAnimationSector(vector, sectorAngle));

    /// <summary>Sector 0 right, 1 up, 2 left, 3 down; any other value down.</summary>
    public static CatDirection GetDirection(int sector) => sector switch
    {
        0 => CatDirection.Right,
        1 => CatDirection.Up,
        2 => CatDirection.Left,
        _ => CatDirection.Down,
    };

    /// <summary>The vector of a direction; a value outside the eight raises a missing-key error.</summary>
    public static Vector2 GetVector2(CatDirection direction) =>
        DirectionVectors.TryGetValue(direction, out var v) ? v : throw new KeyNotFoundException("No vector for direction " + (int)direction);

    /// <summary>The unit vector of a direction, or zero for a zero vector (never NaN).</summary>
    public static Vector2 Normalized(Vector2 v)
    {
        var length = v.Length();
        return length > 0f && float.IsFinite(length) ? v / length : Vector2.Zero;
    }

    /// <summary>Swaps each element in turn with one drawn from the whole array (every index may be drawn each time).</summary>
    public static void Shuffle<T>(T[] deck)
    {
        for (var i = 0; i < deck.Length; i++)
        {
            var j = GameRandom.Range(0, deck.Length);
            (deck[i], deck[j]) = (deck[j], deck[i]);
        }
    }
}
