using System.Collections;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Foundation.Services;

namespace Moravane.Vantrel.Foundation.Boot;

/// <summary>The intro story: full-screen pictures turned by a tap or after 5 s each, with a skip button; it ends in the main menu.</summary>
public sealed class CutSceneController : Component
{
    public const string CutSceneAnalyticsName = "FirstCutScene";

    /// <summary>Seconds a picture stays before it turns by itself.</summary>
    public const float MaxPageTime = 5f;

    public Sprite?[] sprites = Array.Empty<Sprite?>();
    public Image image = null!;
    public Button nextButton = null!;
    public Button skipButton = null!;
    public UiText tapText = null!;

    private int _counter;
    private SequenceHandle? _pageTimer;
    private bool _ended;

    public int Counter => _counter;

    protected override void Awake()
    {
        tapText.Text = Phrases.GetText(LocKeys.tapForNext);
        nextButton.OnClick.AddListener(NextImage);
        skipButton.OnClick.AddListener(SkipScene);
        CatAnalytics.CutSceneStart(CutSceneAnalyticsName);
        _pageTimer = StartSequence(AutoClick());
    }

    protected override void OnDestroy()
    {
        nextButton.OnClick.RemoveAllListeners();
        skipButton.OnClick.RemoveAllListeners();
    }

    public void NextImage()
    {
        if (_ended)
        {
            return;
        }

        _counter++;
        if (_counter >= sprites.Length)
        {
            NextScene();
            return;
        }

        StopSequence(_pageTimer);
        image.Sprite = sprites[_counter];
        _pageTimer = StartSequence(AutoClick());
    }

    public void SkipScene()
    {
        if (_ended)
        {
            return;
        }

        CatAnalytics.CutSceneSkip(CutSceneAnalyticsName);
        NextScene();
    }

    private void NextScene()
    {
        // Once: a tap and the timer in the same frame must not load twice.
        _ended = true;
        StopSequence(_pageTimer);
        AudioManager.Instance?.PlayMenuMusic();
        SceneLoads.Load(LoadingScript.MainScene);
    }

    private IEnumerator AutoClick()
    {
        yield return new WaitSeconds(MaxPageTime);
        NextImage();
    }
}
