namespace Moravane.Vantrel.Engine;

/// <summary>A clickable element: a press and release on it (without a drag) calls its click listeners.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>The listeners called on a click (add and remove as many as needed).</summary>
    public UiEvent OnClick { get; } = new();

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
