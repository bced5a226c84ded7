using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Level.ui;

/// <summary>
/// A button that reports its press and its release apart: it sits on the button's object ahead of the engine's
/// button, lets the button do its own pointer handling first, then raises <see cref="OnDown"/> or <see cref="OnUp"/>.
/// The click is still the button's own event.
/// </summary>
public class DownUpButton : Component, IPointerDownHandler, IPointerUpHandler
{
    private readonly UiEvent _onDown = new();
    private readonly UiEvent _onUp = new();
    private Button? _button;

    public UiEvent OnDown => _onDown;

    public UiEvent OnUp => _onUp;

    /// <summary>The engine's button on the same object.</summary>
    public Button? Button => _button ??= GetComponent<Button>();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Button is IPointerDownHandler own)
        {
            own.OnPointerDown(eventData);
        }

        _onDown.Invoke();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (Button is IPointerUpHandler own)
        {
            own.OnPointerUp(eventData);
        }

        _onUp.Invoke();
    }
}
