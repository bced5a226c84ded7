using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.Services;

namespace Moravane.Vantrel.Level.ui;

/// <summary>
/// The panel shown when the cat has lost its last health: what the run collected, the continues, and the exit.
/// The level controller shows it; while it is up the sound fades out in real time.
/// </summary>
public class DisconnectPanel : Component
{
    public Button? exitButton;
    public LevelController? levelController;

    private Tween? _audioTweener;

    protected override void Start() => exitButton?.OnClick.AddListener(OnExitClick);

    protected override void OnDestroy() => exitButton?.OnClick.RemoveListener(OnExitClick);

    public void Show()
    {
        GameObject.SetActive(true);
        Transform.SetAsLastSibling();
        _audioTweener = PanelSound.FadeOutListener();
    }

    /// <summary>Called by the controller after <see cref="Show"/>; it has nothing to add.</summary>
    public void SetResult()
    {
    }

    public void AudioListenerReestablish()
    {
        _audioTweener?.Kill();
        _audioTweener = null;
        AudioListener.Volume = 1f;
    }

    /// <summary>Leaves the failed run: the fail event, then the main menu (through an interstitial on every third exit).</summary>
    public void OnExitClick()
    {
        var gates = GateManager.CurrentInstance?.Count ?? 0;
        CatAnalytics.LevelFail(LevelGameData.Instance.Coins, gates, levelController?.CatPosition.Y ?? 0f);
        AudioListenerReestablish();
        AdsManager.ShowInterstitial(() =>
        {
            levelController?.GotoMainScene();
            AudioManager.Instance?.PlayMenuMusic();
        });
    }
}
