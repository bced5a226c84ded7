/*
 * Takes the real cat through one whole lift ride inside a level block: on at the bottom, up with
 * the lift, off onto the floor at the top. The three host steps share one run, one platform and
 * one catcher, and each starts where the one before left the cat and the lift, so their order is
 * fixed. The test waits for the lift's position, not for a set time, before it presses a key or
 * checks the cat.
 */
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements;
using Moravane.Vantrel.GameElements.TrackMovement;
using Moravane.Vantrel.Player;
using Moravane.Vantrel.Tests.Player;

namespace Moravane.Vantrel.Tests.GameElements.Platforms;

/// <summary>The real cat on a moving platform of a block: it steps on, is carried along the track and steps off.</summary>
[Collection("game")]
public sealed class PlatformRideTests : GameTestBase
{
    private readonly CatContent _content;

    public PlatformRideTests() => _content = new CatContent();

    public override void Dispose()
    {
        _content.Dispose();
        base.Dispose();
    }

    [Fact]
    public void The_cat_rides_a_lift_over_a_pit_and_steps_off_at_the_top()
    {
        // A pit in rows 2 to 4 across the field; a one-cell lift in (0, 2) going up two cells, pausing at both ends.
        var pit = new Dictionary<Vector3Int, char>();
        for (var x = -9; x <= 9; x++)
        {
            for (var y = 2; y <= 4; y++)
            {
                pit[new Vector3Int(x, y, 0)] = ' ';
            }
        }

        // Offsets count from the lift's own cell, so y 2 is row 4 and y 0 is row 2 again. At speed
        // 1.5 a leg of two cells takes about 1.33 s, and the delay of 1.5 s at each end leaves the
        // cat time to step on or off.
        const string track = "{\"type\":1,\"offsets\":[{\"x\":0,\"y\":2},{\"x\":0,\"y\":0}],\"delays\":[1.5,1.5],\"speed\":1.5,\"checkerRadius\":0.25,\"onlyNearActive\":false}";
        const string move = "{\"type\":1,\"offsets\":[{\"x\":0,\"y\":2},{\"x\":0,\"y\":0}],\"speed\":1.5,\"checkerRadius\":0.25}";
        _content.Block("lift", 9, pit, objects:
            $"PlatformMoving 0 2 {{}}\n+ {typeof(TrackMover).FullName} {track}\n+ {typeof(PlatformMoving).FullName} {move}\n");
        var run = new CatRun(Host, "lift").Started();
        var platform = run.Active.Transform.Children.Select(c => c.GetComponent<PlatformMoving>()).First(p => p != null)!;
        var catcher = platform.GetComponent<PlatformCatcher>()!;
        Host.Step("the lift comes back down and rests at the bottom; the cat steps on and is caught", () =>
        {
            // Both conditions are needed: the lift also stands still while it pauses at the top,
            // and it is already close to the bottom height just before it stops.
            Host.RunUntil(() => !platform.GetComponent<TrackMover>()!.Moving
                && Math.Abs(platform.Transform.Position.Y - run.Center(new Vector3Int(0, 2, 0)).Y) < 0.01f, 1200, "the lift at the bottom");
            run.Press(KeyCode.Up);
            Assert.Same(catcher, run.Cat.platformCatcher);
            Assert.Equal(Cat.State.Normal, run.Cat.CatState);
        });
        Host.Step("carried to the top with the lift", () =>
        {
            Host.RunUntil(() => platform.Transform.Position.Y > run.Center(new Vector3Int(0, 4, 0)).Y - 0.01f, 600, "the lift at the top");
            Host.RunFrames(2);
            Assert.Equal(run.Center(new Vector3Int(0, 4, 0)).Y, run.Cat.Transform.Position.Y, 2);
            Assert.Same(catcher, run.Cat.platformCatcher);
            Assert.Equal(Cat.State.Normal, run.Cat.CatState);
        });
        Host.Step("up onto the floor: released, in its cell above the pit", () =>
        {
            // The pit ends at row 4, so one press from there must land in row 5, the first row of
            // floor above it.
            run.Press(KeyCode.Up);
            Host.RunFrames(3);
            Assert.Null(run.Cat.platformCatcher);
            Assert.Empty(catcher.CaughtList);
            Assert.Equal(new Vector3Int(0, 5, 0), run.Cell);
            Assert.Equal(Cat.State.Normal, run.Cat.CatState);
        });
    }
}
