using System.Collections;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// The routine of a step sequence that runs again and again without allocating (a shot, a burn, a timer): derive,
/// write its steps in <see cref="Step"/>, and start it with <see cref="Component.StartSequence(IEnumerator)"/>
/// whenever <see cref="IsRunning"/> is false (<see cref="RoutinePool{T}"/> where runs overlap). Each start runs it
/// from its first step, on the handle of its last run when the runner has let go of that one; it runs once at a time.
/// </summary>
public abstract class ReusableRoutine : IEnumerator
{
    private int _step;

    /// <summary>A routine; given the component it runs on, it makes its handle now, so even its first run allocates nothing.</summary>
    protected ReusableRoutine(Component? owner = null)
    {
        if (owner != null)
        {
            Handle = new SequenceHandle(owner) { IsDone = true };
        }
    }

    /// <summary>The handle of the latest run.</summary>
    public SequenceHandle? Handle { get; internal set; }

    /// <summary>True while its latest run has neither ended nor been stopped.</summary>
    public bool IsRunning => Handle is { IsDone: false };

    /// <summary>What the step just run waits on.</summary>
    public object? Current { get; private set; }

    /// <summary>Runs the next step.</summary>
    public bool MoveNext()
    {
        if (Step(_step++, out var wait))
        {
            Current = wait;
            return true;
        }

        Current = null;
        return false;
    }

    /// <summary>Goes back to the first step (each start does).</summary>
    public void Reset()
    {
        _step = 0;
        Current = null;
    }

    /// <summary>
    /// Runs step number index of a run (0 first) up to its wait: answers true with what to wait on before the next
    /// step (what a step sequence yields), or false where the run ends.
    /// </summary>
    protected abstract bool Step(int index, out object? wait);
}
