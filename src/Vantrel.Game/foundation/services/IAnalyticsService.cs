namespace Moravane.Vantrel.Foundation.Services;

/// <summary>The kinds of analytics event the game sends.</summary>
public enum AnalyticsEventKind
{
    Custom,
    LevelStart,
    LevelFail,
    LevelComplete,
    LevelQuit,
    TutorialStart,
    TutorialStep,
    TutorialComplete,
    TutorialSkip,
    AdStart,
    AdSkip,
    AdComplete,
    CutSceneStart,
    CutSceneSkip,
}

/// <summary>One event as sent: its kind, its name (level, cut scene, custom event) and its own copy of the parameters.</summary>
public sealed record AnalyticsEvent(AnalyticsEventKind Kind, string Name, IReadOnlyDictionary<string, object> Parameters);

/// <summary>Where analytics events go.</summary>
public interface IAnalyticsService
{
    void Send(AnalyticsEvent analyticsEvent);
}

/// <summary>The run statistics that the level events carry (the level's run statistics fill this in).</summary>
public interface ILevelStatistics
{
    /// <summary>Starts the statistics of a new run.</summary>
    void CreateStatistics();

    /// <summary>Adds the run's statistics to an event's parameters.</summary>
    void AddLevelStatistics(Dictionary<string, object> parameters);
}
