/*
 * Wires the main menu's two play buttons and turns a click on either into a scene load. Start arms
 * the tutorial step tied to the current map point, then places the buttons by tutorial progress.
 * The click handlers report tutorial steps and set the game mode before they load the next scene.
 * Both button fields must be assigned before Start runs, as MainScene.Build does, since Start and
 * OnDestroy use them without a null check.
 */
using System.Numerics;
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.Menus.Tutorial;
using Moravane.Vantrel.ui.TabMenuScene;

namespace Moravane.Vantrel.Menus.MainMenuScene;

/// <summary>
/// The main menu ("MainScene"): the raid button to the map and, once the tutorial has come that far, the endless
/// run. When it starts it arms the tutorial steps of the current map point.
/// </summary>
public sealed class MainMenu : Component
{
    public const string TabMenuScene = "TabMenuScene";

    public Button playButton = null!;
    public Button infinityPlayButton = null!;

    protected override void Start()
    {
        var tutorial = TutorialManager.Instance;
        // The id is compared with the names of the enum's members, so renaming a member changes
        // which id string matches. A map point without a case here arms no step.
        switch (MapData.Instance.ActualId)
        {
            case nameof(MapPoint.Ids.Id1N1):
                tutorial.AddActiveStep(-1);
                break;
            case nameof(MapPoint.Ids.Id1N7):
                tutorial.AddActiveStep(6);
                break;
            case nameof(MapPoint.Ids.Id1N8):
                tutorial.AddActiveStep(7);
                break;
            case nameof(MapPoint.Ids.Id1N15):
                tutorial.AddActiveStep(12);
                break;
            case nameof(MapPoint.Ids.Id1N19):
                tutorial.AddActiveStep(13);
                break;
        }

        // One flag drives both layout and visibility: once step 7 is done the buttons stand side
        // by side at x -140 and 140; before that the play button is alone in the middle at x 0.
        var infinityOpen = tutorial.WasStep(7);
        playButton.OnClick.AddListener(OnStartGameClick);
        Ui.Rect(playButton.GameObject).AnchoredPosition = new Vector2(infinityOpen ? -140f : 0f, 180f);
        Ui.Rect(infinityPlayButton.GameObject).AnchoredPosition = new Vector2(140f, 180f);
        infinityPlayButton.OnClick.AddListener(OnInfinityPlayClick);
        infinityPlayButton.GameObject.SetActive(infinityOpen);
        Log.Info(Phrases.GetText(LocKeys.welcome));
    }

    protected override void OnDestroy()
    {
        playButton.OnClick.RemoveListener(OnStartGameClick);
        infinityPlayButton.OnClick.RemoveListener(OnInfinityPlayClick);
    }

    /// <summary>A raid: the map of raid points in the tab menu.</summary>
    public void OnStartGameClick()
    {
        AudioManager.Instance?.PlaySfx(AudioFile.ButtonPush);
        var tutorial = TutorialManager.Instance;
        // Step 6 is reported only at the map point where Start arms it, while step 12 is reported
        // from any point, here and in the endless run.
        if (MapData.Instance.ActualId == nameof(MapPoint.Ids.Id1N7))
        {
            tutorial.InvokeStep(6);
        }

        tutorial.InvokeStep(12);
        LevelGameData.GameMode = GameMode.Raid;
        TabMenuController.PreloadState = TabMenuController.States.Map;
        CashedSceneManager.LoadScene(TabMenuScene);
    }

    /// <summary>An endless run.</summary>
    public void OnInfinityPlayClick()
    {
        AudioManager.Instance?.PlaySfx(AudioFile.ButtonPush);
        TutorialManager.Instance.InvokeStep(12);
        LevelGameData.GameMode = GameMode.InfinityTrial;
        CashedSceneManager.LoadScene(LoadingScript.LevelScene);
    }
}
