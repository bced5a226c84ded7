using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>The setup of one bone: its parent and its pose relative to it.</summary>
public sealed class BoneData
{
    /// <summary>The bone's name.</summary>
    public required string Name { get; init; }
    /// <summary>The bone's place in the skeleton's list.</summary>
    public required int Index { get; init; }
    /// <summary>The parent bone, or null for the root.</summary>
    public BoneData? Parent { get; init; }
    /// <summary>Setup x relative to the parent.</summary>
    public float X { get; init; }
    /// <summary>Setup y relative to the parent.</summary>
    public float Y { get; init; }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; init; }

    /// <summary>Setup x scale.</summary>
    public float ScaleX { get; init; } = 1f;
    /// <summary>Setup y scale.</summary>
    public float ScaleY { get; init; } = 1f;

    /// <inheritdoc/>
    public override string ToString() => Name;
}

/// <summary>A slot: a place in the draw order on a bone that shows one attachment at a time.</summary>
public sealed class SlotData
{
    /// <summary>The slot's name.</summary>
    public required string Name { get; init; }
    /// <summary>The slot's place in draw order.</summary>
    public required int Index { get; init; }
    /// <summary>The bone the slot hangs on.</summary>
    public required BoneData Bone { get; init; }
    /// <summary>The setup tint.</summary>
    public Color Color { get; init; } = Color.White;

    /// <summary>The attachment shown in the setup pose, or null for none.</summary>
    public string? AttachmentName { get; init; }

    /// <inheritdoc/>
    public override string ToString() => Name;
}

/// <summary>A picture on a slot: a sprite by resource path, placed and sized in its bone's space.</summary>
public sealed class RegionAttachment
{
    private Sprite? _sprite;
    private bool _loaded;

    /// <summary>The attachment's name.</summary>
    public required string Name { get; init; }

    /// <summary>The sprite's resource path (e.g. "Sprites/level/Cannon/barrel").</summary>
    public required string SpritePath { get; init; }

    /// <summary>X relative to the bone.</summary>
    public float X { get; init; }
    /// <summary>Y relative to the bone.</summary>
    public float Y { get; init; }
    /// <summary>Rotation in degrees relative to the bone.</summary>
    public float Rotation { get; init; }
    /// <summary>X scale.</summary>
    public float ScaleX { get; init; } = 1f;
    /// <summary>Y scale.</summary>
    public float ScaleY { get; init; } = 1f;

    /// <summary>Size in skeleton units; 0 takes the sprite's own size.</summary>
    public float Width { get; init; }

    /// <summary>Height in skeleton units.</summary>
    public float Height { get; init; }
    /// <summary>Tint of the attachment.</summary>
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

    /// <inheritdoc/>
    public override string ToString() => Name;
}

/// <summary>A named set of attachments per slot; the skeleton looks in its skin first, then in "default".</summary>
public sealed class Skin(string name)
{
    private readonly Dictionary<(int slot, string name), RegionAttachment> _attachments = new();

    /// <summary>The skin's name.</summary>
    public string Name { get; } = name;

    /// <summary>Adds an attachment for a slot.</summary>
    public void Add(int slotIndex, RegionAttachment attachment) => _attachments[(slotIndex, attachment.Name)] = attachment;

    /// <summary>A slot's attachment by name, or null.</summary>
    public RegionAttachment? Get(int slotIndex, string name) =>
        _attachments.TryGetValue((slotIndex, name), out var a) ? a : null;

    /// <summary>Loads the sprite of every attachment of the skin.</summary>
    internal void LoadSprites()
    {
        foreach (var a in _attachments.Values)
        {
            _ = a.Sprite;
        }
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}

/// <summary>The setup of an event that animations raise at their keyed times.</summary>
public sealed class EventData
{
    /// <summary>The event's name.</summary>
    public required string Name { get; init; }
    /// <summary>The event's default integer.</summary>
    public int Int { get; init; }
    /// <summary>The event's default float.</summary>
    public float Float { get; init; }
    /// <summary>The event's default string, or null.</summary>
    public string? String { get; init; }

    /// <inheritdoc/>
    public override string ToString() => Name;
}

/// <summary>Bones that follow a polyline path (in the space of a target bone) at a position from 0 (first point) to 1 (last).</summary>
public sealed class PathConstraintData
{
    /// <summary>The constraint's name.</summary>
    public required string Name { get; init; }
    /// <summary>The bones that follow the path.</summary>
    public required BoneData[] Bones { get; init; }
    /// <summary>The bone whose space the points are in.</summary>
    public required BoneData Target { get; init; }
    /// <summary>The path's points.</summary>
    public required Vector2[] Points { get; init; }
    /// <summary>Setup position along the path (0 first point, 1 last).</summary>
    public float Position { get; init; }

    /// <summary>When true the bones also turn along the path's direction.</summary>
    public bool Rotate { get; init; }

    /// <inheritdoc/>
    public override string ToString() => Name;
}

/// <summary>
/// A skeleton as loaded from "Skeletons/&lt;folder&gt;/&lt;Name&gt;.json" (format in the engine README): bones, slots,
/// skins, events, path constraints and animations, with positions already multiplied by the import scale.
/// </summary>
public sealed class SkeletonData
{
    private static bool LoaderRegistered;
    private bool _spritesLoaded;

    /// <summary>The skeleton's name.</summary>
    public required string Name { get; init; }

    /// <summary>The import scale the positions were multiplied by when loading.</summary>
    public float Scale { get; init; } = 1f;

    /// <summary>The bones, parents first.</summary>
    public required IReadOnlyList<BoneData> Bones { get; init; }
    /// <summary>The slots in draw order.</summary>
    public required IReadOnlyList<SlotData> Slots { get; init; }
    /// <summary>The skins.</summary>
    public required IReadOnlyList<Skin> Skins { get; init; }
    /// <summary>The events animations can fire.</summary>
    public required IReadOnlyList<EventData> Events { get; init; }
    /// <summary>The path constraints.</summary>
    public required IReadOnlyList<PathConstraintData> PathConstraints { get; init; }
    /// <summary>The animations.</summary>
    public required IReadOnlyList<Animation> Animations { get; init; }

    /// <summary>The skin named "default", or null.</summary>
    public Skin? DefaultSkin => FindSkin("default");

    /// <summary>A bone by name, or null.</summary>
    public BoneData? FindBone(string name) => Named(Bones, name, static b => b.Name);
    /// <summary>A slot by name, or null.</summary>
    public SlotData? FindSlot(string name) => Named(Slots, name, static s => s.Name);
    /// <summary>A skin by name, or null.</summary>
    public Skin? FindSkin(string name) => Named(Skins, name, static s => s.Name);

    /// <summary>
    /// Loads the sprites of every attachment of every skin, once: a figure made in a busy frame (a block being built)
    /// then shows a picture it has not shown yet (a flash keyed in the middle of a shot) without reading it in play.
    /// </summary>
    internal void LoadSprites()
    {
        if (_spritesLoaded)
        {
            return;
        }

        _spritesLoaded = true;
        foreach (var skin in Skins)
        {
            skin.LoadSprites();
        }
    }
    /// <summary>An event by name, or null.</summary>
    public EventData? FindEvent(string name) => Named(Events, name, static e => e.Name);

    // An index loop: look-ups run every frame (a walk turning, a bone followed), and an interface's enumerator is garbage.
    private static T? Named<T>(IReadOnlyList<T> list, string? name, Func<T, string> nameOf) where T : class
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (nameOf(list[i]) == name)
            {
                return list[i];
            }
        }

        return null;
    }

    /// <summary>The animation of that name, or null.</summary>
    public Animation? FindAnimation(string? name) => Named(Animations, name, static a => a.Name);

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

    /// <inheritdoc/>
    public override string ToString() => Name;
}
