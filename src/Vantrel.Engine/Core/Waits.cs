namespace Moravane.Vantrel.Engine;

/// <summary>Something a step sequence can yield to wait on. Yielding null waits for the next frame.</summary>
public abstract class SequenceWait
{
}

/// <summary>
/// Waits a number of seconds of game time (frozen while the time scale is 0). A wait is read as it is yielded, so
/// a loop can yield one instance again and again instead of making one a turn.
/// </summary>
public sealed class WaitSeconds(float seconds) : SequenceWait
{
    /// <summary>The game seconds to wait (set only by the engine's own reusable routines, which own their wait).</summary>
    public float Seconds { get; internal set; } = seconds;
}

/// <summary>Waits a number of real seconds, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds) : SequenceWait
{
    /// <summary>The real seconds to wait.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Waits until the end of the current frame.</summary>
public sealed class WaitEndOfFrame : SequenceWait
{
    /// <summary>The one shared instance.</summary>
    public static readonly WaitEndOfFrame Instance = new();
}

/// <summary>Waits for the next fixed step.</summary>
public sealed class WaitFixedStep : SequenceWait
{
    /// <summary>The one shared instance.</summary>
    public static readonly WaitFixedStep Instance = new();
}

/// <summary>Waits until a condition holds (checked once a frame).</summary>
public sealed class WaitUntil(Func<bool> condition) : SequenceWait
{
    /// <summary>Waits until this returns true.</summary>
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Waits while a condition holds (checked once a frame).</summary>
public sealed class WaitWhile(Func<bool> condition) : SequenceWait
{
    /// <summary>Waits while this returns true.</summary>
    public Func<bool> Condition { get; } = condition;
}
