using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.GameElements;

/// <summary>The exit's arrival: hidden until a teleport shows it for one run in the link's colour.</summary>
public class TeleportExitView : Component
{
    /// <summary>The arrivals by colour index - 1.</summary>
    public static readonly string[] RunAnimations = ["TeleportBlueOut", "TeleportGreenOut", "TeleportRedOut", "TeleportYellowOut"];

    // Explicit, so the names above are made with the first view rather than at its first step in play.
    static TeleportExitView()
    {
    }

    private SkeletonAnimation? _animation;
    private int _indexColor;
    private int _animationIndex = -1;

    /// <summary>The colour an arrival plays in (0 none).</summary>
    public int IndexColor => _indexColor;

    /// <summary>The skeletal view.</summary>
    public SkeletonAnimation? Animation => _animation;

    protected override void Awake()
    {
        _animation = GetComponentInChildren<SkeletonAnimation>(true);
        _animation?.GameObject.SetActive(false);
    }

    /// <summary>Takes the colour of the link that is on toward the exit.</summary>
    public void SetColor(int indexColor)
    {
        _indexColor = indexColor;
        _animationIndex = indexColor - 1;
    }

    /// <summary>Shows the view for one run of its colour, then hides it again.</summary>
    public virtual void Fire()
    {
        if (_animation == null || _animationIndex < 0 || _animationIndex >= RunAnimations.Length)
        {
            return;
        }

        _animation.GameObject.SetActive(true);
        var entry = _animation.AnimationState?.SetAnimation(0, RunAnimations[_animationIndex], false);
        if (entry == null)
        {
            return;
        }

        var view = _animation;
        entry.Complete += _ => view.GameObject.SetActive(false);
    }
}
