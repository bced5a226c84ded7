namespace Moravane.Vantrel.Engine;

/// <summary>
/// Reusable routines of one kind where runs may overlap (a burn still waiting when the next one starts): hands out
/// one whose last run has ended, and makes another only when every one is running.
/// </summary>
public sealed class RoutinePool<T> where T : ReusableRoutine
{
    private readonly Func<T> _make;
    private readonly List<T> _routines = new(2);

    /// <summary>
    /// A pool that makes its routines with make, the first ones now (when its owner is made, not at its first run):
    /// ready of them, two where one run usually still ends as the next begins.
    /// </summary>
    public RoutinePool(Func<T> make, int ready = 1)
    {
        _make = make;
        for (var i = 0; i < ready; i++)
        {
            _routines.Add(make());
        }
    }

    /// <summary>How many routines were made.</summary>
    public int Count => _routines.Count;

    /// <summary>A routine that is not running, for a start right away.</summary>
    public T Take()
    {
        foreach (var routine in _routines)
        {
            if (!routine.IsRunning)
            {
                return routine;
            }
        }

        var made = _make();
        _routines.Add(made);
        return made;
    }
}
