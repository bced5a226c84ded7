using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>The setup of one bone: its parent and its pose relative to it.</summary>
public sealed class BoneData
{
    public required string Name { get; init; }
    public required int Index { get; init; }
    public BoneData? Parent { get; init; }
    public float X { get; init; }
    public float Y { get; init; }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; init; }

    public float ScaleX { get; init; } = 1f;
    public float ScaleY { get; init; } = 1f;

    public override string ToString() => Name;
}

/// <summary>A slot: a place in the draw order on a bone that shows one attachment at a time.</summary>
public sealed class SlotData
{
    public required string Name { get; init; }
    public required int Index { get; init; }
    public required BoneData Bone { get; init; }
    public Color Color { get; init; } = Color.White;

    /// <summary>The attachment shown in the setup pose, or null for none.</summary>
    public string? AttachmentName { get; init; }

    public override string ToString() => Name;
}

/// <summary>A picture on a slot: a sprite by resource path, placed and sized in its bone's space.</summary>
public sealed class RegionAttachment
{
    private Sprite? _sprite;
    private bool _loaded;

    public required string Name { get; init; }

    /// <summary>The sprite's resource path (e.g. "Sprites/level/Cannon/barrel").</summary>
    public required string SpritePath { get; init; }

    public float X { get; init; }
    public float Y { get; init; }
    public float Rotation { get; init; }
    public float ScaleX { get; init; } = 1f;
    public float ScaleY { get; init; } = 1f;

    /// <summary>Size in skeleton units; 0 takes the sprite's own size.</summary>
    public float Width { get; init; }

    public float Height { get; init; }
    public Color Color { get; init; } = Color.White;

    /// <summary>The sprite, loaded on first use (null, logged once by the loader, when missing).</summary>
    public Sprite? Sprite
    {
        get
        {
            if (!_loaded)
            {
                _loaded = true;
                _sprite = Resources.Load<Sprite>(SpritePath);
            }

            return _sprite;
        }
        init
        {
            _sprite = value;
            _loaded = value != null;
        }
    }

    public override string ToString() => Name;
}

/// <summary>A named set of attachments per slot; the skeleton looks in its skin first, then in "default".</summary>
public sealed class Skin(string name)
{
    private readonly Dictionary<(int slot, string name), RegionAttachment> _attachments = new();

    public string Name { get; } = name;

    public void Add(int slotIndex, RegionAttachment attachment) => _attachments[(slotIndex, attachment.Name)] = attachment;

    public RegionAttachment? Get(int slotIndex, string name) =>
        _attachments.TryGetValue((slotIndex, name), out var a) ? a : null;

    public override string ToString() => Name;
}

/// <summary>The setup of an event that animations raise at their keyed times.</summary>
public sealed class EventData
{
    public required string Name { get; init; }
    public int Int { get; init; }
    public float Float { get; init; }
    public string? String { get; init; }

    public override string ToString() => Name;
}

/// <summary>Bones that follow a polyline path (in the space of a target bone) at a position from 0 (first point) to 1 (last).</summary>
public sealed class PathConstraintData
{
    public required string Name { get; init; }
    public required BoneData[] Bones { get; init; }
    public required BoneData Target { get; init; }
    public required Vector2[] Points { get; init; }
    public float Position { get; init; }

    /// <summary>When true the bones also turn along the path's direction.</summary>
    public bool Rotate { get; init; }

    public override string ToString() => Name;
}

/// <summary>
/// A skeleton as loaded from "Skeletons/&lt;folder&gt;/&lt;Name&gt;.json" (format in the engine README): bones, slots,
/// skins, events, path constraints and animations, with positions already multiplied by the import scale.
/// </summary>
public sealed class SkeletonData
{
    private static bool LoaderRegistered;

    public required string Name { get; init; }

    /// <summary>The import scale the positions were multiplied by when loading.</summary>
    public float Scale { get; init; } = 1f;

    public required IReadOnlyList<BoneData> Bones { get; init; }
    public required IReadOnlyList<SlotData> Slots { get; init; }
    public required IReadOnlyList<Skin> Skins { get; init; }
    public required IReadOnlyList<EventData> Events { get; init; }
    public required IReadOnlyList<PathConstraintData> PathConstraints { get; init; }
    public required IReadOnlyList<Animation> Animations { get; init; }

    public Skin? DefaultSkin => FindSkin("default");

    public BoneData? FindBone(string name) => Bones.FirstOrDefault(b => b.Name == name);
    public SlotData? FindSlot(string name) => Slots.FirstOrDefault(s => s.Name == name);
    public Skin? FindSkin(string name) => Skins.FirstOrDefault(s => s.Name == name);
    public EventData? FindEvent(string name) => Events.FirstOrDefault(e => e.Name == name);

    /// <summary>The animation of that name, or null.</summary>
    public Animation? FindAnimation(string? name)
    {
        foreach (var a in Animations)
        {
            if (a.Name == name)
            {
                return a;
            }
        }

        return null;
    }

    /// <summary>The animation names in the file's order.</summary>
    public IEnumerable<string> AnimationNames => Animations.Select(a => a.Name);

    /// <summary>Skeleton data by resource path, or null (logged) when missing or malformed.</summary>
    public static SkeletonData? Load(string path) => Resources.Load<SkeletonData>(path);

    internal static void RegisterLoader()
    {
        if (LoaderRegistered)
        {
            return;
        }

        LoaderRegistered = true;
        Resources.RegisterLoader<SkeletonData>([".json"],
            static (key, file) => SkeletonJson.Read(Path.GetFileName(key), File.ReadAllText(file)));
    }

    public override string ToString() => Name;
}
