/*
 * Plays short levels with one cat at a chosen skill level and checks what its skills do to the
 * button, the panel, the cat's cell and the traps in its way. Tests go through Run, which sets the
 * level, writes a small block and starts it; they then act by keys, taps or direct calls on the
 * cat and let Host advance the frames. The cat starts in cell (0, 1), and the teleport and the ray
 * both follow its last move, so most tests take one step before they use a skill. Later steps in a
 * test build on the state the earlier ones left.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.GameElements;
using Moravane.Vantrel.GameElements.Cannons;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.GameElements.SeekerElement;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.Level.ui;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player;
using Moravane.Vantrel.Player.Skills;

namespace Moravane.Vantrel.Tests.Player;

/// <summary>The cats' skills in a run: the skill button and its cool-down, the panel, the teleport, the escapes and the offline ray.</summary>
[Collection("game")]
public sealed class CatSkillTests : GameTestBase
{
    /// <summary>
    /// Holds the level files and the cat roster that Run needs; xUnit makes a new instance of the
    /// class for each test case, so no two cases share it.
    /// </summary>
    private readonly CatContent _content;

    public CatSkillTests() => _content = new CatContent();

    public override void Dispose()
    {
        // The content goes first and the base after it, the reverse of the order they were made
        // in.
        _content.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Starts a level with the given cat at the given skill level. Leaving out the cells gives a
    /// plain block, and objects holds lines of placed elements in the level's own text form. The
    /// two frames at the end let the started level run before a test looks at it.
    /// </summary>
    private CatRun Run(string name, CatIds cat, int level, Dictionary<Vector3Int, char>? cells = null, string objects = "", int height = 12)
    {
        // The level is set on the shared cat record before the run is made, so the cat, its button
        // and its panel are built for that level. A cat that is not in the roster would stop the
        // test here with a null reference.
        CatData.Instance.GetCatById(cat)!.InitLevel(level);
        _content.Block(name, height, cells ?? new Dictionary<Vector3Int, char>(), objects: objects);
        var run = new CatRun(Host, name, cat).Started();
        Host.RunFrames(2);
        return run;
    }

    private TemporarySkillButton Button(CatRun run) => run.Interface.temporarySkillButton!;

    /// <summary>
    /// Taps the middle of the button's place on the screen, so the press goes through the
    /// interface's input and not straight to the skill.
    /// </summary>
    private void TapButton(CatRun run) => Host.Tap(Ui.Rect(Button(run).GameObject).ScreenRect().Center);

    /// <summary>
    /// After the cat and its level come: button shown, permanent icons, limited icons, and whether
    /// a limited icon has the unlimited colour. Zeriz goes from two limited icons at level 3 to one
    /// at level 4, and that one is the unlimited one.
    /// </summary>
    [Theory]
    [InlineData(CatIds.Divuz, 0, false, 0, 1, false)]
    [InlineData(CatIds.Divuz, 3, true, 1, 2, false)]
    [InlineData(CatIds.Divuz, 4, true, 1, 3, false)]
    [InlineData(CatIds.Zeriz, 0, false, 1, 0, false)]
    [InlineData(CatIds.Zeriz, 1, true, 1, 1, false)]
    [InlineData(CatIds.Zeriz, 3, true, 1, 2, false)]
    [InlineData(CatIds.Zeriz, 4, true, 1, 1, true)]
    public void A_run_shows_the_skill_button_and_the_skill_icons_of_the_cats_level(CatIds cat, int level, bool button, int permanent,
        int uses, bool unlimited)
    {
        var run = Run("skills" + level, cat, level);
        Assert.Equal(button, Button(run).GameObject.ActiveSelf);
        var panel = run.Interface.skillsPanel!;
        // Permanent icons are counted by name among the panel's children, while the limited ones
        // have a list of their own.
        Assert.Equal(permanent, panel.Transform.Children.Count(c => c.Name == SkillsPanel.PermanentIconName));
        Assert.Equal(uses, panel.LimitedSkillIcons.Count);
        // An unlimited use still sits in the limited list and differs only by its cyan colour, so
        // the colour is what is checked.
        Assert.Equal(unlimited, panel.LimitedSkillIcons.Any(i => i.Color == new Color(0f, 1f, 1f, 1f)));
    }

    [Fact]
    public void The_skill_button_fires_on_release_and_comes_back_after_its_cool_down()
    {
        // Divuz at level 4 has the offline skill at level 3: a recharge of 10 s.
        var run = Run("cool", CatIds.Divuz, 4);
        // The step up gives the ray its direction; without one the ray would end at once.
        run.Press(KeyCode.Up);
        var button = Button(run);
        Host.Step("a tap arms and fires: the ray flies and the button cools down", () =>
        {
            TapButton(run);
            Assert.NotNull(GameObject.Find("OfflineRay"));
            Assert.False(button.IsInteractable());
            Assert.True(button.bgImage!.GameObject.ActiveSelf);
        });
        Host.Step("a tap while cooling down does nothing", () =>
        {
            Host.RunSeconds(1f);
            // Read before the tap, so the value belongs to the one second waited and not to
            // anything the tap does.
            var progress = button.progressImage!.FillAmount;
            TapButton(run);
            Assert.False(run.Cat.CatSkill!.TemporarySkill!.IsCocked);
            // One second of a ten second recharge fills about 0.1; the range leaves room for a few
            // frames more.
            Assert.InRange(progress, 0.09f, 0.12f);
        });
        Host.Step("still cooling at 9.8 s", () =>
        {
            // The waits now add up to 9.7 s, still short of ten; the 0.4 s of the next step take
            // them to 10.1 s.
            Host.RunSeconds(8.7f);
            Assert.False(button.IsInteractable());
        });
        Host.Step("ready again after 10 s", () =>
        {
            Host.RunSeconds(0.4f);
            Assert.True(button.IsInteractable());
            Assert.Equal(1f, button.progressImage!.FillAmount);
            Assert.False(button.bgImage!.GameObject.ActiveSelf);
        });
    }

    [Fact]
    public void A_lethal_hit_disarms_the_active_skill_and_takes_its_aim_away()
    {
        var run = Run("disarm", CatIds.Zeriz, 1);
        run.Press(KeyCode.Right);
        run.Cat.CockTheTrigger();
        // Taken while the skill is armed, because the same marker object is needed after the hit
        // to see that it was destroyed.
        var aim = ((TeleportSkill)run.Cat.CatSkill!.TemporarySkill!).Aim;
        Assert.NotNull(aim);
        // The hit is given directly, so no cannon has to stand in the level.
        run.Cat.KillPlayer(new Damage(Moravane.Vantrel.Player.Resist.DamageType.Red, 0.1f, Damage.Assassin.Cannon));
        Host.RunFrames(2);
        Assert.False(run.Cat.CatSkill.TemporarySkill.IsCocked);
        Assert.True(aim!.GameObject.IsDestroyed);
    }

    [Fact]
    public void The_teleport_aims_four_cells_ahead_and_moves_the_cat_there_a_second_after_it_fires()
    {
        var run = Run("teleport", CatIds.Zeriz, 1);
        run.Press(KeyCode.Right);
        Assert.Equal(new Vector3Int(1, 1, 0), run.Cell);
        Host.Step("armed: the marker stands on the landing cell", () =>
        {
            run.Cat.CockTheTrigger();
            Host.RunFrames(2);
            var aim = ((TeleportSkill)run.Cat.CatSkill!.TemporarySkill!).Aim!;
            // The cat stands at x = 1 facing right, so four cells ahead is x = 5 on the same row.
            Assert.Equal(run.Center(new Vector3Int(5, 1, 0)), aim.Transform.Position);
        });
        Host.Step("fired: the cat waits a second", () =>
        {
            run.Cat.PullTheTrigger();
            // Just under the one second delay: the cat must not have left yet. The 0.3 s of the
            // next step bring the total to 1.2 s, past the delay.
            Host.RunSeconds(0.9f);
            Assert.Equal(new Vector3Int(1, 1, 0), run.Cell);
        });
        Host.Step("then it stands four cells on", () =>
        {
            Host.RunSeconds(0.3f);
            Assert.Equal(new Vector3Int(5, 1, 0), run.Cell);
            Assert.Equal(Cat.State.Normal, run.Cat.CatState);
        });
    }

    [Fact]
    public void A_teleport_onto_no_floor_ends_in_a_fall_and_one_before_the_first_step_stays()
    {
        // The pit at (0, 6) is four cells above (0, 2), where the cat stands after its one step
        // up.
        var run = Run("teleportfall", CatIds.Zeriz, 1, new Dictionary<Vector3Int, char> { [new Vector3Int(0, 6, 0)] = ' ' });
        Host.Step("no step yet: the teleport leaves the cat where it is", () =>
        {
            // The cat has not moved, so there is no direction to teleport along and the landing
            // cell is its own.
            run.Cat.CockTheTrigger();
            run.Cat.PullTheTrigger();
            Host.RunSeconds(1.2f);
            Assert.Equal(new Vector3Int(0, 1, 0), run.Cell);
            Assert.Equal(Cat.State.Normal, run.Cat.CatState);
        });
        Host.Step("facing up, four cells on is the pit: the cat falls", () =>
        {
            run.Press(KeyCode.Up);
            // Runs the skill directly, without arming it and pulling the trigger a second time.
            run.Cat.CatSkill!.TemporarySkill!.Execute(run.Cat, run.Cat.CatSkill);
            Host.RunSeconds(1.2f);
            Assert.Equal(Cat.State.AtDeathsDoor, run.Cat.CatState);
        });
    }

    /// <summary>
    /// The last column is the x of the cell the cat ends in, on row 1; the start is x = 0 and the
    /// pit x = 1.
    /// </summary>
    [Theory]
    [InlineData(CatIds.Divuz, 0, 0)] // the reflex springs back to the cell it came from
    [InlineData(CatIds.Zeriz, 1, 2)] // the jump lands beyond the gap
    public void A_fall_escape_saves_the_cat_once_and_the_panel_shows_its_use_spent(CatIds cat, int level, int landing)
    {
        var run = Run("escape" + cat, cat, level, new Dictionary<Vector3Int, char> { [new Vector3Int(1, 1, 0)] = ' ' });
        var panel = run.Interface.skillsPanel!;
        // Both cats have exactly one limited use at these levels, so an empty list at the end
        // means that this use was spent.
        Assert.Single(panel.LimitedSkillIcons);
        run.Press(KeyCode.Right);
        // Waits for both signs, since the cat has to be vulnerable again and at rest before its
        // cell can be compared.
        Host.RunUntil(() => !run.Cat.Invulnerability && !run.Mover.moving, 300, "the escape ends");
        Assert.Equal(Cat.State.Normal, run.Cat.CatState);
        Assert.Equal(new Vector3Int(landing, 1, 0), run.Cell);
        Assert.Empty(panel.LimitedSkillIcons);
    }

    /// <summary>A trap that records its switch-offs, on a trigger in a cell.</summary>
    private sealed class Trap : Component, IDeactivatable
    {
        public readonly List<float> SwitchedOff = new();
        /// <summary>
        /// When set, the trap answers false to a switch-off, and the ray flies on past it.
        /// </summary>
        public bool Refuse;

        public bool Deactivate(float duration, GameObject? damagedTarget)
        {
            // Noted before the answer is given, so a refusing trap also shows that the ray reached
            // it and for how long it was asked to stay off.
            SwitchedOff.Add(duration);
            return !Refuse;
        }
    }

    /// <summary>
    /// Puts a trap in the middle of a cell. Its box of 0.9 leaves 0.05 free on each side of a cell
    /// one unit wide, so it does not touch the neighbouring cells, and as a trigger it does not
    /// block the way.
    /// </summary>
    private static Trap PlaceTrap(CatRun run, Vector3Int cell, bool refuse = false)
    {
        var go = new GameObject("Trap") { Layer = Layers.Add(CatLayers.DEADLY) };
        go.Transform.Position = run.Center(cell);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector2(0.9f, 0.9f);
        box.IsTrigger = true;
        var trap = go.AddComponent<Trap>();
        trap.Refuse = refuse;
        return trap;
    }

    [Fact]
    public void The_offline_ray_flies_along_the_last_move_and_switches_the_first_willing_trap_off_for_ten_seconds()
    {
        var run = Run("ray", CatIds.Divuz, 1);
        run.Press(KeyCode.Up);
        // From (0, 2) the ray meets the traps in rows 3, 5 and 6 in that order: one refuses, one
        // accepts, and the last must not be reached.
        var refusing = PlaceTrap(run, new Vector3Int(0, 3, 0), refuse: true);
        var trap = PlaceTrap(run, new Vector3Int(0, 5, 0));
        var beyond = PlaceTrap(run, new Vector3Int(0, 6, 0));
        run.Cat.CockTheTrigger();
        run.Cat.PullTheTrigger();
        Host.RunUntil(() => GameObject.Find("OfflineRay") == null, 600, "the ray ends");
        Assert.Equal([10f], refusing.SwitchedOff);
        Assert.Equal([10f], trap.SwitchedOff);
        Assert.Empty(beyond.SwitchedOff);
        var marker = GameObject.Find("OfflineMarker");
        Assert.NotNull(marker);
        Assert.Equal(trap.Transform.Position, marker!.Transform.Position);
        // The marker lasts as long as the switch-off, so it is gone just after ten seconds.
        Host.RunSeconds(10.1f);
        Assert.True(marker.IsDestroyed);
    }

    [Fact]
    public void A_wall_stops_the_ray_and_a_ray_fired_before_the_first_step_ends_at_once()
    {
        var run = Run("raywall", CatIds.Divuz, 1, new Dictionary<Vector3Int, char> { [new Vector3Int(0, 4, 0)] = '#' });
        Host.Step("no step yet: no direction, the ray goes at once", () =>
        {
            // Calling the cast directly leaves out the button and its cool-down, so the same test
            // can send a second ray straight after.
            run.Cat.CatSkill!.OfflineRayCast(5f, 10f);
            Host.RunFrames(3);
            Assert.Null(GameObject.Find("OfflineRay"));
        });
        Host.Step("the wall takes the ray before the trap behind it", () =>
        {
            run.Press(KeyCode.Up);
            // The cat is in row 2 and the wall in row 4, so the ray has to pass the wall to get to
            // row 5.
            var trap = PlaceTrap(run, new Vector3Int(0, 5, 0));
            run.Cat.CatSkill!.OfflineRayCast(5f, 10f);
            Host.RunUntil(() => GameObject.Find("OfflineRay") == null, 600, "the ray ends");
            Assert.Empty(trap.SwitchedOff);
        });
    }

    // A flying seeker notices the cat in a sight circle of radius 5 and a walking cannon through its track's checker
    // circle; the ray flies over both and switches an element off only where it meets the element's body.
    [Theory]
    [InlineData("SeekerFly 0 9 {\"Speed\":0.1,\"visibleDistance\":5,\"damage\":{\"DamageType\":0,\"Value\":1,\"assassin\":5,\"info\":\"\"}}\n",
        typeof(SeekerFly), false)]
    [InlineData("SeekerFly 0 5 {\"Speed\":0.1,\"visibleDistance\":5,\"damage\":{\"DamageType\":0,\"Value\":1,\"assassin\":5,\"info\":\"\"}}\n",
        typeof(SeekerFly), true)]
    [InlineData("CannonWalkedDirected 0 9 {}\n"
        + "+ Moravane.Vantrel.GameElements.Cannons.CannonWalkedDirected {\"rangeOfDefeat\":2,\"fireIndices\":[false,false],\"period\":1.5,\"speed\":260,"
        + "\"surface\":false,\"damage\":{\"DamageType\":0,\"Value\":1,\"assassin\":3,\"info\":\"\"}}\n"
        + "+ Moravane.Vantrel.GameElements.TrackMovement.TrackMover {\"type\":0,\"offsets\":[{\"x\":6,\"y\":0}],\"delays\":[0.5,0.5],\"speed\":1,"
        + "\"checkerRadius\":4,\"onlyNearActive\":true}\n", typeof(CannonWalkedDirected), false)]
    public void The_ray_passes_over_an_elements_sensing_circle_and_switches_it_off_only_at_its_body(string objects, Type element, bool reached)
    {
        // In the first case the sight circle around row 9 reaches down to row 4, across the ray's
        // path, while the body stays out of reach; in the second the body itself is in row 5. The
        // cannon's circle of 4 reaches down to row 5 in the same way.
        var run = Run("raysight" + reached + element.Name, CatIds.Divuz, 1, objects: objects, height: 14);
        run.Press(KeyCode.Up);
        run.Cat.CatSkill!.OfflineRayCast(5f, 10f);
        Host.RunUntil(() => GameObject.Find("OfflineRay") == null, 600, "the ray ends");
        // The placed element is found by its component type; Single fails the test if none or more
        // than one was built.
        var placed = run.Active.Transform.Children.Single(c => c.GameObject.Components.Any(element.IsInstanceOfType));
        Assert.Equal(reached, placed.Find(TrapHelper.OutlineName) != null);
        Assert.Equal(reached, GameObject.Find("OfflineMarker") != null);
    }

    [Fact]
    public void A_fire_trap_switched_off_by_the_ray_gets_its_marker_on_the_floor_layer()
    {
        var fire = "FireTrap 0 4 {\"alwaysOn\":true,\"period\":10,\"damage\":{\"DamageType\":0,\"Value\":1,\"assassin\":12,\"info\":\"\"},"
            + "\"duration\":5,\"fireIndices\":[false,false,false,false,false,false,false,false,false,false]}\n";
        var run = Run("rayfire", CatIds.Divuz, 1, objects: fire);
        run.Press(KeyCode.Up);
        run.Cat.CatSkill!.OfflineRayCast(5f, 10f);
        // Waits for the marker and not for the ray's end, because the marker is what is looked at.
        Host.RunUntil(() => GameObject.Find("OfflineMarker") != null, 600, "a trap is marked");
        var marker = GameObject.Find("OfflineMarker")!;
        Assert.Equal("Platform", marker.GetComponentInChildren<ParticleSystem>()!.SortingLayerName);
    }

    [Fact]
    public void A_walk_after_a_long_stand_never_freezes_its_figure_at_the_end_of_a_stride()
    {
        // Standing freezes the figure until a walk completes; once the cat walks again nothing may freeze it.
        var run = Run("stride", CatIds.Divuz, 0, height: 20);
        var figure = run.Cat.Animator!.walkSkeletonAnimation!;
        Host.RunFrames(90);
        // The freeze has to be there first, or the rest would prove nothing about its release.
        Assert.Equal(0f, figure.TimeScale);
        Host.SetKey(KeyCode.Up, true);
        // The walk gets three frames to start before counting, as the figure is still frozen from
        // standing.
        Host.RunFrames(3);
        var frozenWhileWalking = 0;
        var strides = 0;
        figure.AnimationState!.Complete += _ => strides++;
        // Stops after 120 frames or at row 12, well before the end of the 20 rows, so the cat is
        // walking throughout the count.
        for (var i = 0; i < 120 && run.Cell.Y < 12; i++)
        {
            Host.RunFrame();
            if (figure.TimeScale == 0f)
            {
                frozenWhileWalking++;
            }
        }

        Host.SetKey(KeyCode.Up, false);
        // At least two strides must have ended, otherwise a count of zero frozen frames would say
        // nothing about the end of a stride.
        Assert.True(strides >= 2);
        Assert.Equal(0, frozenWhileWalking);
    }
}
