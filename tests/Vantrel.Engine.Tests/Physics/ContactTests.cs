/*
 * Checks which trigger and contact callbacks colliders receive, in what order and on which fixed
 * step, and how a dynamic body turns force and gravity into motion. A test places shapes with Box
 * and Circle, attaches ContactRecorder components, advances time with Steps and compares the
 * recorded strings. The Host.Step lambdas share captured locals, so they must run in the order
 * written: early ones assign objects that later ones read. While a pair overlaps, a step adds one
 * entry to a recorder, enter first and then stays, so an exact list also counts steps.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Engine.Tests.Physics;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters because layers, gravity
/// and the current physics world are reached through static members.
/// </summary>
[Collection("engine")]
public sealed class ContactTests : PhysicsTestBase
{
    [Fact]
    public void AnObjectCrossingATriggerEntersOnceStaysAndExitsOnce()
    {
        ContactRecorder mover = null!, zone = null!;
        Host.Step("a kinematic mover left of a trigger zone", () =>
        {
            // The half widths add up to 0.4 + 0.5 = 0.9, so the boxes overlap while the mover's
            // centre is between -0.9 and 0.9.
            var m = Box("mover", new Vector2(-3f, 0f), new Vector2(0.8f, 0.8f), Player, body: RigidbodyType.Kinematic);
            m.GetComponent<Rigidbody>()!.Velocity = new Vector2(5f, 0f);
            mover = m.AddComponent<ContactRecorder>();
            zone = Box("zone", Vector2.Zero, new Vector2(1f, 1f), Deadly, trigger: true).AddComponent<ContactRecorder>();
        });
        // With a fixed step of 0.02 s the mover advances 5 * 0.02 = 0.1 a step, so 70 steps take
        // it from -3 to 4.
        Host.Step("run until it is well past the zone", () => Steps(70));
        Host.Step("the mover saw one enter, stays, one exit, in that order", () =>
        {
            Assert.Equal(1, mover.Count("TriggerEnter:zone"));
            Assert.Equal(1, mover.Count("TriggerExit:zone"));
            // Crossing 1.8 units at 0.1 a step takes about 18 steps; the bound of 10 leaves room
            // for how the edges fall.
            Assert.True(mover.Count("TriggerStay:zone") >= 10);
            Assert.Equal("TriggerEnter:zone", mover.Calls[0]);
            Assert.Equal("TriggerExit:zone", mover.Calls[^1]);
            Assert.DoesNotContain(mover.Calls, c => c.StartsWith("Contact", StringComparison.Ordinal));
        });
        // Swapping the name turns the mover's list into the one the zone must hold, so both sides
        // are compared entry by entry, stays included.
        Host.Step("the zone saw the same with the mover as the other", () =>
            Assert.Equal(mover.Calls.Select(c => c.Replace("zone", "mover")), zone.Calls));
    }

    [Fact]
    public void SolidContactsReachEveryEnabledComponentOfBothObjects()
    {
        ContactRecorder first = null!, second = null!, wallRecorder = null!;
        Host.Step("a body resting inside a wall, with two recorders", () =>
        {
            // The body spans -0.5 to 0.5 and the wall 0 to 1 on x, so they overlap from the start;
            // neither is a trigger, which selects the Contact callbacks.
            var body = Box("body", Vector2.Zero, Vector2.One, Player, body: RigidbodyType.Dynamic);
            first = body.AddComponent<ContactRecorder>();
            second = body.AddComponent<ContactRecorder>();
            var disabled = body.AddComponent<ContactRecorder>();
            // Disabled before the first step, so it must miss the enter as well as the stay.
            disabled.Enabled = false;
            wallRecorder = Box("wall", new Vector2(0.5f, 0f), Vector2.One, Wall).AddComponent<ContactRecorder>();
            // The lists compared below are exact, so this step count and those lists have to
            // change together.
            Steps(2);
            Assert.Empty(disabled.Calls);
        });
        Host.Step("both recorders and the wall got enter then stay", () =>
        {
            Assert.Equal(["ContactEnter:wall", "ContactStay:wall"], first.Calls);
            Assert.Equal(first.Calls, second.Calls);
            Assert.Equal(["ContactEnter:body", "ContactStay:body"], wallRecorder.Calls);
        });
    }

    [Fact]
    public void DisablingOrDestroyingAColliderMidContactExitsCleanly()
    {
        BoxCollider mover = null!;
        ContactRecorder moverRec = null!, wall = null!;
        Host.Step("a mover touching a wall", () =>
        {
            mover = Box("mover", Vector2.Zero, Vector2.One, Player, body: RigidbodyType.Kinematic);
            moverRec = mover.AddComponent<ContactRecorder>();
            wall = Box("wall", new Vector2(0.5f, 0f), Vector2.One, Wall).AddComponent<ContactRecorder>();
            Steps(3);
            // The recorders are not cleared in this test, so the counts below are running totals:
            // enters go 1, 2, 3 and exits follow.
            Assert.Equal(1, wall.Count("ContactEnter:mover"));
        });
        Host.Step("its collider is switched off: one exit on both sides, queries stop seeing it at once", () =>
        {
            mover.Enabled = false;
            // No step has run since the switch. The point lies in the mover (-0.5 to 0.5) but
            // outside the wall, which begins at 0, so null can only mean the mover is gone from
            // queries.
            Assert.Null(Physics2D.OverlapPoint(new Vector2(-0.4f, 0f)));
            Steps(3);
            Assert.Equal(1, wall.Count("ContactExit:mover"));
            // Only the collider is off; the recorder beside it is still enabled and therefore
            // hears the exit too.
            Assert.Equal(1, moverRec.Count("ContactExit:wall"));
            Assert.Equal("ContactExit:mover", wall.Calls[^1]);
        });
        Host.Step("switched on again it enters again", () =>
        {
            mover.Enabled = true;
            Steps(1);
            Assert.Equal(2, wall.Count("ContactEnter:mover"));
        });
        Host.Step("its object is deactivated: the wall alone hears the exit", () =>
        {
            // Deactivating the object silences its recorder along with its collider, so the
            // mover's list must keep this length while the wall gets its exit.
            var before = moverRec.Calls.Count;
            mover.GameObject.SetActive(false);
            Steps(2);
            Assert.Equal(2, wall.Count("ContactExit:mover"));
            Assert.Equal(before, moverRec.Calls.Count);
        });
        Host.Step("reactivated, then destroyed: one more enter and one more exit, nothing after", () =>
        {
            mover.GameObject.SetActive(true);
            Steps(1);
            GameObject.Destroy(mover.GameObject);
            // One step would do for the exit; the extra ones show that nothing follows it.
            Steps(3);
            Assert.Equal(3, wall.Count("ContactEnter:mover"));
            Assert.Equal(3, wall.Count("ContactExit:mover"));
            Assert.Equal("ContactExit:mover", wall.Calls[^1]);
            Assert.Equal(0, PhysicsWorld.Current.PairCount);
        });
    }

    /// <summary>
    /// The ways an overlap can come about. The test below uses the value twice: first to build a
    /// scene without the overlap, then to make the one change that creates it.
    /// </summary>
    public enum StartInside
    {
        TriggerMadeThere,
        TriggerEnabledThere,
        TriggerActivatedThere,
        TriggerGrownThere,
        TriggerMovedThereWithItsParent,
        BodyMadeThere,
        BodyActivatedThere,
        BodyMovedThere,
    }

    // A placed trigger that a resting body is already inside (or a body that appears inside a trigger) is one enter
    // on the first step in which they overlap, however they came to overlap.
    [Theory]
    [InlineData(StartInside.TriggerMadeThere)]
    [InlineData(StartInside.TriggerEnabledThere)]
    [InlineData(StartInside.TriggerActivatedThere)]
    [InlineData(StartInside.TriggerGrownThere)]
    [InlineData(StartInside.TriggerMovedThereWithItsParent)]
    [InlineData(StartInside.BodyMadeThere)]
    [InlineData(StartInside.BodyActivatedThere)]
    [InlineData(StartInside.BodyMovedThere)]
    public void ColliderStartingInsideATriggerEntersOnTheFirstStep(StartInside how)
    {
        // A circle of radius 0.2 here spans 0.4 to 0.8 on x: inside a trigger 3 wide, which
        // reaches 1.5, and outside one 0.5 wide, which reaches 0.25.
        var inside = new Vector2(0.6f, 0f);
        ContactRecorder zone = null!;
        BoxCollider trigger = null!;
        CircleCollider body = null!;
        GameObject parent = null!;
        // Needs parent to be assigned already; it runs in the first or the second step, depending
        // on the case.
        void MakeTrigger(Vector2 size)
        {
            trigger = Box("zone", Vector2.Zero, size, Deadly, trigger: true);
            // Passing false keeps the local position, so the zone lands on its parent. With the
            // parent at -8 it spans -9.5 to -6.5, away from the body.
            trigger.Transform.SetParent(parent.Transform, false);
            zone = trigger.AddComponent<ContactRecorder>();
        }

        Host.Step("apart, or not yet both there, for a few steps", () =>
        {
            if (how != StartInside.BodyMadeThere)
            {
                var at = how == StartInside.BodyMovedThere ? new Vector2(5f, 5f) : inside;
                body = Circle("body", at, 0.2f, Player, trigger: true, body: RigidbodyType.Kinematic);
            }

            parent = new GameObject("parent");
            parent.Transform.Position = how == StartInside.TriggerMovedThereWithItsParent ? new Vector3(-8f, 0f, 0f) : Vector3.Zero;
            if (how != StartInside.TriggerMadeThere)
            {
                MakeTrigger(how == StartInside.TriggerGrownThere ? new Vector2(0.5f, 0.5f) : new Vector2(3f, 3f));
            }

            if (how == StartInside.TriggerEnabledThere)
            {
                trigger.Enabled = false;
            }

            if (how == StartInside.TriggerActivatedThere)
            {
                trigger.GameObject.SetActive(false);
            }

            if (how == StartInside.BodyActivatedThere)
            {
                body.GameObject.SetActive(false);
            }

            Steps(3);
            // The zone is still null when the trigger is made only in the next step.
            Assert.True(zone == null || zone.Calls.Count == 0);
        });
        Host.Step("then they overlap: one enter, then stays", () =>
        {
            switch (how)
            {
                case StartInside.TriggerMadeThere:
                    MakeTrigger(new Vector2(3f, 3f));
                    break;
                case StartInside.TriggerEnabledThere:
                    trigger.Enabled = true;
                    break;
                case StartInside.TriggerActivatedThere:
                    trigger.GameObject.SetActive(true);
                    break;
                case StartInside.TriggerGrownThere:
                    trigger.Size = new Vector2(3f, 3f);
                    break;
                case StartInside.TriggerMovedThereWithItsParent:
                    // Only the parent moves; the trigger's own local transform is untouched, so
                    // the change has to be noticed through the hierarchy.
                    parent.Transform.Position = Vector3.Zero;
                    break;
                case StartInside.BodyMadeThere:
                    Circle("body", inside, 0.2f, Player, trigger: true, body: RigidbodyType.Kinematic);
                    break;
                case StartInside.BodyActivatedThere:
                    body.GameObject.SetActive(true);
                    break;
                // Handles BodyMovedThere. A new StartInside value needs its own case, or it would
                // end up here.
                default:
                    body.Transform.Position = new Vector3(inside, 0f);
                    break;
            }

            Steps(3);
            // Three steps, three entries: an enter arriving one step late would leave only one
            // stay.
            Assert.Equal(["TriggerEnter:body", "TriggerStay:body", "TriggerStay:body"], zone.Calls);
        });
    }

    public enum Setup
    {
        BothWithoutBodies,
        BothStaticBodies,
        SameBody,
        IgnoredLayers,
        LayerChangedToIgnored,
    }

    [Theory]
    [InlineData(Setup.BothWithoutBodies)]
    [InlineData(Setup.BothStaticBodies)]
    [InlineData(Setup.SameBody)]
    [InlineData(Setup.IgnoredLayers)]
    [InlineData(Setup.LayerChangedToIgnored)]
    public void PairsThatMustNotTouch(Setup setup)
    {
        ContactRecorder a = null!, b = null!;
        Host.Step("two overlapping colliders set up as " + setup, () =>
        {
            // Null makes Box add no Rigidbody at all, which is a different case from a static
            // body.
            RigidbodyType? bodyA = setup switch
            {
                Setup.BothWithoutBodies => null,
                Setup.BothStaticBodies => RigidbodyType.Static,
                _ => RigidbodyType.Kinematic,
            };
            // Unit boxes 0.3 apart overlap by 0.7, so silence must come from the rule under test
            // and not from the geometry.
            var ca = Box("a", Vector2.Zero, Vector2.One, Player, body: bodyA);
            var cb = Box("b", new Vector2(0.3f, 0f), Vector2.One, Deadly, trigger: true,
                body: setup == Setup.BothStaticBodies ? RigidbodyType.Static : null);
            if (setup == Setup.SameBody)
            {
                // The trigger has no Rigidbody of its own, so as a child it counts as part of the
                // parent's body.
                cb.Transform.SetParent(ca.Transform);
            }

            if (setup is Setup.IgnoredLayers or Setup.LayerChangedToIgnored)
            {
                // The trigger starts on Deadly, so ignoring Player against Collectable has no
                // effect on the pair until the trigger is moved to Collectable.
                Layers.IgnoreLayerCollision(Player, Collectable);
            }

            if (setup == Setup.IgnoredLayers)
            {
                cb.GameObject.Layer = Collectable;
            }

            a = ca.AddComponent<ContactRecorder>();
            b = cb.AddComponent<ContactRecorder>();
            Steps(2);
        });
        Host.Step("then, for the layer change, the trigger moves to an ignored layer", () =>
        {
            if (setup == Setup.LayerChangedToIgnored)
            {
                Assert.Equal(["TriggerEnter:b", "TriggerStay:b"], a.Calls);
                b.GameObject.Layer = Collectable;
                Steps(2);
                // Two steps after the change add a single entry: the first brings the exit, the
                // second nothing.
                Assert.Equal(["TriggerEnter:b", "TriggerStay:b", "TriggerExit:b"], a.Calls);
                // Cleared so that the final check, shared by all setups, sees only what comes
                // after the exit.
                a.Calls.Clear();
                b.Calls.Clear();
                Steps(2);
            }
        });
        Host.Step("no callbacks on either side", () =>
        {
            Assert.Empty(a.Calls);
            Assert.Empty(b.Calls);
        });
    }

    [Fact]
    public void ADynamicBodyIntegratesItsForcesAndOnlyFallsWhenGravityIsSet()
    {
        Rigidbody body = null!;
        Host.Step("a dynamic body of mass 2 pushed once with a continuous force", () =>
        {
            body = Box("b", Vector2.Zero, Vector2.One, body: RigidbodyType.Dynamic).GetComponent<Rigidbody>()!;
            body.Mass = 2f;
            body.AddRelativeForce(new Vector2(100f, 0f));
            Steps(1);
        });
        Host.Step("the push acted for one step only: v = F dt / m, then it coasts", () =>
        {
            // 100 * 0.02 / 2 = 1. The position then moves by the new velocity within the same
            // step, 1 * 0.02 = 0.02.
            Assert.Equal(1f, body.Velocity.X, 4);
            Assert.Equal(0.02f, body.Position.X, 4);
            Steps(10);
            Assert.Equal(1f, body.Velocity.X, 4);
            // Ten coasting steps add 10 * 0.02 to the first 0.02. A force that lasted longer would
            // raise the velocity above 1.
            Assert.Equal(0.22f, body.Position.X, 3);
            Assert.Equal(0f, body.Position.Y);
        });
        Host.Step("turned by 90 degrees, a relative push goes up; with gravity it also falls", () =>
        {
            // Clears the coasting speed so that the result comes from the new push and gravity
            // alone.
            body.Velocity = Vector2.Zero;
            body.Rotation = 90f;
            body.AddRelativeForce(new Vector2(100f, 0f));
            Physics2D.Gravity = new Vector2(0f, -10f);
            body.GravityScale = 0.5f;
            Steps(1);
            Assert.Equal(0f, body.Velocity.X, 4);
            // The turn sends the push along +y, giving 1 as before; gravity adds -10 * 0.5 * 0.02
            // = -0.1, which leaves 0.9.
            Assert.Equal(1f - 0.1f, body.Velocity.Y, 4);
        });
    }
}
