/*
 * Checks how the multi-barrel cannon turns barrel angles into letters, letters into idle and shot
 * animation names, and firing slots into volleys of bullets. The naming tests place a cannon just
 * to reach its animator and then hand it barrels of their own. The timed tests let the host clock
 * run and read the bullet pool, the animation tracks and the recorded sounds. The JSON comes from
 * the Record, Barrel and Slots helpers of CannonTests, so a change there affects these tests too.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements;
using Moravane.Vantrel.GameElements.Cannons.CannonMultiBarrel;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.Player.Resist;
using static Moravane.Vantrel.Tests.GameElements.Cannons.CannonTests;

namespace Moravane.Vantrel.Tests.GameElements.Cannons;

/// <summary>The multi-barrel cannon on the headless host with a manual clock: its letters, its names, its volleys and its switch-off.</summary>
[Collection("game")]
public sealed class CannonMBTests : GameTestBase
{
    private readonly ElementPlacer _placer;

    public CannonMBTests() => _placer = new ElementPlacer(Host);

    /// <summary>
    /// The block colour defaults to Red, which is why the volley tests expect shots with Red in
    /// their names.
    /// </summary>
    private CannonMB Place(string json, DamageType colour = DamageType.Red, bool mirrored = false) =>
        _placer.Place("CannonMB", Vector3Int.Zero, json, colour, mirrored: mirrored).GetComponent<CannonMB>()!;

    /// <summary>
    /// Sets nothing but the angle, which is enough for the letter and name lookups.
    /// </summary>
    private static CannonData.Barrel[] Barrels(params float[] angles) => angles.Select(a => new CannonData.Barrel { angle = a }).ToArray();

    /// <summary>
    /// Counts bullets that are alive and switched on, so one that has gone back to the pool is left
    /// out.
    /// </summary>
    private static List<BulletScript> Bullets(CannonMB cannon) =>
        cannon.Pool!.Objects.Where(o => o.IsAlive && o.GameObject.ActiveSelf).Select(o => o.GetComponent<BulletScript>()!).ToList();

    /// <summary>
    /// The first row gives the whole table, from 0 = C to 315 = F. Leaving out the hidden ones
    /// drops 45, 90 and 135. In the last row 20 and -20 round to 0, 23 rounds to 45, and 337 is 22
    /// from 315 but 23 from 360, so it gives F.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 0, 45, 90, 135, 180, 225, 270, 315 }, false, "CGDHAEBF")]
    [InlineData(new float[] { 0, 90, 270 }, true, "CB")]
    [InlineData(new float[] { 45, 135 }, true, "")]
    [InlineData(new float[] { 20, 23, -20, 337 }, false, "CGCF")]
    public void Each_barrel_takes_the_letter_of_the_nearest_multiple_of_45_and_the_upward_ones_can_be_left_out(float[] angles, bool excludeHidden, string letters)
    {
        var animator = Place(Record(1f, Barrel(0, Slots(10)))).GetComponent<CannonMBAnimator>()!;
        Assert.Equal(letters, animator.GetLettersForBarrels(Barrels(angles), excludeHidden));
    }

    [Fact]
    public void An_angle_without_a_letter_is_logged_and_gives_no_name()
    {
        // 340 rounds to 360, which is not wrapped to 0 and has no letter. One such barrel makes
        // the whole result null, though the barrel at 0 has its C.
        var animator = Place(Record(1f, Barrel(0, Slots(10)))).GetComponent<CannonMBAnimator>()!;
        Assert.Null(animator.GetLettersForBarrels(Barrels(0, 340), false));
        Assert.Contains(Logged, l => l.message == "angle 360");
        Assert.Null(animator.GetShotAnimation(Barrels(340), [340], DamageType.Red));
    }

    /// <summary>
    /// Names spell their letters in a fixed order, so 180, 270 and 270, 180 both give AB. Diagonal
    /// barrels use the names with 45 in them. A colour without shots, such as Freeze, gives null.
    /// </summary>
    public static TheoryData<float[], DamageType, string?> Shots() => new()
    {
        { [180, 270], DamageType.Red, "LinearGunRedAB" },
        { [270, 180], DamageType.Red, "LinearGunRedAB" },
        { [225, 315], DamageType.Blue, "LinearGun45BlueEF" },
        { [0, 90, 180, 270], DamageType.Yellow, "LinearGunYellowABCD" },
        { [90], DamageType.Yellow, "LinearGunYellowD" },
        { [90], DamageType.Freeze, null },
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void A_volley_plays_the_shot_that_spells_exactly_its_barrels_in_its_colour(float[] angles, DamageType type, string? shot)
    {
        var animator = Place(Record(1f, Barrel(0, Slots(10)))).GetComponent<CannonMBAnimator>()!;
        Assert.Equal(shot, animator.GetShotAnimation(Barrels(angles), angles, type));
    }

    [Fact]
    public void A_volley_without_a_shot_of_its_own_takes_the_last_one_that_spells_its_first_letter()
    {
        // These barrels spell A, E, B and F, a mix of straight and diagonal that no shot spells.
        // The choice then rests on the first letter, A.
        var animator = Place(Record(1f, Barrel(0, Slots(10)))).GetComponent<CannonMBAnimator>()!;
        var shot = animator.GetShotAnimation(Barrels(180, 225, 270, 315), [], DamageType.Red)!;
        Assert.StartsWith("LinearGunRed", shot, StringComparison.Ordinal);
        // The prefix is cut off so that the search covers just the barrel letters.
        Assert.Contains('A', shot["LinearGunRed".Length..]);
    }

    /// <summary>
    /// A barrel at 90 is dropped while others show, so 0, 90, 270 gives BC. When nothing but upward
    /// barrels is left, as with 45, 90, 135, the idle falls back to D.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 0, 90, 270 }, "LinearGunIdleBC")]
    [InlineData(new float[] { 225, 315 }, "LinearGun45IdleEF")]
    [InlineData(new float[] { 90 }, "LinearGunIdleD")]
    [InlineData(new float[] { 45, 90, 135 }, "LinearGunIdleD")]
    public void The_idle_spells_the_barrels_that_show(float[] angles, string idle)
    {
        var barrels = string.Join(",", angles.Select(a => Barrel(a, Slots(10))));
        var animator = Place(Record(1f, barrels)).GetComponent<CannonMBAnimator>()!;
        Assert.Equal(idle, animator.IdleAnimation);
        // Track 0 holds the idle. Shots play on track 1, so the two do not replace each other.
        Assert.Equal(idle, animator.GetComponentInChildren<SkeletonAnimation>()!.AnimationState!.GetCurrent(0)!.Animation.Name);
    }

    /// <summary>
    /// The match is by distance: 20 still finds the muzzle of 0. An angle for which the table
    /// yields no offset gives a zero vector, as 108.6 does for Red.
    /// </summary>
    [Theory]
    [InlineData(0f, "Red", 64f, 11.074f)]
    [InlineData(20f, "Red", 64f, 11.074f)]
    [InlineData(180f, "Blue", -64f, 19f)]
    [InlineData(157f, "Yellow", -37f, 15f)]
    [InlineData(108.6f, "Red", 0f, 0f)]
    public void A_barrel_leaves_from_the_first_muzzle_within_22_5_degrees(float angle, string colour, float x, float y)
    {
        var muzzles = colour == "Red" ? CannonMBAnimator.RedBones : colour == "Blue" ? CannonMBAnimator.BlueBones : CannonMBAnimator.YellowBones;
        Assert.Equal(new Vector2(x, y), CannonMB.Muzzle(muzzles, angle));
    }

    [Fact]
    public void A_volley_fires_every_barrel_of_its_slot_at_the_shot_event_each_along_its_angle_from_its_muzzle()
    {
        // The barrels at 180 and 270 share slot 0 and the one at 0 has slot 1, so the first volley
        // spells AB and the second C.
        var cannon = Place(Record(1f, Barrel(180, Slots(10, 0)) + "," + Barrel(270, Slots(10, 0)) + "," + Barrel(0, Slots(10, 1))));
        Host.Step("one period in: the shot that spells A and B plays, and at its event both bullets leave", () =>
        {
            Host.RunUntil(() => Bullets(cannon).Count == 2, 80, "two bullets");
            var state = cannon.Animation!.AnimationState!;
            Assert.Equal("LinearGunRedAB", state.GetCurrent(1)!.Animation.Name);
            // Sorted by rotation, so the checks do not depend on the order in which the pool
            // handed out the bullets.
            var bullets = Bullets(cannon).OrderBy(b => b.Transform.Rotation).ToList();
            Assert.Equal([180f, 270f], bullets.Select(b => b.Transform.Rotation));
            // Muzzle offsets are in skeleton units, 128 to one world unit: -55.806 / 128 is about
            // -0.436 from the cannon's position.
            var scale = 1f / 128f;
            AssertNear(cannon.Transform.Position + new Vector3(-55.806f * scale, 13.762f * scale, 0f), bullets[0].Transform.Position);
            AssertNear(cannon.Transform.Position + new Vector3(5.4472f * scale, -38.956f * scale, 0f), bullets[1].Transform.Position);
        });
        Host.Step("the next slot fires the right barrel alone", () =>
        {
            Host.RunSeconds(1f);
            Assert.Equal("LinearGunRedC", cannon.Animation!.AnimationState!.GetCurrent(1)!.Animation.Name);
        });
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // A fractional third argument is an absolute tolerance, not a number of decimals. Z is not
        // compared.
        Assert.Equal(expected.X, actual.X, 0.001);
        Assert.Equal(expected.Y, actual.Y, 0.001);
    }

    [Fact]
    public void A_pattern_shorter_than_ten_slots_counts_the_missing_ones_as_no_shot()
    {
        // Ten ticks fit into 10.2 s. With slots 3 to 9 taken as no shot there are 3 gunshots; a
        // pattern repeating every three slots would give 10.
        Place(Record(1f, Barrel(0, Slots(3, 0, 1, 2))));
        Host.RunSeconds(10.2f);
        Assert.Equal(3, ((RecordingAudioDevice)AudioModule.Current!.Device).Plays.Count(p => p.Clip.Contains("Gunshot")));
    }

    [Fact]
    public void Switched_off_it_hides_fires_no_volley_and_keeps_its_slot_until_the_duration_has_passed()
    {
        // All ten slots are set, so a tick that was not held back would fire. Ticks at 1 s and 2 s
        // fall inside the 2.5 s switch-off.
        var cannon = Place(Record(1f, Barrel(0, Slots(10, 0, 1, 2, 3, 4, 5, 6, 7, 8, 9))));
        Assert.True(cannon.Deactivate(2.5f, null));
        Host.Step("while off: hidden, no bullets, the slot stands", () =>
        {
            Host.RunSeconds(2.3f);
            Assert.False(cannon.Animation!.GameObject.ActiveSelf);
            // The pool itself is empty, so no bullet was even created, let alone hidden.
            Assert.Empty(cannon.Pool!.Objects);
            Assert.Equal(0, cannon.FireIndex);
            Assert.Equal("linear_gun", TrapHelper.GetDeactivatedSpriteName(cannon, -1));
        });
        Host.Step("back on: shown and firing from slot 0", () =>
        {
            Host.RunSeconds(1f);
            Assert.True(cannon.Animation!.GameObject.ActiveSelf);
            // By 3.3 s one tick has fired since the return, which moves the index from 0 to 1.
            Assert.Equal(1, cannon.FireIndex);
        });
    }

    [Fact]
    public void A_mirrored_cannon_turns_its_barrels_with_the_block()
    {
        // Mirroring maps an angle a to 180 - a, brought into 0 to 360: 0 becomes 180, and 225
        // becomes -45, which is 315. The cannon's own data holds the turned values.
        var cannon = Place(Record(1f, Barrel(0, Slots(10)) + "," + Barrel(225, Slots(10))), mirrored: true);
        Assert.Equal([180f, 315f], cannon.cannonData.barrels.Select(b => b.angle));
    }
}
