/*
 * Presses arrow keys on small blocks built from a few marked cells and checks which cell the cat
 * ends in. Each test first registers its block with the content, then starts a run that names the
 * block, and does its presses and checks inside host steps. The cat starts on cell (0, 1), so the
 * expected cells are that start plus the steps taken. The route and wall tests use the run's own
 * press and check the final cell straight after it, while the ice test uses the host's bare key
 * press to catch the cat in mid-slide.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Player;
using Moravane.Vantrel.Player.Control;

namespace Moravane.Vantrel.Tests.Player;

/// <summary>The cat walking cell by cell on small test blocks, played through the level's control panels.</summary>
[Collection("game")]
public sealed class CellMoverTests : GameTestBase
{
    // Made after the base has reset the game's single instances: the content also fills the cat roster.
    private readonly CatContent _content;

    public CellMoverTests() => _content = new CatContent();

    public override void Dispose()
    {
        // Torn down in the reverse order of construction: the base was ready before the content
        // was made, so the content goes first.
        _content.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Cells left out are simply absent from the map, z is 0, and naming the same cell twice throws
    /// in ToDictionary.
    /// </summary>
    private static Dictionary<Vector3Int, char> Cells(params (int x, int y, char c)[] cells) =>
        cells.ToDictionary(c => new Vector3Int(c.x, c.y, 0), c => c.c);

    [Theory]
    [InlineData(ControlsManager.ControlTypes.Arrows)]
    [InlineData(ControlsManager.ControlTypes.Dpad)]
    [InlineData(ControlsManager.ControlTypes.Swipe)]
    public void A_scripted_route_of_arrow_keys_ends_in_its_cell_on_every_control_scheme(ControlsManager.ControlTypes scheme)
    {
        _content.Block("route", 8, Cells());
        var run = new CatRun(Host, "route", scheme: scheme).Started();
        Host.Step("the cat stands on the start cell", () => Assert.Equal(new Vector3Int(0, 1, 0), run.Cell));
        Host.Step("right, right, up, up, left: one cell per press", () =>
        {
            // From (0, 1), two steps right give (2, 1), two up give (2, 3) and one left gives (1,
            // 3).
            foreach (var key in new[] { KeyCode.Right, KeyCode.Right, KeyCode.Up, KeyCode.Up, KeyCode.Left })
            {
                run.Press(key);
            }

            Assert.Equal(new Vector3Int(1, 3, 0), run.Cell);
            Assert.Equal(run.Center(new Vector3Int(1, 3, 0)), run.Cat.Transform.Position);
        });
    }

    [Fact]
    public void A_step_toward_a_wall_is_refused_the_cat_stays_in_its_cell_and_the_panel_waits_for_a_fresh_press()
    {
        _content.Block("wall", 8, Cells((1, 1, '#')));
        var run = new CatRun(Host, "wall").Started();
        Host.Step("right into the wall: the cat stays, centred", () =>
        {
            run.Press(KeyCode.Right);
            Assert.Equal(new Vector3Int(0, 1, 0), run.Cell);
            Assert.Equal(run.Center(new Vector3Int(0, 1, 0)), run.Cat.Transform.Position);
            Assert.False(run.Mover.moving);
            Assert.True(run.Panel.GetUpped());
        });
        Host.Step("up is open: the next press moves it", () =>
        {
            run.Press(KeyCode.Up);
            Assert.Equal(new Vector3Int(0, 2, 0), run.Cell);
        });
    }

    [Fact]
    public void Ice_carries_the_cat_on_at_double_speed_until_a_wall_stops_it_on_the_ice()
    {
        _content.Block("ice", 8, Cells((1, 1, 'i'), (2, 1, 'i'), (3, 1, 'i'), (4, 1, 'i'), (5, 1, '#')));
        var run = new CatRun(Host, "ice").Started();
        Host.Step("one press right: the cat slides over the ice", () =>
        {
            Host.PressKey(KeyCode.Right);
            // Mode and speed are read only from the second ice cell on, while the slide is still
            // under way; the Settle in the next step lets it finish.
            Host.RunUntil(() => run.Cell.X >= 2, 120, "onto the ice");
            Assert.Equal(CatMover.Mode.Ice, run.Cat.Mover!.walkingMode);
            Assert.Equal(2f * run.Cat.Mover.speed, run.Mover.GetCurrentSpeed());
        });
        Host.Step("the wall stops it on the last ice cell, walking normally again", () =>
        {
            run.Settle();
            Assert.Equal(new Vector3Int(4, 1, 0), run.Cell);
            Assert.Equal(CatMover.Mode.Normal, run.Cat.Mover!.walkingMode);
            Assert.False(run.Mover.moving);
        });
    }
}
