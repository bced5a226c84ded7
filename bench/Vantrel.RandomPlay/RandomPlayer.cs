using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Level;

namespace Moravane.Vantrel.RandomPlay;

/// <summary>
/// A player who knows nothing of the game and tries everything: taps what can be tapped (preferring what it has
/// tapped least), swipes, presses the back key, steers the cat with the arrow keys in a run, and waits a moment
/// between two moves as a person does. Every move goes through the input a window would give; nothing is called on
/// the game directly. One seed always plays the same game.
/// </summary>
internal sealed class RandomPlayer(Random random, PlayRecord record)
{
    private static readonly KeyCode[] Arrows = [KeyCode.Left, KeyCode.Right, KeyCode.Up, KeyCode.Down];

    private readonly Queue<Action<InputState>> _gesture = new();
    private readonly Dictionary<string, int> _tapped = new(StringComparer.Ordinal);
    private int _wait;

    /// <summary>Feeds this frame's share of the current move, or picks the next move when the last one is done.</summary>
    public void BeforeFrame(GameEngine engine, string scene)
    {
        if (_gesture.Count > 0)
        {
            _gesture.Dequeue()(engine.Input);
            return;
        }

        if (_wait-- > 0)
        {
            return;
        }

        _wait = random.Next(3, 40);
        if (scene == LevelSceneSetup.SceneName)
        {
            PlayRun(engine);
        }
        else
        {
            PlayMenu(engine);
        }

        if (_gesture.Count > 0)
        {
            _gesture.Dequeue()(engine.Input);
        }
    }

    /// <summary>Lets go of everything (before a restart: a new game starts with nothing held).</summary>
    public void Release()
    {
        _gesture.Clear();
        _wait = 0;
    }

    private void PlayRun(GameEngine engine)
    {
        var controller = GameObject.Find("LevelController")?.GetComponent<LevelController>();
        var roll = random.NextDouble();
        if (controller?.GetLevelState() is LevelState.Running or LevelState.Starting)
        {
            // Mostly steering; now and then a tap on the run's buttons, a swipe, a pause.
            if (roll < 0.88)
            {
                Arrow();
            }
            else if (roll < 0.9)
            {
                Key(KeyCode.Escape, "back key");
            }
            else if (roll < 0.95)
            {
                TapSomething(engine);
            }
            else if (roll < 0.98)
            {
                Swipe(engine, RandomPoint(engine));
            }
            else
            {
                _wait = random.Next(30, 120);
            }

            return;
        }

        // A panel over the run: its buttons, or the back key (which resumes a paused run).
        if (roll < 0.3)
        {
            Key(KeyCode.Escape, "back key");
        }
        else if (roll < 0.9)
        {
            TapSomething(engine);
        }
        else
        {
            _wait = random.Next(30, 180);
        }
    }

    private void PlayMenu(GameEngine engine)
    {
        var roll = random.NextDouble();
        if (roll < 0.65)
        {
            TapSomething(engine);
        }
        else if (roll < 0.8 && TapTargets.Find(engine).Where(t => t.Hidden).ToList() is { Count: > 0 } hidden)
        {
            ScrollTo(engine, hidden[random.Next(hidden.Count)]);
        }
        else if (roll < 0.8)
        {
            var targets = TapTargets.Find(engine).Where(t => t.Drags && !t.Hidden).ToList();
            Swipe(engine, targets.Count > 0 ? targets[random.Next(targets.Count)].Point : RandomPoint(engine));
        }
        else if (roll < 0.86)
        {
            Key(KeyCode.Escape, "back key");
        }
        else if (roll < 0.92)
        {
            record.Count("taps anywhere");
            record.Trace("tap anywhere");
            Tap(RandomPoint(engine));
        }
        else
        {
            _wait = random.Next(30, 300);
        }
    }

    private void Arrow()
    {
        var key = Arrows[random.Next(Arrows.Length)];
        record.Count("arrow presses");
        var held = random.Next(10) < 8 ? random.Next(1, 6) : random.Next(6, 60);
        _gesture.Enqueue(s => s.SetKey(key, true));
        for (var i = 1; i < held; i++)
        {
            _gesture.Enqueue(static _ => { });
        }

        _gesture.Enqueue(s => s.SetKey(key, false));

        // A quick player presses the next arrow at once.
        _wait = random.Next(10) < 6 ? random.Next(0, 8) : random.Next(8, 40);
    }

    private void Key(KeyCode key, string what)
    {
        record.Count(what);
        record.Trace(what);
        _gesture.Enqueue(s => s.SetKey(key, true));
        _gesture.Enqueue(s => s.SetKey(key, false));
    }

    private void TapSomething(GameEngine engine)
    {
        var targets = TapTargets.Find(engine).Where(t => t.Taps && !t.Hidden).ToList();
        if (targets.Count == 0)
        {
            record.Count("nothing to tap");
            Tap(RandomPoint(engine));
            return;
        }

        // What was tapped least is tried first: the player explores.
        var weights = targets.Select(t => 1.0 / (1 + _tapped.GetValueOrDefault(t.Name))).ToArray();
        var pick = random.NextDouble() * weights.Sum();
        var chosen = targets[^1];
        for (var i = 0; i < targets.Count; i++)
        {
            pick -= weights[i];
            if (pick <= 0)
            {
                chosen = targets[i];
                break;
            }
        }

        _tapped[chosen.Name] = _tapped.GetValueOrDefault(chosen.Name) + 1;
        record.Count("taps");
        {
            record.Trace($"tap {engine.Scenes.ActiveScene.Name}: {chosen.Name} of {targets.Count}: "
                + string.Join(" | ", targets.Select(t => t.Name)));
        }
        Tap(chosen.Point + new Vector2(random.Next(-2, 3), random.Next(-2, 3)));
    }

    private void Tap(Vector2 point)
    {
        // Mostly a short press; now and then one that rests a moment.
        var held = random.Next(10) < 8 ? random.Next(1, 4) : random.Next(4, 30);
        _gesture.Enqueue(s => s.SetPointer(point, true));
        for (var i = 1; i < held; i++)
        {
            _gesture.Enqueue(s => s.SetPointer(point, true));
        }

        _gesture.Enqueue(s => s.SetPointer(point, false));
    }

    private void Swipe(GameEngine engine, Vector2 from)
    {
        record.Count("swipes");
        record.Trace("swipe from " + from);
        var length = random.Next(60, Math.Max(61, engine.ScreenWidth * 2 / 3));
        var angle = random.Next(4) * MathF.PI / 2 + (float)(random.NextDouble() - 0.5) * 0.4f;
        var to = from + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * length;
        var frames = random.Next(4, 20);
        _gesture.Enqueue(s => s.SetPointer(from, true));
        for (var i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            _gesture.Enqueue(s => s.SetPointer(p, true));
        }

        _gesture.Enqueue(s => s.SetPointer(to, false));
    }

    /// <summary>A slow vertical drag through the middle of the screen that brings a button of a list toward its upper half.</summary>
    private void ScrollTo(GameEngine engine, TapTarget target)
    {
        record.Count("scrolls to a hidden button");
        record.Trace("scroll to " + target.Name + " at " + target.Point);
        var middle = engine.ScreenHeight * 0.5f;
        var shift = Math.Clamp(engine.ScreenHeight * 0.4f - target.Point.Y, -engine.ScreenHeight * 0.85f, engine.ScreenHeight * 0.85f);
        var from = new Vector2(target.Point.X, middle - shift / 2);
        var to = new Vector2(target.Point.X, middle + shift / 2);
        var frames = random.Next(10, 25);
        _gesture.Enqueue(s => s.SetPointer(from, true));
        for (var i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            _gesture.Enqueue(s => s.SetPointer(p, true));
        }

        // Held still a moment before letting go, so the list does not glide past.
        for (var i = 0; i < 4; i++)
        {
            _gesture.Enqueue(s => s.SetPointer(to, true));
        }

        _gesture.Enqueue(s => s.SetPointer(to, false));
    }

    private Vector2 RandomPoint(GameEngine engine) =>
        new(random.Next(engine.ScreenWidth), random.Next(engine.ScreenHeight));
}
