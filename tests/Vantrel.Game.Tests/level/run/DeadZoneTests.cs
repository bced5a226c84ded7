/*
 * Checks how the DeadZone moves in relation to the cat, on a bare object without a level. NewZone
 * sets its height and start cell, CatPosition reports where the cat is, and Host runs frames to
 * let the zone move. The expected heights follow from a rise of 0.5 a second, a sinking speed of 1
 * and a greatest distance of ten below the cat.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Level;

namespace Moravane.Vantrel.Tests.Level.Run;

[Collection("game")]
public sealed class DeadZoneTests : GameTestBase
{
    /// <summary>
    /// Row 11 is the wake threshold in these tests, so a cat reported above it wakes the zone and
    /// one exactly on it does not.
    /// </summary>
    private DeadZone NewZone(float y)
    {
        var zone = new GameObject("DeadZone").AddComponent<DeadZone>();
        zone.Transform.Position = new Vector3(0f, y, 0f);
        zone.SetStartCell(new Vector3Int(0, 11, 0));
        return zone;
    }

    [Fact]
    public void The_zone_sleeps_until_the_cat_climbs_above_the_start_blocks_exit_row_then_rises_at_its_speed()
    {
        var zone = NewZone(5f);
        Host.Step("the cat on the exit row: a long wait moves nothing", () =>
        {
            zone.CatPosition(new Vector3(2f, 11f, 0f));
            Host.RunSeconds(3f);
            Assert.Equal(new Vector3(0f, 5f, 0f), zone.Transform.Position);
        });
        Host.Step("one row higher it wakes, follows the cat sideways and rises 0.5 a second", () =>
        {
            zone.CatPosition(new Vector3(2f, 11.5f, 0f));
            Host.RunSeconds(2f);
            Assert.True(zone.WokeUp);
            Assert.Equal(2f, zone.Transform.Position.X);
            // Two seconds at 0.5 give a rise of 1, with 0.05 allowed for frame steps. The cat is
            // at 11.5, so ten below it is 1.5 and the catch-up does not interfere.
            Assert.InRange(zone.Transform.Position.Y, 5f + 0.95f, 5f + 1.05f);
        });
        Host.Step("paused, it stands still", () =>
        {
            var y = zone.Transform.Position.Y;
            Time.TimeScale = 0f;
            Host.RunSeconds(1f);
            // Time runs again before the assertion, so a failed check does not leave it stopped.
            Time.TimeScale = 1f;
            Assert.Equal(y, zone.Transform.Position.Y);
        });
    }

    [Fact]
    public void The_zone_catches_up_to_ten_units_behind_the_cat()
    {
        var zone = NewZone(0f);
        zone.CatPosition(new Vector3(0f, 12f, 0f));
        Host.RunFrame();
        // The zone starts 12 below the cat, so a single frame lifts it straight to 12 - 10 = 2
        // instead of at its normal speed.
        Assert.Equal(2f, zone.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_scare_drives_the_zone_down_but_never_more_than_ten_below_the_cat()
    {
        var zone = NewZone(5f);
        zone.CatPosition(new Vector3(0f, 12f, 0f));
        Host.RunFrame();
        Host.Step("scared by 20 from height 5: it sinks at twice its speed to 10 below the cat and stays there", () =>
        {
            zone.ScareAway(20);
            Host.RunSeconds(4f);
            // The scare aims at 5 - 20 = -15, but the cat at 12 limits the zone to 2, reached
            // after about 3 of the 4 seconds.
            Assert.Equal(2f, zone.Transform.Position.Y, 2);
            Assert.Equal(-1f, zone.CurrentSpeed);
        });
        Host.Step("the cat falls far back: the zone sinks on to its target at -15, then rises again", () =>
        {
            zone.CatPosition(new Vector3(0f, -20f, 0f));
            // With the cat at -20 the limit drops to -30, so the target of -15 decides. The 17
            // units from 2 take 17 seconds: after 16 the zone still sinks, after 18 it rises.
            Host.RunSeconds(16f);
            Assert.Equal(-1f, zone.CurrentSpeed);
            Host.RunSeconds(2f);
            Assert.Equal(0.5f, zone.CurrentSpeed);
        });
    }

    [Fact]
    public void A_reset_puts_the_zone_seven_below_the_cat_and_it_stays_awake()
    {
        var zone = NewZone(-7f);
        zone.CatPosition(new Vector3(1f, 30f, 0f));
        Host.RunFrame();
        zone.Reset();
        // The frame before the reset had pulled the zone up to 20; the reset puts it at 30 - 7 =
        // 23, in the cat's column.
        Assert.Equal(new Vector3(1f, 23f, 0f), zone.Transform.Position);
        Host.RunFrame();
        Assert.True(zone.WokeUp);
    }
}
