using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements;

/// <summary>The cell where the cat enters the level; the cat's start waits for its entry animation.</summary>
public class StartCell : SimplePrefabDataHolder
{
    public const string TemplateName = "StartCell";
    public const string InName = "In";
    public const string InIdleName = "InIdle";

    private SkeletonAnimation? _animation;
    private float _animationDuration;

    /// <summary>Seconds of the last entry animation.</summary>
    public float AnimationDuration => _animationDuration;

    protected override void Awake() => _animation = GetComponentInChildren<SkeletonAnimation>(true);

    protected override void Start() => _animation?.SetAnimation(0, InIdleName, true);

    /// <summary>Plays the entry once, then the idle loop; answers the entry's length. From then on the cell draws as floor.</summary>
    public float StartAnimation()
    {
        var state = _animation?.AnimationState ?? throw new InvalidOperationException("The start cell has no skeletal animation.");
        var entry = state.SetAnimation(0, InName, false);
        _animationDuration = entry.Duration;
        entry.Complete += _ => LevelSorting.SetLayer(_animation, LevelSorting.PlatformLayer, LevelSorting.StartCellFloor);
        state.AddAnimation(0, InIdleName, true, 0f);
        return _animationDuration;
    }
}
