using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// Routes the single pointer to interface elements. Handlers are looked up from the hit element up through its
/// parents; the first component implementing a handler interface gets the event. Moving a held pointer further
/// than <see cref="DragThreshold"/> pixels over an element that takes drags starts a drag and takes the click away;
/// over one that only clicks, a press and a release on it is a click however the pointer wobbled between.
/// </summary>
public sealed class EventSystem
{
    private readonly UiModule _module;
    private readonly PointerEventData _data = new();
    private List<Component> _hovered = new();
    private List<Component> _nextHovered = new();
    private Component? _pressHandler;
    private Component? _clickHandler;
    private Component? _dragHandler;
    private bool _pressed;
    private Vector2 _lastPosition;
    private bool _hasLastPosition;
    private Component? _selected;

    internal EventSystem(UiModule module)
    {
        _module = module;
    }

    /// <summary>Screen pixels a held pointer must move before it counts as a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>True when the pointer is over a raycast target, or a press that began on one is held.</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>The element under the pointer this frame, or null.</summary>
    public GameObject? Hovered => _data.PointerEnter;

    /// <summary>The selected element (the last one pressed that can be selected), or null.</summary>
    public Component? Selected => _selected is { IsAlive: true } ? _selected : null;

    /// <summary>Makes a component (an input field, a button) the selected one, or clears the selection.</summary>
    public void SetSelected(Component? component)
    {
        if (component == _selected)
        {
            return;
        }

        var old = _selected;
        _selected = component;
        if (old is ISelectHandler oldHandler && old.IsAlive)
        {
            Call(old, () => oldHandler.OnDeselect());
        }

        if (component is ISelectHandler handler)
        {
            Call(component, () => handler.OnSelect());
        }
    }

    internal void Process(InputState input)
    {
        var pos = input.PointerPosition;
        var delta = _hasLastPosition ? pos - _lastPosition : Vector2.Zero;
        _lastPosition = pos;
        _hasLastPosition = true;
        var hit = _module.Raycast(pos)?.GameObject;
        _data.Position = pos;
        _data.Delta = delta;
        _data.PointerEnter = hit;
        UpdateHover(hit);

        if (_pressed && input.PointerReleased && input.PointerPressed && input.PointerHeld)
        {
            // Released and pressed again before this frame: the old press ends first.
            Release(hit);
        }

        if (input.PointerPressed)
        {
            Press(hit, pos);
        }

        if (_pressed && input.PointerHeld)
        {
            Hold(delta);
        }

        if (_pressed && !input.PointerHeld)
        {
            Release(hit);
        }

        PointerOverUi = hit != null || _pressed;
    }

    private void Press(GameObject? hit, Vector2 pos)
    {
        _pressed = hit != null;
        _data.PressPosition = pos;
        _data.EligibleForClick = true;
        _data.Dragging = false;
        _pressHandler = Find<IPointerDownHandler>(hit) ?? Find<IPointerUpHandler>(hit);
        _clickHandler = Find<IPointerClickHandler>(hit);
        _dragHandler = Find<IDragHandler>(hit) ?? Find<IBeginDragHandler>(hit);
        _data.PointerPress = (_pressHandler ?? _clickHandler)?.GameObject;
        var select = Find<ISelectHandler>(hit);
        if (select != null || hit == null || _selected == null || !hit.Transform.IsChildOf(_selected.Transform))
        {
            SetSelected(select);
        }

        if (_pressHandler is IPointerDownHandler down)
        {
            Call(_pressHandler, () => down.OnPointerDown(_data));
        }
    }

    private void Hold(Vector2 delta)
    {
        // Only an element that takes the drag takes the click away; over one that only clicks a wobble is still a click.
        if (!_data.Dragging && _data.EligibleForClick && _dragHandler != null && _dragHandler.IsAlive
            && Vector2.Distance(_data.Position, _data.PressPosition) > DragThreshold)
        {
            _data.EligibleForClick = false;
            _data.Dragging = true;
            if (Find<IBeginDragHandler>(_dragHandler.GameObject) is IBeginDragHandler begin)
            {
                var c = (Component)begin;
                Call(c, () => begin.OnBeginDrag(_data));
            }
        }

        if (_data.Dragging && delta != Vector2.Zero && _dragHandler is IDragHandler drag && _dragHandler.IsAlive)
        {
            Call(_dragHandler, () => drag.OnDrag(_data));
        }
    }

    private void Release(GameObject? hit)
    {
        _pressed = false;
        if (_pressHandler is IPointerUpHandler up && _pressHandler.IsAlive)
        {
            Call(_pressHandler, () => up.OnPointerUp(_data));
        }

        if (_data.EligibleForClick && _clickHandler is IPointerClickHandler click && _clickHandler.IsAlive
            && hit != null && hit.Transform.IsChildOf(_clickHandler.Transform))
        {
            Call(_clickHandler, () => click.OnPointerClick(_data));
        }

        if (_data.Dragging && _dragHandler != null && _dragHandler.IsAlive
            && Find<IEndDragHandler>(_dragHandler.GameObject) is IEndDragHandler end)
        {
            Call((Component)end, () => end.OnEndDrag(_data));
        }

        _data.Dragging = false;
        _data.PointerPress = null;
        _pressHandler = null;
        _clickHandler = null;
        _dragHandler = null;
    }

    private void UpdateHover(GameObject? hit)
    {
        _nextHovered.Clear();
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if ((c is IPointerEnterHandler || c is IPointerExitHandler) && c.IsActiveAndEnabled)
                {
                    _nextHovered.Add(c);
                }
            }
        }

        // Called without a lambda: this runs every frame the pointer rests over something, and a closure a frame
        // is garbage that piles up between collections.
        foreach (var old in _hovered)
        {
            if (!_nextHovered.Contains(old) && old.IsAlive && old is IPointerExitHandler exit)
            {
                try
                {
                    exit.OnPointerExit(_data);
                }
                catch (Exception e)
                {
                    Log.Exception(e, "In " + old);
                }
            }
        }

        foreach (var now in _nextHovered)
        {
            if (!_hovered.Contains(now) && now is IPointerEnterHandler enter)
            {
                try
                {
                    enter.OnPointerEnter(_data);
                }
                catch (Exception e)
                {
                    Log.Exception(e, "In " + now);
                }
            }
        }

        (_hovered, _nextHovered) = (_nextHovered, _hovered);
    }

    /// <summary>The first enabled component implementing T on the object or its parents.</summary>
    private static Component? Find<T>(GameObject? go) where T : class
    {
        for (var t = go?.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is T && c.IsActiveAndEnabled)
                {
                    return c;
                }
            }
        }

        return null;
    }

    private static void Call(Component c, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Exception(e, "In " + c);
        }
    }

    internal void Forget(Component c)
    {
        _hovered.Remove(c);
        if (_selected == c)
        {
            _selected = null;
        }

        if (_pressHandler == c)
        {
            _pressHandler = null;
        }

        if (_clickHandler == c)
        {
            _clickHandler = null;
        }

        if (_dragHandler == c)
        {
            _dragHandler = null;
        }
    }
}
