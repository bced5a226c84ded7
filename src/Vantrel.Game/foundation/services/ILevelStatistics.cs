namespace Moravane.Vantrel.Foundation.Services;

/// <summary>The run statistics that the level events carry (the level's run statistics fill this in).</summary>
public interface ILevelStatistics
{
    /// <summary>Starts the statistics of a new run.</summary>
    void CreateStatistics();

    /// <summary>Adds the run's statistics to an event's parameters.</summary>
    void AddLevelStatistics(Dictionary<string, object> parameters);
}
