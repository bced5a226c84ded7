using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Tests.Foundation;
using Moravane.Vantrel.Tests.Foundation.Boot;
using Moravane.Vantrel.Tests.Foundation.Services;

namespace Moravane.Vantrel.Tests.Menus.Tutorial;

/// <summary>A started profile and the stand-in menu scenes, entered through the scene stack as the game does.</summary>
public abstract class TutorialTestBase : FoundationTestBase
{
    protected TutorialTestBase()
    {
        Analytics = RecordingAnalytics.Install(Host.Engine);
        TestScenes.Register(Host.Engine);
        Host.Engine.Scenes.LoadImmediate(TestScenes.Bare);
        StartUpToProfile();
    }

    protected RecordingAnalytics Analytics { get; }

    /// <summary>Loads a scene through the scene stack and runs a frame so that it stands.</summary>
    protected void Enter(string scene)
    {
        Host.Step("enter " + scene, () => CashedSceneManager.LoadScene(scene));
        Host.RunFrames(2);

        // The stand-in scenes' "Canvas" is a bare object; the overlay needs a real canvas to be drawn and tapped.
        var canvas = CashedSceneManager.GetCanvas()!;
        if (canvas.GetComponent<Canvas>() == null)
        {
            canvas.AddComponent<Canvas>();
        }

        Assert.Equal(scene, CashedSceneManager.GetActualSceneName());
    }

    /// <summary>The tutorial roots under the active scene's canvas.</summary>
    protected static List<GameObject> Overlays() =>
        CashedSceneManager.GetCanvas()!.Transform.Children.Select(c => c.GameObject)
            .Where(g => g.Name == "Tutorial" && !g.IsDestroyed).ToList();
}
