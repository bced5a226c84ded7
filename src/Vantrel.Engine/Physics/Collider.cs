using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// The base of every 2D collider. It follows its object's transform, sits on its object's layer, and takes part in
/// contacts while it is enabled on an active object. Trigger and contact callbacks go to every component of the
/// object (see <see cref="PhysicsWorld"/> for when a pair is tested).
/// </summary>
public abstract class Collider : Component
{
    private readonly Action<GameObject> _onLayerChanged;
    private Vector2 _offset;

    internal PhysicsWorld? World;
    internal int Id;
    internal int Index = -1;
    internal Shape[] Shapes = new Shape[1];
    internal int ShapeCount;
    internal int[] ProxyIds = new int[1];
    internal int ProxyCount;
    internal int TransformVersion = -1;
    internal bool ShapeDirty = true;
    internal Rigidbody? Body;
    internal int BodyVersion = -1;
    internal int LastMovedStep;
    internal bool Watched;
    internal bool Resting;
    internal int Stamp;
    internal int ScratchIndex;

    /// <summary>Sets up the layer listener.</summary>
    protected Collider()
    {
        _onLayerChanged = _ => World?.OnLayerChanged(this);
    }

    /// <summary>A trigger reports overlaps (trigger callbacks) but is not solid.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The shape's centre relative to the object, in its local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            MarkShapeDirty();
        }
    }

    /// <summary>The physics layer: that of the object.</summary>
    public int Layer => GameObject.Layer;

    /// <summary>The body on this object or the nearest parent that has one, or null.</summary>
    public Rigidbody? AttachedRigidbody => FindBody();

    /// <summary>The world bounding box of the shape as the transform stands now.</summary>
    public Rect Bounds
    {
        get
        {
            EnsureShapes();
            if (ShapeCount == 0)
            {
                var p = Transform.Position;
                return new Rect(p.X, p.Y, 0f, 0f);
            }

            var min = Shapes[0].Bounds.Min;
            var max = Shapes[0].Bounds.Max;
            for (var i = 1; i < ShapeCount; i++)
            {
                min = Vector2.Min(min, Shapes[i].Bounds.Min);
                max = Vector2.Max(max, Shapes[i].Bounds.Max);
            }

            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>True while the collider takes part in contacts and queries.</summary>
    public bool IsInWorld => Index >= 0;

    /// <summary>True when the world point lies inside or on the collider.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        EnsureShapes();
        for (var i = 0; i < ShapeCount; i++)
        {
            if (Geometry.Contains(Shapes[i], point))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The point of the collider nearest to a world point (the point itself when it lies inside).</summary>
    public Vector2 ClosestPoint(Vector2 point) => Physics2D.ClosestPoint(point, this);

    /// <summary>The signed distance to another collider (negative when they overlap).</summary>
    public ColliderDistance Distance(Collider other) => Physics2D.Distance(this, other);

    /// <summary>Colliders overlapping this one under a filter; fills the array and returns the count.</summary>
    public int Overlap(ContactFilter filter, Collider[] results) => Physics2D.OverlapCollider(this, filter, results);

    /// <summary>Colliders overlapping this one under a filter; the list is cleared and filled.</summary>
    public int Overlap(ContactFilter filter, List<Collider> results) => Physics2D.OverlapCollider(this, filter, results);

    /// <summary>Sweeps this collider along a direction; hits nearest first.</summary>
    public int Cast(Vector2 direction, ContactFilter filter, RaycastHit[] results, float distance = float.PositiveInfinity) =>
        Physics2D.Cast(this, direction, filter, results, distance);

    /// <summary>Sweeps this collider along a direction; the list is cleared and filled, nearest first.</summary>
    public int Cast(Vector2 direction, ContactFilter filter, List<RaycastHit> results, float distance = float.PositiveInfinity) =>
        Physics2D.Cast(this, direction, filter, results, distance);

    /// <inheritdoc/>
    protected internal sealed override void OnEnable()
    {
        World = PhysicsWorld.Of(GameObject.Engine);
        GameObject.LayerChanged += _onLayerChanged;
        World.Register(this);
    }

    /// <inheritdoc/>
    protected internal sealed override void OnDisable()
    {
        GameObject.LayerChanged -= _onLayerChanged;
        World?.Unregister(this);
    }

    /// <summary>Writes the world shapes for the transform's matrix; returns how many.</summary>
    internal abstract int BuildShapes(in Matrix3x2 world, ref Shape[] shapes);

    /// <summary>True when the shapes depend on something other than the transform that changed (a tilemap).</summary>
    internal virtual bool SourceChanged() => false;

    /// <summary>Whether the world must ask <see cref="SourceChanged"/> at every sync.</summary>
    internal virtual bool HasExternalSource => false;

    internal void MarkShapeDirty()
    {
        if (World != null && Index >= 0)
        {
            World.MarkDirty(this);
        }
        else
        {
            ShapeDirty = true;
        }
    }

    /// <summary>Brings the world shapes up to date with the transform (through the world while registered).</summary>
    internal void EnsureShapes()
    {
        if (World != null && Index >= 0)
        {
            World.SyncCollider(this);
            return;
        }

        if (NeedsRebuild())
        {
            RebuildShapes();
        }
    }

    internal bool NeedsRebuild() =>
        ShapeDirty || GameObject.Transform.Version != TransformVersion || (HasExternalSource && SourceChanged());

    internal void RebuildShapes()
    {
        var t = GameObject.Transform;
        var m = t.WorldMatrix;
        ShapeCount = BuildShapes(m, ref Shapes);
        TransformVersion = t.Version;
        ShapeDirty = false;
    }

    internal Rigidbody? FindBody()
    {
        for (var t = GameObject.Transform; t != null; t = t.Parent)
        {
            var list = t.GameObject.Components;
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is Rigidbody rb && rb.IsActiveAndEnabled)
                {
                    return rb;
                }
            }
        }

        return null;
    }
}
