namespace Moravane.Vantrel.Engine;

/// <summary>The fluent settings of tweens and sequences; each returns the tween it was called on.</summary>
public static class TweenSettings
{
    /// <summary>Sets the ease (and the overshoot of Back eases).</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot = Easing.DefaultOvershoot) where T : Tween
    {
        tween.Ease = ease;
        tween.Overshoot = overshoot;
        return tween;
    }

    /// <summary>Waits before starting, in the tween's own time.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = MathF.Max(0f, seconds);
        return tween;
    }

    /// <summary>Runs the tween loops times (-1 without end) in the given way.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = type;
        return tween;
    }

    /// <summary>Drives the tween by real time (it runs while the time scale is 0) or by game time.</summary>
    public static T SetRealTime<T>(this T tween, bool realTime = true) where T : Tween
    {
        tween.RealTime = realTime;
        return tween;
    }

    /// <summary>Names what the tween animates, for kill and complete by target.</summary>
    public static T SetTarget<T>(this T tween, object target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Called when the tween starts, after its delay.</summary>
    public static T OnStart<T>(this T tween, Action action) where T : Tween
    {
        tween.SetOnStart(action);
        return tween;
    }

    /// <summary>Called after each update of the value.</summary>
    public static T OnUpdate<T>(this T tween, Action action) where T : Tween
    {
        tween.SetOnUpdate(action);
        return tween;
    }

    /// <summary>Called when the tween completes (also through Kill(true) or Complete); a tween killed short does not complete.</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.SetOnComplete(action);
        return tween;
    }

    /// <summary>Called when the tween is killed before it completed (its target gone, Kill); a completed tween calls OnComplete only.</summary>
    public static T OnKill<T>(this T tween, Action action) where T : Tween
    {
        tween.SetOnKill(action);
        return tween;
    }

    /// <summary>Starts from this value instead of the current one.</summary>
    public static ValueTween<TValue> From<TValue>(this ValueTween<TValue> tween, TValue from) where TValue : struct
    {
        tween.SetFrom(from);
        return tween;
    }

    /// <summary>The end value is an offset from the start value.</summary>
    public static ValueTween<TValue> SetRelative<TValue>(this ValueTween<TValue> tween) where TValue : struct
    {
        tween.SetRelative();
        return tween;
    }

    /// <summary>Starts paused; <see cref="Tween.Play"/> starts it.</summary>
    public static T Paused<T>(this T tween) where T : Tween
    {
        tween.Pause();
        return tween;
    }
}
