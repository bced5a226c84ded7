using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>Small float helpers the game leans on.</summary>
public static class Mathf
{
    /// <summary>Multiply degrees by this for radians.</summary>
    public const float Deg2Rad = MathF.PI / 180f;
    /// <summary>Multiply radians by this for degrees.</summary>
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>v clamped to 0..1.</summary>
    public static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);
    /// <summary>From a to b by t clamped to 0..1.</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    /// <summary>From a to b by t, not clamped.</summary>
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    /// <summary>Where v lies between a and b, 0..1 (0 when a equals b).</summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));
    /// <summary>current moved towards target by at most maxDelta.</summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
    /// <summary>True when the two differ by less than 0.00001.</summary>
    public static bool Approximately(float a, float b) => MathF.Abs(a - b) < 1e-5f;
    /// <summary>The largest integer not above v.</summary>
    public static int FloorToInt(float v) => (int)MathF.Floor(v);
    /// <summary>The smallest integer not below v.</summary>
    public static int CeilToInt(float v) => (int)MathF.Ceiling(v);
    /// <summary>v rounded to the nearest integer, halves to even.</summary>
    public static int RoundToInt(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);
    /// <summary>t wrapped into 0..length.</summary>
    public static float Repeat(float t, float length) => Math.Clamp(t - MathF.Floor(t / length) * length, 0f, length);
    /// <summary>t bounced back and forth between 0 and length.</summary>
    public static float PingPong(float t, float length)
    {
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    /// <summary>current moved towards target by at most maxDelta.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        var len = d.Length();
        return len <= maxDelta || len == 0f ? target : current + d / len * maxDelta;
    }

    /// <summary>v turned counter-clockwise by degrees.</summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        var r = degrees * Deg2Rad;
        var c = MathF.Cos(r);
        var s = MathF.Sin(r);
        return new(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>The x and y of a 3D vector.</summary>
    public static Vector2 Xy(this Vector3 v) => new(v.X, v.Y);
    /// <summary>A 2D vector with a z.</summary>
    public static Vector3 ToVector3(this Vector2 v, float z = 0f) => new(v.X, v.Y, z);
}
