using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.GameElements.Data;

namespace Moravane.Vantrel.Player;

/// <summary>
/// Draws the cat: the walking figure of the profile's current cat, turned toward its steps and frozen in its pose
/// while it stands, and the death figure placed when it dies.
/// </summary>
public class CatAnimator : Component
{
    public const string DownAnimation = "WalkFront";
    public const string LeftAnimation = "WalkSideL";
    public const string RightAnimation = "WalkSideR";
    public const string UpAnimation = "WalkBack";

    public GameObject? walkContainer;
    public string? divuzPrefab;
    public string? zerizPrefab;
    public string? eddPrefab;
    public string? drKotovskiPrefab;
    public string? martaPrefab;
    public SkeletonAnimation? walkSkeletonAnimation;
    public SkeletonAnimation? catDeath;
    public string? blueDeath;
    public string? disconnectDeath;
    public string? compressionDeath;
    public string? redDeath;
    public string? yellowDeath;
    private string? _currentAnimation;
    private Vector2 _currentDirection;
    private string? _currentCatPrefab;
    private ConcreteCat? _concreteCat;

    /// <summary>The unit vector of the last walking direction; zero until the first step.</summary>
    public Vector2 CurrentDirection => _currentDirection;

    public string? CurrentAnimation => _currentAnimation;

    /// <summary>The walking figure's transform.</summary>
    public Transform? WalkTransform => walkSkeletonAnimation?.Transform;

    protected override void Awake()
    {
        walkSkeletonAnimation ??= walkContainer?.GetComponentInChildren<SkeletonAnimation>(true);
        catDeath?.GameObject.SetActive(false);
    }

    /// <summary>Shows the cat's own walking figure, facing down.</summary>
    public void SetConcreteCat(ConcreteCat concreteCat)
    {
        _concreteCat = concreteCat;
        var template = concreteCat.catId switch
        {
            CatIds.Edd => eddPrefab,
            CatIds.DrKotovski => drKotovskiPrefab,
            CatIds.Marta => martaPrefab,
            CatIds.Divuz => divuzPrefab,
            _ => zerizPrefab,
        };
        if (template == null || walkContainer == null || !Templates.Exists(template))
        {
            return;
        }

        if (walkContainer.Transform.ChildCount > 0)
        {
            GameObject.DestroyImmediate(walkContainer.Transform.GetChild(0).GameObject);
        }

        _currentCatPrefab = template;
        var figure = Templates.Instantiate(template, walkContainer.Transform);
        walkSkeletonAnimation = figure.GetComponent<SkeletonAnimation>();
        if (walkSkeletonAnimation != null)
        {
            Play(walkSkeletonAnimation, DownAnimation, true);
        }

        _currentAnimation = DownAnimation;
    }

    public void SetVisibleCat(bool visible) => SetVisible(visible);

    public void SetVisible(bool visible) => walkSkeletonAnimation?.GameObject.SetActive(visible);

    /// <summary>Walks toward the frame's shift; a zero shift freezes the figure in its pose.</summary>
    public void CatAnimateWalk(Vector3 shift)
    {
        var figure = walkSkeletonAnimation;
        if (figure == null)
        {
            return;
        }

        if (shift == Vector3.Zero)
        {
            figure.TimeScale = 0f;
            return;
        }

        figure.TimeScale = 1f;
        var direction = VectorUtils.GetDirection(shift, 90);
        var animation = direction switch
        {
            CatDirection.Left => LeftAnimation,
            CatDirection.Up => UpAnimation,
            CatDirection.Right => RightAnimation,
            _ => DownAnimation,
        };
        if (animation == _currentAnimation)
        {
            return;
        }

        _currentAnimation = animation;
        _currentDirection = VectorUtils.GetVector2(direction);
        Play(figure, animation, true);
    }

    /// <summary>
    /// Hides the walking figure and places the death figure for the hit; answers the death's length in seconds. The
    /// coloured and crushing deaths use the fall's figure until they have figures of their own.
    /// </summary>
    public float PlayDeath(Damage? damage)
    {
        SetVisible(false);
        var template = damage?.DamageType switch
        {
            Resist.DamageType.Red => redDeath,
            Resist.DamageType.Blue => blueDeath,
            Resist.DamageType.Yellow => yellowDeath,
            Resist.DamageType.Compression => compressionDeath,
            _ => disconnectDeath,
        } ?? disconnectDeath;
        if (template == null || !Templates.Exists(template))
        {
            return 0f;
        }

        var death = Templates.Instantiate(template, Transform);
        var animation = death.GetComponent<SkeletonAnimation>();
        if (animation == null)
        {
            return 0f;
        }

        var zeriz = _concreteCat?.catId == CatIds.Zeriz;
        if (template == disconnectDeath && _concreteCat != null)
        {
            animation.Skeleton?.SetSkin(zeriz ? "Zeriz" : "Divuz");
            Play(animation, zeriz ? "DisconectZeriz" : "DisconectDivuz", false);
        }
        else if (template == compressionDeath && _concreteCat != null)
        {
            var front = damage?.info == Damage.Horizontal;
            Play(animation, (zeriz ? "Zeriz" : "Divuz") + (front ? "PressFront" : "PressSide"), false);
        }

        var entry = animation.AnimationState?.GetCurrent(0);
        if (entry != null)
        {
            entry.Complete += _ => GameObject.Destroy(death);
        }

        animation.UpdateAnimation(0f);
        return entry?.Duration ?? 0f;
    }

    // A figure without the animation keeps what it shows (one line in the log), so a death never fails on a name.
    private static void Play(SkeletonAnimation figure, string name, bool loop)
    {
        if (figure.Data?.FindAnimation(name) == null)
        {
            Log.Warning("CatAnimator: " + figure.Name + " has no animation " + name + ".");
            return;
        }

        figure.SetAnimation(0, name, loop);
    }

    /// <summary>Alive again: the death figure hidden, the walking figure shown.</summary>
    public void SetAlive()
    {
        catDeath?.GameObject.SetActive(false);
        SetVisible(true);
    }
}
