using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Foundation.UiKit;

namespace Moravane.Vantrel.ui;

/// <summary>
/// The settings window: a new object "settingsWindow" under the container, opening on its main page. Closing plays
/// the button sound, runs the closed handler and destroys the window. Its pages belong to the menus.
/// </summary>
public sealed class SettingsWindowController
{
    private readonly GameObject _window;
    private readonly Action? _closedHandler;
    private bool _closed;

    public SettingsWindowController(Transform container, Action? closedHandler)
    {
        _closedHandler = closedHandler;
        _window = Ui.CreateObject("settingsWindow", container);
        var backdrop = _window.AddComponent<Image>();
        backdrop.Color = new Color(0f, 0f, 0f, 0.9f);
        Ui.Rect(_window).Stretch();
        var main = Ui.CreateObject("mainPage", _window.Transform);
        ImagesFactory.GetImageObject(SomeInfoWindow.WindowPicture, main.Transform).GetComponent<Image>()!.RaycastTarget = false;
        var title = TextFieldFactory.GetYellowTextField(Phrases.GetText(LocKeys.settingsTitle), 44, new Vector2(500, 80), main.Transform, true);
        title.Transform.LocalPosition = new Vector3(0f, 290f, 0f);
        var close = ButtonsFactory.GetButtonFromImages("Sprites/ui/Buttons/Close", "Sprites/ui/Buttons/close_press", main.Transform);
        close.Transform.LocalPosition = new Vector3(268f, 324f, 0f);
        close.GetComponent<Button>()!.OnClick.AddListener(Close);
    }

    public GameObject Window => _window;

    public void Close()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        AudioManager.Instance?.PlaySfx(AudioFile.ButtonPush);
        _closedHandler?.Invoke();
        GameObject.Destroy(_window);
    }
}
