using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>A bone of a skeleton: its local pose (relative to its parent bone) and its pose in skeleton space.</summary>
public sealed class Bone
{
    internal Bone(BoneData data, Bone? parent)
    {
        Data = data;
        Parent = parent;
        SetToSetupPose();
    }

    /// <summary>The bone's setup.</summary>
    public BoneData Data { get; }
    /// <summary>The parent bone, or null for the root.</summary>
    public Bone? Parent { get; }
    /// <summary>The bone's name.</summary>
    public string Name => Data.Name;

    /// <summary>Local x relative to the parent.</summary>
    public float X { get; set; }
    /// <summary>Local y relative to the parent.</summary>
    public float Y { get; set; }

    /// <summary>Degrees, counter-clockwise, relative to the parent.</summary>
    public float Rotation { get; set; }

    /// <summary>Local x scale.</summary>
    public float ScaleX { get; set; }
    /// <summary>Local y scale.</summary>
    public float ScaleY { get; set; }

    /// <summary>The local position relative to the parent bone.</summary>
    public Vector2 LocalPosition => new(X, Y);

    /// <summary>Bone-to-skeleton matrix, as of the last world update.</summary>
    public Matrix3x2 WorldMatrix { get; internal set; } = Matrix3x2.Identity;

    /// <summary>The position in skeleton space (the skeleton object's own space).</summary>
    public Vector2 WorldPosition => WorldMatrix.Translation;

    /// <summary>X in skeleton space.</summary>
    public float WorldX => WorldMatrix.M31;
    /// <summary>Y in skeleton space.</summary>
    public float WorldY => WorldMatrix.M32;

    /// <summary>The rotation in skeleton space, in degrees.</summary>
    public float WorldRotation => MathF.Atan2(WorldMatrix.M12, WorldMatrix.M11) * Mathf.Rad2Deg;

    /// <summary>Puts the bone back to its setup values.</summary>
    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    internal Matrix3x2 LocalMatrix() =>
        Matrix3x2.CreateScale(ScaleX, ScaleY) * Matrix3x2.CreateRotation(Rotation * Mathf.Deg2Rad)
        * Matrix3x2.CreateTranslation(X, Y);

    /// <summary>A point in this bone's space in skeleton space.</summary>
    public Vector2 LocalToSkeleton(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    /// <inheritdoc/>
    public override string ToString() => Name;
}

/// <summary>A slot of a skeleton: which attachment it shows now and its colour.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
        Color = data.Color;
    }

    /// <summary>The slot's setup.</summary>
    public SlotData Data { get; }
    /// <summary>The bone the slot hangs on.</summary>
    public Bone Bone { get; }
    /// <summary>The slot's name.</summary>
    public string Name => Data.Name;
    /// <summary>The slot's tint.</summary>
    public Color Color { get; set; }

    /// <summary>The attachment shown, or null for none.</summary>
    public RegionAttachment? Attachment { get; internal set; }

    /// <summary>The name of the attachment asked for (kept even when the current skin lacks it).</summary>
    public string? AttachmentName { get; internal set; }

    /// <inheritdoc/>
    public override string ToString() => Name;
}

/// <summary>A path constraint at run time: its bones follow the path at <see cref="Position"/>.</summary>
public sealed class PathConstraint
{
    private readonly Skeleton _skeleton;

    internal PathConstraint(PathConstraintData data, Skeleton skeleton)
    {
        Data = data;
        _skeleton = skeleton;
        Bones = data.Bones.Select(b => skeleton.Bones[b.Index]).ToArray();
        Target = skeleton.Bones[data.Target.Index];
        Position = data.Position;
    }

    /// <summary>The constraint's setup.</summary>
    public PathConstraintData Data { get; }
    /// <summary>The constraint's name.</summary>
    public string Name => Data.Name;

    /// <summary>The constrained bones.</summary>
    public IReadOnlyList<Bone> Bones { get; }

    /// <summary>The bone whose space the path's points are in.</summary>
    public Bone Target { get; }

    /// <summary>Where along the path the bones sit: 0 at the first point, 1 at the last (clamped).</summary>
    public float Position { get; set; }

    /// <summary>Off, the bones keep their own pose.</summary>
    public bool Active { get; set; } = true;

    /// <summary>Poses the skeleton again now, so the bones stand on the path at once.</summary>
    public void Apply() => _skeleton.UpdateWorldTransform();

    /// <summary>The point and direction (degrees) of the path at a position, in skeleton space.</summary>
    public (Vector2 point, float angle) Evaluate(float position)
    {
        var pts = Data.Points;
        if (pts.Length == 0)
        {
            return (Target.WorldPosition, 0f);
        }

        if (pts.Length == 1)
        {
            return (Target.LocalToSkeleton(pts[0]), 0f);
        }

        var total = 0f;
        for (var i = 1; i < pts.Length; i++)
        {
            total += Vector2.Distance(pts[i - 1], pts[i]);
        }

        var want = Mathf.Clamp01(position) * total;
        for (var i = 1; i < pts.Length; i++)
        {
            var seg = Vector2.Distance(pts[i - 1], pts[i]);
            if (want <= seg || i == pts.Length - 1)
            {
                var f = seg <= 0f ? 0f : Mathf.Clamp01(want / seg);
                var a = Target.LocalToSkeleton(pts[i - 1]);
                var b = Target.LocalToSkeleton(pts[i]);
                var d = b - a;
                return (Vector2.Lerp(a, b, f), MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg);
            }

            want -= seg;
        }

        return (Target.LocalToSkeleton(pts[^1]), 0f);
    }
}
