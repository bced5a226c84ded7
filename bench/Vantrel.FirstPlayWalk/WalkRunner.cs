using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Moravane.Vantrel.Engine;
using Raylib_cs;

namespace Moravane.Vantrel.FirstPlayWalk;

/// <summary>
/// Runs a walk, a nest of enumerators that each yield null to wait one frame, from the window's frame hook; its
/// finger is the X pointer and keyboard (xdotool), so every tap and key goes through the window's own input.
/// </summary>
internal sealed class WalkRunner(string outDir)
{
    private readonly Stack<IEnumerator> _stack = new();
    private GameEngine? _engine;
    private int _shots;

    /// <summary>What the walk failed on, if it did.</summary>
    public string? Failure { get; private set; }

    public GameEngine Engine => _engine ?? throw new InvalidOperationException("the window has shown no frame yet");

    public void Start(IEnumerator walk) => _stack.Push(walk);

    /// <summary>The window's frame hook: runs the walk to its next wait; false closes the window.</summary>
    public bool FrameShown(GameEngine engine)
    {
        _engine = engine;
        try
        {
            while (_stack.Count > 0)
            {
                var top = _stack.Peek();
                if (!top.MoveNext())
                {
                    _stack.Pop();
                    continue;
                }

                if (top.Current is IEnumerator nested)
                {
                    _stack.Push(nested);
                    continue;
                }

                return true;
            }
        }
        catch (Exception e)
        {
            Failure = e.Message;
            return false;
        }

        return false;
    }

    /// <summary>Waits until the condition holds; fails the walk after the given real seconds.</summary>
    public IEnumerator Until(Func<bool> condition, double seconds, string what)
    {
        var start = Engine.TimeState.RealTime;
        while (!condition())
        {
            if (Engine.TimeState.RealTime - start > seconds)
            {
                throw new TimeoutException("waited " + seconds + " s in vain for " + what + " (scene " + Engine.Scenes.ActiveScene.Name + ")");
            }

            yield return null;
        }
    }

    /// <summary>Waits some real seconds, at least one frame.</summary>
    public IEnumerator Seconds(double seconds)
    {
        var start = Engine.TimeState.RealTime;
        do
        {
            yield return null;
        }
        while (Engine.TimeState.RealTime - start < seconds);
    }

    /// <summary>Taps the centre of an interface object with the X pointer.</summary>
    public IEnumerator Tap(GameObject target)
    {
        if (!target.ActiveInHierarchy)
        {
            throw new InvalidOperationException(target.Name + " is not on the screen to be tapped");
        }

        var c = Ui.Rect(target).ScreenRect().Center;
        // The pointer comes to rest first, as a finger lands where it was aimed.
        Xdotool("mousemove", Px(c.X), Px(c.Y));
        yield return Seconds(0.1);
        Xdotool("click", "1");
        yield return Seconds(0.1);
    }

    /// <summary>A finger pressed at one point, moved to another over a few frames, and lifted.</summary>
    public IEnumerator Drag(Vector2 from, Vector2 to)
    {
        Xdotool("mousemove", Px(from.X), Px(from.Y));
        yield return Seconds(0.1);
        Xdotool("mousedown", "1");
        yield return null;
        const int steps = 8;
        for (var i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            Xdotool("mousemove", Px(p.X), Px(p.Y));
            yield return null;
        }

        Xdotool("mouseup", "1");
        yield return Seconds(0.1);
    }

    /// <summary>Presses a key for a moment (an X key name such as Up or Escape).</summary>
    public IEnumerator Key(string name)
    {
        Xdotool("keydown", name);
        yield return Seconds(0.15);
        Xdotool("keyup", name);
        yield return null;
    }

    /// <summary>Saves the frame just shown as the next numbered picture, and says what it shows.</summary>
    public void Shot(string name, string shows)
    {
        _shots++;
        var file = Path.Combine(outDir, _shots.ToString("00", CultureInfo.InvariantCulture) + "-" + name + ".png");
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, file))
            {
                throw new IOException("cannot write " + file);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        Console.WriteLine("shot " + Path.GetFileName(file) + ": " + Engine.Scenes.ActiveScene.Name + ": " + shows);
    }

    private static string Px(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    private static void Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start");
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException("xdotool " + string.Join(' ', args) + " failed");
        }
    }
}
