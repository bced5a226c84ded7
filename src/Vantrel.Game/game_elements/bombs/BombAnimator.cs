using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.GameElements.TrackMovement;
using Moravane.Vantrel.Player;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.GameElements.BombElement;

/// <summary>The bomb's look: its skin by its damage, and the walk turned toward the eighth of the compass it moves in.</summary>
public class BombAnimator : Component
{
    /// <summary>Sector of 45 degrees, counted counter-clockwise from the right, to the direction it shows.</summary>
    public static readonly CatDirection[] DirectionList =
    [
        CatDirection.Right, CatDirection.RightUp, CatDirection.Up, CatDirection.LeftUp, CatDirection.Left,
        CatDirection.LeftDown, CatDirection.Down, CatDirection.RightDown,
    ];

    public static readonly IReadOnlyDictionary<CatDirection, string> AnimationList = new Dictionary<CatDirection, string>
    {
        [CatDirection.Left] = "Left",
        [CatDirection.Right] = "Right",
        [CatDirection.Up] = "Up",
        [CatDirection.Down] = "Down",
        [CatDirection.LeftDown] = "LeftDown",
        [CatDirection.RightDown] = "RightDown",
        [CatDirection.LeftUp] = "LeftUp",
        [CatDirection.RightUp] = "RightUp",
    };

    public static readonly IReadOnlyDictionary<DamageType, string> SkinNames = new Dictionary<DamageType, string>
    {
        [DamageType.RedBlueYellow] = "default",
        [DamageType.Red] = "fire",
        [DamageType.Blue] = "shock",
        [DamageType.Yellow] = "voice",
        [DamageType.Freeze] = "freeze",
        [DamageType.Poison] = "poison",
        [DamageType.ChannelsShift] = "chanel",
        [DamageType.Blindness] = "blind",
        [DamageType.ControlMix] = "arrow",
        [DamageType.ControlInvert] = "inverse",
    };

    private TrackMover? _trackMover;
    private SkeletonAnimation? _animation;
    private string? _animationName;

    public string? AnimationName => _animationName;

    public SkeletonAnimation? Animation => _animation;

    protected override void Awake()
    {
        _animation = GameObject.GetComponentInChildren<SkeletonAnimation>(true);
        _trackMover = GetComponent<TrackMover>();
        _trackMover?.SetMovementCallback(MovementChange);
    }

    /// <summary>The walk for a direction of movement.</summary>
    public static string AnimationFor(Vector3 movement) => AnimationList[DirectionList[VectorUtils.GetAnimationSector(movement, 45)]];

    /// <summary>Wears the skin of the damage, every slot back to its setup look.</summary>
    public void SetView(Damage damage)
    {
        _animation ??= GameObject.GetComponentInChildren<SkeletonAnimation>(true);
        if (_animation?.Skeleton is not { } skeleton)
        {
            return;
        }

        if (!SkinNames.TryGetValue(damage.DamageType, out var skin) || _animation.Data?.FindSkin(skin) is not { } found)
        {
            Log.Warning("Bomb " + Name + ": no skin for a damage of " + damage.DamageType + "; it keeps its look.");
            return;
        }

        skeleton.SetSkin(found);
        skeleton.SetSlotsToSetupPose();
    }

    public void SetVisible(bool visible) => _animation?.GameObject.SetActive(visible);

    /// <summary>The track mover's displacement of a frame: the walk turns only when the eighth changes.</summary>
    public void MovementChange(Vector3 movement)
    {
        if (movement == Vector3.Zero || _animation == null)
        {
            return;
        }

        var name = AnimationFor(movement);
        if (name == _animationName)
        {
            return;
        }

        _animationName = name;
        if (_animation.Data?.FindAnimation(name) != null)
        {
            _animation.SetAnimation(0, name, true);
        }
    }
}
