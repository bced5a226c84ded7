using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// A skeletal animation inside an interface canvas: the same data and animation state as
/// <see cref="SkeletonAnimation"/>, advanced in game time each frame, drawn with the canvas in hierarchy order.
/// Skeleton units are canvas units (an attachment without a size takes its sprite's pixel size); the figure's
/// origin is its rectangle's pivot. It lets the pointer through.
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
                Initialize(data);
            }
        }
    }

    /// <summary>The loaded skeleton data, or null.</summary>
    public SkeletonData? Data { get; private set; }

    /// <summary>The posed skeleton, or null until data is given.</summary>
    public Skeleton? Skeleton { get; private set; }

    /// <summary>The animation state (null until data is given).</summary>
    public AnimationState? AnimationState { get; private set; }

    /// <summary>The state-wide time scale (0 freezes the figure in its pose).</summary>
    public float TimeScale
    {
        get => AnimationState?.TimeScale ?? 1f;
        set
        {
            if (AnimationState != null)
            {
                AnimationState.TimeScale = value;
            }
        }
    }

    /// <summary>Builds the skeleton and state for data, in the setup pose.</summary>
    public void Initialize(SkeletonData data)
    {
        Data = data;
        Skeleton = new Skeleton(data);
        AnimationState = new AnimationState(data);
        Skeleton.UpdateWorldTransform();
    }

    /// <summary>Plays an animation on a track (shorthand for the state's SetAnimation).</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop) => AnimationState?.SetAnimation(track, name, loop);

    /// <summary>Advances the state by delta seconds and poses the skeleton; 0 just shows the current pose at once.</summary>
    public void UpdateAnimation(float delta)
    {
        if (AnimationState == null || Skeleton == null)
        {
            return;
        }

        AnimationState.Update(delta);
        AnimationState.Apply(Skeleton);
        Skeleton.UpdateWorldTransform();
    }

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        base.Awake();
        RaycastTarget = false;
    }

    /// <inheritdoc/>
    protected internal override void Update() => UpdateAnimation(Time.DeltaTime);

    /// <inheritdoc/>
    internal override void Emit(DrawList list)
    {
        var skeleton = Skeleton;
        var tint = DrawColor;
        if (skeleton == null || tint.A <= 0f)
        {
            return;
        }

        var world = RectTransform.WorldMatrix;
        var h = (float)Screen.Height;
        var slots = skeleton.Slots;
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            var a = slot.Attachment;
            var sprite = a?.Sprite;
            if (a == null || sprite == null)
            {
                continue;
            }

            var color = tint * skeleton.Color * slot.Color * a.Color;
            if (color.A <= 0f)
            {
                continue;
            }

            // In a canvas a sprite's natural size is its size in pixels, as an image's native size is.
            var w = a.Width > 0f ? a.Width : sprite.PixelRect.Width;
            var ah = a.Height > 0f ? a.Height : sprite.PixelRect.Height;
            var local = Matrix3x2.CreateScale(a.ScaleX, a.ScaleY) * Matrix3x2.CreateRotation(a.Rotation * Mathf.Deg2Rad)
                        * Matrix3x2.CreateTranslation(a.X, a.Y);
            var m = local * slot.Bone.WorldMatrix * world;
            var min = new Vector2(-w / 2f, -ah / 2f);
            var max = new Vector2(w / 2f, ah / 2f);
            list.AddQuad(this, sprite.Texture,
                ToScreen(m, min, h), ToScreen(m, new Vector2(max.X, min.Y), h),
                ToScreen(m, max, h), ToScreen(m, new Vector2(min.X, max.Y), h),
                sprite.UvMin, sprite.UvMax, color);
        }
    }
}
