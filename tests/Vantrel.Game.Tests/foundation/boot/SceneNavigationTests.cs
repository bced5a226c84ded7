/*
 * Checks the stack of scene names that CashedSceneManager keeps for going back, and the listeners
 * it tells about new scenes. The constructor opens a bare scene directly through the engine, so
 * each test starts with an empty stack, and then adds a listener that collects the names in
 * _newScenes. Tests request scenes through Load, which also runs the frame in which the switch
 * happens, and compare the active scene, the stack and the collected names.
 */
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;

namespace Moravane.Vantrel.Tests.Foundation.Boot;

[Collection("game")]
public sealed class SceneNavigationTests : FoundationTestBase
{
    private readonly List<string> _newScenes = new();

    public SceneNavigationTests()
    {
        TestScenes.Register(Host.Engine);
        Host.Engine.Scenes.LoadImmediate(TestScenes.Bare);
        CashedSceneManager.AddLoadNewSceneListener(s => _newScenes.Add(s.Name));
    }

    private string Active => Host.Engine.Scenes.ActiveScene.Name;

    private void Load(string name)
    {
        CashedSceneManager.LoadScene(name);
        Host.RunFrame();
    }

    [Fact]
    public void ForwardLoadsPushAndGoingBackLoadsTheNameBeneath()
    {
        Host.Step("first run: cut scene, then main menu", () =>
        {
            Load("CutScene");
            Load("MainScene");
            // The stack lists the newest name first, while _newScenes keeps the order of arrival,
            // so the same two loads appear reversed.
            Assert.Equal(["MainScene", "CutScene"], CashedSceneManager.Scenes);
            Assert.Equal(["CutScene", "MainScene"], _newScenes);
        });
        Host.Step("back from the main menu", () =>
        {
            CashedSceneManager.LoadLastScene();
            Host.RunFrame();
            Assert.Equal("CutScene", Active);
            Assert.Equal(["CutScene"], CashedSceneManager.Scenes);
            // Going back also tells the listeners, exactly as a forward load does.
            Assert.Equal("CutScene", _newScenes[^1]);
        });
        Host.Step("with one name left, going back is logged and ignored", () =>
        {
            // The last name is the active scene itself and there is nothing beneath it to load, so
            // it must stay on the stack.
            CashedSceneManager.LoadLastScene();
            Host.RunFrame();
            Assert.Equal("CutScene", Active);
            Assert.Equal(["CutScene"], CashedSceneManager.Scenes);
            Assert.Contains(Logged, l => l.message == "CashedSceneManager  Scenes list is empty ");
        });
    }

    [Fact]
    public void LoadingTheActiveSceneDoesNothing()
    {
        Load("MainScene");
        var scene = Host.Engine.Scenes.ActiveScene;
        _newScenes.Clear();

        Load("MainScene");

        // The same Scene object is still active, so the scene was not reloaded under its own name.
        Assert.Same(scene, Host.Engine.Scenes.ActiveScene);
        Assert.Equal(["MainScene"], CashedSceneManager.Scenes);
        Assert.Empty(_newScenes);
        Assert.Contains(Logged, l => l.message == "........LoadScene = MainScene");
    }

    [Fact]
    public void AnUnknownSceneLeavesTheStackAndTheSceneAsTheyAre()
    {
        Load("MainScene");
        _newScenes.Clear();

        // The failed load must not push its name. If it did, going back from CatSelector would
        // look for NoSuchScene instead of MainScene.
        Load("NoSuchScene");
        Load("CatSelector");
        CashedSceneManager.LoadLastScene();
        Host.RunFrame();

        Assert.Equal("MainScene", Active);
        Assert.Equal(["MainScene"], CashedSceneManager.Scenes);
        Assert.Equal(["CatSelector", "MainScene"], _newScenes);
        Assert.True(LoggedError("there is no scene NoSuchScene"));
    }

    [Fact]
    public void TheRaidResultIsLoadedOutsideTheStack()
    {
        Load("MainScene");
        Load("LevelScene");
        _newScenes.Clear();

        // Loading through the engine bypasses the manager: LevelScene stays on top of the stack
        // while RaidResult is shown, and listeners hear nothing. The next managed load is pushed
        // straight onto LevelScene, so going back can never lead to the result.
        Host.Engine.Scenes.Load("RaidResult");
        Host.RunFrame();
        Assert.Equal("LevelScene", CashedSceneManager.GetActualSceneName());
        Assert.Empty(_newScenes);

        Load("TabMenuScene");
        Assert.Equal(["TabMenuScene", "LevelScene", "MainScene"], CashedSceneManager.Scenes);
        Assert.Equal(["TabMenuScene"], _newScenes);
    }

    [Fact]
    public void TheCanvasAndTheSequenceHostComeFromTheActiveScene()
    {
        // Nothing has been loaded through the manager yet, so there is no current name, and the
        // bare scene offers no sequence host.
        Assert.Null(CashedSceneManager.GetActualSceneName());
        Assert.Null(CashedSceneManager.GetSequenceHost());
        Load("MainScene");

        var canvas = CashedSceneManager.GetCanvas();
        var host = CashedSceneManager.GetSequenceHost();

        Assert.Equal("Canvas", canvas?.Name);
        Assert.IsType<SceneScript>(host);
        Assert.Same(canvas, host!.GameObject);
        // A canvas that is switched off no longer counts as a host.
        canvas!.SetActive(false);
        Assert.Null(CashedSceneManager.GetSequenceHost());
    }

    [Fact]
    public void AListenerMayRemoveItselfWhenTheNewSceneArrives()
    {
        var calls = 0;
        // Declared before it is assigned because the lambda refers to itself in order to
        // unsubscribe.
        Action<Scene>? once = null;
        once = _ =>
        {
            calls++;
            // The list of listeners changes while the manager is going through it. This must
            // neither fail nor cost the constructor's listener a call, so _newScenes still
            // receives both scenes.
            CashedSceneManager.RemoveLoadNewSceneListener(once!);
        };
        CashedSceneManager.AddLoadNewSceneListener(once);

        Load("MainScene");
        Load("TabMenuScene");

        Assert.Equal(1, calls);
        Assert.Equal(["MainScene", "TabMenuScene"], _newScenes);
    }
}
