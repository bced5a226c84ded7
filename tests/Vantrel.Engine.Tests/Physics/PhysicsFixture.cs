/*
 * Supplies what the physics tests share: a component that logs callbacks as text, named layers,
 * builders for box and circle objects, and a way to advance by whole fixed steps. A test class
 * derives from PhysicsTestBase, whose constructor names the layers before the test body runs.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Engine.Tests.Physics;

/// <summary>Records the trigger and contact callbacks its object receives, as "TriggerEnter:other".</summary>
internal sealed class ContactRecorder : Component
{
    /// <summary>
    /// Kept in order of arrival, so tests can check sequence as well as number; they may also clear
    /// it between phases.
    /// </summary>
    public readonly List<string> Calls = new();

    /// <summary>
    /// Needs the full text, such as "TriggerEnter:zone"; a different case or name counts as zero.
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);

    protected internal override void OnTriggerEnter(Collider other) => Calls.Add("TriggerEnter:" + other.Name);
    protected internal override void OnTriggerStay(Collider other) => Calls.Add("TriggerStay:" + other.Name);
    protected internal override void OnTriggerExit(Collider other) => Calls.Add("TriggerExit:" + other.Name);
    protected internal override void OnContactEnter(Collider other) => Calls.Add("ContactEnter:" + other.Name);
    protected internal override void OnContactStay(Collider other) => Calls.Add("ContactStay:" + other.Name);
    protected internal override void OnContactExit(Collider other) => Calls.Add("ContactExit:" + other.Name);
}

/// <summary>A headless world with the layers the tests use and helpers to build colliders.</summary>
public abstract class PhysicsTestBase : EngineTestBase
{
    /// <summary>
    /// These numbers are also bit positions in layer masks: Wall = 9 corresponds to the mask 1
    /// &lt;&lt; 9.
    /// </summary>
    protected const int Player = 8;
    protected const int Wall = 9;
    protected const int Collectable = 10;
    protected const int Deadly = 11;

    /// <summary>
    /// xUnit creates a new instance for each test case, so the names are defined again before each
    /// one.
    /// </summary>
    protected PhysicsTestBase()
    {
        Layers.Define(Player, "Player");
        Layers.Define(Wall, "Wall");
        Layers.Define(Collectable, "Collectable");
        Layers.Define(Deadly, "Deadly");
    }

    internal static BoxCollider Box(string name, Vector2 position, Vector2 size, int layer = 0, bool trigger = false,
        RigidbodyType? body = null, float rotation = 0f)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(position, 0f);
        go.Transform.Rotation = rotation;
        // Null leaves the object without a Rigidbody. The body is added before the collider, so it
        // already exists when the collider joins the object.
        if (body is { } type)
        {
            go.AddComponent<Rigidbody>().BodyType = type;
        }

        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        // Returns the collider and not the object; callers reach the latter through GameObject.
        return box;
    }

    internal static CircleCollider Circle(string name, Vector2 position, float radius, int layer = 0, bool trigger = false,
        RigidbodyType? body = null)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(position, 0f);
        // As in Box, null means no Rigidbody, not a static one.
        if (body is { } type)
        {
            go.AddComponent<Rigidbody>().BodyType = type;
        }

        var circle = go.AddComponent<CircleCollider>();
        circle.Radius = radius;
        circle.IsTrigger = trigger;
        return circle;
    }

    /// <summary>Runs frames of exactly one fixed step each.</summary>
    protected void Steps(int count) => Host.RunFrames(count, Time.FixedDeltaTime);
}
