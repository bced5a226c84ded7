/*
 * Plays short headless runs to check what happens when the cat meets hazards, flags, traps, glass
 * and breakable walls. Each test writes a block into a temporary content folder, starts a CatRun
 * on it, places extra objects by hand where the block has none, and then presses keys and reads
 * the cat's cell, state and health. The block has to be written before the run is created, because
 * the run loads it by name. Content root, user data and game mode are shared static state, so the
 * class sits in the "game" collection, whose tests xUnit does not run in parallel with each other.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.GameElements;
using Moravane.Vantrel.GameElements.BombElement;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.Level.Tiles;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.Tests.Player;

/// <summary>What the cat's contacts mean: deadly objects, flags, the damage queue, glass floors and data walls.</summary>
[Collection("game")]
public sealed class CatContactTests : GameTestBase
{
    private readonly CatContent _content;

    /// <summary>
    /// Created in the constructor's body, not in a field initializer, so the base constructor has
    /// finished before the content root is switched.
    /// </summary>
    public CatContactTests() => _content = new CatContent();

    public override void Dispose()
    {
        // Puts the old content root back, clears the resource cache and deletes the temporary
        // folder before the base class takes its own setup down.
        _content.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// With no arguments this gives an empty map, and Block then writes plain floor inside its edge
    /// walls. A cell listed twice throws, since ToDictionary refuses a repeated key.
    /// </summary>
    private static Dictionary<Vector3Int, char> Cells(params (int x, int y, char c)[] cells) =>
        cells.ToDictionary(c => new Vector3Int(c.x, c.y, 0), c => c.c);

    /// <summary>
    /// Puts a collider in the middle of a cell of a run that is already started. The box is 0.9
    /// wide in a cell of 1, so it stays clear of the neighbouring cells, and as a trigger it
    /// reports a contact without blocking the way. The component that gives the contact its meaning
    /// is added by the caller.
    /// </summary>
    private static GameObject Thing(CatRun run, string name, string layer, Vector3Int cell, bool trigger = true)
    {
        var go = new GameObject(name) { Layer = Layers.Add(layer) };
        go.Transform.Position = run.Center(cell);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector2(0.9f, 0.9f);
        box.IsTrigger = trigger;
        return go;
    }

    /// <summary>
    /// A damage source whose record the test sets freely, null included, and which counts how often
    /// it is told that its damage was applied.
    /// </summary>
    private sealed class Hazard : Component, IDamageObject
    {
        public Damage? damage;
        public int Applied;

        public Damage? GetDamage() => damage;

        public void SetDamage(Damage value) => damage = value;

        public void DamageApplied() => Applied++;
    }

    /// <summary>
    /// Waits up to 300 frames for the cat to be back in its normal state and reads the health that
    /// is left, so the respawn must keep the loss. A cat that did not die is already in that state,
    /// which lets the harmless case use the same check.
    /// </summary>
    private static float HealthAfterDeath(CatRun run, HeadlessHost host)
    {
        host.RunUntil(() => run.Cat.CatState == Cat.State.Normal, 300, "respawned");
        return run.Cat.Health;
    }

    /// <summary>
    /// Zeriz starts with 110 health. A red value of 1 costs 10 points less 5 percent, 9.5, and
    /// leaves 100.5; a missing record costs 100 and leaves 10.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 110f)] // a harmless contact: nothing at all
    [InlineData(1f, true, 110f - 0.95f * 10f)] // a red cannon hit
    [InlineData(-1f, true, 10f)] // a hazard without a damage record: a full fall
    public void A_deadly_contact_hurts_by_its_damage_and_a_harmless_one_is_not_told(float value, bool dies, float health)
    {
        _content.Block("deadly", 8, Cells());
        var run = new CatRun(Host, "deadly", CatIds.Zeriz).Started();
        var hazard = Thing(run, "Hazard", CatLayers.DEADLY, new Vector3Int(1, 1, 0)).AddComponent<Hazard>();
        // A negative value in the test data is only a marker for "no damage record"; it never
        // reaches a Damage.
        hazard.damage = value < 0f ? null : new Damage(DamageType.Red, value, Damage.Assassin.Cannon);
        run.Press(KeyCode.Right);
        Host.RunFrames(2);
        Assert.Equal(dies, run.Cat.CatState == Cat.State.AtDeathsDoor);
        Assert.Equal(dies ? 1 : 0, hazard.Applied);
        Assert.Equal(health, HealthAfterDeath(run, Host), 3);
    }

    [Fact]
    public void A_lethal_damage_of_another_type_counts_without_resistance_and_the_cat_still_respawns()
    {
        _content.Block("odd", 8, Cells());
        var run = new CatRun(Host, "odd", CatIds.Zeriz).Started();
        run.Cat.KillPlayer(new Damage(DamageType.Blindness, 1f, Damage.Assassin.Cannon));
        // The loss is the full 10, not the 9.5 of a red hit, because the 5 percent resistance is
        // not taken off this type.
        Assert.Equal(110f - 10f, HealthAfterDeath(run, Host), 3);
        Assert.DoesNotContain(Logged, l => l.level == LogLevel.Error);
    }

    [Fact]
    public void Two_lethal_hits_in_one_frame_count_one_death()
    {
        _content.Block("twice", 8, Cells());
        var run = new CatRun(Host, "twice", CatIds.Zeriz).Started();
        run.Cat.KillPlayer(new Damage(DamageType.Red, 1f, Damage.Assassin.Cannon));
        run.Cat.KillPlayer(new Damage(DamageType.Red, 1f, Damage.Assassin.Cannon));
        // One death leaves 100.5. Were the second call counted too, another 9.5 would go and 91
        // would be left.
        Assert.Equal(110f - 0.95f * 10f, HealthAfterDeath(run, Host), 3);
    }

    [Fact]
    public void The_rising_dead_zone_kills_a_cat_that_waits_for_it_as_a_fall()
    {
        _content.Block("zone", 4, Cells());
        var run = new CatRun(Host, "zone", CatIds.Zeriz).Started();
        // Three steps up from the start at (0, 1) lead beyond the four rows of the first block,
        // and by then the zone is awake.
        run.Press(KeyCode.Up);
        run.Press(KeyCode.Up);
        run.Press(KeyCode.Up);
        var zone = run.Controller.deadZone!;
        Host.RunFrame();
        Assert.True(zone.WokeUp);

        // Woken 10 below the cat, the zone reaches it after about 20 s at 0.5 a second.
        Host.RunUntil(() => run.Cat.CatState == Cat.State.AtDeathsDoor, 60 * 25, "the zone reaches the cat");
        Assert.True(zone.Transform.Position.Y > run.Cat.Transform.Position.Y - 1f);
        // The zone takes 100 points, the same as a contact without a damage record, so 10 are
        // left.
        Assert.Equal(110f - 100f, HealthAfterDeath(run, Host), 3);
    }

    [Fact]
    public void A_collider_on_the_flag_layer_without_a_flag_holder_is_passed_over()
    {
        _content.Block("flag", 8, Cells());
        var run = new CatRun(Host, "flag").Started();
        // The two flags cover two separate gaps: the first has no Flag component at all, the
        // second has one with nothing set on it. The cat must walk over both and end in the second
        // one's cell.
        Thing(run, "BareFlag", CatLayers.FLAG, new Vector3Int(1, 1, 0));
        Thing(run, "EmptyFlag", CatLayers.FLAG, new Vector3Int(2, 1, 0)).AddComponent<Flag>();
        run.Press(KeyCode.Right);
        run.Press(KeyCode.Right);
        Assert.Equal(new Vector3Int(2, 1, 0), run.Cell);
        Assert.DoesNotContain(Logged, l => l.level == LogLevel.Error);
    }

    [Fact]
    public void A_cat_held_by_a_sticky_trap_stays_in_sight_above_the_puzzle()
    {
        _content.Block("held", 8, Cells());
        var run = new CatRun(Host, "held", CatIds.Zeriz).Started();
        var sticky = Thing(run, "StickyTrap", CatLayers.DAMAGE, new Vector3Int(0, 2, 0));
        sticky.Tag = StickyTrap.Tag;
        sticky.AddComponent<StickyTrap>().stickyData = new StickyData { stickyType = StickyData.StickyType.Number };
        run.Press(KeyCode.Up);
        // Two seconds give the puzzle panel and the camera time to come to rest before positions
        // are compared.
        Host.RunSeconds(2f);
        Assert.True(run.Cat.Stuck);

        // The cat's feet, half a cell below its centre, on the screen above the top edge of the puzzle's plate.
        var plate = run.Interface.BlockPanel!.Transform.Find("plate")!;
        var plateTop = Ui.Rect(plate.GameObject).ScreenRect().YMin;
        var feet = Camera.Main!.WorldToScreenPoint(run.Cat.Transform.Position - new Vector3(0f, 0.5f, 0f)).Y;
        // Screen Y grows downwards here, so feet above the plate have a smaller Y than its top
        // edge, and a Y of at least 0 keeps them on the screen.
        Assert.InRange(feet, 0f, plateTop);
    }

    /// <summary>
    /// These two are given no collider here, so the tests put them into the queue by hand and
    /// choose the order. The bomb's record names a fall as its cause, which shows later whether the
    /// loss is worked out from the bomb or from the record.
    /// </summary>
    private static (StickyTrap trap, Bomb bomb) QueueTraps(CatRun run)
    {
        var trap = new GameObject("StickyTrap").AddComponent<StickyTrap>();
        var bomb = new GameObject("Bomb").AddComponent<Bomb>();
        bomb.SetPrefabData(new DamagePrefabData { damage = new Damage(DamageType.Red, 1f, Damage.Assassin.Fall) });
        return (trap, bomb);
    }

    [Fact]
    public void A_sticky_trap_stepped_on_holds_the_cat_in_its_cell_and_is_spent()
    {
        _content.Block("trap", 8, Cells());
        var run = new CatRun(Host, "trap", CatIds.Zeriz).Started();
        var sticky = Thing(run, "StickyTrap", CatLayers.DAMAGE, new Vector3Int(1, 1, 0));
        sticky.Tag = StickyTrap.Tag;
        var trap = sticky.AddComponent<StickyTrap>();
        // A constant count of 6 must come out as six entries in the puzzle panel's list.
        trap.stickyData = new StickyData { stickyType = StickyData.StickyType.Number, questCountType = StickyData.QuestCountType.Const, questCount = 6 };
        run.Press(KeyCode.Right);
        Host.RunFrames(2);
        Assert.Equal(new Vector3Int(1, 1, 0), run.Cell);
        Assert.True(run.Cat.Stuck);
        Assert.True(trap.GameObject.IsDestroyed);
        Assert.Equal(6, run.Interface.BlockPanel?.GetComponent<Moravane.Vantrel.Level.ui.BlockTrapPanel>()?.BlockIntList.Count);
    }

    [Fact]
    public void Queued_damages_act_in_their_order_and_a_lethal_one_drops_what_waits_behind_it()
    {
        _content.Block("queue", 8, Cells());
        var run = new CatRun(Host, "queue", CatIds.Zeriz).Started();
        var (trap, bomb) = QueueTraps(run);
        Host.Step("a bomb, then a sticky trap: the bomb kills as a bomb, the hold behind it never comes", () =>
        {
            // Both entries are queued while the cat stands still; the press then makes it move,
            // and the queue has been worked through when Press returns.
            run.Cat.Mover!.AddDelayedDamage(bomb.damagePrefabData.damage, bomb);
            run.Cat.Mover.InSticky(trap);
            run.Press(KeyCode.Right);
            Assert.Equal(Cat.State.AtDeathsDoor, run.Cat.CatState);
            Assert.Equal(0, run.Mover.DelayedDamage.GetCount());
            // Neither object may be used up here, because the third step queues the same two
            // again.
            Assert.False(trap.GameObject.IsDestroyed);
            Assert.False(bomb.GameObject.IsDestroyed);
        });
        Host.Step("the bomb's red at trap level 0 is 13, less Zeriz's 3 and the helmet's 2 percent", () =>
        {
            // 0.95 * 13 = 12.35 leaves 97.65. A loss counted as a fall would have left 10.
            Assert.Equal(110f - 0.95f * 13f, HealthAfterDeath(run, Host), 3);
            Assert.False(run.Cat.Stuck);
        });
        Host.Step("a sticky trap, then a bomb: the cat is held, then the bomb still kills it", () =>
        {
            // The hold is not lethal, so it does not empty the queue, and the bomb behind it still
            // gets its turn.
            run.Cat.Mover!.InSticky(trap);
            run.Cat.Mover.AddDelayedDamage(bomb.damagePrefabData.damage, bomb);
            run.Press(KeyCode.Right);
            Host.RunFrames(2);
            Assert.True(trap.GameObject.IsDestroyed);
            Assert.Equal(Cat.State.AtDeathsDoor, run.Cat.CatState);
        });
        Host.Step("the respawn ends the hold", () =>
        {
            HealthAfterDeath(run, Host);
            Assert.False(run.Cat.Stuck);
            Assert.Null(run.Interface.BlockPanel);
        });
    }

    [Fact]
    public void A_queued_damage_waits_while_the_cat_slides_on_ice_and_a_death_before_it_acts_drops_it()
    {
        // Two ice cells with a wall behind them: the cat slides over (1, 1), where the trap lies,
        // and stops at (2, 1) against the wall at (3, 1).
        _content.Block("slide", 8, Cells((1, 1, 'i'), (2, 1, 'i'), (3, 1, '#')));
        var run = new CatRun(Host, "slide", CatIds.Zeriz).Started();
        var sticky = Thing(run, "StickyTrap", CatLayers.DAMAGE, new Vector3Int(1, 1, 0));
        sticky.Tag = StickyTrap.Tag;
        sticky.AddComponent<StickyTrap>();
        Host.Step("over the trap onto ice: the slide ends on the ice, the hold still waits", () =>
        {
            run.Press(KeyCode.Right);
            Assert.Equal(new Vector3Int(2, 1, 0), run.Cell);
            Assert.False(run.Cat.Stuck);
            Assert.Equal(1, run.Mover.DelayedDamage.GetCount());
        });
        Host.Step("a death meanwhile: the queue is empty and the respawned cat walks free", () =>
        {
            // A death without a damage record costs 100 of the 110 points, so the cat can still
            // respawn.
            run.Cat.KillPlayer(null);
            Assert.Equal(0, run.Mover.DelayedDamage.GetCount());
            HealthAfterDeath(run, Host);
            run.Press(KeyCode.Up);
            Assert.False(run.Cat.Stuck);
            // The respawn is at the start cell (0, 1), so one free step up ends at (0, 2).
            Assert.Equal(new Vector3Int(0, 2, 0), run.Cell);
        });
    }

    [Fact]
    public void A_glass_floor_breaks_a_second_late_under_zerizs_feather_and_drops_a_cat_that_stays_on_it()
    {
        _content.Block("glass", 8, Cells((1, 1, 'g'), (1, 2, 'g')), "'g' object=WeakFloor\n");
        var run = new CatRun(Host, "glass", CatIds.Zeriz).Started();
        Host.RunUntil(() => run.Active.Transform.ChildCount >= 2, 120, "the glass placed");
        // A pane is found by its exact cell centre among the active tilemap's children, and a
        // destroyed one counts as gone.
        bool Pane(int y) => run.Active.Transform.Children.Any(c => !c.GameObject.IsDestroyed && c.Position == run.Center(new Vector3Int(1, y, 0)));
        Host.Step("onto the first pane and straight off: with the feather at level 1 it holds a second, then breaks", () =>
        {
            run.Press(KeyCode.Right);
            Assert.Equal(Cat.State.Normal, run.Cat.CatState);
            run.Press(KeyCode.Left);
            // After 0.9 s the pane must still hold; after 1.9 s in all it must be gone. The 0.1 s
            // left before the full second takes up the frames spent on the step back.
            Host.RunSeconds(0.9f);
            Assert.True(Pane(1));
            Host.RunSeconds(1f);
            Assert.False(Pane(1));
            Assert.Equal(Cat.State.Normal, run.Cat.CatState);
        });
        Host.Step("standing on the second pane when it goes: the cat falls", () =>
        {
            run.Press(KeyCode.Up);
            run.Press(KeyCode.Right);
            Assert.Equal(new Vector3Int(1, 2, 0), run.Cell);
            Host.RunSeconds(2f);
            Assert.Equal(Cat.State.AtDeathsDoor, run.Cat.CatState);
        });
    }

    [Fact]
    public void A_data_wall_cracks_at_the_first_knock_breaks_at_the_second_pays_its_coins_and_lets_the_cat_through()
    {
        // The wall at (1, 1) can be broken and the one at (0, 2) cannot; apart from that their
        // data is the same. Both stand next to the start cell, so each press is a knock.
        _content.Block("data", 8, Cells(),
            objects: "WeakWall 1 1 {\"breakable\":true,\"full\":true,\"price\":1,\"strength\":1}\n" +
                     "WeakWall 0 2 {\"breakable\":false,\"full\":true,\"price\":1,\"strength\":1}\n");
        var run = new CatRun(Host, "data").Started();
        Host.RunUntil(() => run.Active.Transform.ChildCount >= 2, 120, "the walls placed");
        var coins = new List<int>();
        LevelUserInterface.CoinEvent.AddListener((value, _) => coins.Add(value));
        Host.Step("a wall that does not break never opens", () =>
        {
            run.Press(KeyCode.Up);
            run.Press(KeyCode.Up);
            Assert.Equal(new Vector3Int(0, 1, 0), run.Cell);
        });
        Host.Step("the first knock cracks the breakable one and it still blocks", () =>
        {
            run.Press(KeyCode.Right);
            Assert.Equal(new Vector3Int(0, 1, 0), run.Cell);
            Assert.Empty(coins);
        });
        Host.Step("the second breaks it: its Big coins pay 2 and the cat walks in", () =>
        {
            run.Press(KeyCode.Right);
            // One coin event with the value 2 is expected, not two events of 1.
            Assert.Equal([2], coins);
            // The press that breaks a data wall also carries the cat into its cell, unlike the
            // weak wall tile, which needs one more press.
            Assert.Equal(new Vector3Int(1, 1, 0), run.Cell);
        });
    }

    [Fact]
    public void A_weak_wall_tile_gives_way_to_two_knocks_and_the_third_press_walks_through()
    {
        _content.Block("weak", 8, Cells((1, 1, 'w')));
        var run = new CatRun(Host, "weak").Started();
        run.Press(KeyCode.Right);
        // The first knock swaps the tile for its cracked form and the second clears the cell,
        // while the cat stays at (0, 1) until the third press.
        Assert.Equal("wall_half", run.Walls.GetTile(new Vector3Int(1, 1, 0))?.Name);
        run.Press(KeyCode.Right);
        Assert.Null(run.Walls.GetTile(new Vector3Int(1, 1, 0)));
        Assert.Equal(new Vector3Int(0, 1, 0), run.Cell);
        run.Press(KeyCode.Right);
        Assert.Equal(new Vector3Int(1, 1, 0), run.Cell);
    }
}
