using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// A skeletal animation in the scene: skeleton data by resource path (e.g. "Skeletons/Cannon/CannonLinear"), its
/// posed skeleton, its animation state, advanced in game time each frame and drawn through the sprite pipeline.
/// </summary>
public sealed class SkeletonAnimation : SkeletonRenderer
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

    /// <summary>The animation names of the data.</summary>
    public IEnumerable<string> AnimationNames => Data?.AnimationNames ?? [];

    /// <summary>Builds the skeleton and state for data, in the setup pose (a template may then set a skin and an animation).</summary>
    public void Initialize(SkeletonData data)
    {
        Data = data;
        data.LoadSprites();
        Skeleton = new Skeleton(data);
        AnimationState = new AnimationState(data);
    }

    /// <summary>Plays an animation on a track (shorthand for the state's SetAnimation).</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop) => AnimationState?.SetAnimation(track, name, loop);

    /// <inheritdoc/>
    protected internal override void Update() => UpdateAnimation(Time.DeltaTime);

    /// <summary>Advances the state by delta seconds and poses the skeleton; 0 just shows the current pose at once.</summary>
    public void UpdateAnimation(float delta) => SlotQuad.Advance(AnimationState, Skeleton, delta);

    /// <summary>A bone's position in world units (through this object's transform), or null when there is no such bone.</summary>
    public Vector2? GetBoneWorldPosition(string boneName)
    {
        var bone = Skeleton?.FindBone(boneName);
        return bone == null ? null : Transform.TransformPoint(bone.WorldPosition);
    }
}
