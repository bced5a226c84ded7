namespace Moravane.Vantrel.Engine;

/// <summary>
/// A reusable routine that waits some seconds of game time and then does its work (a strike's cut-off, a timer):
/// set <see cref="Seconds"/> before each start. Its one wait is its own, read as it is yielded, so a new length
/// (a stop of another delay) allocates nothing either.
/// </summary>
public abstract class DelayedRoutine(Component? owner = null) : ReusableRoutine(owner)
{
    private readonly WaitSeconds _wait = new(0f);

    /// <summary>The game seconds the next run waits.</summary>
    public float Seconds
    {
        get => _wait.Seconds;
        set => _wait.Seconds = value;
    }

    /// <summary>What the run does once its seconds have passed.</summary>
    protected abstract void Elapsed();

    /// <inheritdoc/>
    protected sealed override bool Step(int index, out object? wait)
    {
        wait = _wait;
        if (index == 0)
        {
            return true;
        }

        Elapsed();
        return false;
    }
}
