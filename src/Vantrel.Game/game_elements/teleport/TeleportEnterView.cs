using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.GameElements;

/// <summary>
/// The entrance's look, on the entrance itself: hidden while it leads nowhere, else looping the idle of its colour;
/// a teleport plays the colour's run once and goes back to the idle.
/// </summary>
public class TeleportEnterView : Component
{
    /// <summary>The idle loops by colour index - 1.</summary>
    public static readonly string[] IdleAnimations = ["TeleportBlueOn", "TeleportGreenOn", "TeleportRedOn", "TeleportYellowOn"];

    /// <summary>The runs by colour index - 1.</summary>
    public static readonly string[] RunAnimations = ["TeleportBlueIn", "TeleportGreenIn", "TeleportRedIn", "TeleportYellowIn"];

    // Explicit, so the names above are made with the first view rather than at its first step in play.
    static TeleportEnterView()
    {
    }

    private SkeletonAnimation? _animation;
    private int _indexColor;
    private int _animationIndex;

    /// <summary>The colour shown (0 none).</summary>
    public int IndexColor => _indexColor;

    /// <summary>The skeletal view.</summary>
    public SkeletonAnimation? Animation => _animation;

    protected override void Awake() => _animation = GetComponentInChildren<SkeletonAnimation>(true);

    /// <summary>Shows a colour (1 to 4) by its idle loop, queued after what plays; 0 hides the entrance.</summary>
    public void SetColor(int indexColor)
    {
        _indexColor = indexColor;
        GameObject.SetActive(indexColor != 0);
        if (indexColor == 0 || indexColor > IdleAnimations.Length)
        {
            return;
        }

        _animationIndex = indexColor - 1;
        _animation?.AnimationState?.AddAnimation(0, IdleAnimations[_animationIndex], true, 0f);
    }

    /// <summary>Plays the run of the colour once, then its idle again.</summary>
    public virtual void Fire()
    {
        if (_animation?.AnimationState is not { } state || _animationIndex < 0 || _animationIndex >= RunAnimations.Length)
        {
            return;
        }

        state.SetAnimation(0, RunAnimations[_animationIndex], false);
        state.AddAnimation(0, IdleAnimations[_animationIndex], true, 0f);
    }
}
