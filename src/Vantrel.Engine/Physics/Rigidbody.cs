using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>How a body moves.</summary>
public enum RigidbodyType
{
    /// <summary>Integrates its velocity, forces and gravity in each fixed step.</summary>
    Dynamic,
    /// <summary>Moves with its transform (and by its velocity); forces and gravity do not act on it.</summary>
    Kinematic,
    /// <summary>Does not move; its colliders are treated as having no body.</summary>
    Static,
}

/// <summary>How a push is applied.</summary>
public enum ForceMode
{
    /// <summary>A continuous force: it acts over the next fixed step (mass x acceleration), then is used up.</summary>
    Force,
    /// <summary>An instant change of momentum.</summary>
    Impulse,
}

/// <summary>
/// A 2D body for the colliders of its object and its children. A collider pair is tested for contacts when at least
/// one side has a dynamic or kinematic body; colliders on the same body never touch each other. There is no
/// collision response: the game decides what a contact means.
/// </summary>
public sealed class Rigidbody : Component
{
    private RigidbodyType _bodyType = RigidbodyType.Dynamic;
    private float _mass = 1f;
    internal Vector2 PendingForce;
    internal int Index = -1;

    /// <summary>Dynamic, kinematic or static.</summary>
    public RigidbodyType BodyType
    {
        get => _bodyType;
        set
        {
            _bodyType = value;
            if (Index >= 0)
            {
                PhysicsWorld.Of(GameObject.Engine).BodiesChanged();
            }
        }
    }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Degrees per second about z.</summary>
    public float AngularVelocity { get; set; }

    /// <summary>Mass for forces and impulses (at least a small positive value).</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = MathF.Max(1e-4f, value);
    }

    /// <summary>Linear damping per second (0: none).</summary>
    public float Drag { get; set; }

    /// <summary>How strongly <see cref="Physics2D.Gravity"/> pulls this body (gravity is zero unless the game sets it).</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>The world position of the body's object.</summary>
    public Vector2 Position
    {
        get => Transform.Position.Xy();
        set => Transform.Position = new Vector3(value, Transform.Position.Z);
    }

    /// <summary>The world z rotation in degrees.</summary>
    public float Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>Pushes the body in world axes.</summary>
    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        if (_bodyType != RigidbodyType.Dynamic)
        {
            return;
        }

        if (mode == ForceMode.Impulse)
        {
            Velocity += force / _mass;
        }
        else
        {
            PendingForce += force;
        }
    }

    /// <summary>Pushes the body in its own axes (x along its right, turned with the transform).</summary>
    public void AddRelativeForce(Vector2 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Mathf.Rotate(force, Transform.Rotation), mode);

    /// <inheritdoc/>
    protected internal override void OnEnable() => PhysicsWorld.Of(GameObject.Engine).RegisterBody(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => PhysicsWorld.Of(GameObject.Engine).UnregisterBody(this);

    /// <summary>One fixed step of motion.</summary>
    internal void Integrate(float dt, Vector2 gravity)
    {
        if (_bodyType == RigidbodyType.Static)
        {
            return;
        }

        if (_bodyType == RigidbodyType.Dynamic)
        {
            var v = Velocity + (PendingForce / _mass + gravity * GravityScale) * dt;
            if (Drag > 0f)
            {
                v /= 1f + Drag * dt;
            }

            Velocity = v;
            PendingForce = Vector2.Zero;
        }

        if (Velocity != Vector2.Zero)
        {
            Position += Velocity * dt;
        }

        if (AngularVelocity != 0f)
        {
            Transform.Rotation += AngularVelocity * dt;
        }
    }
}
