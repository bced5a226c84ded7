namespace Moravane.Vantrel.GameElements.data;

/// <summary>On/off firing patterns: bool arrays read cyclically by a step counter.</summary>
public static class Pattern
{
    /// <summary>The default pattern length.</summary>
    public const int FIRE_TIME_COUNT = 10;

    /// <summary>The same default length, under the other names elements use for it.</summary>
    public const int FireTimeDefaultCount = FIRE_TIME_COUNT;

    /// <summary>The same default length, under the other names elements use for it.</summary>
    public const int FireTimeCount = FIRE_TIME_COUNT;

    /// <summary>A new pattern of n entries keeping the first min(n, old length) of the old one.</summary>
    public static bool[] Resize(bool[]? old, int n)
    {
        var result = new bool[Math.Max(0, n)];
        if (old != null)
        {
            Array.Copy(old, result, Math.Min(result.Length, old.Length));
        }

        return result;
    }
}
