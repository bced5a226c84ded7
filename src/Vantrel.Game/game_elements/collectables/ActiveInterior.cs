using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements;

/// <summary>
/// A light on a wall that comes on, in one of three variants, when the cat first touches it. Every light of one
/// built block shows the same variant: the builder draws one random value per block.
/// </summary>
public class ActiveInterior : SimplePrefabDataHolder
{
    public const string TemplateName = "WallLight";
    public const string IdleAnimationName = "WallLightOff";

    public static readonly (string lightUp, string lit)[] AnimationNames =
        [("WallLightA", "WallLightAStatic"), ("WallLightB", "WallLightBStatic"), ("WallLightC", "WallLightCStatic")];

    private SkeletonAnimation? _animation;
    private bool _activated;
    private int _randomAnimationIndex;

    public bool Activated => _activated;

    public int RandomAnimationIndex => _randomAnimationIndex;

    protected override void Awake()
    {
        _randomAnimationIndex = Math.Clamp((int)MathF.Floor(LevelBuilder.RandomValue * AnimationNames.Length), 0, AnimationNames.Length - 1);
        _animation = GetComponentInChildren<SkeletonAnimation>(true);
    }

    protected override void Start()
    {
        if (_animation == null)
        {
            return;
        }

        _animation.SetAnimation(0, IdleAnimationName, true);
        _animation.TimeScale = 0.5f;
        _animation.Skeleton?.SetToSetupPose();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_activated)
        {
            return;
        }

        _activated = true;
        if (other.GameObject.Layer == Layers.NameToLayer(CatLayers.PLAYER) && _animation?.AnimationState is { } state)
        {
            var (lightUp, lit) = AnimationNames[_randomAnimationIndex];
            state.SetAnimation(0, lightUp, false);
            state.AddAnimation(0, lit, true, 0f);
        }

        AudioManager.Instance?.PlaySfx(AudioFile.Post, 1f);
    }
}
