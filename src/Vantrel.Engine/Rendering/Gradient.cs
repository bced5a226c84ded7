namespace Moravane.Vantrel.Engine;

/// <summary>Colour keys over 0..1 with linear blending between them (alpha included).</summary>
public sealed class Gradient
{
    private readonly float[] _times;
    private readonly Color[] _colors;

    /// <summary>Keys in any order; none gives white, one gives a constant colour.</summary>
    public Gradient(params (float time, Color color)[] keys)
    {
        var sorted = keys.OrderBy(k => k.time).ToArray();
        _times = sorted.Select(k => Math.Clamp(k.time, 0f, 1f)).ToArray();
        _colors = sorted.Select(k => k.color).ToArray();
    }

    /// <summary>A two-key gradient from one colour to another.</summary>
    public static Gradient Between(Color from, Color to) => new((0f, from), (1f, to));

    /// <summary>The colour at t (0 to 1), blended between the nearest keys.</summary>
    public Color Evaluate(float t)
    {
        if (_times.Length == 0)
        {
            return Color.White;
        }

        if (t <= _times[0])
        {
            return _colors[0];
        }

        for (var i = 1; i < _times.Length; i++)
        {
            if (t <= _times[i])
            {
                var span = _times[i] - _times[i - 1];
                return Color.Lerp(_colors[i - 1], _colors[i], span <= 0f ? 1f : (t - _times[i - 1]) / span);
            }
        }

        return _colors[^1];
    }
}
