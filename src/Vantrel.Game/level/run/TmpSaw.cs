using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Level;

/// <summary>Writes the saw's skeletal animation to the log when it is created (a check on the saw's set-up).</summary>
public class TmpSaw : Component
{
    protected override void Awake() => Log.Info("TmpSaw _skeletonAnimation " + GetComponent<SkeletonAnimation>());
}
