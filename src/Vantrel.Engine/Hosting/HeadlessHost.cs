using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>Records the draw lists it is handed, so tests can check what was drawn and in which order.</summary>
public sealed class RecordingRenderer : IRenderer
{
    /// <summary>The commands of the last frame, copied.</summary>
    public List<DrawCommand> LastFrame { get; } = new();

    /// <summary>How many frames were handed over.</summary>
    public int FramesRendered { get; private set; }

    /// <summary>Copies the frame's commands.</summary>
    public void Render(DrawList list)
    {
        FramesRendered++;
        LastFrame.Clear();
        foreach (var c in list.Commands)
        {
            LastFrame.Add(c);
        }
    }
}

/// <summary>
/// Runs the engine without a window on a manual clock: run frames, run until a condition, scripted pointer and keys.
/// A test reads as a timeline of named steps; <see cref="Step"/> names the step that failed.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly List<Action<InputState>> _scriptedInput = new();

    /// <summary>Creates a headless engine with a window of the given size.</summary>
    public HeadlessHost(int width = 540, int height = 960)
    {
        Engine = new GameEngine { ScreenWidth = width, ScreenHeight = height };
    }

    /// <summary>The engine this host runs.</summary>
    public GameEngine Engine { get; }
    /// <summary>Records what each frame drew.</summary>
    public RecordingRenderer Renderer { get; } = new();

    /// <summary>The real seconds one frame lasts by default.</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    /// <summary>Runs one frame; queued scripted input is applied first.</summary>
    public void RunFrame(float? realDelta = null)
    {
        Engine.MakeCurrent();
        if (_scriptedInput.Count > 0)
        {
            var next = _scriptedInput[0];
            _scriptedInput.RemoveAt(0);
            next(Engine.Input);
        }

        Engine.RunFrame(realDelta ?? FrameTime);
        Renderer.Render(Engine.DrawList);
    }

    /// <summary>Runs several frames.</summary>
    public void RunFrames(int count, float? realDelta = null)
    {
        for (var i = 0; i < count; i++)
        {
            RunFrame(realDelta);
        }
    }

    /// <summary>Runs real seconds' worth of frames.</summary>
    public void RunSeconds(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        RunFrames(frames);
    }

    /// <summary>Runs frames until the condition holds; fails after maxFrames.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 600, string what = "condition")
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }

            RunFrame();
        }

        if (condition())
        {
            return maxFrames;
        }

        throw new TimeoutException($"'{what}' did not hold within {maxFrames} frames.");
    }

    /// <summary>Runs a named step; a failure inside it is reported with the step's name.</summary>
    public void Step(string name, Action action)
    {
        // Work a step starts with await resumes in the frame loop, as it would in the game.
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Engine.MainThread);
        try
        {
            Engine.MakeCurrent();
            action();
        }
        catch (Exception e)
        {
            throw new StepFailedException(name, e);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>A press and release at a screen point over two frames.</summary>
    public void Tap(Vector2 screenPoint)
    {
        _scriptedInput.Add(s => s.SetPointer(screenPoint, true));
        _scriptedInput.Add(s => s.SetPointer(screenPoint, false));
        RunFrames(2);
    }

    /// <summary>A press at one point, a move over several frames, and a release at the other.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        _scriptedInput.Add(s => s.SetPointer(from, true));
        for (var i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            _scriptedInput.Add(s => s.SetPointer(p, true));
        }

        _scriptedInput.Add(s => s.SetPointer(to, false));
        RunFrames(frames + 2);
    }

    /// <summary>
    /// Presses a key, holds it for a number of frames and releases it the frame after (by default pressed for one
    /// frame); with 0 the press and the release fall into one frame, as a quick tap does on a slow frame.
    /// </summary>
    public void PressKey(KeyCode key, int heldFrames = 1)
    {
        if (heldFrames <= 0)
        {
            _scriptedInput.Add(s =>
            {
                s.SetKey(key, true);
                s.SetKey(key, false);
            });
            RunFrame();
            return;
        }

        _scriptedInput.Add(s => s.SetKey(key, true));
        for (var i = 1; i < heldFrames; i++)
        {
            _scriptedInput.Add(static _ => { });
        }

        _scriptedInput.Add(s => s.SetKey(key, false));
        RunFrames(heldFrames + 1);
    }

    /// <summary>Holds or releases a key from the next frame on.</summary>
    public void SetKey(KeyCode key, bool down) => _scriptedInput.Add(s => s.SetKey(key, down));

    /// <summary>Types text into the next frame.</summary>
    public void Type(string text)
    {
        _scriptedInput.Add(s => s.TypedText = text);
        RunFrame();
    }

    /// <summary>Nothing to release.</summary>
    public void Dispose()
    {
    }
}

/// <summary>A failure inside a named step of a test timeline.</summary>
public sealed class StepFailedException(string step, Exception inner)
    : Exception($"Step '{step}' failed: {inner.Message}", inner)
{
    /// <summary>The name of the failed step.</summary>
    public string StepName { get; } = step;
}
