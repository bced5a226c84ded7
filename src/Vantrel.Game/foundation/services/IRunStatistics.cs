namespace Moravane.Vantrel.Foundation.Services;

/// <summary>
/// The run's statistics as the analytics level events carry them (deaths by killer, run time). The level core's
/// statistics record registers itself in <see cref="CatAnalytics.RunStatistics"/>; without one the events carry none.
/// </summary>
public interface IRunStatistics
{
    /// <summary>Starts a new record for the run that begins.</summary>
    void CreateStatistics();

    /// <summary>Adds the current record's values to an event's parameters (nothing when there is no record).</summary>
    void AddLevelStatistics(IDictionary<string, object?> parameters);
}
