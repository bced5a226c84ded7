/*
 * Checks a screen whose content slides in from the right when its scene opens and slides out again
 * through QuitAnimation. The constructor loads MainScene and then SlideScene through
 * CashedSceneManager, so that the screen has a scene beneath it to return to. Every test therefore
 * starts with the slide-in just under way.
 */
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;

namespace Moravane.Vantrel.Tests.Foundation.Boot;

[Collection("game")]
public sealed class SlideEmergenceSceneTests : FoundationTestBase
{
    private sealed class Screen : SlideEmergenceScene
    {
    }

    private Screen _screen = null!;

    public SlideEmergenceSceneTests()
    {
        TestScenes.Register(Host.Engine);
        Host.Engine.Scenes.Register("SlideScene", _ =>
        {
            var canvas = new GameObject("Canvas");
            new GameObject("content", canvas.Transform);
            _screen = canvas.AddComponent<Screen>();
        });
        Host.Engine.Scenes.LoadImmediate(GameEntry.FIRST_SCENE);
        CashedSceneManager.LoadScene("MainScene");
        Host.RunFrame();
        CashedSceneManager.LoadScene("SlideScene");
        Host.RunFrame();
    }

    [Fact]
    public void TheContentSlidesInFromTheRight()
    {
        Host.RunFrame();
        // The content is already on its way but has not arrived, so a jump straight to 0 fails
        // here.
        Assert.InRange(_screen.Content!.LocalPosition.X, 1f, 450f);

        Host.RunSeconds(0.45f);

        Assert.Equal(0f, _screen.Content.LocalPosition.X, 2);
    }

    [Fact]
    public void ASlideOutWhilePausedStillEndsInRealTimeAndGoesBack()
    {
        Host.RunSeconds(0.5f);
        Time.TimeScale = 0f;

        // With null the screen goes back when the slide ends. It is still shown after 0.1 s and
        // done by 0.2 s although time stands; the extra frame carries out the scene load.
        _screen.QuitAnimation(null);
        Host.RunSeconds(0.1f);
        Assert.Equal("SlideScene", Host.Engine.Scenes.ActiveScene.Name);
        Host.RunSeconds(0.1f);
        Host.RunFrame();

        Assert.Equal("MainScene", Host.Engine.Scenes.ActiveScene.Name);
        Assert.Equal(["MainScene"], CashedSceneManager.Scenes);
    }

    [Fact]
    public void AGivenActionRunsInsteadOfGoingBack()
    {
        Host.RunSeconds(0.5f);
        var done = false;
        _screen.QuitAnimation(() => done = true);
        Host.RunSeconds(0.2f);

        Assert.True(done);
        // The content rests one full screen width to the right, out of view.
        Assert.Equal(Host.Engine.ScreenWidth, _screen.Content!.LocalPosition.X, 1);
        Assert.Equal("SlideScene", Host.Engine.Scenes.ActiveScene.Name);
    }
}
