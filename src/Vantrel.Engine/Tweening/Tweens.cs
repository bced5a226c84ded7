using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>Creating and stopping tweens: plain values, sequences, delayed calls, and kill or complete by target.</summary>
public static class Tweens
{
    /// <summary>The ease a new tween gets.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    internal static TweenManager? Manager => GameEngine.HasCurrent ? GameEngine.Current.GetModule<TweenManager>() : null;

    /// <summary>Registers a new tween with the current engine's manager.</summary>
    internal static T Start<T>(T tween, object? target) where T : Tween
    {
        tween.Target = target;
        Manager?.Add(tween);
        return tween;
    }

    /// <summary>Tweens a float through a getter and a setter.</summary>
    public static FloatTween To(Func<float> getter, Action<float> setter, float end, float duration, object? target = null) =>
        Start(new FloatTween(getter, setter, end, duration), target);

    /// <summary>Tweens a 2D vector through a getter and a setter.</summary>
    public static Vector2Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration, object? target = null) =>
        Start(new Vector2Tween(getter, setter, end, duration), target);

    /// <summary>Tweens a 3D vector through a getter and a setter.</summary>
    public static Vector3Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, object? target = null) =>
        Start(new Vector3Tween(getter, setter, end, duration), target);

    /// <summary>Tweens a colour through a getter and a setter.</summary>
    public static ColorTween To(Func<Color> getter, Action<Color> setter, Color end, float duration, object? target = null) =>
        Start(new ColorTween(getter, setter, end, duration), target);

    /// <summary>A new empty sequence.</summary>
    public static Sequence Sequence(object? target = null) => Start(new Sequence(), target);

    /// <summary>Calls an action after a delay in game time (or real time).</summary>
    public static Sequence DelayedCall(float seconds, Action action, bool realTime = false) =>
        Sequence().AppendInterval(seconds).AppendCallback(action).SetRealTime(realTime);

    /// <summary>Kills the running tweens of a target; with complete they jump to their end first.</summary>
    public static int Kill(object target, bool complete = false) => Manager?.KillTarget(target, complete) ?? 0;

    /// <summary>Completes (and ends) the running tweens of a target.</summary>
    public static int CompleteAll(object target) => Manager?.CompleteTarget(target) ?? 0;

    /// <summary>Whether a target has a running tween.</summary>
    public static bool IsTweening(object target) => Manager?.IsTweening(target) ?? false;

    /// <summary>Kills every tween.</summary>
    public static void KillAll(bool complete = false) => Manager?.KillAll(complete);
}
