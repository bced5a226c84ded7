namespace Moravane.Vantrel.Engine;

/// <summary>The standard events of the analytics service; custom events carry their own name.</summary>
public enum AnalyticsEvent
{
    /// <summary>A level run began.</summary>
    LevelStart,
    /// <summary>A level run was won.</summary>
    LevelComplete,
    /// <summary>A level run was lost.</summary>
    LevelFail,
    /// <summary>A level run was left.</summary>
    LevelQuit,
    /// <summary>The tutorial began.</summary>
    TutorialStart,
    /// <summary>A tutorial step was done.</summary>
    TutorialStep,
    /// <summary>The tutorial was finished.</summary>
    TutorialComplete,
    /// <summary>The tutorial was skipped.</summary>
    TutorialSkip,
    /// <summary>An advertisement began.</summary>
    AdStart,
    /// <summary>An advertisement was watched to the end.</summary>
    AdComplete,
    /// <summary>An advertisement was closed early.</summary>
    AdSkip,
    /// <summary>A cut scene began.</summary>
    CutsceneStart,
    /// <summary>A cut scene was skipped.</summary>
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
