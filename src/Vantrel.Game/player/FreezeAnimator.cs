using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Foundation.Data;

namespace Moravane.Vantrel.Player;

/// <summary>
/// The ice of a freeze over the cat: it closes in, then cracks one stage at a time as the player presses directions
/// (<see cref="SetStep"/>), and after the last stage's wreck it goes and frees the cat.
/// </summary>
public class FreezeAnimator : Component
{
    /// <summary>The number of stages the ice cracks through.</summary>
    public const int Stages = 5;

    private int _animationIndex;
    private int _animationStepCount = Stages;
    private string _startAnimation = "";
    private string[] _idleAnimation = [];
    private string[] _wreckAnimation = [];
    private CatIds _catIds;
    private SkeletonAnimation? _animation;
    private bool _broken;

    /// <summary>The stage shown now, 0 to 5.</summary>
    public int AnimationIndex => _animationIndex;

    public SkeletonAnimation? Animation => _animation;

    protected override void Awake()
    {
        _animationStepCount = Stages;
        _catIds = UserData.Instance.GetCat().catId;
        _animation = GameObject.GetComponentInChildren<SkeletonAnimation>(true);
        (_startAnimation, _idleAnimation, _wreckAnimation) = NamesFor(_catIds);
    }

    /// <summary>The ice's animations of a cat: its start, and its idle and wreck animation of each stage.</summary>
    public static (string start, string[] idle, string[] wreck) NamesFor(CatIds cat)
    {
        // Only Divuz and Zeriz have ice of their own; any other cat is shown in Divuz's.
        var name = cat == CatIds.Zeriz ? "Zeriz" : "Divuz";
        var idle = new string[Stages];
        var wreck = new string[Stages];
        for (var i = 0; i < Stages; i++)
        {
            idle[i] = "iceA" + (i + 1) + name;
            wreck[i] = "iceb" + (i + 1) + name;
        }

        return ("iceA01" + name, idle, wreck);
    }

    protected override void Start()
    {
        if (_animation?.AnimationState is not { } state)
        {
            return;
        }

        _animation.UpdateAnimation(0f);
        Play(_startAnimation, false);
        if (_animation.Data?.FindAnimation(_idleAnimation[0]) != null)
        {
            state.AddAnimation(0, _idleAnimation[0], true, 0f);
        }
    }

    /// <summary>
    /// One press: the current stage's wreck plays and the ice moves on to stage counter x 5 / presses; at the last
    /// stage the ice goes and the action runs once the wreck has played. Presses beyond the count change nothing.
    /// </summary>
    public void SetStep(int counter, int antiFreezeStepCount, Action action)
    {
        if (counter > antiFreezeStepCount || _broken || antiFreezeStepCount <= 0)
        {
            return;
        }

        var stage = counter * _animationStepCount / antiFreezeStepCount;
        var wreck = Play(_wreckAnimation[Math.Clamp(_animationIndex, 0, Stages - 1)], false);
        AudioManager.Instance?.PlaySfx(AudioFile.IceCrash, 1f);
        _animationIndex = stage;
        if (stage < _animationStepCount)
        {
            if (_animation?.Data?.FindAnimation(_idleAnimation[stage]) != null)
            {
                _animation.AnimationState!.AddAnimation(0, _idleAnimation[stage], true, 0f);
            }

            return;
        }

        _broken = true;
        var ice = GameObject;
        if (wreck == null)
        {
            GameObject.Destroy(ice);
            action();
            return;
        }

        wreck.Complete += _ =>
        {
            GameObject.Destroy(ice);
            action();
        };
    }

    private TrackEntry? Play(string name, bool loop)
    {
        if (_animation?.Data?.FindAnimation(name) == null)
        {
            Log.Warning("FreezeAnimator: the ice has no animation " + name + ".");
            return null;
        }

        return _animation.SetAnimation(0, name, loop);
    }
}
