using System.Collections;

namespace Moravane.Vantrel.Engine;

/// <summary>A running step sequence: wait on it from another sequence, or stop it.</summary>
public sealed class SequenceHandle
{
    internal enum WaitKind
    {
        None,
        Frame,
        GameTime,
        RealTime,
        EndOfFrame,
        FixedStep,
        Condition,
        Handle,
        Task,
    }

    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitKind Kind;
    internal double WakeAt;
    internal int WakeFrame;
    internal Func<bool>? Condition;
    internal bool ConditionInverted;
    internal SequenceHandle? Awaited;
    internal Task? AwaitedTask;

    internal SequenceHandle(Component? owner)
    {
        Owner = owner;
    }

    /// <summary>The component the sequence runs on.</summary>
    public Component? Owner { get; }

    /// <summary>True once the sequence ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Stops the sequence; it never resumes.</summary>
    public void Stop()
    {
        IsDone = true;
        Stack.Clear();
    }
}
