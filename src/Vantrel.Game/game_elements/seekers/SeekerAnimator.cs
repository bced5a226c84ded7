using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.Player;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.GameElements.SeekerElement;

/// <summary>
/// The ground seeker's view: its walk in four directions, coloured by the damage ("R", "B", "Y"), with a wake-up
/// before the first step. It also has the flying form's eight directions (see <see cref="GetFlyAnimationName"/>),
/// which the ground seeker does not use.
/// </summary>
public class SeekerAnimator : Component
{
    private static readonly Vector3Int Right = new(1, 0, 0);
    private static readonly Vector3Int Left = new(-1, 0, 0);
    private static readonly Vector3Int Up = new(0, 1, 0);
    private static readonly Vector3Int Down = new(0, -1, 0);

    private SkeletonAnimation? _animation;
    private Vector3Int _currentDirection;
    private bool _inited;
    private int _sector = -1;

    public SkeletonAnimation? Animation => _animation;

    public Vector3Int CurrentDirection => _currentDirection;

    protected override void Awake() => _animation = GameObject.GetComponentInChildren<SkeletonAnimation>(true);

    public void InitSeekerObject(SeekerData data)
    {
        _ = data;
        _inited = true;
    }

    /// <summary>Shows the walk toward a new direction: the first step after creation wakes up first, later ones only queue the walk.</summary>
    public void SetWalkDirection(Vector3Int direction, Damage damage)
    {
        if (!_inited || direction == _currentDirection)
        {
            return;
        }

        var state = _animation?.AnimationState;
        if (_currentDirection == Vector3Int.Zero)
        {
            Set(state, GetWakeUpAnimationName(direction, damage), false);
        }

        var walk = GetWalkAnimationName(direction, damage);
        if (state?.Data.FindAnimation(walk) != null)
        {
            state.AddAnimation(0, walk, true, 0f);
        }

        _currentDirection = direction;
    }

    public string GetWakeUpAnimationName(Vector3Int direction, Damage damage) =>
        Named(direction, damage, "Finder9001", "FinderBack01", "FinderFront01");

    public string GetWalkAnimationName(Vector3Int direction, Damage damage) =>
        Named(direction, damage, "Finder9002", "FinderBack02", "FinderFront02");

    // Right and left share the side view (left mirrored), up shows the back, down the front.
    private string Named(Vector3Int direction, Damage damage, string side, string back, string front)
    {
        var suffix = Damage.DamageSuffix.TryGetValue(damage.DamageType, out var s) ? s : "";
        if (direction == Right || direction == Left)
        {
            SetScaleX(direction == Right ? 1f : -1f);
            return side + suffix;
        }

        if (direction == Up || direction == Down)
        {
            SetScaleX(1f);
            return (direction == Up ? back : front) + suffix;
        }

        return suffix;
    }

    private void SetScaleX(float x)
    {
        if (_animation != null)
        {
            _animation.Transform.LocalScale = _animation.Transform.LocalScale with { X = x };
        }
    }

    /// <summary>Falling asleep: the wake-up of the current direction once more.</summary>
    public void FallAsleep(Damage damage) => Set(_animation?.AnimationState, GetWakeUpAnimationName(_currentDirection, damage), false);

    private static void Set(AnimationState? state, string name, bool loop)
    {
        if (state?.Data.FindAnimation(name) != null)
        {
            state.SetAnimation(0, name, loop);
        }
    }

    public void Deactivate() => _animation?.GameObject.SetActive(false);

    public void Activate() => _animation?.GameObject.SetActive(true);

    /// <summary>The flying form: faces a direction by its 45-degree sector, mirrored when it faces right.</summary>
    public void SetFlyDirection(Vector3 direction, Damage damage)
    {
        if (!_inited)
        {
            return;
        }

        var sector = VectorUtils.GetAnimationSector(direction);
        if (sector != _sector)
        {
            Set(_animation?.AnimationState, GetFlyAnimationName(sector, damage), true);
            _sector = sector;
        }

        Transform.LocalScale = sector is 0 or 1 or 7 ? new Vector3(-1f, 1f, 1f) : Vector3.One;
    }

    /// <summary>The flying form's animation of a sector: its base name and "Blue", "Yellow" or (any other kind) "Red".</summary>
    public static string GetFlyAnimationName(int sector, Damage damage)
    {
        var name = sector switch
        {
            0 or 4 => "SideFinder02",
            1 or 3 => "45BackFinder02",
            2 => "BackFinder02",
            5 or 7 => "45frontFinder02",
            6 => "FrontFider02",
            _ => "",
        };
        if (name.Length == 0)
        {
            Log.Info("GetFlyAnimationName " + sector + "    " + damage + "   " + name);
        }

        name += damage.DamageType switch
        {
            DamageType.Blue => "Blue",
            DamageType.Yellow => "Yellow",
            _ => "Red",
        };
        Log.Info("GetFlyAnimationName " + sector + "    " + damage + "   " + name);
        return name;
    }
}
