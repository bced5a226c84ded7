using System.Globalization;

namespace Moravane.Vantrel.RandomPlay;

/// <summary>How a random play runs; read from the command line (see bench/README.md).</summary>
public sealed class PlayOptions
{
    public int Seed { get; set; } = 1;

    /// <summary>Minutes of game to play (frames at 60 a second, paused or not).</summary>
    public double Minutes { get; set; } = 3;

    /// <summary>The data folder; a fresh temporary one (removed afterwards) when null.</summary>
    public string? Folder { get; set; }

    /// <summary>Starts as a player who has come a long way (money, every place of the cat house, the tutorial done).</summary>
    public bool Rich { get; set; }

    /// <summary>Seconds of play between two memory samples; 0 takes none.</summary>
    public double SampleSeconds { get; set; }

    /// <summary>Minutes of play left out of the memory trend.</summary>
    public double WarmUpMinutes { get; set; } = 3;

    /// <summary>Mean minutes of play between two restarts of the game (a player closing it and coming back); 0 never.</summary>
    public double RestartMinutes { get; set; } = 5;

    /// <summary>The share of restarts that are a new install (the data folder emptied): the tutorial again.</summary>
    public double NewInstalls { get; set; } = 0.1;

    /// <summary>Every exception's whole text on standard error as it happens.</summary>
    public bool Verbose { get; set; }

    /// <summary>Reads "--name value" pairs; unknown names are an error.</summary>
    public static PlayOptions Parse(IReadOnlyList<string> args, int from = 0)
    {
        var o = new PlayOptions();
        for (var i = from; i < args.Count; i++)
        {
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException(args[i] + " needs a value");
            double Number() => double.Parse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture);
            switch (args[i])
            {
                case "--seed":
                    o.Seed = int.Parse(Value(), CultureInfo.InvariantCulture);
                    break;
                case "--minutes":
                    o.Minutes = Number();
                    break;
                case "--folder":
                    o.Folder = Value();
                    break;
                case "--rich":
                    o.Rich = true;
                    break;
                case "--memory-every":
                    o.SampleSeconds = Number();
                    break;
                case "--warm-up":
                    o.WarmUpMinutes = Number();
                    break;
                case "--restart-every":
                    o.RestartMinutes = Number();
                    break;
                case "--new-installs":
                    o.NewInstalls = Number();
                    break;
                case "--verbose":
                    o.Verbose = true;
                    break;
                default:
                    throw new ArgumentException("unknown option " + args[i]);
            }
        }

        return o;
    }
}
