using System.Collections;
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.TrackMovement;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.Player;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.GameElements.Cannons;

/// <summary>
/// The walking cannon's look: the walk of each leg's direction, the attack toward the cat and the eye, which slides
/// along the face's lower edge toward the cat below the cannon and closes while the cat is above it. Sectors of 45
/// degrees pick the figure (0 right, counting counter-clockwise); the left-hand sectors 3, 4 and 5 flip the cannon.
/// </summary>
public class CannonWalkedDirectedAnimator : Component
{
    public const string PathConstraintName = "EyePAth";
    public const string EyeBone = "PointingGun01Eye";

    /// <summary>The slots of the eye, cleared while the cat is above the cannon.</summary>
    public static readonly string[] EyeSlots = ["PointingGun01Eye", "PointingGun01Eye2", "PointingGun01EyeHp copy", "PointingGun01EyeHp copy2"];

    /// <summary>The part of the attack after which the bullet leaves.</summary>
    public const float ReleaseAt = 14f / 18f;

    private TrackMover? _trackMover;
    private Transform? _target;
    private SkeletonAnimation? _animation;
    private PathConstraint? _pathConstraint;
    private Slot? _eyeSlot;
    private CannonWalkedDirected? _cannonWalkedDirected;
    private bool _shooting;

    /// <summary>From an attack's start until its animation completes.</summary>
    public bool Shooting => _shooting;

    /// <summary>The eye's path constraint.</summary>
    public PathConstraint? PathConstraint => _pathConstraint;

    protected override void Awake()
    {
        _trackMover = GetComponent<TrackMover>();
        _trackMover?.SetTurnCallback(SwitchAnimation);
        _cannonWalkedDirected = GetComponent<CannonWalkedDirected>();
        _animation = GameObject.GetComponentInChildren<SkeletonAnimation>(true);
        _target = (LevelGameData.Instance.cat as Component)?.Transform;
    }

    protected override void Start()
    {
        _target = (LevelGameData.Instance.cat as Component)?.Transform;
        _pathConstraint = _animation?.Skeleton?.FindPathConstraint(PathConstraintName);
        _eyeSlot = _animation?.Skeleton?.FindSlot(EyeBone);
        foreach (var bone in _pathConstraint?.Bones ?? [])
        {
            Log.Info($"bone {bone.Name}");
            Log.Info($"bone {bone.Name}");
        }

        StartSequence(EyeSequence());
    }

    private IEnumerator EyeSequence()
    {
        while (true)
        {
            yield return null;
            UpdateEye();
        }
    }

    /// <summary>Puts the eye on its path toward the cat, or closes it while the cat is above the cannon.</summary>
    public void UpdateEye()
    {
        if (_target is not { IsAlive: true } || _pathConstraint == null)
        {
            return;
        }

        var toCat = _target.Position - Transform.Position;
        var a = SignedAngle(new Vector2(-1f, 0f), new Vector2(toCat.X, toCat.Y)) / 180f;
        var s = Transform.LocalScale.X;
        if (a > 0f)
        {
            _pathConstraint.Position = s > 0f ? a : 1f - a;
        }
        else
        {
            _pathConstraint.Position = s > 0f ? -a : a + 1f;
            var skeleton = _animation?.Skeleton;
            foreach (var slot in EyeSlots)
            {
                skeleton?.SetAttachment(slot, null);
            }
        }

        _pathConstraint.Apply();
    }

    /// <summary>The turn callback of the track: the walk of the new leg's direction.</summary>
    public void SwitchAnimation(Vector3 direction)
    {
        var sector = VectorUtils.GetAnimationSector(direction, 45);
        var name = AddDamageSuffix(WalkName(sector));
        _animation?.AnimationState?.SetAnimation(0, name, true);
        Log.Info($"--- --- --- CannonWalkedDirectedAnimator SetAnimation: {name}");
        ApplyFlip(sector);
    }

    /// <summary>The walk of a sector, without its colour.</summary>
    public static string WalkName(int sector) => sector switch
    {
        0 or 4 => "Side",
        1 or 2 or 3 => "Back",
        5 or 7 => "Front45Walk",
        _ => "Front",
    };

    /// <summary>The attack of a sector, without its colour.</summary>
    public static string AttackName(int sector) => sector switch
    {
        0 or 4 => "SideAttack",
        1 or 2 or 3 => "BackAttack",
        5 or 7 => "Front45Attack",
        _ => "FrontAttack",
    };

    /// <summary>
    /// An attack toward an angle: the walk stops, the attack plays once and, 14/18 of the way through, the release gets
    /// the angle and the eye's place; when the attack completes the walk goes on and its animation follows.
    /// </summary>
    public void Shoot(float angle, Action<float, Vector3> release)
    {
        _trackMover?.PauseMove();
        _shooting = true;
        var walk = _animation?.AnimationState?.GetCurrent(0)?.Animation.Name;
        var entry = PlayShootAnimation(angle);
        if (entry == null)
        {
            _trackMover?.ResumeMove();
            _shooting = false;
            return;
        }

        StartSequence(Release(entry, angle, release));
        entry.Complete += _ =>
        {
            _trackMover?.ResumeMove();
            _shooting = false;
        };
        if (walk != null)
        {
            _animation!.AnimationState!.AddAnimation(0, walk, true, 0f);
            Log.Info($"--- --- --- CannonWalkedDirectedAnimator AddAnimation: {walk}");
        }
    }

    private IEnumerator Release(TrackEntry entry, float angle, Action<float, Vector3> release)
    {
        yield return new WaitSeconds((entry.AnimationEnd - entry.AnimationStart) * ReleaseAt);
        release(angle, GetWorldBarrelPosition());
    }

    /// <summary>Plays the attack of the angle's sector once on track 0 and flips the cannon to it; none without a view.</summary>
    public TrackEntry? PlayShootAnimation(float angle)
    {
        var state = _animation?.AnimationState;
        if (state == null)
        {
            return null;
        }

        var sector = VectorUtils.GetAnimationSector(angle, 45);
        var name = AddDamageSuffix(AttackName(sector));
        Log.Info($"SHOT animation = {name}");
        if (state.Data.FindAnimation(name) == null)
        {
            return null;
        }

        var entry = state.SetAnimation(0, name, false);
        Log.Info($"--- --- --- CannonWalkedDirectedAnimator SetAnimation: {name}");
        ApplyFlip(sector);
        return entry;
    }

    /// <summary>The eye bone's world position (the cannon's own without a view).</summary>
    public Vector3 GetWorldBarrelPosition() =>
        _animation?.GetBoneWorldPosition(EyeBone) is { } p ? new Vector3(p, Transform.Position.Z) : Transform.Position;

    /// <summary>Appends the colour of the cannon's damage ("Red", "Blue", "Yellow"); other kinds leave the name as it is.</summary>
    public string AddDamageSuffix(string name) => _cannonWalkedDirected?.data.damage.DamageType switch
    {
        DamageType.Red => name + "Red",
        DamageType.Blue => name + "Blue",
        DamageType.Yellow => name + "Yellow",
        _ => name,
    };

    /// <summary>The left-hand sectors 3, 4 and 5 flip the whole cannon; the others set it straight.</summary>
    public void ApplyFlip(int sector) =>
        Transform.LocalScale = sector is 3 or 4 or 5 ? new Vector3(-1f, 1f, 1f) : Vector3.One;

    /// <summary>The angle in degrees from one direction to another, positive counter-clockwise; a straight line counts positive.</summary>
    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        var lengths = from.Length() * to.Length();
        if (lengths < 1e-12f)
        {
            return 0f;
        }

        var unsigned = MathF.Acos(Math.Clamp(Vector2.Dot(from, to) / lengths, -1f, 1f)) * Mathf.Rad2Deg;
        var cross = from.X * to.Y - from.Y * to.X;
        return cross >= 0f ? unsigned : -unsigned;
    }
}
