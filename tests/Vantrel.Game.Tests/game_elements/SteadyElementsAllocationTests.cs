/*
 * Runs seven busy elements side by side and measures the managed memory their frames allocate. The
 * first step places them and keeps references in locals, the second lets ten seconds pass so that
 * pools and first-time work are done, and the third measures twenty seconds frame by frame. The
 * steps share those locals and must run in this order. While measuring, the loop also counts
 * shots, burns, pushes and the like, because zero bytes would prove nothing if the elements stood
 * still.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements;
using Moravane.Vantrel.GameElements.Lightnings;
using Moravane.Vantrel.GameElements.Press;
using Moravane.Vantrel.GameElements.RotatedEnemy;
using Moravane.Vantrel.GameElements.teleport;
using Moravane.Vantrel.Tests.GameElements.Cannons;
using Moravane.Vantrel.Tests.GameElements.Teleports;

namespace Moravane.Vantrel.Tests.GameElements;

/// <summary>
/// The busiest elements of a block, each working every period on the headless host: once every cycle has run, the
/// frames of play allocate no managed memory (the shot and its bullet, the burn, the push and its return, the strike,
/// the rotor's steps, the teleport link opening and closing).
/// </summary>
[Collection("game")]
public sealed class SteadyElementsAllocationTests : GameTestBase
{
    private readonly ElementPlacer _placer;

    public SteadyElementsAllocationTests()
    {
        _placer = new ElementPlacer(Host);
    }

    /// <summary>
    /// Fills a fireIndices list: All(3) gives true,true,true.
    /// </summary>
    private static string All(int count) => string.Join(",", Enumerable.Repeat("true", count));

    /// <summary>
    /// Burns for 0.5 s of each 1 s period, so it goes out in between and each burn can be counted
    /// as a new start.
    /// </summary>
    private static string FireTrap => $"{{\"alwaysOn\":false,\"period\":1,\"damage\":{{\"DamageType\":10,\"Value\":1,\"assassin\":12,\"info\":\"\"}},\"duration\":0.5,\"fireIndices\":[{All(10)}]}}";

    private static string Rod(string slots) =>
        $"{{\"fireIndices\":[{slots}],\"period\":3,\"endPause\":0.2,\"speed\":2,\"offsetValue\":2,\"side\":0,\"width\":1}}";

    /// <summary>
    /// Only the first rod is active; the other three still need a record, and get a single slot
    /// that is off.
    /// </summary>
    private static string Press =>
        $"{{\"rodActive\":[true,false,false,false],\"rods\":[{Rod(All(10))},{Rod("false")},{Rod("false")},{Rod("false")}]}}";

    /// <summary>
    /// An entry of lightningsArray is itself JSON held in a string, so the inner object is
    /// serialized once more to quote and escape it. Its electrode cells, x 20 and 24, must match
    /// the cells where the test places the Electrode objects.
    /// </summary>
    private static string Lightning =>
        $"{{\"period\":1,\"lightningsArray\":[{System.Text.Json.JsonSerializer.Serialize($"{{\"fireIndices\":[{All(10)}],\"electrodes\":[{{\"x\":20,\"y\":0,\"z\":0}},{{\"x\":24,\"y\":0,\"z\":0}}]}}")}],"
        + "\"damage\":{\"DamageType\":0,\"Value\":1,\"assassin\":0,\"info\":\"\"},\"flashDuration\":0.5}";

    private static string Rotor =>
        "{\"offset\":1,\"blades\":[{\"direction\":0,\"holders\":[true,false,false,false],\"holdersCount\":4}],\"damage\":{\"DamageType\":10,\"Value\":1,\"assassin\":11,\"info\":\"\"},"
        + "\"speed\":180,\"discrete\":true,\"discreteAngle\":90,\"stopDuration\":0.5,\"back\":true,\"forwardSteps\":2,\"backSteps\":1,\"unitType\":0,\"startAngle\":0}";

    [Fact]
    public void Shooting_burning_pushing_striking_and_stepping_allocate_nothing_once_every_cycle_has_run()
    {
        Cannon cannon = null!;
        FireTrap trap = null!;
        PressRod rod = null!;
        LightingSource half = null!;
        Transform rotor = null!;
        TeleportBlock teleports = null!;
        TeleportEnter entrance = null!;
        Host.Step("a cannon shooting every second, a trap burning every second, a press pushing every 3 s, a lightning striking every second, a stepping rotor, a teleport link on every other second", () =>
        {
            // A device that keeps no record of what it plays (the headless one lists every call).
            Host.Engine.Module<AudioModule>().Device = new SilentAudioDevice();
            // The short range of 3 lets a bullet be gone before the next shot, which the shot
            // counter below needs.
            cannon = _placer.Place("Cannon", new Vector3Int(0, 20, 0), CannonTests.Record(1f, CannonTests.Barrel(0, All(10), range: 3f))).GetComponent<Cannon>()!;
            trap = _placer.Place("FireTrap", new Vector3Int(10, 0, 0), FireTrap).GetComponent<FireTrap>()!;
            rod = _placer.Place("PressSphere", new Vector3Int(0, -20, 0), Press).GetComponent<PressSphere>()!.pressRods[0]!;
            // Placed without completing, because the lightning must be completed in one list
            // together with its electrodes. The frame run further down lets them start first.
            var electrodes = new[] { 20, 24 }.Select(x => _placer.PlaceOnly("Electrode", new Vector3Int(x, 0, 0), "{}")).ToList();
            electrodes.Add(_placer.PlaceOnly("LightningBlock", new Vector3Int(20, 3, 0), Lightning));
            Vector3Int from = new(30, 10, 0), to = new(34, 10, 0);
            var link = new List<GameObject> { _placer.PlaceOnly("TeleportEnter", from, "{}"), _placer.PlaceOnly("TeleportExit", to, "{}") };
            // Two slots, on and off, with a period of 1 s open the link every other second.
            link.Add(_placer.PlaceOnly("TeleportBlock", Vector3Int.Zero, TeleportTests.Record(1f, true, TeleportTests.Link("true,false", from, to, 1))));
            Host.RunFrame();
            ElementPlacer.Complete(electrodes.ToArray());
            ElementPlacer.Complete(link.ToArray());
            entrance = link[0].GetComponent<TeleportEnter>()!;
            teleports = link[2].GetComponent<TeleportBlock>()!;
            // The two electrodes come first in the list, so index 2 is the lightning block.
            half = electrodes[2].GetComponent<LightningBlock>()!.GetLightnings()[0].lightingSources[0]!;
            rotor = _placer.Place("ComplexRotator", new Vector3Int(-20, 0, 0), Rotor).GetComponent<ComplexRotator>()!.Rotor!.Transform;
        });
        Host.Step("ten seconds: every cycle has run more than once", () =>
        {
            Host.RunSeconds(10f);
            // The cannon has filled its pool by now, so later shots can reuse bullets.
            Assert.True(cannon.Pool!.Objects.Count > 0);
        });
        Host.Step("the next twenty seconds, the log without a listener, allocate nothing while all of them keep working", () =>
        {
            StopLogCapture();
            int shots = 0, burns = 0, pushes = 0, strikes = 0, turns = 0, steps = 0, opened = 0;
            // Starting from the present values keeps the state left by the warm-up from counting
            // as a change.
            var step = teleports.FireIndex;
            var colour = entrance.IndexColor;
            // These start as false, so a cycle already under way in the first frame counts as one;
            // the ranges below leave room for that.
            bool flying = false, burning = false, pushed = false, striking = false;
            var angle = rotor.LocalRotation;
            long allocated = 0;
            // 1200 frames of 1/60 s make 20 seconds.
            for (var i = 0; i < 1200; i++)
            {
                // The frames alone: what this loop reads in between is the test's own.
                var before = GC.GetAllocatedBytesForCurrentThread();
                // The engine is stepped directly between the two readings, and the counter covers
                // this thread alone.
                Host.Engine.RunFrame(1f / 60f);
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                var inFlight = false;
                var bullets = cannon.Pool!.Objects;
                for (var b = 0; b < bullets.Count; b++)
                {
                    inFlight |= bullets[b].IsAlive && bullets[b].GameObject.ActiveInHierarchy;
                }

                // Counts the change from no bullet to some bullet in flight, so two overlapping
                // shots would count as one.
                shots += inFlight && !flying ? 1 : 0;
                flying = inFlight;
                burns += trap.TrapIsActive && !burning ? 1 : 0;
                burning = trap.TrapIsActive;
                // The rod travels 2, so it counts as out only past 1.9, close to the full push.
                var isOut = rod.plane!.Transform.LocalPosition.X - rod.StartPosition.X > 1.9f;
                pushes += isOut && !pushed ? 1 : 0;
                pushed = isOut;
                strikes += half.Burning && !striking ? 1 : 0;
                striking = half.Burning;
                // Counts frames in which the angle changed, not steps.
                turns += rotor.LocalRotation != angle ? 1 : 0;
                angle = rotor.LocalRotation;
                steps += teleports.FireIndex != step ? 1 : 0;
                step = teleports.FireIndex;
                opened += entrance.IndexColor == 1 && colour != 1 ? 1 : 0;
                colour = entrance.IndexColor;
            }

            Assert.Equal(0, allocated);
            Assert.InRange(shots, 18, 21);
            Assert.InRange(burns, 19, 21);
            // One push in 3 s gives 20 / 3, between 6 and 7.
            Assert.InRange(pushes, 6, 7);
            Assert.InRange(strikes, 19, 21);
            // With a stop of 0.5 s between steps, 20 seconds hold at most about 40 steps, so more
            // than 100 changed frames mean that it turns gradually instead of jumping.
            Assert.True(turns > 100);
            Assert.InRange(steps, 19, 21);
            // Open every other second gives about 10 openings in 20 seconds, half the number of
            // slot steps.
            Assert.InRange(opened, 9, 11);
        });
    }
}
