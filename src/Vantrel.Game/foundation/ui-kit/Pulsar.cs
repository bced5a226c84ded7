using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;

namespace Moravane.Vantrel.Foundation.UiKit;

/// <summary>Makes objects pulse in size until stopped; a pulse ends with its object.</summary>
public static class Pulsar
{
    private static Dictionary<GameObject, Vector3>? ActiveLoops;

    public static bool IsPulsing(GameObject target) => ActiveLoops?.ContainsKey(target) ?? false;

    /// <summary>Grows the scale by the factor and back, each way in the duration, without end; a pulsing object is left as it is.</summary>
    public static void LoopScalePulsar(GameObject target, float factor, float duration)
    {
        if (ActiveLoops == null)
        {
            ActiveLoops = new Dictionary<GameObject, Vector3>();
            SingleInstances.OnReset(() => ActiveLoops = null);
        }

        // Objects destroyed while pulsing took their tweens with them; forget them too.
        foreach (var gone in ActiveLoops.Keys.Where(k => k.IsDestroyed).ToList())
        {
            ActiveLoops.Remove(gone);
        }

        if (ActiveLoops.ContainsKey(target))
        {
            return;
        }

        var s = target.Transform.LocalScale;
        ActiveLoops[target] = s;
        target.Transform.TweenScale(new Vector3(s.X + factor, s.Y + factor, 1f), duration).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Kills the object's transform tweens; a pulsing object gets its scale back.</summary>
    public static void StopLoopPulsar(GameObject target)
    {
        Tweens.Kill(target.Transform);
        if (ActiveLoops != null && ActiveLoops.Remove(target, out var scale))
        {
            target.Transform.LocalScale = scale;
        }
    }
}
