using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.RandomPlay;

/// <summary>Counts the analytics events the played game sends (runs started, lost, won, adverts, tutorial steps).</summary>
internal sealed class PlayAnalytics(PlayRecord record) : IAnalytics
{
    public void Custom(string name, IReadOnlyDictionary<string, object?>? parameters = null) => record.Count("event " + name);

    public void Standard(AnalyticsEvent kind, string? subject = null, IReadOnlyDictionary<string, object?>? parameters = null) =>
        record.Count("event " + kind);
}
