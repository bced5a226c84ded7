/*
 * Runs a track mover along paths given as JSON and checks where it stands, when it reports
 * starting or stopping, and which legs it takes. The constructor registers a template with a
 * trigger circle for noticing the cat, and Mover places it, attaches the recorders and, unless
 * told otherwise, completes it. Movement begins only after completion, so a test that needs
 * something to happen earlier completes the mover itself. Times follow from path length and speed
 * on the manual clock, with small tolerances for whole frames.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.GameElements.TrackMovement;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.Tests.GameElements.TrackMovement;

/// <summary>A track mover on the headless host with a manual clock: legs, turns, pauses, waiting for the cat, switch-off.</summary>
[Collection("game")]
public sealed class TrackMoverTests : GameTestBase
{
    private readonly ElementPlacer _placer;
    /// <summary>
    /// Each start (true) and stop (false) with its game time, filled by the listener that Mover
    /// attaches.
    /// </summary>
    private readonly List<(float time, bool moving)> _changes = new();
    /// <summary>
    /// The displacement of each leg as the turn callback receives it, in the order the legs begin.
    /// </summary>
    private readonly List<Vector3> _legs = new();

    public TrackMoverTests()
    {
        Templates.Register(LevelBuilder.PrefabsFolder + "Track", parent =>
        {
            var go = new GameObject("Track", parent);
            var checker = new GameObject("checker", go.Transform);
            // The radius is left alone here because the mover sets it from the record's
            // checkerRadius.
            checker.AddComponent<CircleCollider>().IsTrigger = true;
            checker.AddComponent<UserChecker>();
            go.AddComponent<TrackMover>();
            return go;
        });
        _placer = new ElementPlacer(Host);
    }

    /// <summary>
    /// The type is the stored number: 0 runs back and forth, 1 loops and 2 runs once. Delays belong
    /// to the offsets by index, and speed is in cells per second.
    /// </summary>
    private static string Record(string type, string offsets, string delays = "", float speed = 2f, bool near = false, float radius = 0.25f) =>
        $"{{\"type\":{type},\"offsets\":[{offsets}],\"delays\":[{delays}],\"speed\":{speed},\"checkerRadius\":{radius},\"onlyNearActive\":{(near ? "true" : "false")}}}";

    /// <summary>
    /// Points are measured from the start cell, not from the point before: (1, 0), (2, 0) is a path
    /// of two cells, not three.
    /// </summary>
    private static string Xy(params (int x, int y)[] points) => string.Join(",", points.Select(p => $"{{\"x\":{p.x},\"y\":{p.y}}}"));

    private TrackMover Mover(string json, bool complete = true, bool mirrored = false)
    {
        // Completion is held back so that the listeners are in place before the first start is
        // reported.
        var go = _placer.Place("Track", Vector3Int.Zero, json, complete: false, mirrored: mirrored);
        var mover = go.GetComponent<TrackMover>()!;
        mover.MoveChange.AddListener(m => _changes.Add((Time.GameTime, m)));
        mover.SetTurnCallback(leg => _legs.Add(leg));
        if (complete)
        {
            Host.RunFrame();
            ElementPlacer.Complete(go);
        }

        return mover;
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.02f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Takes off the centre of cell (0, 0), where Mover places each track, so the result compares
    /// directly with the record's offsets.
    /// </summary>
    private static Vector2 Offset(TrackMover m) => m.Transform.Position.Xy() - new Vector2(0.5f, 0.5f);

    [Fact]
    public void A_back_and_forth_track_goes_out_two_cells_in_a_second_and_comes_back_in_another_without_pausing()
    {
        var mover = Mover(Record("0", Xy((1, 0), (2, 0))));
        var start = Time.GameTime;
        Host.Step("one second out it stands at the far end", () =>
        {
            // The extra sixtieth of a second lets the frame that reaches the end finish before the
            // position is read.
            Host.RunUntil(() => Time.GameTime - start >= 1f + 1 / 60f, 200);
            Assert.Equal(2f, Offset(mover).X, 0.05f);
        });
        Host.Step("one second later it is back at its start, never having stopped", () =>
        {
            Host.RunUntil(() => Time.GameTime - start >= 2f + 1 / 60f, 200);
            Assert.Equal(0f, Offset(mover).X, 0.05f);
            // A single true means that neither passing (1, 0) nor turning at the far end counts as
            // a stop.
            Assert.Equal([true], _changes.Select(c => c.moving));
            Near(new Vector3(1, 0, 0), _legs[0]);
        });
    }

    [Fact]
    public void A_loop_runs_its_last_leg_straight_back_to_the_start()
    {
        Mover(Record("1", Xy((0, 1), (1, 1))));
        // A lap is 1 + 1 + 1.41 cells, about 1.7 s at speed 2, so the third leg begins after one
        // second and is well within this time.
        Host.RunSeconds(3.2f);
        Assert.True(_legs.Count >= 3);
        Near(new Vector3(0, 1, 0), _legs[0]);
        Near(new Vector3(1, 0, 0), _legs[1]);
        // The closing leg goes from (1, 1) straight to the start, not back through (0, 1).
        Near(new Vector3(-1, -1, 0), _legs[2]);
    }

    [Fact]
    public void A_delayed_point_pauses_on_every_visit_out_and_back_and_the_ends_do_not()
    {
        // The 2 belongs to (1, 0) and the 0 to (2, 0), so only the middle point can produce a
        // stop.
        Mover(Record("0", Xy((1, 0), (2, 0)), "2,0"));
        var t0 = Time.GameTime;
        Host.RunSeconds(7.5f);

        // Out 0.5 s to (1, 0), 2 s pause, 0.5 s on to (2, 0), 0.5 s back to (1, 0), 2 s pause, 0.5 s home, 0.5 s out.
        var expected = new (float at, bool moving)[] { (0, true), (0.5f, false), (2.5f, true), (3.5f, false), (5.5f, true), (6.5f, false) };
        Assert.Equal(expected.Select(e => e.moving), _changes.Take(expected.Length).Select(c => c.moving));
        for (var i = 0; i < expected.Length; i++)
        {
            // Changes are noticed on whole frames and small delays add up, so the window reaches a
            // little further after the expected time than before it.
            Assert.InRange(_changes[i].time - t0, expected[i].at - 0.06f, expected[i].at + 0.08f);
        }
    }

    [Fact]
    public void A_once_track_stops_at_its_last_point_and_the_cat_coming_later_does_not_start_it_again()
    {
        var mover = Mover(Record("2", Xy((1, 0)), near: false, radius: 3f));
        Host.RunSeconds(1f);
        Assert.Equal([true, false], _changes.Select(c => c.moving));
        // The track now stands at (1.5, 0.5), so the cat appears right on it, inside the circle of
        // radius 3.
        StandInCat.Create(new Vector3(1.5f, 0.5f, 0f));
        Host.RunSeconds(1f);
        Assert.Equal(2, _changes.Count);
        Assert.Equal(1f, Offset(mover).X, 0.001f);
    }

    [Fact]
    public void A_track_waiting_for_the_cat_starts_only_when_the_cat_comes_into_its_circle_after_the_block_is_complete()
    {
        var cat = StandInCat.Create(new Vector3(0.5f, 0.5f, 0f));
        var mover = Mover(Record("0", Xy((2, 0)), near: true, radius: 1f), complete: false);
        // These frames let the circle register the cat while the track is still incomplete, so
        // that entry does not start it.
        Host.RunFrames(3);
        ElementPlacer.Complete(mover.GameObject);
        Host.Step("the cat was already inside when the track was built: it stays", () =>
        {
            Host.RunSeconds(1f);
            Assert.Empty(_changes);
            Assert.Equal(1f, ((CircleCollider)mover.userChecker!.GetComponent<Collider>()!).Radius);
        });
        Host.Step("the cat leaves and comes back: it sets off", () =>
        {
            cat.Transform.Position = new Vector3(5.5f, 5.5f, 0f);
            // The circle must see the cat leave before it can count a new entry, so a few frames
            // run between the two moves.
            Host.RunFrames(3);
            Assert.Empty(_changes);
            cat.Transform.Position = new Vector3(0.5f, 0.5f, 0f);
            Host.RunFrames(3);
            Assert.Equal([true], _changes.Select(c => c.moving));
        });
    }

    [Fact]
    public void Switched_off_halfway_along_a_leg_it_stands_for_the_time_then_completes_the_same_leg()
    {
        var mover = Mover(Record("2", Xy((4, 0)), speed: 1f));
        Host.RunSeconds(2f);
        var halfway = Offset(mover).X;
        // Four cells at speed 1 take four seconds, so two are still to go when the track is
        // switched off.
        mover.Deactivate(3f);
        Host.RunSeconds(2.9f);
        Assert.Equal(halfway, Offset(mover).X, 0.001f);
        // 0.1 s of the switch-off and about 2 s of the leg remain, so 2.3 s is just enough.
        Host.RunSeconds(2.3f);
        Assert.Equal(4f, Offset(mover).X, 0.001f);
        // Switching off and resuming report no change; only the real start and the final stop
        // appear.
        Assert.Equal([true, false], _changes.Select(c => c.moving));
    }

    [Fact]
    public void The_movement_callback_gets_only_the_tracks_own_displacement_when_the_origin_moves_too()
    {
        var mover = Mover(Record("2", Xy((2, 0)), speed: 2f));
        var reported = Vector3.Zero;
        mover.SetMovementCallback(m => reported += m);
        var origin = mover.Transform.Parent!;
        Host.RunSeconds(0.5f);
        // The parent jumps three cells while the track is halfway. The world position must follow,
        // ending at y = 0.5 + 3 = 3.5, while the reported sum keeps y at 0.
        origin.Position += new Vector3(0f, 3f, 0f);
        Host.RunSeconds(1f);
        Assert.Equal(2f, reported.X, 0.02f);
        Assert.Equal(0f, reported.Y, 0.001f);
        Assert.Equal(3.5f, mover.Transform.Position.Y, 0.001f);
    }

    [Fact]
    public void A_mirrored_block_runs_its_track_mirrored()
    {
        var mover = Mover(Record("2", Xy((2, 1))), mirrored: true);
        Host.RunSeconds(2f);
        // Only x changes sign. The exact comparison also requires the track to end precisely on
        // its last point.
        Assert.Equal(new Vector2(-2f, 1f), Offset(mover));
    }

    [Theory]
    [InlineData("", 2f, "the track has no offsets")]
    [InlineData("{\"x\":1,\"y\":0}", 0f, "the speed is 0")]
    public void A_degenerate_track_stays_where_it_is_with_one_log_line(string offsets, float speed, string reason)
    {
        var mover = Mover(Record("0", offsets, speed: speed));
        Host.RunSeconds(1f);
        Assert.Empty(_changes);
        Assert.Equal(Vector2.Zero, Offset(mover));
        // Exactly one line per mover, even though a whole second of frames has run.
        Assert.Single(Logged, l => l.message.Contains("TrackMover") && l.message.Contains(reason));
    }

    [Fact]
    public void A_record_without_delays_gets_a_zero_pause_per_offset_and_a_mover_without_a_text_keeps_the_defaults()
    {
        var bare = Mover(Record("0", Xy((1, 0), (1, 1))), complete: false);
        // Delays are filled to the number of offsets as soon as the record is read, before
        // completion, so each point has a pause to look up.
        Assert.Equal([0f, 0f], bare.TrackerData.delays);
        var data = new TrackerData();
        Assert.Equal((MovingType.BackForth, 2f, 0.25f, false, 0), (data.type, data.speed, data.checkerRadius, data.onlyNearActive, data.offsets.Length));
    }
}
