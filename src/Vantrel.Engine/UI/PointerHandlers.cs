using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>What a pointer event carries; one instance is reused, so copy what you keep.</summary>
public sealed class PointerEventData
{
    /// <summary>The pointer in screen pixels (origin top-left, y down).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>The movement since the previous frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the press began, in screen pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object under the pointer (the top-most raycast target), or null.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the press, or null.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>True while a drag is under way.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>False once the pointer moved past the drag threshold: the release will not click.</summary>
    public bool EligibleForClick { get; internal set; }
}

/// <summary>The pointer came over the element.</summary>
public interface IPointerEnterHandler
{
    /// <summary>The pointer came over the object.</summary>
    void OnPointerEnter(PointerEventData eventData);
}

/// <summary>The pointer left the element.</summary>
public interface IPointerExitHandler
{
    /// <summary>The pointer left the object.</summary>
    void OnPointerExit(PointerEventData eventData);
}

/// <summary>A press began on the element.</summary>
public interface IPointerDownHandler
{
    /// <summary>The pointer went down on the object.</summary>
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>The press that began on the element ended (wherever the pointer is).</summary>
public interface IPointerUpHandler
{
    /// <summary>The pointer that went down on the object came up.</summary>
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>A press and release on the element without a drag in between.</summary>
public interface IPointerClickHandler
{
    /// <summary>The pointer went down and up on the object without a drag.</summary>
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>A drag started from the element (the pointer moved past the threshold).</summary>
public interface IBeginDragHandler
{
    /// <summary>A drag started on the object.</summary>
    void OnBeginDrag(PointerEventData eventData);
}

/// <summary>A drag moved.</summary>
public interface IDragHandler
{
    /// <summary>The pointer moved during a drag.</summary>
    void OnDrag(PointerEventData eventData);
}

/// <summary>A drag ended.</summary>
public interface IEndDragHandler
{
    /// <summary>The drag ended.</summary>
    void OnEndDrag(PointerEventData eventData);
}

/// <summary>The element became or stopped being the selected one (the last clicked).</summary>
public interface ISelectHandler
{
    /// <summary>The object became the selected one.</summary>
    void OnSelect();

    /// <summary>Another object became the selected one.</summary>
    void OnDeselect();
}
