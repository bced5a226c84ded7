using System.Globalization;
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Menus.Tutorial;

namespace Moravane.Vantrel.RandomPlay;

/// <summary>
/// A seeded random play of the whole game, headless: the game started over a data folder, played by a
/// <see cref="RandomPlayer"/> for the minutes asked, closed and started again now and then (hours later by its
/// clock, sometimes as a new install), with what it covered and what went wrong in a <see cref="PlayRecord"/>.
/// </summary>
public sealed class Play
{
    /// <summary>The frame time of the play: a steady 60 a second.</summary>
    public const float FrameTime = 1f / 60f;

    private readonly PlayOptions _options;
    private readonly PlayRecord _record = new();
    private readonly PlayWatch _watch;
    private readonly MemorySamples _memory = new();
    private readonly PlayClock _clock = new();
    private readonly Random _random;
    private readonly RandomPlayer _player;
    private readonly string _folder;
    private PlaySession? _session;
    private WriteWatch? _writes;
    private bool _readyOnce;

    public Play(PlayOptions options)
    {
        _options = options;
        _random = new Random(options.Seed);
        _player = new RandomPlayer(new Random(_random.Next()), _record);
        _watch = new PlayWatch(_record);
        _folder = options.Folder ?? Path.Combine(Path.GetTempPath(), "vantrel-play-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _record.EchoExceptions = options.Verbose;
    }

    /// <summary>Called once, when the first start has loaded (the driver's own setup is done).</summary>
    public Action? Ready { get; set; }

    /// <summary>Called after every frame played.</summary>
    public Action? FrameDone { get; set; }

    /// <summary>Called before the game is closed for a restart (its files are as it left them).</summary>
    public Action? Closing { get; set; }

    internal PlayRecord Record => _record;

    public long Exceptions => _record.Exceptions;

    /// <summary>Moments at which a kill would have left a change half made.</summary>
    public long HalfMadeChanges => _record.HalfMade;

    /// <summary>Plays the minutes asked; answers the summary's text.</summary>
    public string Run()
    {
        _record.Listen();
        try
        {
            Start();
            double nextSample = 0;
            while (_record.PlayedSeconds < _options.Minutes * 60 && StopWhen?.Invoke() != true)
            {
                Frame();
                if (_options.SampleSeconds > 0 && _record.PlayedSeconds >= nextSample)
                {
                    _memory.Take(_record.PlayedSeconds);
                    nextSample += _options.SampleSeconds;
                }

                if (RestartDue())
                {
                    Restart();
                }
            }

            Closing?.Invoke();
            _session?.Dispose();
        }
        finally
        {
            _record.StopListening();
            _writes?.Dispose();
        }

        if (_options.Folder == null)
        {
            TryDelete(_folder);
        }

        var summary = "seed " + _options.Seed.ToString(CultureInfo.InvariantCulture) + (_options.Rich ? ", rich player" : ", new player")
            + Environment.NewLine + _record.Summary();
        return _options.SampleSeconds > 0 ? summary + _memory.Summary(_options.WarmUpMinutes) + Environment.NewLine : summary;
    }

    /// <summary>Told each stored write with the hash of the files it leaves (the kill drill's journal).</summary>
    public Action<string>? Written { get; set; }

    /// <summary>Told after each frame that changed the stored files, with the hash of the files it left.</summary>
    public Action<string>? FrameChanged { get; set; }

    /// <summary>Told, after a frame, each state its writes passed through that a kill would have left half made.</summary>
    public Action<string>? HalfMade { get; set; }

    /// <summary>Asked after every frame; the play ends early when it answers true.</summary>
    public Func<bool>? StopWhen { get; set; }

    /// <summary>The frames played so far.</summary>
    public long Frames => _record.Frames;

    private void Start()
    {
        _writes ??= new WriteWatch(_folder, _record)
        {
            Written = h => Written?.Invoke(h),
            FrameChanged = h => FrameChanged?.Invoke(h),
            HalfMade = h => HalfMade?.Invoke(h),
        };
        _session = PlaySession.Start(_folder, _random.Next(), _clock, _record);
        _watch.NewSession();
    }

    private void Frame()
    {
        var session = _session!;
        var scene = session.SceneName;
        _player.BeforeFrame(session.Engine, scene);
        try
        {
            session.Host.RunFrame(FrameTime);
        }
        catch (Exception e)
        {
            _record.Escaped(e, "frame " + _record.Frames.ToString(CultureInfo.InvariantCulture));
        }

        _clock.Advance(FrameTime);
        _record.Frame(scene, FrameTime);
        _watch.AfterFrame(session.Engine);
        _writes!.EndFrame();
        if (!_readyOnce && session.Loading is { IsCompleted: true })
        {
            _readyOnce = true;
            if (_options.Rich)
            {
                MakeRich();
            }

            Ready?.Invoke();
        }

        FrameDone?.Invoke();
    }

    private bool RestartDue()
    {
        var engine = _session!.Engine;
        if (engine.QuitRequested)
        {
            return true;
        }

        // Somewhere a player gives up: a screen with nothing to do for minutes.
        if (_watch.FramesInScene > 60 * 60 * 12)
        {
            _record.Count("restarts after 12 minutes in one scene (" + _session.SceneName + ")");
            return true;
        }

        return _options.RestartMinutes > 0 && _readyOnce && _random.NextDouble() < FrameTime / (_options.RestartMinutes * 60);
    }

    /// <summary>The game is closed and opened again after a break; sometimes as a new install, sometimes with money earned meanwhile.</summary>
    private void Restart()
    {
        Closing?.Invoke();
        _session!.Dispose();
        _player.Release();
        _record.Count("restarts");
        _record.Trace("restart");

        // Breaks of minutes to a day: deliveries arrive and the miners fill meanwhile.
        _clock.Advance(Math.Min(30 * 3600, -Math.Log(1 - _random.NextDouble()) * 2 * 3600));
        if (_random.NextDouble() < _options.NewInstalls)
        {
            _record.Count("new installs");
            foreach (var file in Directory.GetFiles(_folder))
            {
                File.Delete(file);
            }
        }

        Start();
    }

    /// <summary>A player far into the game: money of every kind, every place in the cat house, a raid paid out, the tutorial done.</summary>
    private void MakeRich()
    {
        _session!.Host.Step("rich player", () =>
        {
            var user = UserData.Instance;
            user.ChangeTogether(() =>
            {
                RaidPaidOutList.AddPaidOut(MapPoint.Ids.Id1N1, new RaidPaidOut { coins = 150 });
                user.Coins = 60000;
                user.Nanos = 600;
                user.Viruses = 400;
                user.CatHouseCapacity = 6;
                TutorialManager.Instance.SkipTutorial();
            });
        });
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }
}
