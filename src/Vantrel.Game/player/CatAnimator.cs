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
    private AddonAnimations? _addonAnimator;
    private ConcreteCat? _concreteCat;
    private bool _standing;
    private Action<TrackEntry>? _holdStill;

    /// <summary>The unit vector of the last walking direction; zero until the first step.</summary>
    public Vector2 CurrentDirection => _currentDirection;

    public string? CurrentAnimation => _currentAnimation;

    /// <summary>The skill animations of the current cat, or none.</summary>
    public AddonAnimations? AddonAnimator => _addonAnimator;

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
        if (_addonAnimator != null)
        {
            GameObject.Destroy(_addonAnimator.GameObject);
            _addonAnimator = null;
        }

        var template = concreteCat.catId switch
        {
            CatIds.Edd => eddPrefab,
            CatIds.DrKotovski => drKotovskiPrefab,
            CatIds.Marta => martaPrefab,
            CatIds.Divuz => divuzPrefab,
            _ => zerizPrefab,
        };
        if (template != null && concreteCat.catId == CatIds.Divuz)
        {
            _addonAnimator = Addon<DivuzAddonAnimations>("DivuzAddonAnimations", template, false);
        }
        else if (template != null && concreteCat.catId == CatIds.Zeriz)
        {
            _addonAnimator = Addon<ZerizAddonAnimations>("ZerizAddonAnimations", template, true);
        }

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

    // Divuz's addon sits on the cat; Zeriz's is made at the world origin and keeps its world place when attached.
    private T Addon<T>(string name, string template, bool keepWorldPosition) where T : AddonAnimations, new()
    {
        var go = new GameObject(name);
        var addon = go.AddComponent<T>();
        addon.SetPrefab(template);
        go.Transform.SetParent(Transform, keepWorldPosition);
        if (!keepWorldPosition)
        {
            go.Transform.LocalPosition = Vector3.Zero;
        }

        return addon;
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

            // Once per stop: a walk that completes a loop while the cat stands stays frozen.
            if (!_standing && figure.AnimationState is { } state)
            {
                _standing = true;
                state.Complete += _holdStill ??= HoldStill;
            }

            return;
        }

        if (_standing && figure.AnimationState is { } walking)
        {
            walking.Complete -= _holdStill;
        }

        _standing = false;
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

    private void HoldStill(TrackEntry entry)
    {
        if (walkSkeletonAnimation != null)
        {
            walkSkeletonAnimation.TimeScale = 0f;
        }
    }

    /// <summary>The animation a death figure plays: its own (by cat) for a fall and a crush, else the figure's "Death".</summary>
    public static string DeathAnimationFor(Damage? damage, CatIds cat)
    {
        var name = cat == CatIds.Zeriz ? "Zeriz" : "Divuz";
        return damage?.DamageType switch
        {
            Resist.DamageType.Red or Resist.DamageType.Blue or Resist.DamageType.Yellow => DeathAnimation,
            Resist.DamageType.Compression => name + (damage.info == Damage.Horizontal ? "PressFront" : "PressSide"),
            _ => "Disconect" + name,
        };
    }

    /// <summary>The animation the coloured deaths' figures play.</summary>
    public const string DeathAnimation = "Death";

    /// <summary>
    /// Hides the walking figure and places the death figure for the hit (a fall, a crush, or the hit's colour);
    /// answers the death's length in seconds. A kind without a figure of its own uses the fall's.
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

        var cat = _concreteCat?.catId ?? CatIds.Divuz;
        var skin = animation.Data?.FindSkin(cat == CatIds.Zeriz ? "Zeriz" : "Divuz");
        if (skin != null)
        {
            animation.Skeleton?.SetSkin(skin);
        }

        var name = template == disconnectDeath ? "Disconect" + (cat == CatIds.Zeriz ? "Zeriz" : "Divuz") : DeathAnimationFor(damage, cat);
        Play(animation, name, false);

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
