using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements;
using Moravane.Vantrel.GameElements.Cannons;
using Moravane.Vantrel.GameElements.TrackMovement;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.Tests.GameElements.Cannons;

/// <summary>The walking cannon on the headless host with a manual clock: its walk, its eye, its attacks and its switch-off.</summary>
[Collection("game")]
public sealed class WalkingCannonTests : GameTestBase
{
    private readonly ElementPlacer _placer;

    public WalkingCannonTests() => _placer = new ElementPlacer(Host);

    /// <summary>
    /// Builds the cannon's JSON text. The slots arrive as a ready comma-separated list, and the
    /// default type 10 is the any-colour kind, which lets the block colour given to Place decide
    /// the colour.
    /// </summary>
    private static string Record(float period, string slots, float range = 6f, int type = 10) =>
        $"{{\"rangeOfDefeat\":{range},\"fireIndices\":[{slots}],\"period\":{period},\"speed\":300,\"surface\":false,\"damage\":{{\"DamageType\":{type},\"Value\":1,\"assassin\":3,\"info\":\"\"}}}}";

    /// <summary>
    /// Builds the track mover's JSON text. An empty offsets string gives a track without legs, so
    /// the cannon stays put and only the test's own calls turn it.
    /// </summary>
    private static string Track(string offsets, float speed = 1f) =>
        $"{{\"type\":0,\"offsets\":[{offsets}],\"delays\":[],\"speed\":{speed},\"checkerRadius\":0.25,\"onlyNearActive\":false}}";

    /// <summary>
    /// Each record is keyed by the full name of the component that reads it, so both components get
    /// their data from one placement. Without a cell the cannon stands at cell zero.
    /// </summary>
    private CannonWalkedDirected Place(string record, string track, DamageType colour = DamageType.Red, Vector3Int? cell = null) =>
        _placer.Place("CannonWalkedDirected", cell ?? Vector3Int.Zero, null, colour, new Dictionary<string, string>
        {
            [typeof(CannonWalkedDirected).FullName!] = record,
            [typeof(TrackMover).FullName!] = track,
        }).GetComponent<CannonWalkedDirected>()!;

    private static string Slots(int count, params int[] set) => CannonTests.Slots(count, set);

    /// <summary>
    /// Counts attacks through the log lines with this prefix, so the count covers the whole test so
    /// far and not just the current step.
    /// </summary>
    private int Attacks => Logged.Count(l => l.message.StartsWith("SHOT animation = ", StringComparison.Ordinal));

    private static SkeletonAnimation View(CannonWalkedDirected c) => c.Animation!;

    /// <summary>
    /// Each row gives a leg, a damage type, the walk expected and the sign of the X scale.
    /// Left-hand legs reuse the right-hand figure mirrored: (-1, 1) plays BackBlue with scale -1.
    /// Freeze has no colour suffix, so its downward leg plays plain Front.
    /// </summary>
    public static TheoryData<Vector3, DamageType, string, float> Walks() => new()
    {
        { new Vector3(1, 0, 0), DamageType.Red, "SideRed", 1f },
        { new Vector3(-1, 0, 0), DamageType.Red, "SideRed", -1f },
        { new Vector3(0, 1, 0), DamageType.Blue, "BackBlue", 1f },
        { new Vector3(-1, 1, 0), DamageType.Blue, "BackBlue", -1f },
        { new Vector3(1, 1, 0), DamageType.Yellow, "BackYellow", 1f },
        { new Vector3(0, -1, 0), DamageType.Yellow, "FrontYellow", 1f },
        { new Vector3(1, -1, 0), DamageType.Red, "Front45WalkRed", 1f },
        { new Vector3(-1, -1, 0), DamageType.Red, "Front45WalkRed", -1f },
        { new Vector3(0, -1, 0), DamageType.Freeze, "Front", 1f },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Each_leg_walks_the_figure_of_its_sector_in_the_damage_colour_and_the_left_hand_sectors_flip_it(Vector3 leg, DamageType type,
        string walk, float flip)
    {
        StandInCat.Create(new Vector3(0.5f, -4.5f, 0f));
        // No slot is set, so no attack can replace the walk under test, and the empty track leaves
        // the turning to the direct SwitchAnimation call.
        var cannon = Place(Record(5f, Slots(10)), Track(""), cell: new Vector3Int(0, 0, 0), colour: type);
        // Writes the type into the record after placing, so that the Freeze row reaches the
        // animator whatever placement made of the any-colour record.
        cannon.data.damage.DamageType = type;
        cannon.GetComponent<CannonWalkedDirectedAnimator>()!.SwitchAnimation(leg);
        Assert.Equal(walk, View(cannon).AnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.Equal(flip, cannon.Transform.LocalScale.X);
        Assert.NotNull(View(cannon).Data!.FindAnimation(walk));
    }

    [Fact]
    public void The_track_turns_the_walk_at_every_leg()
    {
        StandInCat.Create(new Vector3(0.5f, -4.5f, 0f));
        var cannon = Place(Record(10f, Slots(10)), Track("{\"x\":2,\"y\":0}", 2f));
        Host.RunFrames(2);
        Assert.Equal("SideRed", View(cannon).AnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.Equal(1f, cannon.Transform.LocalScale.X);
        // Two units at speed 2 take 1 s, so after 1.1 s the cannon is on its way back: the same
        // side figure, now mirrored.
        Host.RunSeconds(1.1f);
        Assert.Equal("SideRed", View(cannon).AnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.Equal(-1f, cannon.Transform.LocalScale.X);
    }

    /// <summary>
    /// The eye's position runs from 0 on the left through 0.5 straight below to 1 on the right. A
    /// cat at (-5, -5) is 45 of those 180 degrees along, hence 0.25, and a flipped body mirrors it
    /// to 0.75.
    /// </summary>
    public static TheoryData<Vector3, bool, float, bool> Eyes() => new()
    {
        { new Vector3(-5, 0, 0), false, 0f, false },
        { new Vector3(5, 0, 0), false, 1f, true },
        { new Vector3(0, -5, 0), false, 0.5f, true },
        { new Vector3(-5, -5, 0), false, 0.25f, true },
        { new Vector3(-5, -5, 0), true, 0.75f, true },
        { new Vector3(0, 5, 0), false, 0.5f, false },
    };

    [Theory]
    [MemberData(nameof(Eyes))]
    public void The_eye_slides_toward_the_cat_below_and_closes_while_the_cat_is_above_or_level_on_the_left(Vector3 toCat, bool flipped,
        float position, bool open)
    {
        var cat = StandInCat.Create(new Vector3(0.5f, 0.5f, 0f) + toCat);
        var cannon = Place(Record(10f, Slots(10)), Track(""));
        var animator = cannon.GetComponent<CannonWalkedDirectedAnimator>()!;
        // The argument is a sector number: 4 mirrors the body and 0 leaves it as it is.
        animator.ApplyFlip(flipped ? 4 : 0);
        // Places the cat again relative to where the cannon really stands, so that the angle is
        // exactly that of the row.
        cat.Transform.Position = cannon.Transform.Position + toCat;
        Host.RunFrame();
        Assert.Equal(position, animator.PathConstraint!.Position, 3);
        var skeleton = View(cannon).Skeleton!;
        // An eye slot counts as closed when it has no attachment, and all eye slots must agree.
        Assert.All(CannonWalkedDirectedAnimator.EyeSlots, s => Assert.Equal(open, skeleton.FindSlot(s)!.AttachmentName != null));
    }

    [Fact]
    public void At_a_set_slot_it_stops_attacks_toward_the_cat_and_the_bullet_leaves_the_eye_14_18_through_aimed_where_the_cat_is_then()
    {
        var cat = StandInCat.Create(new Vector3(0.5f, -5.5f, 0f));
        // Slot 0 of four is set with a period of 1 s, so attacks fall on the first tick and every
        // fourth after it. The leg of 3 units at speed 0.5 lasts 6 s, so the cannon is still on
        // its way when the attack pauses it.
        var cannon = Place(Record(1f, Slots(4, 0)), Track("{\"x\":3,\"y\":0}", 0.5f));
        var shooter = cannon.Shooter!;
        var attack = View(cannon).Data!.FindAnimation("FrontAttackRed")!;
        Host.Step("one period in: the front attack toward the cat below, the walk paused", () =>
        {
            Host.RunSeconds(1.05f);
            Assert.Equal(1, Attacks);
            Assert.Equal("FrontAttackRed", View(cannon).AnimationState!.GetCurrent(0)!.Animation.Name);
            Assert.False(cannon.TrackMover!.Moving);
        });
        Host.Step("the cat steps to the right before the release: the bullet goes where it stands then", () =>
        {
            cat.Transform.Position = new Vector3(6.5f, -5.5f, 0f);
            // The attack began about 0.05 s before this step. Running 0.1 s short of 14/18 of its
            // length therefore ends some 0.05 s before the release, and the next 0.1 s ends just
            // after it.
            Host.RunSeconds(attack.Duration * 14f / 18f - 0.1f);
            Assert.Empty(shooter.Pool!.Objects);
            Host.RunSeconds(0.1f);
            var bullet = Assert.Single(shooter.Pool!.Objects).GetComponent<BulletScript>()!;
            var eye = View(cannon).GetBoneWorldPosition(CannonWalkedDirectedAnimator.EyeBone)!.Value;
            // Recomputes the aim from the eye bone's position to the cat's new place, in degrees.
            // The comparison rounds to whole degrees.
            var aim = MathF.Atan2(-5.5f - eye.Y, 6.5f - eye.X) * 180f / MathF.PI;
            Assert.Equal(aim, bullet.Transform.Rotation, 0);
            Assert.True(bullet.Transform.LocalScale.X < 1f);
        });
        Host.Step("it grows to its size in 0.1 s; when the attack is over the walk goes on", () =>
        {
            Host.RunSeconds(0.25f);
            Assert.Equal(1f, shooter.Pool!.Objects[0].Transform.LocalScale.X, 3);
            Assert.True(shooter.Pool.Objects[0].GetComponent<Collider>()!.Enabled);
            Assert.True(cannon.TrackMover!.Moving);
        });
        Host.Step("a pattern of four slots repeats every four ticks", () =>
        {
            // The attacks fall at about 1, 5 and 9 s, which makes three by now; the next would
            // come at 13 s.
            Host.RunSeconds(8f);
            Assert.Equal(3, Attacks);
        });
    }

    [Fact]
    public void Switched_off_its_body_is_hidden_harmless_and_still_and_it_fires_nothing_until_the_duration_has_passed()
    {
        StandInCat.Create(new Vector3(0.5f, -5.5f, 0f));
        // With every slot set each tick would attack, so silence can only come from the
        // switch-off. The track keeps moving too, which gives the check on X its meaning.
        var cannon = Place(Record(1f, Slots(10, 0, 1, 2, 3, 4, 5, 6, 7, 8, 9)), Track("{\"x\":4,\"y\":0}", 1f));
        Host.RunSeconds(0.5f);
        var body = cannon.DamageObject!;
        Assert.Equal(1f, body.GetDamage()!.Value);
        // Switched off at 0.5 s, before the first tick, for 3 s: the next step ends at 3.3 s,
        // still off, and the last one at 4.5 s, a second after the return.
        Assert.True(cannon.Deactivate(3f, null));
        var x = cannon.Transform.Position.X;
        Host.Step("off: hidden, standing, no attacks, a body of value 0", () =>
        {
            Host.RunSeconds(2.8f);
            Assert.False(View(cannon).GameObject.ActiveSelf);
            Assert.Equal(x, cannon.Transform.Position.X, 3);
            Assert.Equal(0, Attacks);
            // The damage is fetched again for each check, since its value falls to 0 while off and
            // returns to 1, while the dealer stays the same.
            Assert.Equal(0f, body.GetDamage()!.Value);
            Assert.Equal(Moravane.Vantrel.GameElements.Data.Damage.Assassin.CannonWalkedDirected, body.GetDamage()!.assassin);
            Assert.Equal("cannon_02", TrapHelper.GetDeactivatedSpriteName(cannon, -1));
        });
        Host.Step("back on: shown, walking, attacking and hurting", () =>
        {
            Host.RunSeconds(1.2f);
            Assert.True(View(cannon).GameObject.ActiveSelf);
            Assert.Equal(1f, body.GetDamage()!.Value);
            Assert.Equal(1, Attacks);
        });
    }
}
