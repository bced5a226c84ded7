using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Player.Control;

/// <summary>
/// A held button of the button panels: it knows whether it is pressed and since when, and reports its press and
/// its release. Sliding off the button releases it.
/// </summary>
public abstract class PressButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    /// <summary>The button is held.</summary>
    public bool pressed;

    /// <summary>Game time of the last pointer down; 0 after a release.</summary>
    public float pressedTime;

    /// <summary>Raised on pointer down.</summary>
    public event Action? OnDown;

    /// <summary>Raised on pointer up and exit, with the button.</summary>
    public event Action<PressButton>? OnUp;

    public void OnPointerDown(PointerEventData eventData)
    {
        pressed = true;
        pressedTime = Time.GameTime;
        ShowPressed(true);
        OnDown?.Invoke();
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    public void OnPointerExit(PointerEventData eventData)
    {
        if (pressed)
        {
            Release();
        }
    }

    /// <summary>Shows the pressed or the normal look (a key held for the button shows it pressed too).</summary>
    public void ShowHeld(bool isPressed) => ShowPressed(isPressed);

    /// <summary>Shows the pressed or the normal look.</summary>
    protected abstract void ShowPressed(bool isPressed);

    private void Release()
    {
        pressedTime = 0f;
        pressed = false;
        ShowPressed(false);
        OnUp?.Invoke(this);
    }
}
