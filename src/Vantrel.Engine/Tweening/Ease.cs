namespace Moravane.Vantrel.Engine;

/// <summary>How a tween's progress is shaped over its duration.</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>Quadratic: starts slow.</summary>
    InQuad,
    /// <summary>Quadratic: ends slow.</summary>
    OutQuad,
    /// <summary>Quadratic: slow at both ends.</summary>
    InOutQuad,
    /// <summary>Cubic: starts slow.</summary>
    InCubic,
    /// <summary>Cubic: ends slow.</summary>
    OutCubic,
    /// <summary>Cubic: slow at both ends.</summary>
    InOutCubic,
    /// <summary>Sine: starts slow.</summary>
    InSine,
    /// <summary>Sine: ends slow.</summary>
    OutSine,
    /// <summary>Sine: slow at both ends.</summary>
    InOutSine,
    /// <summary>Circular: starts slow.</summary>
    InCirc,
    /// <summary>Circular: ends slow.</summary>
    OutCirc,
    /// <summary>Circular: slow at both ends.</summary>
    InOutCirc,
    /// <summary>Backs away first, by the overshoot.</summary>
    InBack,
    /// <summary>Passes the end by the overshoot, then settles.</summary>
    OutBack,
    /// <summary>Backs away first and passes the end.</summary>
    InOutBack,
    /// <summary>Bounces at the start.</summary>
    InBounce,
    /// <summary>Bounces at the end.</summary>
    OutBounce,
    /// <summary>Bounces at both ends.</summary>
    InOutBounce,
    /// <summary>Springs at the start.</summary>
    InElastic,
    /// <summary>Springs at the end.</summary>
    OutElastic,
    /// <summary>Springs at both ends.</summary>
    InOutElastic,
}

/// <summary>The ease curves: each maps 0 to 0 and 1 to 1; back overshoots by its overshoot, elastic rings.</summary>
public static class Easing
{
    /// <summary>The usual overshoot of the back eases.</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>The eased value of a linear progress t (0 to 1).</summary>
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        const float pi = MathF.PI;
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - MathF.Pow(1f - t, 3f);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f;
            case Ease.InSine: return 1f - MathF.Cos(t * pi / 2f);
            case Ease.OutSine: return MathF.Sin(t * pi / 2f);
            case Ease.InOutSine: return -(MathF.Cos(pi * t) - 1f) / 2f;
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                    : (MathF.Sqrt(1f - MathF.Pow(-2f * t + 2f, 2f)) + 1f) / 2f;
            case Ease.InBack: return t * t * ((overshoot + 1f) * t - overshoot);
            case Ease.OutBack:
            {
                var u = t - 1f;
                return 1f + u * u * ((overshoot + 1f) * u + overshoot);
            }
            case Ease.InOutBack:
            {
                var s = overshoot * 1.525f;
                return t < 0.5f
                    ? MathF.Pow(2f * t, 2f) * ((s + 1f) * 2f * t - s) / 2f
                    : (MathF.Pow(2f * t - 2f, 2f) * ((s + 1f) * (t * 2f - 2f) + s) + 2f) / 2f;
            }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            case Ease.InElastic: return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * (2f * pi / 3f));
            case Ease.OutElastic: return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * pi / 3f)) + 1f;
            case Ease.InOutElastic:
            {
                const float c = 2f * pi / 4.5f;
                return t < 0.5f
                    ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * c)) / 2f
                    : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * c) / 2f + 1f;
            }
            default: return t;
        }
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }

        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
