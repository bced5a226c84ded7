/*
 * Checks a press with four rods by building its JSON record, placing it and measuring how far each
 * plate has moved from its rest position. A rod walks through a list of slots, one per period, and
 * pushes its plate out and back when the slot is set. The small helpers build that record from the
 * inside out: Slots gives the pattern, Rod wraps it, and Record joins four rods with their active
 * flags. Timing checks depend on the rod values fixed in Rod, so changing them there shifts the
 * expected positions in several tests.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements;
using Moravane.Vantrel.GameElements.Press;
using Moravane.Vantrel.Level;

namespace Moravane.Vantrel.Tests.GameElements.Press;

/// <summary>The press and its rods on the headless host with a manual clock: the push cycle, the plates, the switch-off.</summary>
[Collection("game")]
public sealed class PressTests : GameTestBase
{
    private readonly ElementPlacer _placer;

    public PressTests()
    {
        _placer = new ElementPlacer(Host);
    }

    /// <summary>
    /// Writes a JSON list with true at the given indices: Slots(3, 1) gives [false,true,false].
    /// </summary>
    private static string Slots(int count, params int[] set) =>
        "[" + string.Join(",", Enumerable.Range(0, count).Select(i => set.Contains(i) ? "true" : "false")) + "]";

    /// <summary>
    /// An offset of 2 at speed 2 means 1 s out, a pause of 0.01 s and 1 s back, so a push lasts
    /// about 2.01 s and fits well inside the default period of 5 s.
    /// </summary>
    private static string Rod(string slots, float period = 5f, int width = 1, int side = 0) =>
        $"{{\"fireIndices\":{slots},\"period\":{period},\"endPause\":0.01,\"speed\":2,\"offsetValue\":2,\"side\":{side},\"width\":{width}}}";

    /// <summary>
    /// The position in both lists is the rod's index, so the flag and the record at the same place
    /// belong together.
    /// </summary>
    private static string Record(bool[] active, params string[] rods) =>
        $"{{\"rodActive\":[{string.Join(",", active.Select(a => a ? "true" : "false"))}],\"rods\":[{string.Join(",", rods)}]}}";

    /// <summary>
    /// None of the ten slots is set, so such a rod can be active and still never push.
    /// </summary>
    private static string Idle(int side) => Rod(Slots(10), side: side);

    private PressSphere Press(string record, bool mirrored = false) =>
        _placer.Place("PressSphere", Vector3Int.Zero, record, mirrored: mirrored).GetComponent<PressSphere>()!;

    /// <summary>
    /// Measured along the rod's own local X, so the value is positive when the plate is out,
    /// whichever way the rod is turned.
    /// </summary>
    private static float Out(PressRod rod) => rod.plane!.Transform.LocalPosition.X - rod.StartPosition.X;

    /// <summary>
    /// Counts over everything the recording device has played so far, so a test compares it with
    /// the total since its host started.
    /// </summary>
    private static int PressSounds => ((RecordingAudioDevice)AudioModule.Current!.Device).Plays.Count(p => p.Clip == "Press");

    /// <summary>
    /// With slots 0 and 2 set and a period of 5 s, pushes start at about 0 s and 10 s, while slot 1
    /// at 5 s passes without one.
    /// </summary>
    [Fact]
    public void With_the_defaults_a_set_slot_pushes_the_plate_two_units_out_in_a_second_and_back_in_a_second_one_slot_every_five_seconds()
    {
        var press = Press(Record([true, false, false, false], Rod(Slots(10, 0, 2)), Idle(1), Idle(2), Idle(3)));
        var rod = press.pressRods[0]!;
        var start = Time.GameTime;
        var samples = new List<(float t, float x)>();
        // The samples follow that pattern: going out, fully out, coming back, home again, resting
        // before slot 1, resting in slot 1, then going out and fully out in slot 2. Points in
        // motion are checked with wide ranges, end points with narrow ones.
        foreach (var t in new[] { 0.5f, 0.96f, 1.5f, 2.02f, 4.9f, 5.5f, 10.5f, 10.96f })
        {
            Host.RunUntil(() => Time.GameTime - start >= t, 10000, "time " + t);
            samples.Add((t, Out(rod)));
        }

        Assert.InRange(samples[0].x, 0.5f, 1.9f);
        Assert.Equal(2f, samples[1].x, 0.05f);
        Assert.InRange(samples[2].x, 0.1f, 1.9f);
        Assert.Equal(0f, samples[3].x, 0.05f);
        Assert.Equal(0f, samples[4].x, 0.001f);
        Assert.Equal(0f, samples[5].x, 0.001f);
        Assert.InRange(samples[6].x, 0.5f, 1.9f);
        Assert.Equal(2f, samples[7].x, 0.05f);

        // One push, one sound: the press hands its rods their records twice, the cycle starts once.
        Assert.Equal(2, PressSounds);
    }

    /// <summary>
    /// At 0.5 s the plate is about halfway out and the plume shows. At 1.1 s it is on its way back,
    /// so the plume must be gone.
    /// </summary>
    [Fact]
    public void The_rod_stretches_behind_the_plate_and_the_plume_shows_while_it_drives_out()
    {
        var press = Press(Record([true, false, false, false], Rod(Slots(1, 0)), Idle(1), Idle(2), Idle(3)));
        var rod = press.pressRods[0]!;
        Host.RunSeconds(0.5f);
        Assert.True(rod.Plume!.ActiveSelf);
        var d = Out(rod);
        Assert.Equal(d + rod.RodBorderWidth, rod.rod!.Size.X, 0.001f);
        // The rod's collider ends short of the plate, leaving out half the border and the width of
        // the plate's own collider. An offset of half its width keeps its near edge at the rod's
        // origin while it grows.
        var width = rod.rod.Size.X - rod.RodBorderWidth * 0.5f - rod.PlaneCollider!.Size.X;
        Assert.Equal((width, width * 0.5f), (rod.RodCollider!.Size.X, rod.RodCollider.Offset.X));
        Host.RunSeconds(0.6f);
        Assert.False(rod.Plume.ActiveSelf);
    }

    /// <summary>
    /// The rod's index times 90 gives its rotation. Rod 1 has a set slot and is out after 1 s,
    /// while rod 0 is inactive and must not have moved at all.
    /// </summary>
    [Fact]
    public void An_inactive_rod_is_hidden_and_the_rods_face_their_sides_with_their_plates_as_walls()
    {
        var press = Press(Record([false, true, false, true], Idle(0), Rod(Slots(1, 0)), Idle(2), Idle(3)));
        Assert.Equal([false, true, false, true], press.pressRods.Select(r => r!.GameObject.ActiveSelf));
        Assert.Equal([0f, 90f, 180f, 270f], press.pressRods.Select(r => r!.Transform.LocalRotation));
        Assert.All(press.pressRods, r =>
        {
            Assert.Equal(PressTemplates.PlaneName, r!.plane!.GameObject.Name);
            Assert.Equal(Layers.NameToLayer(CatLayers.WALL), r.plane.GameObject.Layer);
            Assert.Equal(Layers.NameToLayer(CatLayers.WALL), r.rod!.GameObject.Layer);
        });
        Host.RunSeconds(1f);
        Assert.Equal(0f, Out(press.pressRods[0]!));
        Assert.Equal(2f, Out(press.pressRods[1]!), 0.05f);
    }

    [Fact]
    public void A_plate_two_wide_is_drawn_two_units_across_with_its_collider_twice_as_high_and_its_plume_spread()
    {
        var press = Press(Record([true, false, false, false], Rod(Slots(10), width: 2), Idle(1), Idle(2), Idle(3)));
        var rod = press.pressRods[0]!;
        Assert.Equal(2f, rod.plane!.Size.Y);
        Assert.Equal(0.25f, rod.plane.Size.X);
        Assert.Equal(1.8f, rod.PlaneCollider!.Size.Y, 0.001f);
        // This rod never pushes, so the test shows the plume by hand and sizes the plate again
        // before it reads the plume's spread.
        rod.Plume!.SetActive(true);
        rod.UpdatePlaneSize(2);
        Assert.Equal(1.4f, rod.Plume.GetComponent<ParticleSystem>()!.Shape.Scale.Y, 0.001f);
    }

    /// <summary>
    /// The pattern has two slots, and only slot 0 pushes. After 0.5 s the plate is about 1 unit
    /// out, and the counter already stands at 1, the slot to come, where it must stay while the rod
    /// is off.
    /// </summary>
    [Fact]
    public void A_rod_switched_off_while_out_keeps_its_plate_out_with_the_disabled_look_then_finishes_and_goes_on_from_its_slot()
    {
        var press = Press(Record([true, false, false, false], Rod(Slots(2, 0), period: 3f), Idle(1), Idle(2), Idle(3)));
        var rod = press.pressRods[0]!;
        // Keeps the normal sprites, so that the test can check later that exactly these come back.
        var look = (rod.plane!.Sprite, rod.rod!.Sprite);
        Host.RunSeconds(0.5f);
        Host.Step("switched off on its plate: frozen out, disabled pictures, no outline", () =>
        {
            Assert.True(rod.Deactivate(4f, rod.plane.GameObject));
            var x = Out(rod);
            Host.RunSeconds(3.5f);
            Assert.Equal(x, Out(rod));
            Assert.Equal(("press_plane_disabled", "press_rod_disabled"), (rod.plane.Sprite?.Name, rod.rod.Sprite?.Name));
            Assert.Null(rod.Transform.Find(TrapHelper.OutlineName));
            Assert.Null(press.Transform.Find(TrapHelper.OutlineName));
            Assert.Equal(1, rod.Counter);
        });
        Host.Step("back on: it finishes its push and the next slot comes from where it stopped", () =>
        {
            // 3.5 s plus 0.98 s is 0.48 s more than the 4 s switch-off. In that time the plate
            // covers the missing unit or so at speed 2 and ends close to 2.
            Host.RunSeconds(0.98f);
            Assert.Equal(look, (rod.plane.Sprite, rod.rod.Sprite));
            Assert.Equal(2f, Out(rod), 0.1f);
            Host.RunUntil(() => rod.Counter == 1, 600, "slot 0 again");
            Assert.InRange(Out(rod), 0f, 2f);
        });
    }

    /// <summary>
    /// Switching the press off passes on to its active rods only, so rod 2, which is inactive, does
    /// not count as deactivated. After 2.1 s the 2 s have run out and both the sphere and the rods
    /// are back.
    /// </summary>
    [Fact]
    public void The_press_switched_off_hides_its_sphere_and_freezes_every_active_rod_and_for_good_it_stays_so()
    {
        var press = Press(Record([true, true, false, false], Rod(Slots(1, 0), period: 1f), Rod(Slots(1, 0), period: 1f), Idle(2), Idle(3)));
        var sphere = press.Transform.Find("Sphere")!.GetComponent<SpriteRenderer>()!;
        Assert.True(press.Deactivate(2f, press.GameObject));
        Assert.False(sphere.Enabled);
        Assert.Equal("balloon_barrier", press.Transform.Find(TrapHelper.OutlineName)!.GetComponent<SpriteRenderer>()!.Sprite?.Name);
        Assert.True(press.pressRods[0]!.Deactivated && press.pressRods[1]!.Deactivated && !press.pressRods[2]!.Deactivated);
        Host.RunSeconds(2.1f);
        Assert.True(sphere.Enabled);
        Assert.False(press.pressRods[0]!.Deactivated);

        // This press is switched off before its block is complete, with a duration of -1, which
        // never runs out: after 5 s, despite a period of 1 s, the plate has not left its rest
        // position.
        var forGood = _placer.Place("PressSphere", new Vector3Int(5, 0, 0), Record([true, false, false, false], Rod(Slots(1, 0), period: 1f), Idle(1), Idle(2), Idle(3)),
            complete: false).GetComponent<PressSphere>()!;
        forGood.Deactivate(-1f, null);
        Host.RunSeconds(5f);
        Assert.Equal(0f, Out(forGood.pressRods[0]!));
        Assert.Equal("press_rod_disabled", forGood.pressRods[0]!.rod!.Sprite?.Name);
        Assert.False(forGood.Transform.Find("Sphere")!.GetComponent<SpriteRenderer>()!.Enabled);
    }

    /// <summary>
    /// Mirroring swaps left and right, so the record at index 0 (0 degrees) goes to rod 2 (180
    /// degrees), and only that rod is active.
    /// </summary>
    [Fact]
    public void In_a_mirrored_block_the_right_rods_record_drives_the_left_rod()
    {
        var press = Press(Record([true, false, false, false], Rod(Slots(1, 0)), Idle(1), Idle(2), Idle(3)), mirrored: true);
        Assert.Equal([false, false, true, false], press.pressRods.Select(r => r!.GameObject.ActiveSelf));
    }

    /// <summary>
    /// An empty list has no slot to step to. The rod has to report this once, not on every frame of
    /// the 2 s, and must not play its sound.
    /// </summary>
    [Fact]
    public void A_rod_with_an_empty_pattern_never_presses_and_says_so_once()
    {
        Press(Record([true, false, false, false], Rod("[]"), Idle(1), Idle(2), Idle(3)));
        Host.RunSeconds(2f);
        Assert.Single(Logged, l => l.message.Contains("PressRod") && l.message.Contains("empty"));
        Assert.Equal(0, PressSounds);
    }
}
