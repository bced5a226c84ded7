namespace Moravane.Vantrel.Engine;

/// <summary>The standard events of the analytics service; custom events carry their own name.</summary>
public enum AnalyticsEvent
{
    LevelStart,
    LevelComplete,
    LevelFail,
    LevelQuit,
    TutorialStart,
    TutorialStep,
    TutorialComplete,
    TutorialSkip,
    AdStart,
    AdComplete,
    AdSkip,
    CutsceneStart,
    CutsceneSkip,
}

/// <summary>Sends analytics events: custom ones by name and standard ones by kind, each with a parameter map.</summary>
public interface IAnalytics
{
    /// <summary>A custom event such as "device_info".</summary>
    void Custom(string name, IReadOnlyDictionary<string, object?>? parameters = null);

    /// <summary>A standard event; the subject is what it is about (a level name, a step number, a cut scene).</summary>
    void Standard(AnalyticsEvent kind, string? subject = null, IReadOnlyDictionary<string, object?>? parameters = null);
}
