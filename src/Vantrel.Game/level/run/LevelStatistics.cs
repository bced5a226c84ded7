using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Services;
using Moravane.Vantrel.GameElements.Data;

namespace Moravane.Vantrel.Level;

/// <summary>
/// The run's deaths, by the kind of element that caused each, and its time; the analytics fail, quit and raid
/// complete events carry them. A debug run keeps the record of the run before it.
/// </summary>
public sealed class LevelStatistics
{
    /// <summary>The first killer kinds an event carries.</summary>
    public const int EventKillerCount = 4;

    private static LevelStatistics? InstanceField;

    private readonly float _levelStartTime;
    private readonly Dictionary<string, int> _assassinDeath = new();
    private readonly List<string> _killerOrder = new();
    private int _deathCount;

    private LevelStatistics()
    {
        _levelStartTime = Time.GameTime;
    }

    /// <summary>The current record, or none before the first run that made one.</summary>
    public static LevelStatistics? Instance => InstanceField;

    public int DeathCount => _deathCount;

    /// <summary>Deaths by killer name, in the order of each name's first death.</summary>
    public IEnumerable<KeyValuePair<string, int>> AssassinDeaths => _killerOrder.Select(k => new KeyValuePair<string, int>(k, _assassinDeath[k]));

    /// <summary>The seam through which the analytics reach the record.</summary>
    public static IRunStatistics Analytics { get; } = new AnalyticsBridge();

    public static void CreateStatistics()
    {
        if (InstanceField == null)
        {
            SingleInstances.OnReset(() => InstanceField = null);
        }

        InstanceField = new LevelStatistics();
    }

    /// <summary>Counts a death; one without a damage record counts under <see cref="Damage.Assassin.Disconnect"/>.</summary>
    public void AddDeath(Damage.Assassin? assassin)
    {
        _deathCount++;
        var name = (assassin ?? Damage.Assassin.Disconnect).ToString();
        if (_assassinDeath.TryGetValue(name, out var count))
        {
            _assassinDeath[name] = count + 1;
        }
        else
        {
            _assassinDeath[name] = 1;
            _killerOrder.Add(name);
        }
    }

    /// <summary>Sets the run time, the death count and the first four killers' counts in an event's parameters.</summary>
    public static void AddLevelStatistics(IDictionary<string, object?> parameters)
    {
        var record = InstanceField;
        if (record == null)
        {
            return;
        }

        parameters["level_time"] = record.LevelTime;
        parameters["death_count"] = record._deathCount;
        foreach (var name in record._killerOrder.Take(EventKillerCount))
        {
            parameters[name] = record._assassinDeath[name];
        }
    }

    /// <summary>A new map with the run time, the death count and every killer's count under "assasins".</summary>
    public static Dictionary<string, object?> GetLevelStatistics()
    {
        var record = InstanceField;
        var killers = new Dictionary<string, int>();
        if (record != null)
        {
            foreach (var name in record._killerOrder)
            {
                killers[name] = record._assassinDeath[name];
            }
        }

        return new Dictionary<string, object?>
        {
            ["level_time"] = record?.LevelTime ?? 0f,
            ["death_count"] = record?._deathCount ?? 0,
            ["assasins"] = killers,
        };
    }

    // Game time since the record was made; time at time scale 0 does not pass.
    private float LevelTime => Time.GameTime - _levelStartTime;

    private sealed class AnalyticsBridge : IRunStatistics
    {
        public void CreateStatistics() => LevelStatistics.CreateStatistics();

        public void AddLevelStatistics(IDictionary<string, object?> parameters) => LevelStatistics.AddLevelStatistics(parameters);
    }
}
