using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
public abstract class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private T _end;
    private T _given;
    private bool _hasFrom;
    private bool _relative;

    internal ValueTween(Func<T> getter, Action<T> setter, T end, float duration)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
        _given = end;
        Duration = Math.Max(0f, duration);
    }

    /// <summary>The value at the start (taken when the delay ends, unless set).</summary>
    public T StartValue { get; private set; }

    /// <summary>The value at the end of the first loop.</summary>
    public T EndValue => _end;

    /// <summary>Starts from this value instead of the current one.</summary>
    internal void SetFrom(T from)
    {
        StartValue = from;
        _hasFrom = true;
    }

    /// <summary>The end is an offset from the start.</summary>
    internal void SetRelative() => _relative = true;

    /// <inheritdoc/>
    protected override void CaptureStart()
    {
        if (!_hasFrom)
        {
            StartValue = _getter();
        }

        if (_relative)
        {
            _end = Add(StartValue, _given);
        }
    }

    /// <summary>
    /// Plays a tween that ended (completed or killed) again, toward a new end over a new duration, keeping its
    /// settings and callbacks: it runs from the next frame as a new tween would, its start taken anew when its delay
    /// ends (unless set with From), and allocates nothing. A tween still running, one killed in this frame and one
    /// inside a sequence are left as they are: false.
    /// </summary>
    public bool Restart(T end, float duration)
    {
        if (!Killed || Registered || Parent != null)
        {
            return false;
        }

        _end = end;
        _given = end;
        Duration = Math.Max(0f, duration);
        return Revive();
    }

    /// <inheritdoc/>
    protected override void Apply(float eased, int loop)
    {
        var steps = LoopType == LoopType.Incremental ? loop : 0;
        _setter(At(StartValue, _end, steps + eased));
    }

    /// <summary>from + (to - from) * t, t unclamped (overshooting eases and incremental loops go past 1).</summary>
    protected abstract T At(T from, T to, float t);

    /// <summary>a plus b (incremental loops and relative ends).</summary>
    protected abstract T Add(T a, T b);
}

/// <summary>A float tween.</summary>
public sealed class FloatTween : ValueTween<float>
{
    internal FloatTween(Func<float> getter, Action<float> setter, float end, float duration)
        : base(getter, setter, end, duration)
    {
    }

    /// <inheritdoc/>
    protected override float At(float from, float to, float t) => from + (to - from) * t;
    /// <inheritdoc/>
    protected override float Add(float a, float b) => a + b;
}

/// <summary>A 2D vector tween.</summary>
public sealed class Vector2Tween : ValueTween<Vector2>
{
    internal Vector2Tween(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
        : base(getter, setter, end, duration)
    {
    }

    /// <inheritdoc/>
    protected override Vector2 At(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
    /// <inheritdoc/>
    protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;
}

/// <summary>A 3D vector tween.</summary>
public sealed class Vector3Tween : ValueTween<Vector3>
{
    internal Vector3Tween(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
        : base(getter, setter, end, duration)
    {
    }

    /// <inheritdoc/>
    protected override Vector3 At(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
    /// <inheritdoc/>
    protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;
}

/// <summary>A colour tween (all four channels).</summary>
public sealed class ColorTween : ValueTween<Color>
{
    internal ColorTween(Func<Color> getter, Action<Color> setter, Color end, float duration)
        : base(getter, setter, end, duration)
    {
    }

    /// <inheritdoc/>
    protected override Color At(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <inheritdoc/>
    protected override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
}
