namespace Moravane.Vantrel.Engine;

/// <summary>
/// A reusable routine that waits some seconds of game time and then does its work (a strike's cut-off, a timer):
/// set <see cref="Seconds"/> before each start; the wait is made again only when they change.
/// </summary>
public abstract class DelayedRoutine(Component? owner = null) : ReusableRoutine(owner)
{
    private WaitSeconds? _wait;

    /// <summary>The game seconds the next run waits.</summary>
    public float Seconds
    {
        get => _wait?.Seconds ?? 0f;
        set
        {
            if (_wait == null || _wait.Seconds != value)
            {
                _wait = new WaitSeconds(value);
            }
        }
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
