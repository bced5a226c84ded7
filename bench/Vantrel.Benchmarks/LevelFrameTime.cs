using System.Diagnostics;
using System.Globalization;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.Level.ui;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player;

namespace Moravane.Vantrel.Benchmarks;

/// <summary>
/// The logic of a whole level frame, headless: the game started as a player starts it, then an endless run of the
/// shipped blocks with every part live (the real cat climbing under a steering bot, the elements of each block, the
/// builder's cycle, the dead zone, the interface), a continue taken whenever the run is lost. Times every engine
/// frame (input to draw list) after a warm-up and prints the mean, the 95th and 99th percentiles and the slowest,
/// for all frames and for the steady ones (no block being built, no death, no sticky puzzle), and the bytes
/// allocated per frame
/// (targets: 99th percentile under 0.8 ms, 0 bytes a frame after the warm-up).
/// </summary>
internal static class LevelFrameTime
{
    private const int WarmUp = 1_200;
    private const int Frames = 20_000;

    public static int Run()
    {
        var storage = Path.Combine(Path.GetTempPath(), "vantrel-levelframe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(storage);
        SingleInstances.ResetAll();
        PrivateStorage.Path = storage;
        KeyValueStore.Reload();
        Log.ToStandardError = false;
        var host = new HeadlessHost();

        // A device that plays nothing and keeps nothing (the headless one records every call for tests), and the
        // same blocks every time.
        host.Engine.Module<AudioModule>().Device = new SilentAudioDevice();
        var first = GameEntry.Install(host.Engine);
        GameRandom.Seed(int.Parse(Environment.GetEnvironmentVariable("LF_SEED") ?? "1", CultureInfo.InvariantCulture));
        host.Step("start", () =>
        {
            host.Engine.Scenes.LoadImmediate(first);
            var loading = GameObject.Find("Canvas")!.GetComponent<LoadingScript>()!;
            host.RunUntil(() => loading.IsCompleted, 3_000, "loading");

            // A player past the tutorial: no step holds the run.
            Menus.Tutorial.TutorialManager.Instance.SkipTutorial();
            CashedSceneManager.LoadScene(LevelSceneSetup.SceneName);
        });
        host.RunUntil(() => GameObject.Find("LevelController")?.GetComponent<LevelController>()?.GetLevelState() == LevelState.Running,
            3_000, "the run starts");
        var controller = GameObject.Find("LevelController")!.GetComponent<LevelController>()!;
        var builder = GameObject.Find("LevelBuilder")!.GetComponent<LevelBuilder>()!;
        var cat = GameObject.Find("Cat")!.GetComponent<Cat>()!;
        var bot = new ClimbingBot(cat, builder.baseTilemap!, builder.wallTilemap!);

        var times = new List<double>(Frames);
        var quiet = new List<double>(Frames);
        long bytes = 0, quietBytes = 0;
        int allocating = 0, quietAllocating = 0, quietFrames = 0, continues = 0, blocks = 0;
        builder.BlockBuilt += (_, _, _) => blocks++;
        var engine = host.Engine;
        var watch = new Stopwatch();
        var entered = false;
        for (var i = -WarmUp; i < Frames; i++)
        {
            if (controller.GetLevelState() == LevelState.Disconnected)
            {
                // The player pays to go on: the run continues with full health.
                controller.RespawnGame(1f);
                continues++;
            }

            // Frames of an event apart: a block being built, a death and its rebuild, a sticky tile's puzzle, and
            // things entering the level (new live components, and the frame after, when they first update).
            var liveBefore = engine.LiveComponentCount;
            var busy = entered || builder.Building || builder.Rebuilding || cat.CatState != Cat.State.Normal || cat.Stuck;
            var blocksBefore = blocks;
            engine.MakeCurrent();
            bot.Press(engine.Input);
            bot.Answer(controller.levelUserInterface);
            var before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            engine.RunFrame(1f / 60f);
            watch.Stop();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            entered = engine.LiveComponentCount > liveBefore;
            busy |= entered || builder.Building || builder.Rebuilding || cat.CatState != Cat.State.Normal || cat.Stuck || blocks != blocksBefore;
            if (i < 0)
            {
                continue;
            }

            var ms = watch.Elapsed.TotalMilliseconds;
            times.Add(ms);
            bytes += allocated;
            allocating += allocated > 0 ? 1 : 0;
            if (!busy)
            {
                quiet.Add(ms);
                quietBytes += allocated;
                quietAllocating += allocated > 0 ? 1 : 0;
                quietFrames++;
            }
        }

        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "level frame, all {0} frames: {1}; {2:F1} bytes a frame, {3} frames allocated",
            times.Count, Stats(times), (double)bytes / times.Count, allocating));
        Console.WriteLine(string.Format(inv, "level frame, the {0} steady frames (no block being built, no death, no sticky puzzle, nothing entering): {1}; {2:F1} bytes a frame, {3} frames allocated",
            quietFrames, Stats(quiet), quietFrames == 0 ? 0 : (double)quietBytes / quietFrames, quietAllocating));
        Console.WriteLine(string.Format(inv, "the run: {0} blocks built, {1} continues, the cat at row {2} ({4}, the run {5}), {3} live components",
            blocks, continues, cat.GetCatCurrentCell().Y, engine.LiveComponentCount, cat.CatState, controller.GetLevelState()));
        host.Dispose();
        SingleInstances.ResetAll();
        Directory.Delete(storage, true);
        times.Sort();
        return Percentile(times, 0.99) < 0.8 ? 0 : 1;
    }

    private static string Stats(List<double> times)
    {
        if (times.Count == 0)
        {
            return "none";
        }

        var sorted = times.OrderBy(t => t).ToList();
        return string.Format(CultureInfo.InvariantCulture, "mean {0:F3} ms, 95th {1:F3} ms, 99th {2:F3} ms, slowest {3:F3} ms",
            sorted.Average(), Percentile(sorted, 0.95), Percentile(sorted, 0.99), sorted[^1]);
    }

    private static double Percentile(List<double> sorted, double p) => sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * p))];

    /// <summary>
    /// Steers the cat upward through the arrow keys, as a player at the keyboard: while the cat stands, an arrow for
    /// one frame: up when the cell above is floor without a wall, else toward the nearest cell of its row that has
    /// one above it (a random side when none has); allocates nothing.
    /// </summary>
    private sealed class ClimbingBot(Cat cat, Tilemap floor, Tilemap walls)
    {
        private readonly Random _random = new(5);
        private KeyCode _held = KeyCode.None;
        private Vector3Int _last = new(int.MinValue, 0, 0);
        private int _still;
        private int _bestRow = int.MinValue;
        private int _presses;
        private int _answerWait;

        public void Press(InputState input)
        {
            if (_held != KeyCode.None)
            {
                input.SetKey(_held, false);
                _held = KeyCode.None;
                return;
            }

            var cell = cat.GetCatCurrentCell();
            _still = cell == _last ? _still + 1 : 0;
            _last = cell;
            if (_still < 6)
            {
                return;
            }

            _still = 0;
            if (cell.Y > _bestRow)
            {
                _bestRow = cell.Y;
                _presses = 0;
            }

            // Lost in a block: a few moves anywhere, as a player looking for the way.
            _held = ++_presses > 12 && _presses % 3 != 0 ? Any()
                : Free(cell + new Vector3Int(0, 1, 0)) ? KeyCode.Up : Toward(cell);
            input.SetKey(_held, true);
        }

        /// <summary>While the cat is caught, the right answer to the sticky tile's puzzle every tenth frame, as a player taps it.</summary>
        public void Answer(LevelUserInterface? ui)
        {
            if (!cat.Stuck || ++_answerWait < 10 || ui?.BlockPanel?.GetComponent<BlockTrapPanel>() is not { } panel || panel.BlockIntList.Count == 0)
            {
                return;
            }

            _answerWait = 0;
            panel.KeyPressed(panel.BlockIntList[0]);
        }

        private KeyCode Toward(Vector3Int cell)
        {
            for (var d = 1; d <= LevelConstructorGrid.COLUMN_COUNT; d++)
            {
                foreach (var side in (ReadOnlySpan<int>)[-1, 1])
                {
                    var x = cell.X + side * d;
                    if (x < LevelConstructorGrid.START_COLUMN || x > LevelConstructorGrid.LAST_COLUMN || !Reachable(cell, side, d))
                    {
                        continue;
                    }

                    if (Free(new Vector3Int(x, cell.Y + 1, cell.Z)))
                    {
                        return side < 0 ? KeyCode.Left : KeyCode.Right;
                    }
                }
            }

            return _random.Next(2) == 0 ? KeyCode.Left : KeyCode.Right;
        }

        private bool Reachable(Vector3Int cell, int side, int distance)
        {
            for (var k = 1; k <= distance; k++)
            {
                if (!Free(cell + new Vector3Int(side * k, 0, 0)))
                {
                    return false;
                }
            }

            return true;
        }

        private KeyCode Any() => _random.Next(4) switch
        {
            0 => KeyCode.Up,
            1 => KeyCode.Down,
            2 => KeyCode.Left,
            _ => KeyCode.Right,
        };

        private bool Free(Vector3Int cell) => floor.HasTile(cell) && !walls.HasTile(cell);
    }
}
