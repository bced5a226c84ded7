using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// The interface facility: draws the canvases over the world (screen pixels, after a BeginScreen) and runs the
/// event system before Update: the top-most raycast target under the pointer gets enter, exit, down, up, click and
/// drag events; what the interface takes the world does not get (<see cref="GameEngine.PointerOverUi"/>).
/// </summary>
public sealed class UiModule : EngineModule
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly EventSystem _events;
    private int _screenW;
    private int _screenH;
    private int _registrations;
    private readonly Dictionary<Canvas, int> _order = new();
    private readonly CanvasOrder _comparer;

    /// <summary>Creates the module with its event system.</summary>
    public UiModule()
    {
        _events = new EventSystem(this);
        _comparer = new CanvasOrder(this);
    }

    /// <summary>The interface module of the current engine, or null.</summary>
    public static UiModule? Current => GameEngine.HasCurrent ? GameEngine.Current.GetModule<UiModule>() : null;

    /// <summary>Canvases draw after the world (0) and before overlays.</summary>
    public override int DrawOrder => 100;

    /// <summary>The event system (pointer state, selection, raycasts).</summary>
    public EventSystem Events => _events;

    /// <summary>The canvases that are on, in drawing order (the last is on top).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _sorted;
        }
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
            _order[canvas] = _registrations++;
        }
    }

    internal void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _order.Remove(canvas);
    }

    /// <inheritdoc/>
    protected internal override void OnPointerEvents()
    {
        RefreshScreen();
        _events.Process(Engine.Input);
        Engine.PointerOverUi = _events.PointerOverUi;
    }

    /// <inheritdoc/>
    protected internal override void OnBuildDrawList(DrawList list)
    {
        RefreshScreen();
        SortCanvases();
        var begun = false;
        foreach (var canvas in _sorted)
        {
            if (canvas.IsActiveAndEnabled)
            {
                // Screen space starts only when a canvas has something to show.
                if (!begun)
                {
                    list.Add(DrawKind.BeginScreen, this);
                    begun = true;
                }

                EmitTree(list, canvas.Transform);
            }
        }
    }

    private static void EmitTree(DrawList list, Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        RectMask? mask = null;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic g when g.IsActiveAndEnabled:
                    g.Emit(list);
                    break;
                case RectMask m when m.IsActiveAndEnabled:
                    mask = m;
                    break;
            }
        }

        if (mask != null)
        {
            ref var push = ref list.Add(DrawKind.PushClip, mask);
            push.Rect = mask.ScreenClipRect();
        }

        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            EmitTree(list, children[i]);
        }

        if (mask != null)
        {
            list.Add(DrawKind.PopClip, mask);
        }
    }

    /// <summary>The top-most raycast target under a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        SortCanvases();
        Graphic? hit = null;
        foreach (var canvas in _sorted)
        {
            if (canvas.IsActiveAndEnabled)
            {
                RaycastTree(canvas.Transform, screenPoint, ref hit);
            }
        }

        return hit;
    }

    private static void RaycastTree(Transform t, Vector2 screenPoint, ref Graphic? hit)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        var clipped = false;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Graphic { RaycastTarget: true } g && g.IsActiveAndEnabled
                && g.RectTransform.ScreenPointToLocalPoint(screenPoint, out var local)
                && g.RectTransform.Rect.Contains(local) && g.HitsLocalPoint(local))
            {
                hit = g;
            }
            else if (c is RectMask m && m.IsActiveAndEnabled && !m.ScreenClipRect().Contains(screenPoint))
            {
                clipped = true;
            }
        }

        if (clipped)
        {
            return;
        }

        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            RaycastTree(children[i], screenPoint, ref hit);
        }
    }

    /// <summary>When the window changed size, every root canvas lays itself out again.</summary>
    private void RefreshScreen()
    {
        var changed = Engine.ScreenWidth != _screenW || Engine.ScreenHeight != _screenH;
        _screenW = Engine.ScreenWidth;
        _screenH = Engine.ScreenHeight;
        for (var i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            c.RefreshRoot();
            if (changed && c.Transform is RectTransform rt)
            {
                rt.Relayout();
            }
        }
    }

    private void SortCanvases()
    {
        _sorted.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.IsAlive && c.Transform is RectTransform { RootCanvas: not null })
            {
                _sorted.Add(c);
            }
        }

        _sorted.Sort(_comparer);
    }

    /// <summary>Sorting order, then the active scene before kept objects, then root order, then age.</summary>
    private sealed class CanvasOrder(UiModule module) : IComparer<Canvas>
    {
        public int Compare(Canvas? a, Canvas? b)
        {
            if (a == b || a == null || b == null)
            {
                return 0;
            }

            var c = a.SortingOrder.CompareTo(b.SortingOrder);
            if (c != 0)
            {
                return c;
            }

            var active = module.Engine.Scenes.ActiveScene;
            c = (a.GameObject.Scene == active ? 0 : 1).CompareTo(b.GameObject.Scene == active ? 0 : 1);
            if (c != 0)
            {
                return c;
            }

            if (a.GameObject.Scene == b.GameObject.Scene)
            {
                c = a.GameObject.SceneRootIndex().CompareTo(b.GameObject.SceneRootIndex());
                if (c != 0)
                {
                    return c;
                }
            }

            return module._order.GetValueOrDefault(a).CompareTo(module._order.GetValueOrDefault(b));
        }
    }

    /// <inheritdoc/>
    protected internal override void OnComponentDestroyed(Component component)
    {
        if (component is Canvas c)
        {
            Unregister(c);
        }

        _events.Forget(component);
    }
}
