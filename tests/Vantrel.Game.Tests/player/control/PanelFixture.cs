using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Player.Control;

namespace Moravane.Vantrel.Tests.Player.Control;

/// <summary>One control panel built from its template on a canvas of its own, with the pointer and keys at hand.</summary>
internal sealed class PanelFixture
{
    private readonly HeadlessHost _host;

    public PanelFixture(HeadlessHost host, string template)
    {
        _host = host;
        var canvas = Ui.CreateCanvas("Canvas");
        Panel = GameObject.Instantiate(template, canvas.Transform).GetComponent<AbstractControlPanel>()!;
        host.RunFrames(10);
    }

    public AbstractControlPanel Panel { get; }

    /// <summary>The screen point of a named part of the panel.</summary>
    public Vector2 ScreenOf(string name) => ((RectTransform)Panel.Transform.FindDeep(name)!).LocalToScreen(Vector2.Zero);

    public void PointerDown(Vector2 screen)
    {
        _host.Engine.Input.SetPointer(screen, true);
        _host.RunFrame();
    }

    public void PointerMove(Vector2 screen, int frames = 1)
    {
        var from = _host.Engine.Input.PointerPosition;
        for (var i = 1; i <= frames; i++)
        {
            _host.Engine.Input.SetPointer(Vector2.Lerp(from, screen, i / (float)frames), true);
            _host.RunFrame();
        }
    }

    public void PointerUp()
    {
        _host.Engine.Input.SetPointer(_host.Engine.Input.PointerPosition, false);
        _host.RunFrame();
    }

    public void Hold(KeyCode key, int frames = 1)
    {
        _host.Engine.Input.SetKey(key, true);
        _host.RunFrames(frames);
    }

    public void Release(KeyCode key)
    {
        _host.Engine.Input.SetKey(key, false);
        _host.RunFrame();
    }

    /// <summary>Every direction the panel hands out now, as the cell mover would take them one by one.</summary>
    public List<Vector2> Drain()
    {
        var result = new List<Vector2>();
        for (var v = Panel.GetVelocity(false); v != Vector2.Zero && result.Count < 50; v = Panel.GetVelocity(false))
        {
            result.Add(v);
        }

        return result;
    }
}
