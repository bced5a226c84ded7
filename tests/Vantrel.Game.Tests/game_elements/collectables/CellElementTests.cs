/*
 * Places coins, storages, gates, wall lights and the start cell through the element placer, and
 * builds data walls straight from their template. Pick-ups are called directly, while gates and
 * lights are triggered by moving bodies onto them and running frames. Two listeners collect what
 * the coin events report, and payouts are also read from the level's game data. The number of
 * gates passed raises the payouts, so tests that depend on it set up the gate manager before the
 * pick-up.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.GameElements;
using Moravane.Vantrel.GameElements.Coins;
using Moravane.Vantrel.GameElements.WeakWallElement;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.Level.Currency;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.Tests.GameElements.Collectables;

/// <summary>The cell objects from their shipped templates: what they pay, how they look, how they answer a knock.</summary>
[Collection("game")]
public sealed class CellElementTests : GameTestBase
{
    private readonly ElementPlacer _placer;
    /// <summary>
    /// Payments reported to the interface, with the amount and the place each came from.
    /// </summary>
    private readonly List<(int coins, Vector3 at)> _flown = new();
    /// <summary>
    /// Pick-ups reported to the level controller, by block and by cell.
    /// </summary>
    private readonly List<(Vector3Int block, Vector3Int cell)> _recorded = new();

    public CellElementTests()
    {
        _placer = new ElementPlacer(Host);
        LevelUserInterface.CoinEvent.AddListener(OnFlown);
        LevelController.CoinEvent.AddListener(OnRecorded);
    }

    /// <summary>
    /// The events belong to the classes and not to this instance, so the listeners are removed
    /// before the base class tears down its part.
    /// </summary>
    public override void Dispose()
    {
        LevelUserInterface.CoinEvent.RemoveListener(OnFlown);
        LevelController.CoinEvent.RemoveListener(OnRecorded);
        base.Dispose();
    }

    private void OnFlown(int coins, Vector3 at) => _flown.Add((coins, at));

    private void OnRecorded(Vector3Int block, Vector3Int cell) => _recorded.Add((block, cell));

    /// <summary>
    /// Creates a gate manager without interface or controller and passes gates at rows 10, 20, 30
    /// and so on. The rows must rise, because a gate at or below the last counted one already
    /// stands as passed.
    /// </summary>
    private static void PassGates(int count)
    {
        GateManager.CreateGateManager(null, null);
        for (var i = 1; i <= count; i++)
        {
            GateManager.GatePassed(new Vector3Int(0, i * 10, 0));
        }
    }

    // The data wall's template: the wall and its view, not handed any data.
    private static GameObject DataWall() => GameObject.Instantiate(LevelBuilder.PrefabsFolder + "WeakWall");

    // Something that is not the cat moves onto a point for a few frames.
    private void Touch(string name, Vector3 at)
    {
        var thing = new GameObject(name);
        thing.AddComponent<Rigidbody>().BodyType = RigidbodyType.Kinematic;
        thing.AddComponent<CircleCollider>().Radius = 0.2f;
        thing.Transform.Position = at;
        Host.RunFrames(3);
    }

    /// <summary>
    /// Reads the animation now on track 0 of the named child. The child must exist and be playing
    /// something, or the call throws.
    /// </summary>
    private static string Playing(GameObject go, string view = "view") =>
        go.Transform.Find(view)!.GameObject.GetComponent<SkeletonAnimation>()!.AnimationState!.GetCurrent(0)!.Animation.Name;

    /// <summary>
    /// The rows show how the gates raise the pay: a Base coin is worth 1 with none passed and 3
    /// after four, and a Rich one is worth 5 after seven.
    /// </summary>
    [Theory]
    [InlineData(CoinPar.Base, 0, 1)]
    [InlineData(CoinPar.Base, 4, 3)]
    [InlineData(CoinPar.Big, 2, 3)]
    [InlineData(CoinPar.Rich, 7, 5)]
    public void A_coin_pays_once_by_its_kind_and_the_gates_tells_both_listeners_and_goes(CoinPar kind, int gates, int paid)
    {
        PassGates(gates);
        var coin = _placer.Place(Coin.TemplateName, new Vector3Int(3, 5, 0), $"{{\"price\":{(int)kind}}}");
        Assert.Equal(CoinSkeletonAnimator.AnimationList[(int)kind], Playing(coin));
        var c = coin.GetComponent<Coin>()!;
        c.PickUp();
        // The coin is destroyed only by the next frame, so this second call still reaches a live
        // object and has to pay nothing.
        c.PickUp();
        Assert.Equal([(paid, coin.Transform.Position)], _flown);
        Assert.Equal([(Vector3Int.Zero, new Vector3Int(3, 5, 0))], _recorded);
        Assert.Equal(paid, LevelGameData.Instance.Coins);
        Host.RunFrame();
        Assert.True(coin.IsDestroyed);
    }

    [Fact]
    public void In_a_raid_a_coin_pays_as_with_no_gates_passed()
    {
        // No gate manager is created here, and a Base coin then pays 1, the same as with zero
        // gates.
        var coin = _placer.Place(Coin.TemplateName, new Vector3Int(0, 2, 0), "{\"price\":0}");
        coin.GetComponent<Coin>()!.PickUp();
        Assert.Equal(1, LevelGameData.Instance.Coins);
    }

    [Fact]
    public void A_storage_pays_on_its_first_knock_only_and_then_stands_empty()
    {
        // Four gates bring a Rich storage to 100; with no gate manager it pays 50.
        PassGates(4);
        var go = _placer.Place(CoinStorage.TemplateName, new Vector3Int(-2, 3, 0), "{\"price\":2}");
        var storage = go.GetComponent<CoinStorage>()!;
        Host.RunFrame();
        Assert.Equal("RichIdle", Playing(go));
        Assert.Equal("BlueCoin", Playing(go, "coin"));
        storage.PickUp();
        // Unlike a coin, the storage stays in the level after paying, so it is the cleared charged
        // flag that shows it is spent.
        storage.PickUp();
        Assert.Equal([100], _flown.Select(f => f.coins));
        Assert.Single(_recorded);
        Assert.False(storage.charged);
        Assert.False(go.Transform.Find("coin")!.GameObject.ActiveSelf);
        // The empty look does not come at once, so the test waits up to 300 frames for it.
        Host.RunUntil(() => Playing(go) == "RichOff", 300, "the empty look");
        Assert.Equal(100, LevelGameData.Instance.Coins);
        Assert.False(go.IsDestroyed);
    }

    [Fact]
    public void A_storage_stored_as_rare_is_a_rich_one_and_a_big_one_pays_55_from_seven_gates_on()
    {
        var rare = _placer.Place(CoinStorage.TemplateName, new Vector3Int(0, 3, 0), "{\"price\":3}").GetComponent<CoinStorage>()!;
        Assert.Equal(CoinPar.Rich, rare.coinsData.price);
        // Picked up before any gate manager exists, so this one pays the ungated 50. Moving
        // PassGates above it would change the first amount.
        rare.PickUp();
        PassGates(7);
        _placer.Place(CoinStorage.TemplateName, new Vector3Int(1, 3, 0), "{\"price\":1}").GetComponent<CoinStorage>()!.PickUp();
        // Nine gates pay the same 55 as seven, which shows that the amount has stopped growing.
        PassGates(9);
        _placer.Place(CoinStorage.TemplateName, new Vector3Int(2, 3, 0), "{\"price\":1}").GetComponent<CoinStorage>()!.PickUp();
        Assert.Equal([50, 55, 55], _flown.Select(f => f.coins));
    }

    /// <summary>
    /// Base adds nothing and Rare adds 3. The test compares with the experience held before, so the
    /// profile need not start at zero.
    /// </summary>
    [Theory]
    [InlineData(CoinPar.Base, 0)]
    [InlineData(CoinPar.Rare, 3)]
    public void An_experience_coin_adds_its_kinds_value_to_the_profile_and_goes_without_a_coin_event(CoinPar kind, int experience)
    {
        var before = UserData.Instance.Experience;
        var go = _placer.Place(ExperienceCoin.TemplateName, new Vector3Int(0, 1, 0), $"{{\"price\":{(int)kind}}}");
        go.GetComponent<ExperienceCoin>()!.PickUp();
        Assert.Equal(before + experience, UserData.Instance.Experience);
        Assert.Empty(_flown);
        Assert.Empty(_recorded);
        Host.RunFrame();
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void The_start_cell_plays_its_entry_once_answers_its_length_and_loops_its_idle_after()
    {
        var go = _placer.Place(StartCell.TemplateName, new Vector3Int(0, 2, 0), "{}");
        Assert.Equal("InIdle", Playing(go));
        var start = go.GetComponent<StartCell>()!;
        // Starts the entry and returns its length in seconds, which tells a caller how long to
        // wait before the idle loop takes over.
        var seconds = start.StartAnimation();
        var data = go.GetComponentInChildren<SkeletonAnimation>()!.Data!;
        Assert.Equal(data.FindAnimation("In")!.Duration, seconds);
        Assert.Equal("In", Playing(go));
        Host.RunSeconds(seconds + 0.1f);
        Assert.Equal("InIdle", Playing(go));
        var view = go.GetComponentInChildren<SkeletonAnimation>()!;
        Assert.Equal(("Platform", 5), (view.SortingLayerName, view.SortingOrder));
    }

    [Fact]
    public void A_gate_counts_and_heals_once_for_the_cat_and_lights_up_without_counting_in_a_raid()
    {
        // Supplies the gate manager, header and healed cat that the steps below read. The steps
        // build on one another and must stay in this order.
        var level = new LevelScene(Host);
        var gate = _placer.Place(LevelGate.TemplateName, new Vector3Int(0, 8, 0), "{}");
        Host.Step("a gate not yet passed turns slowly; a bullet passing through changes nothing", () =>
        {
            Assert.Equal(LevelGate.NotPassedAnimationName, Playing(gate));
            Touch("bullet", gate.Transform.Position);
            Assert.False(gate.GetComponent<LevelGate>()!.Passed);
        });
        Host.Step("the cat crosses it: counted, shown, the cat healed; crossing again counts nothing", () =>
        {
            var cat = StandInCat.Create(gate.Transform.Position);
            Host.RunFrames(3);
            Assert.True(gate.GetComponent<LevelGate>()!.Passed);
            Assert.Equal(LevelGate.PassedAnimationName, Playing(gate));
            Assert.Equal(1, GateManager.CurrentInstance!.Count);
            Assert.Equal("1", level.Header.gateCounterText!.Text);
            Assert.Equal(1, level.Cat.GatesHealed);
            // Leaves the gate and comes back, with frames in between, so that a second crossing
            // really takes place.
            cat.Transform.Position += new Vector3(0f, 3f, 0f);
            Host.RunFrames(3);
            cat.Transform.Position = gate.Transform.Position;
            Host.RunFrames(3);
            Assert.Equal(1, GateManager.CurrentInstance.Count);
        });
        Host.Step("a gate rebuilt below the last counted one shows as passed", () =>
        {
            // Row 8 is the row of the gate just counted, so a new gate there comes up as passed
            // without being touched.
            var rebuilt = _placer.Place(LevelGate.TemplateName, new Vector3Int(3, 8, 0), "{}");
            Assert.Equal(LevelGate.PassedAnimationName, Playing(rebuilt));
        });
        Host.Step("without a gate counter (a raid) a gate lights up and counts nothing", () =>
        {
            // From here on there is no counter, so the gate at row 20 has nothing to compare with
            // and starts as not passed.
            GateManager.DestroyCurrentInstance();
            var raidGate = _placer.Place(LevelGate.TemplateName, new Vector3Int(-4, 20, 0), "{}");
            Assert.Equal(LevelGate.NotPassedAnimationName, Playing(raidGate));
            StandInCat.Create(raidGate.Transform.Position);
            Host.RunFrames(3);
            Assert.Equal(LevelGate.PassedAnimationName, Playing(raidGate));
            Assert.Null(GateManager.CurrentInstance);
        });
    }

    [Fact]
    public void Wall_lights_of_one_block_share_their_variant_and_one_first_touched_by_another_thing_stays_dark()
    {
        // Both lights lie in the same block, which is what makes them share one variant index.
        var a = _placer.Place(ActiveInterior.TemplateName, new Vector3Int(-3, 4, 0), "{}");
        var b = _placer.Place(ActiveInterior.TemplateName, new Vector3Int(3, 4, 0), "{}");
        Assert.Equal(a.GetComponent<ActiveInterior>()!.RandomAnimationIndex, b.GetComponent<ActiveInterior>()!.RandomAnimationIndex);
        Assert.Equal(ActiveInterior.IdleAnimationName, Playing(a));
        var variant = ActiveInterior.AnimationNames[a.GetComponent<ActiveInterior>()!.RandomAnimationIndex];

        StandInCat.Create(a.Transform.Position);
        Host.RunFrames(3);
        Assert.Equal(variant.lightUp, Playing(a));

        // The light plays at half speed.
        Host.RunSeconds(1.5f);
        Assert.Equal(variant.lit, Playing(a));

        // The first touch uses up the activation whoever makes it. The rock sets Activated without
        // lighting anything, so the cat that follows finds nothing left to trigger.
        Touch("rock", b.Transform.Position);
        Assert.True(b.GetComponent<ActiveInterior>()!.Activated);
        StandInCat.Create(b.Transform.Position);
        Host.RunFrames(3);
        Assert.Equal(ActiveInterior.IdleAnimationName, Playing(b));
    }

    /// <summary>
    /// Equal sizes count as vertical, so (0.3, -0.3) breaks down and (0.5, 0.5) breaks up. A zero
    /// blow also breaks down, since up needs a positive Y.
    /// </summary>
    [Theory]
    [InlineData(0.3f, -0.3f, "brakeDown")]
    [InlineData(-2f, 1f, "brakeLeft")]
    [InlineData(3f, 2.9f, "brakeRight")]
    [InlineData(0.5f, 0.5f, "brakeUp")]
    [InlineData(0f, 0f, "brakeDown")]
    public void A_data_wall_breaks_toward_the_blows_larger_axis(float x, float y, string expected)
    {
        var wall = DataWall();
        var seconds = wall.GetComponent<WeakWallAnimator>()!.Brake(new Vector3(x, y, 0f));
        Assert.Equal(expected, wall.GetComponentInChildren<SkeletonAnimation>()!.AnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.Equal(wall.GetComponentInChildren<SkeletonAnimation>()!.Data!.FindAnimation(expected)!.Duration, seconds);
    }

    [Fact]
    public void A_data_walls_half_broken_look_is_the_crack_held_at_its_end()
    {
        var wall = DataWall();
        var view = wall.GetComponent<WeakWallAnimator>()!;
        view.SetHalfBreak();
        var entry = wall.GetComponentInChildren<SkeletonAnimation>()!.AnimationState!.GetCurrent(0)!;
        // A time scale of 0 with the track time at the full length freezes the crack on its last
        // frame. HalfBreak then plays at normal speed again.
        Assert.Equal((WeakWallAnimator.HitAnimationName, 0f, entry.Duration), (entry.Animation.Name, entry.TimeScale, entry.TrackTime));
        view.HalfBreak();
        Assert.Equal(1f, wall.GetComponentInChildren<SkeletonAnimation>()!.AnimationState!.GetCurrent(0)!.TimeScale);
    }

    /// <summary>The level's interface root with its header, for the gate's count.</summary>
    private sealed class LevelScene
    {
        public LevelScene(HeadlessHost host)
        {
            var controller = new GameObject("LevelController").AddComponent<LevelController>();
            Cat = new GameObject("healed").AddComponent<Tests.Level.ClimbingCat>();
            // The cat is assigned before the interface and the gate manager are built, so both are
            // handed a controller that already has it.
            controller.cat = Cat;
            Header = Moravane.Vantrel.Level.ui.LevelHud.Build(controller).levelHeader!;
            GateManager.CreateGateManager(controller.levelUserInterface, controller);
            host.RunFrame();
        }

        public Moravane.Vantrel.Level.ui.LevelHeader Header { get; }

        public Tests.Level.ClimbingCat Cat { get; }
    }
}
