using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.Player;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.GameElements.SentinelElements;

/// <summary>
/// The view of a tracked sentinel: the floor guard's or the flying watcher's skeleton, turned to each new leg in
/// eight directions (mirrored when it faces right) and coloured by the damage.
/// </summary>
public class SentinelAnimator : Component
{
    /// <summary>The floor guard's view.</summary>
    public string walkAsset = SentinelTemplates.WalkView;

    /// <summary>The flying watcher's view.</summary>
    public string flyAsset = SentinelTemplates.FlyView;

    private SentinelTrackerData.SentinelKind _sentinelKind;
    private SkeletonAnimation? _skeleton;

    public SkeletonAnimation? Skeleton => _skeleton;

    public SentinelTrackerData.SentinelKind Kind => _sentinelKind;

    protected override void Awake() => _skeleton = GameObject.GetComponentInChildren<SkeletonAnimation>(true);

    /// <summary>Shows the kind's view in place of the current one (only while the game plays).</summary>
    public void SetKind(SentinelTrackerData.SentinelKind sentinelKind)
    {
        _sentinelKind = sentinelKind;
        if (!GameEngine.HasCurrent)
        {
            return;
        }

        _skeleton ??= GameObject.GetComponentInChildren<SkeletonAnimation>(true);
        var oldPosition = _skeleton?.Transform.LocalPosition ?? Vector3.Zero;
        var wasShown = _skeleton?.GameObject.ActiveSelf ?? true;
        if (_skeleton != null)
        {
            GameObject.DestroyImmediate(_skeleton.GameObject);
        }

        var view = GameObject.Instantiate(sentinelKind == SentinelTrackerData.SentinelKind.Fly ? flyAsset : walkAsset, Transform);
        view.Transform.LocalPosition = sentinelKind == SentinelTrackerData.SentinelKind.Fly ? new Vector3(0f, 0.3f, 0f) : oldPosition;
        view.SetActive(wasShown);
        _skeleton = view.GetComponentInChildren<SkeletonAnimation>(true);
    }

    /// <summary>Turns the view to a direction: the animation of its 45-degree sector, looping; facing right is mirrored.</summary>
    public void SetDirection(Vector3 direction, Damage damage)
    {
        var sector = VectorUtils.GetAnimationSector(direction);
        var name = GetAnimationName(damage, sector);
        if (_skeleton?.AnimationState is { } state && state.Data.FindAnimation(name) != null)
        {
            state.SetAnimation(0, name, true);
        }

        Transform.LocalScale = sector is 0 or 1 or 7 ? new Vector3(-1f, 1f, 1f) : Vector3.One;
    }

    public string GetAnimationName(Damage damage, int sector) =>
        _sentinelKind == SentinelTrackerData.SentinelKind.Fly ? GetFlyAnimationName(damage, sector) : GetFloorAnimationName(damage, sector);

    /// <summary>The floor guard's animation of a sector: its base name and the short colour suffix.</summary>
    public static string GetFloorAnimationName(Damage damage, int sector)
    {
        var name = sector switch
        {
            0 or 4 => "Guard0290Walk",
            1 or 3 or 5 or 7 => "Guard0245",
            2 => "Guard02Back",
            6 => "Guard02Front",
            _ => "",
        };
        return name + (Damage.DamageSuffix.TryGetValue(damage.DamageType, out var suffix) ? suffix : "");
    }

    /// <summary>The flying watcher's animation of a sector: its back views carry no colour.</summary>
    public static string GetFlyAnimationName(Damage damage, int sector) => sector switch
    {
        0 or 4 => AddSuffix(damage, "SideSentinel", "Blue", "Yellow", "R"),
        1 or 3 => "45backSentinel",
        2 => "BackSentinel",
        5 or 7 => AddSuffix(damage, "45FrontSentinel", "Blue", "Yellow", "Red"),
        6 => AddSuffix(damage, "FrontSentinel", "Blue", "Yellow", "Red"),
        _ => "",
    };

    /// <summary>A name with the suffix of the damage's colour (red for any kind but blue and yellow).</summary>
    public static string AddSuffix(Damage damage, string animationName, string blue, string yellow, string red) =>
        animationName + damage.DamageType switch
        {
            DamageType.Blue => blue,
            DamageType.Yellow => yellow,
            _ => red,
        };

    public void Deactivate() => _skeleton?.GameObject.SetActive(false);

    public void Activate() => _skeleton?.GameObject.SetActive(true);
}
