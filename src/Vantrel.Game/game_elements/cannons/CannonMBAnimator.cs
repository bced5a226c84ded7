using System.Globalization;
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.GameElements.Cannons.CannonMultiBarrel;

/// <summary>
/// The multi-barrel cannon's animations, chosen by the letters of its barrels: "C" right, "G" up-right, "D" up,
/// "H" up-left, "A" left, "E" down-left, "B" down, "F" down-right. The idle spells the barrels that show (the upward
/// ones hide behind the dome), a shot spells every barrel of its volley in the damage colour; every event of a shot
/// releases the volley.
/// </summary>
/// <remarks>
/// A barrel whose angle has no letter, or a damage without a colour word, is logged and its idle or volley skipped.
/// </remarks>
public class CannonMBAnimator : Component
{
    /// <summary>The idle when no animation spells the barrels that show.</summary>
    public const string DefaultIdle = "LinearGunIdleD";

    /// <summary>The barrel letter of each direction key.</summary>
    public static readonly IReadOnlyDictionary<int, string> EmAngleAdapter = new Dictionary<int, string>
    {
        [0] = "C", [45] = "G", [90] = "D", [135] = "H", [180] = "A", [225] = "E", [270] = "B", [315] = "F",
    };

    /// <summary>The colour words of the shot names.</summary>
    public static readonly IReadOnlyDictionary<DamageType, string> DamageStrings = new Dictionary<DamageType, string>
    {
        [DamageType.Red] = "Red", [DamageType.Blue] = "Blue", [DamageType.Yellow] = "Yellow",
    };

    /// <summary>The muzzles of the red cannon, in the skeleton's units.</summary>
    public static readonly Vector2[] RedBones =
    [
        new(-64f, -53.023f), new(64f, -53.023f), new(-47.713f, 53.501f), new(64f, 68.211f),
        new(-55.806f, 13.762f), new(5.4472f, -38.956f), new(64f, 11.074f), new(5.1442f, 65.872f),
    ];

    /// <summary>The muzzles of the blue cannon.</summary>
    public static readonly Vector2[] BlueBones =
    [
        new(-50.104f, -44.471f), new(58.506f, -43.252f), new(-50.412f, 63.965f), new(49.065f, 64.238f),
        new(-64f, 19f), new(7.4f, -52.05f), new(65f, 19f), new(-4.5f, 74.4f),
    ];

    /// <summary>The muzzles of the yellow cannon.</summary>
    public static readonly Vector2[] YellowBones =
    [
        new(2f, -29.687f), new(-37f, 15f), new(37f, 15f), new(-4.5979f, 74.432f),
        new(-30f, -33f), new(30f, -33f), new(-30f, 44f), new(30f, 44f),
    ];

    /// <summary>The muzzle lists by colour.</summary>
    public static readonly IReadOnlyDictionary<DamageType, Vector2[]> BonesCoordinates = new Dictionary<DamageType, Vector2[]>
    {
        [DamageType.Red] = RedBones, [DamageType.Blue] = BlueBones, [DamageType.Yellow] = YellowBones,
    };

    private SkeletonAnimation? _animation;
    private CannonMB? _cannonMb;
    private string? _idleAnimation;
    private IReadOnlyList<Animation> _animationsList = [];
    private IReadOnlyList<CannonData.Barrel> _barrels = [];
    private Damage? _damage;

    /// <summary>The idle chosen when the cannon started.</summary>
    public string? IdleAnimation => _idleAnimation;

    protected override void Awake()
    {
        _cannonMb = GetComponent<CannonMB>();
        _animation = GameObject.GetComponentInChildren<SkeletonAnimation>(true);
        _animationsList = _animation?.Data?.Animations ?? [];
    }

    protected override void Start()
    {
        if (_cannonMb?.cannonData.barrels is not { Length: > 0 } barrels)
        {
            return;
        }

        _idleAnimation = GetIdleAnimation(barrels);
        if (_idleAnimation != null && _animation?.Data?.FindAnimation(_idleAnimation) != null)
        {
            _animation.SetAnimation(0, _idleAnimation, true);
        }
    }

    /// <summary>Plays a volley's shot on a track, the idle queued after it, and listens for its events.</summary>
    public void PlayShotAnimation(IReadOnlyList<float> angles, IReadOnlyList<CannonData.Barrel> barrels, int track, Damage damage)
    {
        _barrels = barrels;
        _damage = damage;
        var shot = GetShotAnimation(barrels, angles, damage.DamageType);
        var state = _animation?.AnimationState;
        if (shot == null || state == null || state.GetCurrent(track)?.Animation.Name == shot)
        {
            return;
        }

        var entry = state.SetAnimation(track, shot, false);
        if (_idleAnimation != null && state.Data.FindAnimation(_idleAnimation) != null)
        {
            state.AddAnimation(track, _idleAnimation, true, entry.Duration);
        }

        entry.Event += TrackEntryOnEvent;
    }

    /// <summary>The idle of a set of barrels: the first animation spelling exactly the letters that show; else "LinearGunIdleD".</summary>
    public string? GetIdleAnimation(IReadOnlyList<CannonData.Barrel> barrels)
    {
        var letters = GetLettersForBarrels(barrels, true);
        if (letters == null)
        {
            return null;
        }

        foreach (var animation in _animationsList)
        {
            var name = animation.Name;
            var at = name.IndexOf("LinearGun45Idle", StringComparison.Ordinal) >= 0 ? 15
                : name.IndexOf("LinearGunIdle", StringComparison.Ordinal) >= 0 ? 13 : -1;
            if (at >= 0 && at <= name.Length && Spell(name[at..], letters) == Match.Exact)
            {
                return name;
            }
        }

        return DefaultIdle;
    }

    /// <summary>
    /// The shot of a volley: an animation named "LinearGun" (or "LinearGun45"), the colour word, then exactly the letters of
    /// the volley in any order; failing that the last one that spells at least the first letter; none when nothing does.
    /// </summary>
    public string? GetShotAnimation(IReadOnlyList<CannonData.Barrel> barrels, IReadOnlyList<float> angles, DamageType type)
    {
        _ = angles;
        var letters = GetLettersForBarrels(barrels, false);
        if (letters == null)
        {
            return null;
        }

        if (!DamageStrings.TryGetValue(type, out var colour))
        {
            Log.Error("CannonMBAnimator " + Name + ": the damage " + type + " has no colour word; the volley is skipped.");
            return null;
        }

        string? fallback = null;
        foreach (var animation in _animationsList)
        {
            var name = animation.Name;
            if (!name.StartsWith("LinearGun", StringComparison.Ordinal))
            {
                continue;
            }

            var at = name.Contains("LinearGun45", StringComparison.Ordinal) ? 11 : 9;
            var rest = at <= name.Length ? name[at..] : "";
            if (rest.StartsWith("Idle", StringComparison.Ordinal) || !rest.StartsWith(colour, StringComparison.Ordinal))
            {
                continue;
            }

            var match = Spell(rest[colour.Length..], letters);
            if (match == Match.Exact)
            {
                return name;
            }

            if (match == Match.Partial)
            {
                fallback = name;
            }
        }

        return fallback;
    }

    /// <summary>
    /// One letter per barrel, in the barrels' order, by the largest multiple of 45 not above the angle + 22.5; with the
    /// hidden ones excluded, the upward barrels (45, 90, 135) give none. None when an angle has no letter.
    /// </summary>
    public string? GetLettersForBarrels(IReadOnlyList<CannonData.Barrel> barrels, bool excludeHidden)
    {
        var letters = "";
        foreach (var barrel in barrels)
        {
            var key = (int)(MathF.Floor((barrel.angle + 22.5f) / 45f) * 45f);
            if (excludeHidden && key > 0 && key < 180)
            {
                continue;
            }

            if (!EmAngleAdapter.TryGetValue(key, out var letter))
            {
                Log.Info($"angle {key}");
                Log.Error("CannonMBAnimator " + Name + ": a barrel at " + barrel.angle.ToString(CultureInfo.InvariantCulture)
                    + " degrees has no letter; its idle or volley is skipped.");
                return null;
            }

            letters += letter;
        }

        return letters;
    }

    /// <summary>The muzzle list of a colour; none for another kind.</summary>
    public static IReadOnlyList<Vector2>? GetCoordinates(DamageType type) => BonesCoordinates.TryGetValue(type, out var list) ? list : null;

    /// <summary>Every event of the shot releases the latest volley from the muzzles of its colour.</summary>
    public void TrackEntryOnEvent(TrackEntry entry, SkeletonEvent e)
    {
        _ = entry;
        _ = e;
        if (_damage == null || _cannonMb == null || GetCoordinates(_damage.DamageType) is not { } muzzles)
        {
            return;
        }

        _cannonMb.BulletStart(_barrels, muzzles, _animation?.Data?.Scale ?? 1f);
    }

    private enum Match
    {
        None,
        Partial,
        Exact,
    }

    // Takes each letter out of the rest once; exact when all were there and nothing is left.
    private static Match Spell(string rest, string letters)
    {
        var left = rest;
        for (var i = 0; i < letters.Length; i++)
        {
            var at = left.IndexOf(letters[i], StringComparison.Ordinal);
            if (at < 0)
            {
                return i == 0 ? Match.None : Match.Partial;
            }

            left = left.Remove(at, 1);
        }

        return left.Length == 0 ? Match.Exact : letters.Length > 0 ? Match.Partial : Match.None;
    }
}
