using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;

namespace Moravane.Vantrel.Foundation.UiKit;

/// <summary>
/// The base of the game's modal windows, built in code: a dark backdrop that closes the window on a tap, a close
/// button and the window picture, into which the derived window puts its content. Closing destroys the window.
/// </summary>
public class SomeInfoWindow
{
    public const string WindowPicture = "Sprites/ui/InfoWindow/window";

    private readonly Transform _container;
    private readonly GameObject _infoWindow;
    private readonly GameObject _darkPanel;
    private readonly Image _darkBgImage;
    private readonly GameObject _closeBtn;
    private readonly Action? _closedHandler;
    private GameObject? _window;
    private bool _closed;

    public SomeInfoWindow(Transform container, Action? closedHandler)
    {
        _container = container;
        _closedHandler = closedHandler;
        _infoWindow = Ui.CreateObject("infoWindow", container);
        _infoWindow.Transform.LocalPosition = Vector3.Zero;
        _infoWindow.Transform.LocalScale = Vector3.One;

        _darkPanel = Ui.CreateObject("panel", _infoWindow.Transform);
        _darkBgImage = _darkPanel.AddComponent<Image>();
        _darkBgImage.Color = new Color(0f, 0f, 0f, 0.9f);
        _darkPanel.AddComponent<Button>().OnClick.AddListener(DestroyWindow);
        var panelRect = Ui.Rect(_darkPanel);
        panelRect.LocalPosition = Vector3.Zero;
        panelRect.SizeDelta = new Vector2(Screen.Width, Screen.Height);
        // The backdrop covers the whole canvas whatever the window's size.
        if (container.GetComponentInParent<Canvas>() is { } canvas)
        {
            panelRect.SizeDelta = Vector2.Max(panelRect.SizeDelta, canvas.CanvasSize);
        }

        _closeBtn = ButtonsFactory.GetButtonFromImages("Sprites/ui/Buttons/Close", "Sprites/ui/Buttons/close_press", _infoWindow.Transform);
        _closeBtn.GetComponent<Button>()!.OnClick.AddListener(CloseClicked);
        _closeBtn.Transform.LocalScale = Vector3.One;
        _closeBtn.Transform.LocalPosition = new Vector3(268f, 324f, 0f);
        CreateWindow();

        // The button stands on the window's corner: drawn under the window picture it would hardly show.
        _closeBtn.Transform.SetAsLastSibling();
    }

    /// <summary>The root object "infoWindow".</summary>
    public GameObject Root => _infoWindow;

    public GameObject Window => _window ?? CreateWindow();

    public bool IsClosed => _closed;

    public Transform Container => _container;

    /// <summary>Puts an object into the window at a position; an image takes its native size.</summary>
    public void AddChildToWindow(Transform target, Vector2 localPosition)
    {
        target.SetParent(Window.Transform, true);
        target.GameObject.GetComponent<Image>()?.SetNativeSize();
        target.LocalPosition = new Vector3(localPosition, 0f);
    }

    /// <summary>Opens the window: the backdrop darkens over 1 s and the window grows from 0.4 with an overshoot.</summary>
    public void Show()
    {
        AudioManager.Instance?.PlaySfx(AudioFile.OpenWindow);
        _darkBgImage.Color = new Color(0f, 0f, 0f, 0f);
        _darkBgImage.TweenFade(0.9f, 1f);
        var window = Window.Transform;
        window.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        window.TweenScale(1f, 0.5f).SetEase(Ease.OutBack);
    }

    /// <summary>Closes the window (once): it is destroyed, then the closed handler runs.</summary>
    public void DestroyWindow()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        _darkPanel.GetComponent<Button>()?.OnClick.RemoveListener(DestroyWindow);
        _infoWindow.Transform.SetParent(null, true);
        _infoWindow.SetActive(false);
        GameObject.Destroy(_infoWindow);
        _closedHandler?.Invoke();
    }

    private void CloseClicked()
    {
        AudioManager.Instance?.PlaySfx(AudioFile.ButtonPush);
        DestroyWindow();
    }

    private GameObject CreateWindow()
    {
        _window = Ui.CreateObject("window", _infoWindow.Transform);
        _window.Transform.LocalPosition = Vector3.Zero;
        var picture = ImagesFactory.GetImageObject(WindowPicture, _window.Transform);
        picture.Name = "windowImage";
        picture.GetComponent<Image>()!.RaycastTarget = false;
        return _window;
    }
}
