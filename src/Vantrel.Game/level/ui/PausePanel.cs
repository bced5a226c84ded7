using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Foundation.Services;
using Moravane.Vantrel.ui;

namespace Moravane.Vantrel.Level.ui;

/// <summary>
/// The panel shown while a run is paused: the frozen frame, and the settings, return and exit buttons. The level
/// controller's pause shows and hides it; while it is up the sound fades out in real time.
/// </summary>
public class PausePanel : Component
{
    public LevelController? levelController;
    public UiText? pauseText;
    public Button? settingsButton;
    public Button? returnButton;
    public Button? exitButton;
    public Image? sharingImageBG;
    public Image? sharingImage;

    private Tween? _audioTweener;

    protected override void Start()
    {
        if (pauseText != null)
        {
            // The language files hold no key for it; a Russian player reads the word in Russian all the same.
            pauseText.Text = Phrases.Lang == Phrases.Langs.Ru ? "Пауза" : "Pause";
        }

        settingsButton?.OnClick.AddListener(OnSettingsClick);
        returnButton?.OnClick.AddListener(OnReturnClick);
        exitButton?.OnClick.AddListener(OnExitClick);
    }

    protected override void OnDestroy()
    {
        settingsButton?.OnClick.RemoveListener(OnSettingsClick);
        returnButton?.OnClick.RemoveListener(OnReturnClick);
        exitButton?.OnClick.RemoveListener(OnExitClick);
        if (_audioTweener != null)
        {
            AudioListenerReestablish();
        }
    }

    /// <summary>The frozen frame behind the panel.</summary>
    public void SetScreenshot(Texture texture)
    {
        if (sharingImage == null)
        {
            return;
        }

        sharingImage.Sprite = new Sprite(texture, new Rect(0f, 0f, texture.Width, texture.Height), Vector2.Zero, 0.01f, default, "pause");
        sharingImage.PreserveAspect = true;
    }

    public void SetVisible(bool pause)
    {
        GameObject.SetActive(pause);
        if (!pause)
        {
            AudioListenerReestablish();
            return;
        }

        Transform.SetAsLastSibling();
        _audioTweener = PanelSound.FadeOutListener();
    }

    public void AudioListenerReestablish()
    {
        _audioTweener?.Kill();
        _audioTweener = null;
        AudioListener.Volume = 1f;
    }

    public void OnReturnClick() => levelController?.SetPause(false);

    public void OnSettingsClick()
    {
        var canvas = GetComponentInParent<Canvas>();
        _ = new SettingsWindowController((canvas != null ? canvas.Transform : Transform)!, null);
    }

    /// <summary>Leaves the paused run: the quit event with the height reached, then the main menu and its music.</summary>
    public void OnExitClick()
    {
        CatAnalytics.LevelQuit(levelController?.CatPosition.Y ?? 0f);
        AudioListenerReestablish();
        levelController?.GotoMainScene();
        AudioManager.Instance?.PlayMenuMusic();
    }
}
