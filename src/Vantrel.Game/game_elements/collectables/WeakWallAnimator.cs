using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.GameElements.WeakWallElement;

/// <summary>The breakable data wall's view: a frozen half-broken look, the crack, and the break toward the blow.</summary>
public class WeakWallAnimator : Component
{
    public const string HitAnimationName = "hit";

    /// <summary>Break animations by grid direction: left, down, right, up.</summary>
    public static readonly string[] AnimationsList = ["brakeLeft", "brakeDown", "brakeRight", "brakeUp"];

    private SkeletonAnimation? _animation;

    protected override void Awake() => _animation = GetComponentInChildren<SkeletonAnimation>(true);

    /// <summary>Shows the half-broken look at once: the crack stopped at its end.</summary>
    public void SetHalfBreak()
    {
        if (_animation?.SetAnimation(0, HitAnimationName, false) is { } entry)
        {
            entry.TimeScale = 0f;
            entry.TrackTime = entry.Duration;
            _animation.UpdateAnimation(0f);
        }
    }

    /// <summary>Plays the crack once.</summary>
    public void HalfBreak()
    {
        if (_animation?.SetAnimation(0, HitAnimationName, false) is { } entry)
        {
            entry.TimeScale = 1f;
        }
    }

    /// <summary>Plays the break toward the blow's dominant axis and answers its length in seconds.</summary>
    public float Brake(Vector3 direction)
    {
        var name = AnimationsList[BreakIndex(direction)];
        if (_animation?.SetAnimation(0, name, false) is not { } entry)
        {
            return 0f;
        }

        entry.TimeScale = 1f;
        return entry.Duration;
    }

    /// <summary>Left 0, down 1, right 2, up 3: the larger axis wins, ties and a zero blow count as vertical.</summary>
    public static int BreakIndex(Vector3 d)
    {
        if (MathF.Abs(d.X) > MathF.Abs(d.Y))
        {
            return d.X > 0f ? 2 : 0;
        }

        return d.Y > 0f ? 3 : 1;
    }
}
