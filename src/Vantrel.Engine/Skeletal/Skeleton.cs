using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// A posed instance of skeleton data: bones, slots in draw order, the current skin and the path constraints. A
/// negative <see cref="ScaleX"/> or <see cref="ScaleY"/> flips the whole figure.
/// </summary>
public sealed class Skeleton
{
    private readonly Bone[] _bones;
    private readonly Slot[] _slots;
    private readonly PathConstraint[] _paths;
    private readonly PathConstraint?[] _pathOfBone;

    /// <summary>A skeleton in the setup pose of its data, with the default skin.</summary>
    public Skeleton(SkeletonData data)
    {
        Data = data;
        _bones = new Bone[data.Bones.Count];
        foreach (var b in data.Bones)
        {
            _bones[b.Index] = new Bone(b, b.Parent == null ? null : _bones[b.Parent.Index]);
        }

        _slots = data.Slots.Select(s => new Slot(s, _bones[s.Bone.Index])).ToArray();
        _paths = data.PathConstraints.Select(p => new PathConstraint(p, this)).ToArray();
        _pathOfBone = new PathConstraint?[_bones.Length];
        foreach (var p in _paths)
        {
            foreach (var b in p.Bones)
            {
                _pathOfBone[b.Data.Index] = p;
            }
        }

        Skin = data.DefaultSkin;
        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    /// <summary>The data the skeleton was made from.</summary>
    public SkeletonData Data { get; }
    /// <summary>The bones, parents before children.</summary>
    public IReadOnlyList<Bone> Bones => _bones;

    /// <summary>The slots in draw order (back to front).</summary>
    public IReadOnlyList<Slot> Slots => _slots;

    /// <summary>The path constraints.</summary>
    public IReadOnlyList<PathConstraint> PathConstraints => _paths;
    /// <summary>The first bone, or null.</summary>
    public Bone? RootBone => _bones.Length > 0 ? _bones[0] : null;

    /// <summary>The current skin (attachments are looked up in it, then in "default").</summary>
    public Skin? Skin { get; private set; }

    /// <summary>Horizontal scale of the whole figure; negative flips it.</summary>
    public float ScaleX { get; set; } = 1f;

    /// <summary>Vertical scale of the whole skeleton; negative flips it.</summary>
    public float ScaleY { get; set; } = 1f;

    /// <summary>Tint of the whole figure.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>A bone by name, or null.</summary>
    public Bone? FindBone(string name)
    {
        // A loop, not a predicate: a bullet looks up its bone at every shot.
        foreach (var b in _bones)
        {
            if (b.Name == name)
            {
                return b;
            }
        }

        return null;
    }
    /// <summary>A slot by name, or null.</summary>
    public Slot? FindSlot(string name)
    {
        foreach (var s in _slots)
        {
            if (s.Name == name)
            {
                return s;
            }
        }

        return null;
    }
    /// <summary>A path constraint by name, or null.</summary>
    public PathConstraint? FindPathConstraint(string name) => Array.Find(_paths, p => p.Name == name);

    /// <summary>Switches skin by name; slots keep the attachment names they show, now taken from the new skin.</summary>
    public void SetSkin(string name)
    {
        var skin = Data.FindSkin(name);
        if (skin == null)
        {
            throw new ArgumentException("Skin not found: " + name, nameof(name));
        }

        SetSkin(skin);
    }

    /// <summary>Wears a skin (null for the default one); slots take its attachments.</summary>
    public void SetSkin(Skin? skin)
    {
        Skin = skin;
        foreach (var s in _slots)
        {
            if (s.AttachmentName != null)
            {
                s.Attachment = GetAttachment(s.Data.Index, s.AttachmentName);
            }
        }
    }

    /// <summary>The attachment of that name for a slot, from the skin or else the default skin.</summary>
    public RegionAttachment? GetAttachment(int slotIndex, string name) =>
        Skin?.Get(slotIndex, name) ?? Data.DefaultSkin?.Get(slotIndex, name);

    /// <summary>Shows an attachment on a slot by name; null clears the slot.</summary>
    public void SetAttachment(string slotName, string? attachmentName)
    {
        var slot = FindSlot(slotName) ?? throw new ArgumentException("Slot not found: " + slotName, nameof(slotName));
        SetAttachment(slot, attachmentName);
    }

    /// <summary>Shows a slot's attachment by name, or clears it with null.</summary>
    public void SetAttachment(Slot slot, string? attachmentName)
    {
        slot.AttachmentName = attachmentName;
        slot.Attachment = attachmentName == null ? null : GetAttachment(slot.Data.Index, attachmentName);
    }

    /// <summary>Puts bones and slots back to the setup pose.</summary>
    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    /// <summary>Puts the bones back to the setup pose.</summary>
    public void SetBonesToSetupPose()
    {
        foreach (var b in _bones)
        {
            b.SetToSetupPose();
        }

        foreach (var p in _paths)
        {
            p.Position = p.Data.Position;
        }
    }

    /// <summary>Every slot back to its setup colour and attachment (and the setup draw order).</summary>
    public void SetSlotsToSetupPose()
    {
        foreach (var s in _slots)
        {
            s.Color = s.Data.Color;
            SetAttachment(s, s.Data.AttachmentName);
        }
    }

    /// <summary>Computes every bone's pose in skeleton space, parents first, then places path-constrained bones.</summary>
    public void UpdateWorldTransform()
    {
        var root = Matrix3x2.CreateScale(ScaleX, ScaleY);
        for (var i = 0; i < _bones.Length; i++)
        {
            var b = _bones[i];
            var parent = b.Parent == null ? root : b.Parent.WorldMatrix;
            var world = b.LocalMatrix() * parent;
            var path = _pathOfBone[i];
            if (path is { Active: true })
            {
                var (point, angle) = path.Evaluate(path.Position);
                if (path.Data.Rotate)
                {
                    var scale = Matrix3x2.CreateScale(new Vector2(world.M11, world.M12).Length(), new Vector2(world.M21, world.M22).Length());
                    world = scale * Matrix3x2.CreateRotation(angle * Mathf.Deg2Rad);
                }

                world.M31 = point.X;
                world.M32 = point.Y;
            }

            b.WorldMatrix = world;
        }
    }
}
