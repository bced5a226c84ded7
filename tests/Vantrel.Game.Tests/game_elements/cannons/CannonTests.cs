/*
 * Checks the linear cannon from its JSON record to the bullets it fires: when ticks shoot, which
 * animations and bullet templates are used, how bullets end and how a switch-off behaves. A test
 * places a cannon through Place, moves the host clock, and then counts shots in the log, gunshots
 * in the recording audio device or bullets in the cannon's pool. Those logs and sounds are shared
 * by all cannons of a test, so counts add up across them. The static JSON builders also serve the
 * multi-barrel tests.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.Tests.GameElements.Cannons;

/// <summary>The linear cannon on the headless host with a manual clock: its ticks, its shots, its names, its switch-off.</summary>
[Collection("game")]
public sealed class CannonTests : GameTestBase
{
    private readonly ElementPlacer _placer;

    public CannonTests()
    {
        _placer = new ElementPlacer(Host);
    }

    /// <summary>
    /// Takes the slots as ready-made text, normally from Slots. The doubled braces come out as
    /// single ones, because the string is interpolated.
    /// </summary>
    internal static string Barrel(float angle, string slots, float range = 5f) =>
        $"{{\"angle\":{angle},\"direction\":{{\"x\":0,\"y\":0}},\"rangeOfDefeat\":{range},\"fireIndices\":[{slots}]}}";

    /// <summary>
    /// With the default type the bullets take the colour of the block, as the Blue hit on the cat
    /// shows. A test that needs a fixed damage type passes its number instead.
    /// </summary>
    internal static string Record(float period, string barrels, float speed = 500f, bool selfDirected = false, bool surface = false,
        int type = 10, float value = 1f) =>
        $"{{\"period\":{period},\"speed\":{speed},\"selfDirected\":{Flag(selfDirected)},\"surface\":{Flag(surface)},\"dataClass\":\"Moravane.Vantrel.GameElements.data.CannonData\",\"barrels\":[{barrels}],\"damage\":{{\"DamageType\":{type},\"Value\":{value},\"assassin\":1,\"info\":\"\"}}}}";

    /// <summary>
    /// Slots(4, 0) gives "true,false,false,false". An index at or above count has no effect.
    /// </summary>
    internal static string Slots(int count, params int[] set) => string.Join(",", Enumerable.Range(0, count).Select(i => set.Contains(i) ? "true" : "false"));

    /// <summary>
    /// JSON needs lower-case words, while formatting a bool directly would give "True" or "False".
    /// </summary>
    private static string Flag(bool b) => b ? "true" : "false";

    /// <summary>
    /// The cell is nullable because Vector3Int.Zero is no compile-time constant and so cannot be a
    /// default value.
    /// </summary>
    private Cannon Place(string json, DamageType colour = DamageType.Red, Vector3Int? cell = null, bool mirrored = false) =>
        _placer.Place("Cannon", cell ?? Vector3Int.Zero, json, colour, mirrored: mirrored).GetComponent<Cannon>()!;

    /// <summary>
    /// Counts log lines since the test began, for all cannons together, and needs the wording
    /// "BulletStart " to stay as it is.
    /// </summary>
    private int Shots => Logged.Count(l => l.message.StartsWith("BulletStart ", StringComparison.Ordinal));

    /// <summary>
    /// Counts sounds, not bullets: two barrels firing in one tick add one here and two to Shots.
    /// </summary>
    private int Gunshots => ((RecordingAudioDevice)AudioModule.Current!.Device).Plays.Count(p => p.Clip.Contains("Gunshot"));

    /// <summary>
    /// Runs 0.2 s past the last tick, so that its shot has time to release the bullet. Repeated
    /// calls add this margin each time, which moves later ticks against the clock.
    /// </summary>
    private void RunTicks(float period, int ticks) => Host.RunSeconds(period * ticks + 0.2f);

    /// <summary>
    /// Includes bullets that are switched off and waiting in the pool. Tests that care whether one
    /// is still flying check ActiveSelf themselves.
    /// </summary>
    private static List<GameObject> Bullets(Cannon cannon) => cannon.Pool!.Objects.Where(o => o.IsAlive).Select(o => o.GameObject).ToList();

    [Fact]
    public void The_default_record_fires_once_every_ten_periods_beginning_one_period_after_the_start()
    {
        // Without a record the cannon keeps its defaults, among them a period of 2 s. The first
        // shot comes at about 2 s and slot 0 returns ten periods later, at 22 s. The checks stand
        // at 1.9, 2.3, 21.8 and 22.2 s.
        var cannon = _placer.Place("Cannon", Vector3Int.Zero, null).GetComponent<Cannon>()!;
        Assert.Equal((2f, 100f, 0f, 5f), (cannon.cannonData.period, cannon.cannonData.speed, cannon.cannonData.barrels[0].angle,
            cannon.cannonData.barrels[0].rangeOfDefeat));
        Host.RunSeconds(1.9f);
        Assert.Equal(0, Shots);
        Host.RunSeconds(0.4f);
        Assert.Equal(1, Shots);
        Host.RunSeconds(19.5f);
        Assert.Equal(1, Shots);
        Host.RunSeconds(0.4f);
        Assert.Equal(2, Shots);
    }

    /// <summary>
    /// The cycle is always ten slots. The third row runs 11 ticks, so slot 0 comes round twice, at
    /// ticks 1 and 11. In the last row, slot 11 lies past the ten that are read.
    /// </summary>
    [Theory]
    [InlineData("none of ten", 10, 10, 0)]
    [InlineData("all of ten", 10, 10, 10)]
    [InlineData("slot 0 of four: the six missing slots are no shot", 4, 11, 2)]
    [InlineData("slot 11 of twelve: only ten are read", 12, 12, 0)]
    public void A_barrel_shoots_at_the_ticks_its_pattern_sets(string what, int length, int ticks, int shots)
    {
        _ = what;
        // The pattern is chosen by how the row's description begins, so rewording a description
        // can change what is tested. Anything unmatched gets an empty pattern.
        var set = what.StartsWith("all", StringComparison.Ordinal) ? Enumerable.Range(0, length).ToArray()
            : what.StartsWith("slot 0", StringComparison.Ordinal) ? [0] : what.StartsWith("slot 11", StringComparison.Ordinal) ? [11] : [];
        Place(Record(1f, Barrel(0, Slots(length, set))));
        RunTicks(1f, ticks);
        Assert.Equal(shots, Shots);
    }

    [Fact]
    public void Two_barrels_of_one_angle_in_one_tick_shoot_once_and_of_two_angles_twice_with_one_gunshot()
    {
        Place(Record(1f, Barrel(0, Slots(10, 0)) + "," + Barrel(0, Slots(10, 0))));
        RunTicks(1f, 1);
        Assert.Equal((1, 1), (Shots, Gunshots));

        // The first cannon is still there, but its slot 1 is not set, so it stays silent in this
        // run. The totals therefore rise by two shots and one gunshot, from (1, 1) to (3, 2).
        var cannon = Place(Record(1f, Barrel(0, Slots(10, 0)) + "," + Barrel(180, Slots(10, 0))), cell: new Vector3Int(0, 6, 0));
        RunTicks(1f, 1);
        Assert.Equal((3, 2), (Shots, Gunshots));
        var angles = Bullets(cannon).Select(b => b.Transform.Rotation).Order().ToList();
        Assert.Equal([0f, 180f], angles);
    }

    [Fact]
    public void A_period_shorter_than_the_shot_skips_the_ticks_while_its_own_shot_still_plays()
    {
        // The shot lasts 0.5 s: with ticks every 0.3 s every second tick finds it still playing.
        Place(Record(0.3f, Barrel(0, Slots(10, 0, 1, 2, 3, 4, 5, 6, 7, 8, 9))));
        // Shots start at 0.3, 0.9 and 1.5 s, while the ticks at 0.6, 1.2 and 1.8 s are skipped:
        // three shots by 1.85 s.
        Host.RunSeconds(1.85f);
        Assert.Equal(3, Shots);
    }

    /// <summary>
    /// The names are used to find animations in the skeleton, so their spelling, "Idel" included,
    /// has to match it. A type without a colour of its own gives a shot name without a colour word,
    /// as the Freeze row shows.
    /// </summary>
    public static TheoryData<float, DamageType, string, string> Names() => new()
    {
        { 0f, DamageType.Red, "LinearGunIdle90L", "LinearGunAttackRed90L" },
        { 180f, DamageType.Blue, "LinearGunIdle90R", "LinearGunAttackBlue90R" },
        { 225f, DamageType.Yellow, "LinearGunIdle45R", "LinearGunAttackYellow45R" },
        { 270f, DamageType.Red, "LinearGunIdelFront", "LinearGunAttackRedFront" },
        { 315f, DamageType.Blue, "LinearGunIdle45L", "LinearGunAttackBlue45L" },
        { 90f, DamageType.Yellow, "LinearGunIdelBack", "LinearGunAttackYellowBack" },
        { 45f, DamageType.Freeze, "LinearGunIdelBack", "LinearGunAttackBack" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Animations_are_named_by_the_barrel_angle_and_the_colour(float angle, DamageType type, string idle, string shot)
    {
        Assert.Equal(idle, Cannon.AnimationList.GetIdleAnimation(angle));
        Assert.Equal(shot, Cannon.AnimationList.GetShotAnimation(angle, type));
        // Comparing strings alone would miss a name the skeleton lacks, so both are looked up in
        // it, and the shot must also carry the bullet event.
        var rig = SkeletonData.Load(CannonTemplates.Skeleton)!;
        Assert.NotNull(rig.FindAnimation(idle));
        Assert.NotNull(rig.FindAnimation(shot));
        Assert.Contains(rig.FindAnimation(shot)!.Events, e => e.Name == Cannon.BulletEvent);
    }

    /// <summary>
    /// Freeze shows the fallback: the bone main3 and the red template.
    /// </summary>
    [Theory]
    [InlineData(DamageType.Red, "RedYellowBullet", BulletTemplates.Red)]
    [InlineData(DamageType.Yellow, "RedYellowBullet", BulletTemplates.Yellow)]
    [InlineData(DamageType.Blue, "EletricityBulletCycle", BulletTemplates.Blue)]
    [InlineData(DamageType.Freeze, "main3", BulletTemplates.Red)]
    public void Each_colour_has_its_bullet_template_and_bone(DamageType type, string bone, string template)
    {
        Assert.Equal(bone, Cannon.BulletBoneName(type));
        // The type is written into the record and the block stays Red, so the template follows the
        // damage and not the block.
        var cannon = Place(Record(1f, Barrel(0, Slots(10, 0)), type: (int)type));
        Assert.Equal(template, cannon.Pool!.prefab);
        Assert.NotNull(SkeletonData.Load(CannonTemplates.Skeleton)!.FindBone(bone));
    }

    [Fact]
    public void A_bullet_flies_its_range_from_its_launch_spot_then_returns_to_the_pool_with_a_burst_and_is_reused()
    {
        var cannon = Place(Record(1f, Barrel(0, Slots(10, 0), range: 3f)));
        BulletScript? bullet = null;
        Host.Step("launched one tick in: it flies right from where it stood at launch", () =>
        {
            // A bullet can be in the pool before it is launched. Waiting for Inited makes sure
            // SpawnPoint is set before it is read.
            Host.RunUntil(() => Bullets(cannon).Count == 1 && Bullets(cannon)[0].GetComponent<BulletScript>()!.Inited, 200);
            bullet = Bullets(cannon)[0].GetComponent<BulletScript>()!;
            Assert.Equal(0.5f, bullet.SpawnPoint.X, 0.01f);
            Assert.Equal(cannon.cannonData.damage, bullet.GetDamage());
        });
        Host.Step("past its range it is back in the pool, its burst playing where it ended", () =>
        {
            Host.RunUntil(() => !bullet!.GameObject.ActiveSelf, 200);
            // The bullet moves in steps, so it can pass its range of 3 a little before it is
            // stopped.
            Assert.InRange(bullet!.Transform.Position.X - bullet.SpawnPoint.X, 3f, 3.3f);
            Assert.True(bullet.EndBoom!.GameObject.ActiveSelf);
            Assert.True(bullet.EndBoom.IsRunning);
        });
        Host.Step("the next shot reuses it", () =>
        {
            // Ten more ticks bring slot 0 round again. A second shot with still a single pooled
            // object proves the reuse.
            RunTicks(1f, 10);
            Assert.Single(cannon.Pool!.Objects);
            Assert.Equal(2, Shots);
        });
    }

    [Fact]
    public void A_bullet_stops_at_a_wall_and_flies_through_a_trigger_of_any_other_layer()
    {
        // The wall is 1 wide, so its near face is at x = 3. The other block lies across the second
        // cannon's row and ends at x = 2.5, so a bullet beyond 3 has gone through it.
        Block("Wall", new Vector2(3.5f, 0.5f));
        Block("Default", new Vector2(2f, 6.5f));
        var atWall = Place(Record(1f, Barrel(0, Slots(10, 0), range: 8f)));
        var pastOther = Place(Record(1f, Barrel(0, Slots(10, 0), range: 8f)), cell: new Vector3Int(0, 6, 0));
        RunTicks(1f, 1);
        Host.RunSeconds(0.5f);
        Assert.False(Bullets(atWall)[0].ActiveSelf);
        Assert.InRange(Bullets(atWall)[0].Transform.Position.X, 2.5f, 3.2f);
        Assert.True(Bullets(pastOther)[0].ActiveSelf);
        Assert.True(Bullets(pastOther)[0].Transform.Position.X > 3f);
    }

    private static void Block(string layer, Vector2 at)
    {
        // Makes a 1 by 1 box. The layer also decides the kind of collider: "Wall" is solid, any
        // other name is a trigger.
        var go = new GameObject("block") { Layer = Layers.Add(layer) };
        go.Transform.Position = new Vector3(at, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector2(1f, 1f);
        box.IsTrigger = layer != "Wall";
    }

    [Fact]
    public void A_surface_bullet_without_floor_under_it_is_removed_in_the_first_frame_after_launch_and_over_floor_flies_on()
    {
        var floor = new GameObject("floor") { Layer = Layers.Add("Platform") };
        // The floor spans x from -1 to 11 and y from 6 to 7, which covers the row of the second
        // cannon and not that of the first.
        floor.Transform.Position = new Vector3(5f, 6.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector2(12f, 1f);
        var bare = Place(Record(1f, Barrel(0, Slots(10, 0)), surface: true));
        var floored = Place(Record(1f, Barrel(0, Slots(10, 0)), surface: true), cell: new Vector3Int(0, 6, 0));
        Host.RunUntil(() => Shots == 2, 200);

        // Placed now; launched one frame and a physics step later; gone in that same frame's checks.
        Host.RunFrames(2);
        Assert.False(Bullets(bare)[0].ActiveSelf);
        // A spawn point near 0.5 shows that the bullet really was launched before it was removed.
        Assert.Equal(0.5f, Bullets(bare)[0].GetComponent<BulletScript>()!.SpawnPoint.X, 0.05f);
        Host.RunSeconds(0.3f);
        Assert.True(Bullets(floored)[0].ActiveSelf);
    }

    [Fact]
    public void A_bullet_hits_the_cat_by_colour_and_is_gone_without_a_burst_and_the_pool_makes_a_new_one_for_the_next_shot()
    {
        var cat = StandInCat.Create(new Vector3(3.5f, 0.55f, 0f));
        // The record keeps the default type, so the Blue in the hit below comes from the block.
        // Slots 0 and 1 are set to get a second shot one tick after the first.
        var cannon = Place(Record(1f, Barrel(0, Slots(5, 0, 1), range: 8f)), DamageType.Blue);
        Host.RunUntil(() => cat.Hits.Count == 1, 300, "the hit");
        var hit = cat.Hits[0]!;
        Assert.Equal((DamageType.Blue, 1f, Damage.Assassin.Cannon), (hit.DamageType, hit.Value, hit.assassin));
        var first = cannon.Pool!.Objects[0];
        // One frame lets the destruction after the hit take effect before IsAlive is read.
        Host.RunFrame();
        Assert.False(first.IsAlive);
        Assert.False(first.GetComponent<BulletScript>()?.EndBoom?.GameObject.ActiveSelf ?? false);
        Host.RunUntil(() => cannon.Pool.Objects.Count == 2, 300, "the next shot");
        // The bullet that hit is destroyed and not returned to the pool, so the next shot gets a
        // new object with index 1.
        Assert.Equal(1, cannon.Pool.Objects[1].index);
    }

    [Fact]
    public void A_bullet_whose_damage_is_0_passes_through_the_cat()
    {
        var cat = StandInCat.Create(new Vector3(2.5f, 0.55f, 0f));
        var cannon = Place(Record(1f, Barrel(0, Slots(10, 0), range: 6f), value: 0f));
        RunTicks(1f, 1);
        Host.RunSeconds(0.5f);
        Assert.Empty(cat.Hits);
        // Being still active past x = 3, beyond the cat at 2.5, shows that the bullet did not stop
        // there without a hit being recorded.
        Assert.True(Bullets(cannon)[0].ActiveSelf);
        Assert.True(Bullets(cannon)[0].Transform.Position.X > 3f);
    }

    [Fact]
    public void When_the_cannon_goes_its_bullets_flying_or_pooled_go_with_their_bursts()
    {
        // A period of 0.6 s is longer than the 0.5 s shot, so no tick is skipped, and the range of
        // 40 keeps bullets in flight when the cannon goes.
        var cannon = Place(Record(0.6f, Barrel(0, Slots(10, 0, 1, 2, 3, 4, 5, 6, 7, 8, 9), range: 40f)));
        Host.RunSeconds(2.5f);
        // The list is taken before the cannon is destroyed, so the bullets can still be examined
        // afterwards.
        var bullets = cannon.Pool!.Objects.Select(o => o.GetComponent<BulletScript>()!).ToList();
        Assert.True(bullets.Count >= 2);
        GameObject.Destroy(cannon.GameObject);
        Host.RunFrames(2);
        Assert.All(bullets, b => Assert.False(b.IsAlive));
        Assert.All(bullets, b => Assert.True(b.EndBoom == null || b.EndBoom.GameObject.IsDestroyed));
    }

    [Fact]
    public void A_self_directed_barrel_at_90_shoots_90_degrees_left_of_the_line_toward_the_cat_and_shows_its_back()
    {
        // The cat stands straight above the cannon, so the line toward it is at 90 degrees, and
        // the barrel's own 90 is added: 180. The idle follows the barrel's angle alone, which is
        // why the back is shown.
        StandInCat.Create(new Vector3(0.5f, 5.5f, 0f));
        var cannon = Place(Record(1f, Barrel(90, Slots(10, 0)), selfDirected: true));
        RunTicks(1f, 1);
        Assert.Equal(180f, Bullets(cannon)[0].Transform.Rotation, 0.01f);
        Assert.Equal("LinearGunIdelBack", cannon.Animation!.AnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.Contains(Logged, l => l.message.StartsWith("BulletStart 180  90", StringComparison.Ordinal));
    }

    [Fact]
    public void Switched_off_it_fires_nothing_hides_its_body_keeps_its_slot_and_its_bullets_in_flight_are_harmless()
    {
        var cat = StandInCat.Create(new Vector3(4.5f, 0.55f, 0f));
        // The slow speed of 150 leaves the bullet short of the cat when the cannon is switched
        // off, so it passes the cat during the switch-off.
        var cannon = Place(Record(1f, Barrel(0, Slots(10, 0, 1, 2, 3, 4, 5, 6, 7, 8, 9), range: 8f), speed: 150f));
        Host.Step("one shot out, then switched off for 3.5 s", () =>
        {
            RunTicks(1f, 1);
            Assert.Equal(1, Shots);
            Assert.True(cannon.Deactivate(3.5f, cannon.GameObject));
            Assert.False(cannon.Animation!.GameObject.ActiveSelf);
            Assert.Equal("linear_gun", cannon.Transform.Find(TrapHelper.OutlineName)!.GetComponent<SpriteRenderer>()!.Sprite?.Name);
        });
        var index = cannon.FireIndex;
        Host.Step("its bullet flies on through the cat unharmed; no tick shoots, the slot stands", () =>
        {
            // The ticks at 2, 3 and 4 s pass in this run, and none may shoot or move the index.
            // The switch-off ends at about 4.7 s, so the tick at 5 s gives the second shot.
            Host.RunSeconds(3f);
            Assert.Empty(cat.Hits);
            Assert.Equal(1, Shots);
            Assert.Equal(index, cannon.FireIndex);
            Assert.True(Bullets(cannon)[0].Transform.Position.X > 5f);
        });
        Host.Step("back on after its duration, it shoots again", () =>
        {
            Host.RunSeconds(1.2f);
            Assert.True(cannon.Animation!.GameObject.ActiveSelf);
            Assert.Equal(2, Shots);
        });
    }

    [Fact]
    public void Switched_off_for_5_s_and_a_second_later_for_2_s_it_is_back_when_the_shorter_wait_ends()
    {
        var cannon = Place(Record(1f, Barrel(0, Slots(10))));
        // The waits end at 5 s and at 1 + 2 = 3 s, and the first to end brings the cannon back.
        // The checks stand at 2.9 and 3.1 s.
        cannon.Deactivate(5f, null);
        Host.RunSeconds(1f);
        cannon.Deactivate(2f, null);
        Host.RunSeconds(1.9f);
        Assert.True(cannon.Deactivated);
        Host.RunSeconds(0.2f);
        Assert.False(cannon.Deactivated);
    }

    [Theory]
    [InlineData(false, 1f, 500f, "no barrels")]
    [InlineData(true, 0f, 500f, "its period is 0")]
    [InlineData(true, 1f, 0f, "its bullets' speed is 0")]
    public void A_degenerate_cannon_does_not_fire_and_says_so_once(bool barrel, float period, float speed, string reason)
    {
        Place(Record(period, barrel ? Barrel(0, Slots(10, 0, 1, 2)) : "", speed: speed));
        // The time is given as 1 s a tick whatever the record's period, since a period of 0 would
        // leave next to no time to run. Over these 3.2 s the reason may be logged once, not once a
        // tick.
        RunTicks(1f, 3);
        Assert.Equal(0, Shots);
        Assert.Single(Logged, l => l.message.Contains("Cannon") && l.message.Contains(reason));
    }

    [Fact]
    public void In_a_mirrored_block_a_barrel_turns_with_the_block()
    {
        // The angles turn as 180 - a, so 0 becomes 180 and 225 becomes 315. The barrel at 225 has
        // no slot set, so the bullet checked below comes from the first barrel.
        var cannon = Place(Record(1f, Barrel(0, Slots(10, 0)) + "," + Barrel(225, Slots(10))), mirrored: true);
        Assert.Equal([180f, 315f], cannon.cannonData.barrels.Select(b => b.angle));
        RunTicks(1f, 1);
        Assert.Equal(180f, Bullets(cannon)[0].Transform.Rotation, 0.01f);
    }
}
