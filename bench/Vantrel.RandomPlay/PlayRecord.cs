using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.RandomPlay;

/// <summary>
/// What a play did and what went wrong in it: counts by name, the time spent in each scene, and every error and
/// warning the game logged (exceptions counted apart: a hook, a sequence or a frame that threw).
/// </summary>
internal sealed partial class PlayRecord
{
    private readonly SortedDictionary<string, long> _counts = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, double> _sceneSeconds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (int count, string first)> _problems = new(StringComparer.Ordinal);
    private readonly List<string> _exceptionTexts = new();

    public long Exceptions { get; private set; }
    public long Errors { get; private set; }
    public long Warnings { get; private set; }
    public long Frames { get; private set; }

    /// <summary>States a kill would have left half made (counted by the write watch).</summary>
    public long HalfMade => _counts.Where(p => p.Key.StartsWith("half-made", StringComparison.Ordinal)).Sum(p => p.Value);

    /// <summary>Seconds of play: frames at the frame time, paused or not.</summary>
    public double PlayedSeconds { get; private set; }

    /// <summary>When true, every exception's whole text goes to standard error as it happens.</summary>
    public bool EchoExceptions { get; set; }

    /// <summary>A line of the play's trace on standard error, when <see cref="EchoExceptions"/> is on.</summary>
    public void Trace(string line)
    {
        if (EchoExceptions)
        {
            Console.Error.WriteLine("[" + Frames.ToString(CultureInfo.InvariantCulture) + "] " + line);
        }
    }

    public void Count(string what, long by = 1) => _counts[what] = _counts.GetValueOrDefault(what) + by;

    public long CountOf(string what) => _counts.GetValueOrDefault(what);

    public void Frame(string scene, double seconds)
    {
        Frames++;
        PlayedSeconds += seconds;
        _sceneSeconds[scene] = _sceneSeconds.GetValueOrDefault(scene) + seconds;
    }

    /// <summary>Listens to the game's log until the process ends.</summary>
    public void Listen() => Log.Written += OnLog;

    public void StopListening() => Log.Written -= OnLog;

    /// <summary>An exception the driver itself caught (one that escaped the engine's own guards).</summary>
    public void Escaped(Exception e, string where) => Problem(LogLevel.Error, where + ": " + e);

    private void OnLog(LogLevel level, string message)
    {
        if (level != LogLevel.Info)
        {
            Problem(level, message);
        }
    }

    private void Problem(LogLevel level, string message)
    {
        var exception = level == LogLevel.Error && ExceptionName().IsMatch(message);
        if (exception)
        {
            Exceptions++;
            if (_exceptionTexts.Count < 20)
            {
                _exceptionTexts.Add(message);
            }

            if (EchoExceptions)
            {
                Console.Error.WriteLine("[exception] " + message);
            }
        }
        else if (level == LogLevel.Error)
        {
            Errors++;
            Trace("[error] " + message);
        }
        else
        {
            Warnings++;
            Trace("[warning] " + message);
        }

        // One entry per kind of line: its first line with the numbers taken out.
        var firstLine = message.Split('\n')[0];
        var key = (exception ? "exception " : level == LogLevel.Error ? "error " : "warning ") + Digits().Replace(firstLine, "#");
        if (key.Length > 220)
        {
            key = key[..220];
        }

        var (count, first) = _problems.GetValueOrDefault(key, (0, message));
        _problems[key] = (count + 1, first);
    }

    public string Summary()
    {
        var sb = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        sb.AppendLine(inv, $"played: {PlayedSeconds / 60:F1} minutes of game ({Frames} frames)");
        sb.AppendLine("time by scene: " + string.Join(", ", _sceneSeconds.Select(p => $"{p.Key} {p.Value / 60:F1} min")));
        sb.AppendLine("counts: " + string.Join(", ", _counts.Select(p => $"{p.Key} {p.Value}")));
        sb.AppendLine(inv, $"exceptions logged: {Exceptions}; other errors: {Errors}; warnings: {Warnings}; half-made changes on disk: {HalfMade}");
        foreach (var (key, (count, first)) in _problems.OrderByDescending(p => p.Value.count).Take(40))
        {
            var line = first.Split('\n')[0];
            sb.AppendLine(inv, $"  {count} x {key}").AppendLine("      first: " + (line.Length > 300 ? line[..300] : line));
        }

        if (_exceptionTexts.Count > 0)
        {
            sb.AppendLine("the first exceptions in full:");
            foreach (var text in _exceptionTexts.Take(5))
            {
                sb.AppendLine(text);
            }
        }

        return sb.ToString();
    }

    [GeneratedRegex(@"\b\w*Exception\b")]
    private static partial Regex ExceptionName();

    [GeneratedRegex(@"-?\d+([.,]\d+)?")]
    private static partial Regex Digits();
}
