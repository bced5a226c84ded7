/*
 * Opens the developer's panel, over a running level or with none, and checks what its controls do
 * to the game. Run starts a cat on a small block made for the test, and Open puts the panel on the
 * canvas of the current scene. The effects are read from shared state: LevelGameData, the stores
 * on disk and the active scene.
 */
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.Level.ui;
using Moravane.Vantrel.Tests.Player;

namespace Moravane.Vantrel.Tests.Level.Interface;

/// <summary>The developer's panel: its wipe, the finish of the run, the speed, and the runs it starts.</summary>
[Collection("game")]
public sealed class DeveloperPanelTests : GameTestBase
{
    private readonly CatContent _content;

    public DeveloperPanelTests() => _content = new CatContent();

    /// <summary>
    /// The test content goes first, while the game set up by the base class still stands.
    /// </summary>
    public override void Dispose()
    {
        _content.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The block has to be registered before the run is created, because the run finds it by the
    /// name "dev".
    /// </summary>
    private CatRun Run()
    {
        _content.Block("dev", 10, new Dictionary<Engine.Vector3Int, char>());
        return new CatRun(Host, "dev", CatIds.Zeriz).Started();
    }

    private static LevelDebugPanel Open()
    {
        var panel = GameObject.Instantiate(LevelDebugPanel.TemplatePath, CashedSceneManager.GetCanvas()?.Transform).GetComponent<LevelDebugPanel>()!;
        return panel;
    }

    [Fact]
    public void The_reset_wipes_every_entry_and_file_drops_the_map_points_asks_for_a_restart_and_quits()
    {
        Run();
        // One entry in the key store, one file and one set of map points are put in place, so that
        // each part of the wipe has something to remove.
        KeyValueStore.SetString(RaidPaidOutList.KEY, "{}");
        File.WriteAllText(PrivateStorage.PathOf("UserData.json"), "{}");
        MapData.Instance.PointsData = new PointsData();
        LevelDebugPanel.ResetGame();
        Assert.False(KeyValueStore.HasKey(RaidPaidOutList.KEY));
        Assert.Empty(Directory.GetFiles(PrivateStorage.Path));
        Assert.Null(MapData.Instance.PointsData);
        Assert.True(GameEngine.Current.QuitRequested);
        // The request for a restart is an object named "dark" on the canvas; the quit is only
        // asked for, so the test can still read it.
        var dark = CashedSceneManager.GetCanvas()!.Transform.Find("dark");
        Assert.Equal("please RELOAD...", dark!.GetComponentInChildren<UiText>()!.Text);
    }

    [Fact]
    public void Finish_run_closes_the_panel_and_the_next_cell_the_cat_reaches_ends_the_run_on_its_result()
    {
        var run = Run();
        LevelGameData.MapId = MapPoint.Ids.Id1N1;
        var panel = Open();
        Host.RunFrames(2);
        panel.SkipTrial();
        Host.RunFrames(1);
        // SkipTrial only raises a flag and closes the panel; the run goes on until the cat reaches
        // its next cell, which the key press below brings about.
        Assert.True(run.Controller.trialCompleteCheat);
        Assert.True(panel.GameObject.IsDestroyed);
        run.Press(KeyCode.Up);
        Assert.Equal(LevelState.Disconnected, run.Controller.GetLevelState());
        Host.RunUntil(() => GameEngine.Current.Scenes.ActiveScene.Name == RaidResultScene.Name, 600, "the raid result");
    }

    [Fact]
    public void Finish_run_outside_a_run_leaves_the_panel_open()
    {
        // No run has been started, so there is nothing to finish and the panel must not close
        // itself.
        var panel = Open();
        Host.RunFrames(2);
        panel.SkipTrial();
        Host.RunFrames(1);
        Assert.False(panel.GameObject.IsDestroyed);
    }

    [Fact]
    public void The_speed_field_sets_five_times_its_number_as_the_cats_speed_and_shows_it_again_when_reopened()
    {
        var run = Run();
        var panel = Open();
        Host.RunFrames(2);
        // The speed is five times the number in the field: 1 gives 5, and 2 gives 10, which
        // reaches the cat already running as well as the stored value.
        Assert.Equal(("1", "Speed = 5"), (panel.speedField!.Text, panel.speedText!.Text));
        panel.speedField.Text = "2";
        Assert.Equal(10f, LevelGameData.Instance.DebugSpeed);
        Assert.Equal("Speed = 10", panel.speedText.Text);
        Assert.Equal(10f, run.Cat.Mover!.speed);
        // Text that is not a number is ignored, and the last good speed of 10 stays in force.
        panel.speedField.Text = "fast";
        Assert.Equal(10f, LevelGameData.Instance.DebugSpeed);
        Assert.Equal("Speed = 10", panel.speedText.Text);
        panel.ClosePanel();
        var again = Open();
        Host.RunFrames(2);
        // The new panel works back from the stored speed, 10 / 5 = 2, and not from the text "fast"
        // left in the old field.
        Assert.Equal("2", again.speedField!.Text);
    }

    [Fact]
    public void The_raid_list_holds_every_point_in_the_order_of_its_value_and_a_run_of_a_block_needs_a_known_name()
    {
        var panel = Open();
        Host.RunFrames(2);
        // Enum.GetValues sorts by unsigned value, which would put a negative id last; sorting by
        // int gives the signed order the list must have.
        var names = Enum.GetValues<MapPoint.Ids>().OrderBy(v => (int)v).Select(v => v.ToString()).ToList();
        Assert.Equal(names, panel.levelIdDropdown!.Options);
        Assert.Equal(("IdS1", "TestRaid"), (panel.levelIdDropdown.Options[0], panel.levelIdDropdown.Options[^1]));
        Assert.False(panel.raidRunButton!.Interactable);
        panel.levelIdField!.Text = "no/such/block";
        panel.LevelRun();
        // An unknown name is answered by turning the field's text red.
        Assert.Equal(new Color(1f, 0f, 0f, 1f), panel.levelIdField.Transform.Find("Text")!.GetComponent<UiText>()!.Color);
        // Once a block of that name exists, the same call goes through: the mode becomes the debug
        // run and the level scene is loaded.
        _content.Block("known", 8, new Dictionary<Engine.Vector3Int, char>());
        panel.levelIdField.Text = "known";
        panel.LevelRun();
        Host.RunFrames(2);
        Assert.Equal((GameMode.InfinityDebug, LevelSceneSetup.SceneName), (LevelGameData.GameMode, GameEngine.Current.Scenes.ActiveScene.Name));
    }
}
