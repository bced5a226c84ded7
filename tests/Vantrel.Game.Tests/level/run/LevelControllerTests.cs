using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.GameElements;
using Moravane.Vantrel.GameElements.Coins;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.Tests.Level.Run;

/// <summary>The run's course on the level scene with a stand-in cat: pause, failure, continue, finish, leaving.</summary>
[Collection("game")]
public sealed class LevelControllerTests : GameTestBase
{
    /// <summary>
    /// Rows in a block. Local rows used in the block texts, such as the finish on row 5, must stay
    /// below it.
    /// </summary>
    private const int Height = 8;
    private readonly LevelContent _content = new();

    /// <summary>
    /// Neither block holds coins or other objects, so whatever a test finds in the level comes from
    /// the raid block it adds or from its own placing.
    /// </summary>
    public LevelControllerTests()
    {
        ProbeTemplates.Register();
        _content.Block("Levels/start", LevelContent.Source(Height, "levelType: 0\ndifficulty: 0\nweight: 1 0 0 0 0",
            "", (x, y) => x == 0 && y == 2 ? 'S' : '.'));
        _content.Block("Levels/climb", LevelContent.Source(Height,
            "levelType: 1 2 3 4 5 6 7 8 9 10\ndifficulty: 0 1 2 3 4\nweight: 1 1 1 1 1"));
    }

    public override void Dispose()
    {
        _content.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Returns with the start block recorded and the run going, but later blocks may still be in
    /// the making; tests that need a settled level wait for Building to end as well.
    /// </summary>
    private LevelSceneDriver Enter(GameMode mode = GameMode.InfinityTrial)
    {
        LevelGameData.GameMode = mode;
        var level = new LevelSceneDriver(Host);
        Host.RunUntil(() => level.Controller.Spawns.Count == 1, 60, "start block");
        return level;
    }

    [Fact]
    public void Pause_shows_its_panel_a_frame_after_the_capture_and_only_a_running_run_pauses_or_a_paused_one_resumes()
    {
        var level = Enter();
        var c = level.Controller;
        Host.Step("a running run pauses at once, but panel and stopped time follow the capture and one frame", () =>
        {
            Assert.Equal(LevelState.Running, c.GetLevelState());
            // A pause shows in three places that change at different times: the state at once,
            // then Paused, the panel and the time scale together on the second frame. The capture
            // needs the frame before the panel covers it.
            c.SetPause(true);
            Assert.Equal(LevelState.Pause, c.GetLevelState());
            Assert.False(c.pausePanel!.GameObject.ActiveSelf);
            Host.RunFrame();
            Assert.Equal(1f, Time.TimeScale);
            Host.RunFrame();
            Assert.True(c.Paused);
            Assert.True(c.pausePanel.GameObject.ActiveSelf);
            Assert.Equal(0f, Time.TimeScale);
        });
        Host.Step("a second pause changes nothing; a resume runs again at full speed", () =>
        {
            c.SetPause(true);
            // Three frames are more than a pause needs to take effect, so a second one would have
            // shown itself by now.
            Host.RunFrames(3);
            Assert.Equal(LevelState.Pause, c.GetLevelState());
            c.SetPause(false);
            Assert.Equal((LevelState.Running, false, 1f), (c.GetLevelState(), c.Paused, Time.TimeScale));
            Assert.False(c.pausePanel!.GameObject.ActiveSelf);
        });
        Host.Step("a resume before the pause took effect cancels it", () =>
        {
            // The resume arrives while the first pause is still waiting for its capture. The four
            // frames give that pending pause time to act, and it must find itself cancelled.
            c.SetPause(true);
            c.SetPause(false);
            Host.RunFrames(4);
            Assert.Equal((LevelState.Running, false, 1f), (c.GetLevelState(), c.Paused, Time.TimeScale));
            Assert.False(c.pausePanel!.GameObject.ActiveSelf);
        });
        Host.Step("after the failure neither a pause nor a resume changes the state", () =>
        {
            c.Disconnect();
            c.SetPause(true);
            Host.RunFrames(3);
            Assert.Equal(LevelState.Disconnected, c.GetLevelState());
            Assert.False(c.pausePanel!.GameObject.ActiveSelf);
            c.SetPause(false);
            // The time scale has to stay 0, since a resume that only left the state alone could
            // still set the failed run in motion.
            Assert.Equal((LevelState.Disconnected, 0f), (c.GetLevelState(), Time.TimeScale));
        });
    }

    [Fact]
    public void The_back_key_toggles_pause_once_per_press_however_long_it_is_held()
    {
        var level = Enter();
        Host.SetKey(KeyCode.Escape, true);
        // An even number of frames is telling: a toggle in each frame would end on Running again,
        // whereas one toggle per press leaves Pause.
        Host.RunFrames(10);
        Assert.Equal(LevelState.Pause, level.Controller.GetLevelState());
        Assert.True(level.Controller.Paused);
        Host.SetKey(KeyCode.Escape, false);
        // A frame with the key up separates the two presses, so the next one counts as new.
        Host.RunFrame();
        Host.PressKey(KeyCode.Escape);
        Assert.Equal((LevelState.Running, 1f), (level.Controller.GetLevelState(), Time.TimeScale));
    }

    [Fact]
    public void The_slower_time_booster_halves_time_at_the_start_and_a_resume_sets_full_speed()
    {
        LevelGameData.Boosters = [BoostersData.Names.SlowerTime];
        var level = Enter();
        Assert.Equal(0.5f, Time.TimeScale);
        level.Controller.SetPause(true);
        Host.RunFrames(3);
        level.Controller.SetPause(false);
        // Resuming sets the scale to 1 and does not return to the booster's 0.5.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_failure_stops_time_and_a_bought_continue_respawns_the_cat_at_its_cropped_spawn_record()
    {
        var level = Enter();
        level.Cat.Climbing = true;
        Host.RunUntil(() => level.Controller.Spawns.Count >= 5, 1200, "five blocks");
        level.Cat.Climbing = false;
        // A block still being built would add its record later and spoil the count taken before
        // the continue.
        Host.RunUntil(() => !level.Builder.Building, 300, "the build in flight");
        // The record is kept by reference because the continue must reuse this very object as the
        // first entry, not make an equal one.
        var third = level.Controller.Spawns[2];
        level.Cat.CurrentCell = third.blockPosition + new Vector3Int(1, 3, 0);
        // The missing tile is a marker in the cat's block: only a rebuild that includes this block
        // can bring it back.
        level.Base.SetTile(third.blockPosition + Vector3Int.Up, null);
        Host.Step("the failure", () =>
        {
            level.Controller.Disconnect();
            Assert.Equal((LevelState.Disconnected, 0f), (level.Controller.GetLevelState(), Time.TimeScale));
            Assert.True(level.Controller.disconnectPanel!.GameObject.ActiveSelf);
        });
        Host.Step("the continue: one more continue counted, the cat back with its pack, time at full speed", () =>
        {
            var before = level.Controller.Spawns.Count;
            level.Controller.RespawnGame(0.25f);
            Assert.Equal(1, level.Controller.SpawnCount);
            // The value given to RespawnGame must reach the cat unchanged, and just once.
            Assert.Equal([0.25f], level.Cat.Respawns);
            Assert.Equal((LevelState.Running, 1f), (level.Controller.GetLevelState(), Time.TimeScale));
            Assert.Same(third, level.Controller.Spawns[0]);
            // The cat stands in the third block, so the two records below it are cropped.
            Assert.Equal(before - 2, level.Controller.Spawns.Count);
            // The cat returns to the position stored in the record, not to the cell where it
            // failed, which was one column and three rows from the block's origin.
            Assert.Equal(third.position, level.Cat.CurrentCell);
        });
        Host.Step("the level is rebuilt from that block on", () =>
        {
            Host.RunUntil(() => !level.Builder.Rebuilding, 600, "the rebuild");
            Assert.True(level.Base.HasTile(third.blockPosition + Vector3Int.Up));
        });
    }

    [Fact]
    public void A_raid_finishes_on_the_last_blocks_finish_cell_after_the_finish_animation_and_goes_to_the_result_outside_the_stack()
    {
        _content.Block("Levels/raid/end", LevelContent.Source(Height, "", "FinishCell 2 5 {}\n", (x, y) => x == 2 && y == 5 ? 'F' : '.'));
        _content.Raid("TestRaid 1 0 0 0 0 Coin 10 Nano 1 Virus 1 Eat 1 : Levels/start Levels/raid/end");
        // The exit animation is given a length of 2 seconds, on which the waiting times at the end
        // of the test are based.
        ElementFixtures.RegisterFinish(_content, outSeconds: 2f);
        Host.Engine.Scenes.Register(LevelController.RaidResultSceneName, _ => new GameObject("result"));
        LevelGameData.MapId = MapPoint.Ids.TestRaid;
        var level = Enter(GameMode.Raid);
        // The spawn count alone is not enough, because the finish cell object looked up below must
        // already be placed.
        Host.RunUntil(() => level.Controller.Spawns.Count == 2 && !level.Builder.Building, 600, "the raid's last block");
        // A block may be built mirrored, which turns local column 2 into -2, so the cell has to be
        // worked out from the record.
        var end = level.Controller.Spawns[1].blockPosition + new Vector3Int(level.Controller.Spawns[1].mirror ? -2 : 2, 5, 0);
        var finish = level.Placed<FinishCell>().Single();
        Host.Step("a cell short of the finish finishes nothing", () =>
        {
            level.Cat.CurrentCell = end + Vector3Int.Left;
            level.Controller.CheckCell(level.Cat.CurrentCell);
            Assert.Equal(LevelState.Running, level.Controller.GetLevelState());
        });
        Host.Step("on the finish cell the cat stops and hides and the finish cell plays its exit", () =>
        {
            level.Cat.CurrentCell = end;
            level.Cat.Transform.Position = level.Controller.GetCellCenterPosition(end);
            level.Controller.CheckCell(end);
            Assert.True(level.Cat.Finished);
            Assert.Equal(LevelState.Disconnected, level.Controller.GetLevelState());
            Assert.False(level.Cat.GameObject.ActiveSelf);
            Assert.Equal("Out", finish.GetComponentInChildren<SkeletonAnimation>()!.AnimationState!.GetCurrent(0)!.Animation.Name);
        });
        Host.Step("the result waits for the exit's 2 s and 1 s more", () =>
        {
            // The times add up to 2.1, 2.9 and 3.1 seconds. The exit ends at 2 and the scene
            // changes at 2 + 1 = 3, so the checks lie just after the first moment and on both
            // sides of the second.
            Host.RunSeconds(2.1f);
            Assert.Equal("OutIdle2", finish.GetComponentInChildren<SkeletonAnimation>()!.AnimationState!.GetCurrent(0)!.Animation.Name);
            Host.RunSeconds(0.8f);
            Assert.Equal(LevelSceneSetup.SceneName, Host.Engine.Scenes.ActiveScene.Name);
            Host.RunSeconds(0.2f);
            Assert.Equal(LevelController.RaidResultSceneName, Host.Engine.Scenes.ActiveScene.Name);
            // The result scene stays off the scene stack, so going back cannot lead to it.
            Assert.DoesNotContain(LevelController.RaidResultSceneName, CashedSceneManager.Scenes);
        });
    }

    [Fact]
    public void The_runs_coins_reach_the_profile_once_when_the_scene_closes()
    {
        UserData.Instance.Coins = 40;
        var level = Enter();
        LevelGameData.Instance.AddCoins(7);
        // Coins earned in the run stay in the run's own count until the scene closes; the profile
        // still shows 40.
        Assert.Equal(40, UserData.Instance.Coins);
        Host.Engine.Scenes.Register("Elsewhere", _ => new GameObject("elsewhere"));
        Host.Engine.Scenes.Load("Elsewhere");
        Host.RunFrames(2);
        // 40 + 7 = 47. A second payment during closing would give 54.
        Assert.Equal(47, UserData.Instance.Coins);
        // These static references must be cleared with the scene, or the next run would find
        // objects of a closed level.
        Assert.Null(GateManager.CurrentInstance);
        Assert.Null(LevelGameData.Instance.levelGrid);
    }

    [Fact]
    public void Leaving_from_a_panel_keeps_the_cats_health_and_goes_to_the_main_menu_at_full_speed()
    {
        var level = Enter();
        Host.Engine.Scenes.Register("MainScene", _ => new GameObject("menu"));
        // The run and the profile use different health scales. Half of the trial maximum is set
        // here, and half of the normal maximum must be stored, so the share is carried over and
        // not the raw value.
        level.Cat.Health = UserData.Instance.GetCat().health.TrialMaxValue * 0.5f;
        // Panels are open while time stands still, so leaving has to restore the scale for the
        // menu.
        Time.TimeScale = 0f;
        level.Controller.GotoMainScene();
        Host.RunFrames(2);
        Assert.Equal("MainScene", Host.Engine.Scenes.ActiveScene.Name);
        Assert.Equal(1f, Time.TimeScale);
        var cat = UserData.Instance.GetCat();
        Assert.Equal(cat.health.MaxValue * 0.5f, KeyValueStore.GetFloat("health_value" + cat.catId), 3);
    }

    [Fact]
    public void A_knock_opens_a_bridge_once_pays_a_storage_without_opening_it_and_never_opens_a_wall_tile()
    {
        var level = Enter();
        var placer = new Tests.GameElements.ElementPlacer(Host);
        // The direction of a push follows from the cat's cell and the knocked cell: from (2,4), a
        // knock on (3,4) pushes right and one on (2,5) pushes up.
        level.Cat.CurrentCell = new Vector3Int(2, 4, 0);
        Host.Step("a bridge pushed right over a gap slides into it as floor, and the way opens once", () =>
        {
            var go = placer.Place(Bridge.TemplateName, new Vector3Int(3, 4, 0), "{}");
            var bridge = go.GetComponent<Bridge>()!;
            bridge.SetLevelController(level.Controller);
            Assert.True(level.Controller.WallTookTook(new Vector3Int(3, 4, 0), go.GetComponent<BoxCollider>()!));
            var moved = bridge.movedBlock!;
            Assert.True(moved.ActiveSelf);
            // The bridge lands one cell further on, in (4,4), whose centre is (4.5, 4.5). As floor
            // it lies 0.4375 lower, at 4.0625.
            Assert.Equal(new System.Numerics.Vector3(4.5f, 4.5f - 0.4375f, 0f), moved.Transform.Position);
            Assert.Equal(Layers.NameToLayer(CatLayers.PLATFORM), moved.Layer);
            Assert.Same(bridge.brokenHorizontalSprite, moved.GetComponent<SpriteRenderer>()!.Sprite);
            Assert.Null(bridge.spriteRenderer!.Sprite);
            Assert.False(go.GetComponent<BoxCollider>()!.Enabled);
            // The first knock switched the collider off, and a repeated knock must report false
            // and leave the moved block where it is.
            Assert.False(level.Controller.WallTookTook(new Vector3Int(3, 4, 0), go.GetComponent<BoxCollider>()!));
            Assert.Equal(new System.Numerics.Vector3(4.5f, 4.5f - 0.4375f, 0f), moved.Transform.Position);
        });
        Host.Step("a bridge pushed up onto floor stands there as a wall, with the look of a push along a column", () =>
        {
            // The floor object fills cell (2,6), where the push will land. With floor already
            // there the bridge becomes a wall at the exact cell centre, without the lowering used
            // over a gap.
            var floor = new GameObject("floor") { Layer = Layers.Add(CatLayers.PLATFORM) };
            floor.AddComponent<BoxCollider>();
            floor.Transform.Position = new System.Numerics.Vector3(2.5f, 6.5f, 0f);
            var go = placer.Place(Bridge.TemplateName, new Vector3Int(2, 5, 0), "{}");
            var bridge = go.GetComponent<Bridge>()!;
            bridge.SetLevelController(level.Controller);
            Assert.True(level.Controller.WallTookTook(new Vector3Int(2, 5, 0), go.GetComponent<BoxCollider>()!));
            Assert.Equal(new System.Numerics.Vector3(2.5f, 6.5f, 0f), bridge.movedBlock!.Transform.Position);
            Assert.Equal(Layers.NameToLayer(CatLayers.WALL), bridge.movedBlock.Layer);
            Assert.Same(bridge.brokenVerticalSprite, bridge.movedBlock.GetComponent<SpriteRenderer>()!.Sprite);
        });
        Host.Step("a storage in the way pays out but the way stays shut; a wall tile stays shut", () =>
        {
            var before = LevelGameData.Instance.Coins;
            var go = placer.Place(CoinStorage.TemplateName, new Vector3Int(1, 4, 0), "{\"price\":0}");
            // The return value says whether the way is open, so a storage gives false although the
            // knock had an effect.
            Assert.False(level.Controller.WallTookTook(new Vector3Int(1, 4, 0), go.GetComponent<BoxCollider>()!));
            // A storage with price 0 still pays, and the amount is 5.
            Assert.Equal(before + 5, LevelGameData.Instance.Coins);
            var wall = level.Wall.GetComponent<TilemapCollider>()!;
            // The cell is the one where the bridge gave way before; with the wall's tilemap
            // collider the answer is false, so the collider passed in decides.
            Assert.False(level.Controller.WallTookTook(new Vector3Int(2, 5, 0), wall));
        });
    }

    [Fact]
    public void In_a_raid_a_coin_and_a_storage_taken_before_stay_taken_when_their_block_is_built_again()
    {
        _content.Block("Levels/raid/coins", LevelContent.Source(Height, "",
            "Coin 3 3 {\"price\":1}\nCoinStorage -3 3 {\"price\":1}\n", (x, y) => x == 2 && y == 5 ? 'F' : '.'));
        _content.Raid("TestRaid 1 0 0 0 0 Coin 10 Nano 1 Virus 1 Eat 1 : Levels/start Levels/raid/coins");
        LevelGameData.MapId = MapPoint.Ids.TestRaid;
        var level = Enter(GameMode.Raid);
        Host.RunUntil(() => level.Controller.Spawns.Count == 2 && !level.Builder.Building, 600, "the coins block");
        Host.Step("both pay and their cells are recorded; the failure saves the record", () =>
        {
            level.Placed<Coin>().Single().PickUp();
            level.Placed<CoinStorage>().Single().PickUp();
            // The coin and the storage each add one entry to the same record, which lets a later
            // attempt recognise both.
            Assert.Equal(2, level.Controller.RaidRecord!.CollectedCoins.Count);
            level.Controller.Disconnect();
        });
        Host.Step("the next attempt builds the block with the coin gone and the storage empty", () =>
        {
            Host.Engine.Scenes.Register("Between", _ => new GameObject("between"));
            // Loading another scene closes the first level, so the second attempt can only know of
            // the pickups through the saved record. The map id in LevelGameData is kept, so the
            // same raid is entered.
            Host.Engine.Scenes.Load("Between");
            Host.RunFrames(2);
            var again = Enter(GameMode.Raid);
            Host.RunUntil(() => again.Controller.Spawns.Count == 2 && !again.Builder.Building, 600, "the coins block again");
            // The two elements come back differently: a taken coin is not in the block at all,
            // while a taken storage still stands there without its charge.
            Assert.Empty(again.Placed<Coin>());
            var storage = again.Placed<CoinStorage>().Single();
            Assert.False(storage.charged);
            var coins = LevelGameData.Instance.Coins;
            storage.PickUp();
            // Picking up the empty storage must leave the count alone, so the same cell cannot pay
            // in two attempts.
            Assert.Equal(coins, LevelGameData.Instance.Coins);
        });
    }
}
