/*
 * Covers two sentinels that share switch-off behaviour but move differently: one carries a unit to
 * and fro between anchors, the other rides a track and turns its view with each leg. JSON helpers
 * build the records, a placer sets the element on cell (0,0), and the tests advance the host's
 * clock and compare positions, headings, sound and damage. Both move at speed 2, so expected times
 * are distances divided by two. Switch-off tests check just before the two seconds are over and
 * again just after.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.GameElements.SentinelElements;
using Moravane.Vantrel.GameElements.TrackMovement;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.Tests.GameElements.Sentinels;

/// <summary>Sentinels on anchors and on tracks, on the headless host with a manual clock.</summary>
[Collection("game")]
public sealed class SentinelTests : GameTestBase
{
    private readonly ElementPlacer _placer;

    public SentinelTests()
    {
        _placer = new ElementPlacer(Host);
    }

    private static string DamageJson(int type = 10) => $"{{\"DamageType\":{type},\"Value\":1,\"assassin\":6,\"info\":\"\"}}";

    /// <summary>
    /// The anchors text goes into the array as it is, so an empty string gives a guard with no
    /// anchors.
    /// </summary>
    private static string Guard(string anchors, float speed = 2f) => $"{{\"speed\":{speed},\"anchors\":[{anchors}],\"damage\":{DamageJson()}}}";

    /// <summary>
    /// Writes x and y without z. The guard tests add z by replacing each closing brace, so (2, 0)
    /// ends as {"x":2,"y":0,"z":0}.
    /// </summary>
    private static string Offsets(params (int x, int y)[] o) => string.Join(",", o.Select(c => $"{{\"x\":{c.x},\"y\":{c.y}}}"));

    private static string Track(int type, string offsets, string delays = "") =>
        $"{{\"type\":{type},\"offsets\":[{offsets}],\"delays\":[{delays}],\"speed\":2,\"checkerRadius\":0.25,\"onlyNearActive\":false}}";

    /// <summary>
    /// The outer track fields stay empty; the real track sits in trackerData, built by the same
    /// helper that feeds the mover.
    /// </summary>
    private static string Tracker(int kind, int type, string offsets, int colour = 10) =>
        $"{{\"type\":0,\"offsets\":[],\"speed\":2,\"checkerRadius\":0.25,\"onlyNearActive\":true,\"damage\":{DamageJson(colour)},\"Kind\":{kind}," +
        $"\"trackerData\":{Track(type, offsets)}}}";

    private Sentinel OnAnchors(string record) => _placer.Place("Sentinel", Vector3Int.Zero, record, DamageType.Red).GetComponent<Sentinel>()!;

    /// <summary>
    /// Two components need their own records, so they are passed by full type name instead of as
    /// one record. Delays reach the TrackMover's record alone, and the colour goes to the placer
    /// while the tracker's record keeps its default.
    /// </summary>
    private SentinelTracker OnTrack(int kind, int type, string offsets, DamageType colour = DamageType.Red, string delays = "") =>
        _placer.Place("SentinelTracker", Vector3Int.Zero, null, colour, new Dictionary<string, string>
        {
            [typeof(TrackMover).FullName!] = Track(type, offsets, delays),
            [typeof(SentinelTracker).FullName!] = Tracker(kind, type, offsets),
        }).GetComponent<SentinelTracker>()!;

    private static string Playing(SentinelTracker s) => s.View!.Skeleton!.AnimationState!.GetCurrent(0)!.Animation.Name;

    [Fact]
    public void A_guard_between_two_anchors_walks_to_the_first_then_to_and_fro_heading_right_then_left()
    {
        var guard = OnAnchors(Guard(Offsets((2, 0), (-2, 0)).Replace("}", ",\"z\":0}")));
        var body = guard.unit!.Transform;
        var start = Time.GameTime;
        var frames = new List<(float t, float x, string? heading)>();
        // Samples every frame for 3.4 s: one second to the first anchor, two to the second, and
        // 0.4 s of the third leg to see the heading turn back.
        while (Time.GameTime - start < 3.4f)
        {
            Host.RunFrame();
            frames.Add((Time.GameTime - start, body.Position.X, guard.Heading));
        }

        // Two cells right in a second, then four cells left in two seconds, then right again.
        var right = frames.FindIndex(f => f.x >= 2.499f);
        Assert.InRange(frames[right].t, 0.9f, 1.15f);
        Assert.All(frames.Take(right), f => Assert.Equal("right", f.heading));
        var left = frames.FindIndex(f => f.x <= -1.499f);
        Assert.InRange(frames[left].t - frames[right].t, 1.9f, 2.1f);
        // Takes the frames strictly between the two arrivals, because the heading on an arrival
        // frame may belong to either leg.
        Assert.All(frames.Skip(right + 1).Take(left - right - 1), f => Assert.Equal("left", f.heading));
        Assert.Equal("right", frames[^1].heading);
        Assert.Equal("walkright", guard.unit.GetComponent<FrameAnimator>()!.CurrentStateName);
    }

    [Fact]
    public void Switched_off_the_guard_on_anchors_stands_still_and_harmless_then_walks_on()
    {
        var guard = OnAnchors(Guard(Offsets((3, 0)).Replace("}", ",\"z\":0}")));
        var carrier = guard.unit!.GetComponent<BaseDamageObject>()!;
        Host.RunSeconds(0.5f);
        Assert.True(guard.Deactivate(2f, null));
        var at = guard.unit.Transform.Position;
        // Damage is read from both the carried unit and the guard itself, since both report it and
        // both must drop to 0.
        Host.RunSeconds(1.5f);
        Assert.Equal(at, guard.unit.Transform.Position);
        Assert.Equal(0f, carrier.GetDamage()!.Value);
        Assert.Equal(0f, guard.GetDamage()!.Value);
        Assert.Equal("cannon_02", guard.Transform.Find(TrapHelper.OutlineName)!.GetComponent<SpriteRenderer>()!.Sprite?.Name);
        // 2.1 s in total, so the guard has had about 0.1 s to walk on from where it stopped.
        Host.RunSeconds(0.6f);
        Assert.Equal(1f, carrier.GetDamage()!.Value);
        Assert.True(guard.unit.Transform.Position.X > at.X);
    }

    [Fact]
    public void A_guard_without_anchors_stands_still_and_says_so_once()
    {
        var guard = OnAnchors(Guard(""));
        Host.RunSeconds(1f);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), guard.unit!.Transform.Position);
        // A second of frames must leave a single message, so the warning may not repeat per frame.
        Assert.Single(Logged, l => l.message.Contains("Sentinel") && l.message.Contains("no anchors"));
    }

    /// <summary>
    /// A row holds kind, colour, direction, expected animation and X scale. Directions with a
    /// positive x expect -1, the others 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0, -1, 0, "SideSentinelR", 1f)]
    [InlineData(1, 0, 1, 1, "45backSentinel", -1f)]
    [InlineData(1, 0, 0, -1, "FrontSentinelRed", 1f)]
    [InlineData(0, 1, 1, 0, "Guard0290WalkB", -1f)]
    [InlineData(0, 2, 0, 1, "Guard02BackY", 1f)]
    public void A_tracked_sentinel_turns_its_view_to_each_leg(int kind, int colour, int x, int y, string animation, float scaleX)
    {
        // Doubling the direction makes the leg two cells long, a full second at speed 2, so three
        // frames stay well within it.
        var sentinel = OnTrack(kind, 0, Offsets((x * 2, y * 2)), (DamageType)colour);
        Host.RunFrames(3);
        Assert.Equal(animation, Playing(sentinel));
        Assert.Equal(scaleX, sentinel.View!.Transform.LocalScale.X);
        // Kind 1 draws its skeleton 0.3 higher; kind 0 leaves it at the origin.
        Assert.Equal(kind == 1 ? new Vector3(0f, 0.3f, 0f) : Vector3.Zero, sentinel.View.Skeleton!.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    [InlineData(0, false)]
    public void Only_a_one_way_track_shows_its_arrows_along_the_first_leg(int type, bool shown)
    {
        var sentinel = OnTrack(0, type, Offsets((0, 3), (2, 3)));
        Assert.All(sentinel.directionArrow, a => Assert.Equal(shown, a.ActiveSelf));
        if (shown)
        {
            // The first leg goes straight up, which is a rotation of 90 degrees.
            Assert.All(sentinel.directionArrow, a => Assert.Equal(90f, a.Transform.Rotation, 0.01f));
        }
    }

    [Theory]
    [InlineData(1, "watchman", 10, "Audio/TRapSFX/Guard2.0")]
    [InlineData(0, "guardian", 1, "Audio/TRapSFX/Guard")]
    public void Switched_off_a_tracked_sentinel_is_hidden_stopped_and_harmless_then_moves_on(int kind, string outline, int order, string sound)
    {
        var cat = StandInCat.Create(new Vector3(10.5f, 10.5f, 0f));
        var sentinel = OnTrack(kind, 0, Offsets((4, 0)), DamageType.Blue);
        // The clip's name is the last part of its path, such as Guard2.0.
        Assert.Equal(sound.Split('/')[^1], sentinel.Sound!.Clip!.Name);
        Host.RunSeconds(0.5f);
        Host.Step("switched off: hidden, still, harmless, its outline", () =>
        {
            Assert.True(sentinel.Deactivate(2f, null));
            var at = sentinel.Transform.Position;
            // The cat is put right on the switched-off sentinel, so an empty hit list proves it
            // harmless and not merely out of reach.
            cat.Transform.Position = at;
            Host.RunSeconds(1.5f);
            Assert.Equal(at, sentinel.Transform.Position);
            Assert.False(sentinel.DamageObject!.GameObject.ActiveSelf);
            Assert.Equal(0f, sentinel.GetDamage()!.Value);
            Assert.Empty(cat.Hits);
            var look = sentinel.Transform.Find(TrapHelper.OutlineName)!.GetComponent<SpriteRenderer>()!;
            Assert.Equal((outline, order), (look.Sprite?.Name, look.SortingOrder));
        });
        Host.Step("back on: it hurts with its blue damage and goes on", () =>
        {
            Host.RunSeconds(0.6f);
            // The cat has not moved since, so the hit comes from the damage returning under it.
            var hit = Assert.Single(cat.Hits);
            Assert.Equal((DamageType.Blue, 1f, Damage.Assassin.Sentinel), (hit!.DamageType, hit.Value, hit.assassin));
            Assert.True(sentinel.View!.Skeleton!.GameObject.ActiveSelf);
        });
    }

    [Fact]
    public void The_hum_plays_exactly_while_the_track_moves()
    {
        // Two cells at speed 2 take one second, followed by a delay of one. The checks fall at 0.5
        // s (moving), 1.1 s (waiting) and 2.2 s (moving again).
        var sentinel = OnTrack(0, 0, Offsets((2, 0)), DamageType.Red, "1");
        Host.RunSeconds(0.5f);
        Assert.True(sentinel.Sound!.IsPlaying);
        Host.RunSeconds(0.6f);
        Assert.False(sentinel.Sound.IsPlaying);
        Host.RunSeconds(1.1f);
        Assert.True(sentinel.Sound.IsPlaying);
    }
}
