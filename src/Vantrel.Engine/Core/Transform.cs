using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>Position, z rotation and scale of an object, relative to its parent; owns the ordered children.</summary>
public class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Vector3 _localEulerAngles;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private Matrix3x2 _worldMatrix = Matrix3x2.Identity;
    private bool _dirty = true;
    private int _version;

    /// <summary>Bumped when a transform moves whose object holds a resting collider, so physics queries re-read it.</summary>
    internal static int RestingColliderMoves;

    /// <summary>Bumped whenever this transform or one above it changes; caches compare it.</summary>
    public int Version => _version;

    /// <summary>The parent, or null at the root of a scene.</summary>
    public Transform? Parent => _parent;
    /// <summary>How many children there are.</summary>
    public int ChildCount => _children.Count;
    /// <summary>The children in sibling order.</summary>
    public IReadOnlyList<Transform> Children => _children;
    /// <summary>The topmost transform above this one.</summary>
    public Transform Root => _parent == null ? this : _parent.Root;

    /// <summary>The position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    /// <summary>Euler angles in degrees; z turns in the plane, x and y tilt (used by interface screens).</summary>
    public Vector3 LocalEulerAngles
    {
        get => _localEulerAngles;
        set { _localEulerAngles = value; MarkDirty(); }
    }

    /// <summary>The z rotation in degrees relative to the parent.</summary>
    public float LocalRotation
    {
        get => _localEulerAngles.Z;
        set => LocalEulerAngles = _localEulerAngles with { Z = value };
    }

    /// <summary>The scale relative to the parent; negative mirrors.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>The world position; z is kept as a plain sum of the parents' z.</summary>
    public Vector3 Position
    {
        get
        {
            var m = WorldMatrix;
            return new Vector3(m.M31, m.M32, WorldZ);
        }
        set
        {
            if (_parent == null)
            {
                LocalPosition = value;
                return;
            }

            var p = _parent.InverseTransformPoint(new Vector2(value.X, value.Y));
            LocalPosition = new Vector3(p.X, p.Y, value.Z - _parent.WorldZ);
        }
    }

    /// <summary>The world z rotation in degrees.</summary>
    public float Rotation
    {
        get => (_parent?.Rotation ?? 0f) + LocalRotation;
        set => LocalRotation = value - (_parent?.Rotation ?? 0f);
    }

    /// <summary>The scale in world space (product of the chain's scales).</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

    private float WorldZ => (_parent?.WorldZ ?? 0f) + _localPosition.Z;

    /// <summary>Local-to-world matrix of the plane (scale, then rotation, then translation, then the parent's).</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            if (_dirty)
            {
                var local = LocalMatrix();
                _worldMatrix = _parent == null ? local : local * _parent.WorldMatrix;
                _dirty = false;
            }

            return _worldMatrix;
        }
    }

    /// <summary>The matrix of this transform alone; a rect transform adds its own offsets.</summary>
    protected virtual Matrix3x2 LocalMatrix() =>
        Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
        * Matrix3x2.CreateRotation(_localEulerAngles.Z * Mathf.Deg2Rad)
        * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);

    /// <summary>A point of this transform's local space in world space.</summary>
    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    /// <summary>A world point in this transform's local space.</summary>
    public Vector2 InverseTransformPoint(Vector2 world) =>
        Matrix3x2.Invert(WorldMatrix, out var inv) ? Vector2.Transform(world, inv) : world - Position.Xy();

    /// <summary>A local direction in world space (rotated and scaled, not moved).</summary>
    public Vector2 TransformDirection(Vector2 local) => Vector2.TransformNormal(local, WorldMatrix);

    /// <summary>Marks this transform and everything under it as changed.</summary>
    protected void MarkDirty()
    {
        _dirty = true;
        _version++;
        if (GameObject is { RestingColliders: > 0 })
        {
            RestingColliderMoves++;
        }

        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDirty();
        }
    }

    /// <summary>The child at a sibling index.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>The position among the parent's children.</summary>
    public int SiblingIndex
    {
        get => _parent?._children.IndexOf(this) ?? GameObject.SceneRootIndex();
        set
        {
            if (_parent == null)
            {
                return;
            }

            var list = _parent._children;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    /// <summary>Moves this transform to the end of its siblings (drawn last, on top).</summary>
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;
    /// <summary>Moves this transform to the front of its siblings.</summary>
    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>Re-parents; with worldPositionStays the world position, rotation and scale are kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent)
        {
            return;
        }

        for (var p = parent; p != null; p = p._parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException("A transform cannot be parented under itself.");
            }
        }

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var wasActive = GameObject.ActiveInHierarchy;
        _parent?._children.Remove(this);
        if (_parent == null)
        {
            GameObject.DetachFromSceneRoots();
        }

        _parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);

            // A child lives and dies with its parent's scene.
            if (parent.GameObject.Scene != GameObject.Scene)
            {
                GameObject.SetSceneRecursive(parent.GameObject.Scene);
            }
        }
        else
        {
            GameObject.AttachToSceneRoots();
        }

        if (worldPositionStays)
        {
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            _localEulerAngles = _localEulerAngles with { Z = worldRot - (parent?.Rotation ?? 0f) };
            MarkDirty();
            Position = worldPos;
        }
        else
        {
            MarkDirty();
        }

        OnParentChanged();
        GameObject.RefreshActive(wasActive);
    }

    /// <summary>Called after the parent changed (rect transforms re-lay themselves out).</summary>
    protected virtual void OnParentChanged()
    {
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;

    /// <summary>A direct child by name, or a descendant by a "a/b/c" path.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t._children)
            {
                if (c.GameObject.Name == part)
                {
                    next = c;
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            t = next;
        }

        return t;
    }

    /// <summary>Depth-first search of the whole subtree for a name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in _children)
        {
            if (c.GameObject.Name == name)
            {
                return c;
            }

            var d = c.FindDeep(name);
            if (d != null)
            {
                return d;
            }
        }

        return null;
    }

    /// <summary>True when other is this transform or one above it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    internal void CopyFrom(Transform old)
    {
        _localPosition = old._localPosition;
        _localEulerAngles = old._localEulerAngles;
        _localScale = old._localScale;
        _parent = old._parent;
        _children.AddRange(old._children);
        foreach (var c in _children)
        {
            c._parent = this;
        }

        if (_parent != null)
        {
            var i = _parent._children.IndexOf(old);
            _parent._children[i] = this;
        }

        MarkDirty();
    }

    internal void DetachFromParentForDestroy()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }
}
