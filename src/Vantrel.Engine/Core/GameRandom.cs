namespace Moravane.Vantrel.Engine;

/// <summary>The current engine's random source; tests seed it to make draws repeatable.</summary>
public static class GameRandom
{
    private static Random Source => GameEngine.Current.Random;

    /// <summary>Restarts the current engine's sequence from a seed.</summary>
    public static void Seed(int seed) => GameEngine.Current.Random = new Random(seed);

    /// <summary>An integer in [min, max).</summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)Source.NextDouble() * (max - min);

    /// <summary>A float in [0, 1).</summary>
    public static float Value => (float)Source.NextDouble();
}
