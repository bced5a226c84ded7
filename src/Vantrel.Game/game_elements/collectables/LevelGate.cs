using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements;

/// <summary>
/// A checkpoint of the endless trial: the first time the cat crosses it, it lights up and the run's gate counter
/// rises. A gate rebuilt below the last counted one shows as passed; in a raid gates light up and count nothing.
/// </summary>
public class LevelGate : SimplePrefabDataHolder
{
    public const string TemplateName = "LevelGate";
    public const string PassedAnimationName = "ActiveCircal";
    public const string NotPassedAnimationName = "NotActiveCircal";

    private SkeletonAnimation? _skeletonAnimation;
    private bool _passed;

    public bool Passed => _passed;

    /// <summary>The gate's grid cell.</summary>
    public Vector3Int GateCell => BlockPosition + CellPosition;

    protected override void Start()
    {
        if (GateManager.CurrentInstance is { } gates && !gates.GateNotPassed(GateCell))
        {
            _passed = true;
        }

        _skeletonAnimation = GetComponentInChildren<SkeletonAnimation>(true);
        _skeletonAnimation?.SetAnimation(0, _passed ? PassedAnimationName : NotPassedAnimationName, true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_passed || other.GameObject.Layer != Layers.NameToLayer(CatLayers.PLAYER))
        {
            return;
        }

        _passed = true;
        GateManager.GatePassed(GateCell);
        _skeletonAnimation?.SetAnimation(0, PassedAnimationName, true);
    }
}
