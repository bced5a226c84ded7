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

    // Not readonly: the stack is a struct, changed in place.
    internal RoutineStack Stack;
    internal WaitKind Kind;
    internal double WakeAt;
    internal int WakeFrame;
    internal Func<bool>? Condition;
    internal bool ConditionInverted;
    internal SequenceHandle? Awaited;
    internal Task? AwaitedTask;

    // On the runner's list (a handle is used again only once the runner has let go of it).
    internal bool Listed;

    internal SequenceHandle(Component? owner)
    {
        Owner = owner;
    }

    /// <summary>The component the sequence runs on.</summary>
    public Component? Owner { get; }

    /// <summary>True once the sequence ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Makes a handle the runner has let go of as new, for another run of a reusable routine.</summary>
    internal void Renew()
    {
        IsDone = false;
        Stack.Clear();
        Kind = WaitKind.None;
        Condition = null;
        Awaited = null;
        AwaitedTask = null;
    }

    /// <summary>Stops the sequence; it never resumes.</summary>
    public void Stop()
    {
        IsDone = true;
        Stack.Clear();
    }
}

/// <summary>
/// The routines of one sequence, the running one on top: the top in a field, those beneath (a sequence that yielded
/// another) in a stack made only then, so starting a plain sequence allocates no stack.
/// </summary>
internal struct RoutineStack
{
    private IEnumerator? _top;
    private Stack<IEnumerator>? _below;

    public readonly int Count => _top == null ? 0 : 1 + (_below?.Count ?? 0);

    public void Push(IEnumerator routine)
    {
        if (_top != null)
        {
            (_below ??= new Stack<IEnumerator>()).Push(_top);
        }

        _top = routine;
    }

    public readonly IEnumerator Peek() => _top ?? throw new InvalidOperationException("No routine is running.");

    public IEnumerator Pop()
    {
        var top = Peek();
        _top = _below is { Count: > 0 } below ? below.Pop() : null;
        return top;
    }

    public void Clear()
    {
        _top = null;
        _below?.Clear();
    }
}
