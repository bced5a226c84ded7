using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.UiKit;
using Moravane.Vantrel.ui.SettingsWindow;

namespace Moravane.Vantrel.ui;

/// <summary>
/// The settings window, built in code over the current scene: one page per state (main, controls, language, questions
/// and the hidden developer page). Its animations run in real time, so it opens while a run is paused.
/// </summary>
public sealed class SettingsWindowController
{
    public const string Folder = "Sprites/ui/SettingsWindow/";

    private readonly Transform _container;
    private readonly Action? _closedHandler;
    private readonly GameObject _settingsWindow;
    private readonly GameObject _darkPanel;
    private readonly Image _darkBgImage;
    private readonly GameObject _closeBtn;
    private readonly GameObject _window;
    private readonly Dictionary<States, SettingsStatePage> _statesGo = new();
    private States _state;
    private bool _closed;

    /// <summary>The window's pages; About has none.</summary>
    public enum States
    {
        Main = 0,
        Controller = 1,
        Lang = 2,
        About = 3,
        Dev = 4,
        Faq = 5,
    }

    public SettingsWindowController(Transform container, Action? closedHandler)
    {
        _container = container;
        _closedHandler = closedHandler;
        _settingsWindow = Ui.CreateObject("settingsWindow", container);
        _settingsWindow.Transform.LocalPosition = Vector3.Zero;
        _settingsWindow.Transform.LocalScale = Vector3.One;

        _darkPanel = Ui.CreateObject("panel", _settingsWindow.Transform);
        _darkBgImage = _darkPanel.AddComponent<Image>();
        _darkBgImage.Color = new Color(0f, 0f, 0f, 0.9f);
        var panelRect = Ui.Rect(_darkPanel);
        panelRect.LocalPosition = Vector3.Zero;
        // The screen's size, and never less than the canvas: the canvas unit is larger than a pixel on small windows.
        panelRect.SizeDelta = new Vector2(Screen.Width, Screen.Height);
        if (container.GetComponentInParent<Canvas>() is { } canvas)
        {
            panelRect.SizeDelta = Vector2.Max(panelRect.SizeDelta, canvas.CanvasSize);
        }

        _darkPanel.AddComponent<Button>().OnClick.AddListener(CloseClicked);

        _window = Ui.CreateObject("window", _settingsWindow.Transform);
        _window.Transform.LocalPosition = Vector3.Zero;
        var picture = ImagesFactory.GetImageObject(Folder + "window", _window.Transform);
        picture.GetComponent<Image>()!.RaycastTarget = false;

        _closeBtn = ButtonsFactory.GetButtonFromImages("Sprites/ui/Buttons/Close", "Sprites/ui/Buttons/close_press", _settingsWindow.Transform);
        _closeBtn.Transform.LocalScale = Vector3.One;
        _closeBtn.Transform.LocalPosition = new Vector3(284f, 540f, 0f);
        _closeBtn.GetComponent<Button>()!.OnClick.AddListener(CloseClicked);

        var content = _window.Transform;
        _statesGo[States.Main] = new MainStatePage(content, ChangeState);
        _statesGo[States.Lang] = new LangStatePage(content, ChangeState);
        _statesGo[States.Controller] = new ControlsStatePage(content, ChangeState);
        _statesGo[States.Dev] = new DevStatePage(content, ChangeState);
        _statesGo[States.Faq] = new FaqStatePage(content, ChangeState);
        State = States.Main;
        Show();
    }

    /// <summary>The root object "settingsWindow".</summary>
    public GameObject Window => _settingsWindow;

    public GameObject Content => _window;

    public GameObject CloseButton => _closeBtn;

    public GameObject DarkPanel => _darkPanel;

    public Transform Container => _container;

    public IReadOnlyDictionary<States, SettingsStatePage> Pages => _statesGo;

    public bool IsClosed => _closed;

    /// <summary>Shows exactly the page of the state.</summary>
    public States State
    {
        get => _state;
        set
        {
            _state = value;
            foreach (var (state, page) in _statesGo)
            {
                page.Enabled = state == value;
            }
        }
    }

    /// <summary>Opens the window: the backdrop darkens over 1 s and the content grows from 0.4, both in real time.</summary>
    public void Show()
    {
        AudioManager.Instance?.PlaySfx(AudioFile.OpenWindow);
        _darkBgImage.Alpha = 0f;
        _darkBgImage.TweenFade(0.9f, 1f).SetRealTime();
        _window.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        _window.Transform.TweenScale(1f, 0.5f).SetEase(Ease.OutBack).SetRealTime();
    }

    /// <summary>Closes the window (once): the closed handler runs, then the window is destroyed.</summary>
    public void DestroyWindow()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        _closedHandler?.Invoke();
        GameObject.Destroy(_settingsWindow);
    }

    private void ChangeState(States state) => State = state;

    private void CloseClicked()
    {
        AudioManager.Instance?.PlaySfx(AudioFile.ButtonPush);
        DestroyWindow();
    }
}
