using Moravane.Vantrel.Engine;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements;

/// <summary>The raid's goal: the controller plays its exit animation and waits for it before the raid result.</summary>
public class FinishCell : SimplePrefabDataHolder
{
    public const string TemplateName = "FinishCell";
    public const string OutName = "Out";
    public const string OutIdleName = "OutIdle2";

    private SkeletonAnimation? _animation;

    protected override void Awake() => _animation = GetComponentInChildren<SkeletonAnimation>(true);

    /// <summary>Plays the exit once, then its idle loop; answers the exit's length.</summary>
    public float PlayFinish()
    {
        var state = _animation?.AnimationState ?? throw new InvalidOperationException("The finish cell has no skeletal animation.");
        var entry = state.SetAnimation(0, OutName, false);
        state.AddAnimation(0, OutIdleName, true, 0f);
        return entry.Duration;
    }
}
