using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// A skeletal animation drawn as part of the interface: the skeleton's units are the canvas's units around the
/// element's own position, and it is drawn in the canvas pass in tree order like an image. It takes no pointer hits
/// unless <see cref="Graphic.RaycastTarget"/> is set.
/// </summary>
public sealed class SkeletonGraphic : Graphic
{
    private string? _dataPath;

    /// <summary>The data's resource path; setting it loads the data and builds a fresh skeleton and state.</summary>
    public string? SkeletonDataPath
    {
        get => _dataPath;
        set
        {
            _dataPath = value;
            var data = value == null ? null : SkeletonData.Load(value);
            if (data != null)
            {
                Data = data;
                data.LoadSprites();
                Skeleton = new Skeleton(data);
                AnimationState = new AnimationState(data);
                UpdateAnimation(0f);
            }
        }
    }

    /// <summary>The loaded skeleton data, or null.</summary>
    public SkeletonData? Data { get; private set; }

    /// <summary>The posed skeleton, or null until data is given.</summary>
    public Skeleton? Skeleton { get; private set; }

    /// <summary>The animation state (null until data is given).</summary>
    public AnimationState? AnimationState { get; private set; }

    /// <summary>Advances in real time when set (the figure moves while the game is paused).</summary>
    public bool UnscaledTime { get; set; }

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        base.Awake();
        RaycastTarget = false;
    }

    /// <summary>Plays an animation on a track (shorthand for the state's SetAnimation).</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop) => AnimationState?.SetAnimation(track, name, loop);

    /// <inheritdoc/>
    protected internal override void Update() => UpdateAnimation(UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>Advances the state by delta seconds and poses the skeleton; 0 just shows the current pose at once.</summary>
    public void UpdateAnimation(float delta) => SlotQuad.Advance(AnimationState, Skeleton, delta);

    internal override void Emit(DrawList list)
    {
        var skeleton = Skeleton;
        if (skeleton == null)
        {
            return;
        }

        var world = RectTransform.WorldMatrix;
        var h = (float)Screen.Height;
        var slots = skeleton.Slots;
        for (var i = 0; i < slots.Count; i++)
        {
            if (SlotQuad.TryGet(skeleton, slots[i], pixels: true, out var sprite, out var local, out var half, out var color))
            {
                AddLocalQuad(list, sprite.Texture, local * world, h, -half, half, sprite.UvMin, sprite.UvMax, DrawColor * color);
            }
        }
    }
}
