namespace Moravane.Vantrel.Engine;

/// <summary>Frame and game time of the current engine.</summary>
public static class Time
{
    /// <summary>The fixed step of physics and fixed updates, in game seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    private static TimeState S => GameEngine.Current.TimeState;

    /// <summary>Game seconds of this frame (real seconds times the time scale).</summary>
    public static float DeltaTime => S.InFixedStep ? FixedDeltaTime : S.DeltaTime;

    /// <summary>Real seconds of this frame, whatever the time scale.</summary>
    public static float UnscaledDeltaTime => S.UnscaledDeltaTime;

    /// <summary>How fast game time runs; 0 freezes it.</summary>
    public static float TimeScale
    {
        get => S.TimeScale;
        set => S.TimeScale = Math.Max(0f, value);
    }

    /// <summary>Game seconds since start.</summary>
    public static float GameTime => (float)S.GameTime;

    /// <summary>Real seconds since start.</summary>
    public static float RealtimeSinceStartup => (float)S.RealTime;

    /// <summary>Frames run since start.</summary>
    public static int FrameCount => S.FrameCount;
}

/// <summary>The clock of one engine instance.</summary>
public sealed class TimeState
{
    /// <summary>The longest real frame the engine accepts; a longer stall is clipped.</summary>
    public const float MaxFrameDelta = 1f / 3f;

    /// <summary>At most this many fixed steps run in one frame; the rest of the backlog is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    /// <summary>Game seconds of this frame (real seconds times the time scale).</summary>
    public float DeltaTime { get; internal set; }
    /// <summary>Real seconds of this frame.</summary>
    public float UnscaledDeltaTime { get; internal set; }
    /// <summary>How fast game time runs: 1 normal, 0 stopped.</summary>
    public float TimeScale { get; set; } = 1f;
    /// <summary>Game seconds since start.</summary>
    public double GameTime { get; internal set; }
    /// <summary>Real seconds since start.</summary>
    public double RealTime { get; internal set; }
    /// <summary>Frames run since start.</summary>
    public int FrameCount { get; internal set; }
    /// <summary>True while fixed updates and physics run.</summary>
    public bool InFixedStep { get; internal set; }
    internal float FixedAccumulator { get; set; }
}
