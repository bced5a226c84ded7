namespace Moravane.Vantrel.Level;

/// <summary>The run's state as the level controller keeps it; only <see cref="Running"/> lets the cat move.</summary>
public enum LevelState
{
    Running = 0,
    Pause = 1,
    Disconnected = 2,
    Finished = 3,
    Starting = 4,
}
