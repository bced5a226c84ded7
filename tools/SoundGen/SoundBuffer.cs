namespace Moravane.Vantrel.Tools.SoundGen;

/// <summary>
/// A mono mix being synthesised. One-shots end with a short fade; loops fold whatever rings past their end back onto
/// their start, and the continuous "bed" (noise and hum) is cross-faded over the seam, so every loop repeats without
/// a click.
/// </summary>
internal sealed class SoundBuffer
{
    public const int Rate = 22050;
    private const double LoopTail = 0.35;

    private readonly double[] _events;
    private readonly double[] _bed;

    public SoundBuffer(double seconds, bool loop, string name)
    {
        Seconds = seconds;
        Loop = loop;
        LengthSamples = (int)Math.Round(seconds * Rate);
        var total = LengthSamples + (int)(LoopTail * Rate);
        _events = new double[total];
        _bed = new double[total];
        Random = new Rng(name);
    }

    public double Seconds { get; }
    public bool Loop { get; }
    public int LengthSamples { get; }
    public Rng Random { get; }

    /// <summary>A frequency rounded so that a whole number of cycles fits the loop (a drone that meets itself).</summary>
    public double LoopFrequency(double hz) => Math.Max(1, Math.Round(hz * Seconds)) / Seconds;

    /// <summary>Adds samples produced by the generator (time since start, duration) from start for duration seconds.</summary>
    public void Write(double start, double duration, Func<double, double> generator, bool bed = false)
    {
        var target = bed ? _bed : _events;
        var first = (int)Math.Round(start * Rate);
        var count = (int)Math.Round(duration * Rate);
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (index < 0)
            {
                continue;
            }

            if (index >= target.Length)
            {
                if (!Loop)
                {
                    break;
                }

                index %= LengthSamples;
            }

            target[index] += generator((double)i / Rate);
        }
    }

    /// <summary>An oscillator note whose pitch glides exponentially from one frequency to another.</summary>
    public void Tone(double start, double duration, double fromHz, double toHz, Wave wave, double amp, Env env,
        double vibratoHz = 0, double vibratoCents = 0, bool bed = false)
    {
        ToneCurve(start, duration, t => fromHz * Math.Pow(toHz / fromHz, t / duration), wave, amp, env, vibratoHz,
            vibratoCents, bed);
    }

    /// <summary>An oscillator note following any pitch curve (hertz over seconds).</summary>
    public void ToneCurve(double start, double duration, Func<double, double> hz, Wave wave, double amp, Env env,
        double vibratoHz = 0, double vibratoCents = 0, bool bed = false)
    {
        var phase = 0.0;
        Write(start, duration, t =>
        {
            var f = hz(t);
            if (vibratoHz > 0)
            {
                f *= Math.Pow(2, vibratoCents / 1200 * Math.Sin(2 * Math.PI * vibratoHz * t));
            }

            var step = f / Rate;
            var v = Oscillator.Sample(wave, phase, step);
            phase += step;
            return v * amp * env.At(t, duration);
        }, bed);
    }

    /// <summary>A two-operator FM note: metallic, bell-like or buzzing depending on ratio and index.</summary>
    public void Fm(double start, double duration, double carrierHz, double ratio, double index, double indexDecay,
        double amp, Env env, bool bed = false)
    {
        var pc = 0.0;
        var pm = 0.0;
        Write(start, duration, t =>
        {
            var mod = Math.Sin(2 * Math.PI * pm) * index * Math.Exp(-indexDecay * t);
            var v = Math.Sin(2 * Math.PI * pc + mod);
            pc += carrierHz / Rate;
            pm += carrierHz * ratio / Rate;
            return v * amp * env.At(t, duration);
        }, bed);
    }

    /// <summary>Filtered white noise whose cutoff glides from one value to another.</summary>
    public void Noise(double start, double duration, double amp, Env env, double fromHz, double toHz,
        FilterMode mode = FilterMode.Low, double q = 0.7, bool bed = false)
    {
        NoiseCurve(start, duration, amp, env, t => fromHz * Math.Pow(toHz / fromHz, t / duration), mode, q, bed);
    }

    /// <summary>Filtered white noise with any cutoff curve.</summary>
    public void NoiseCurve(double start, double duration, double amp, Env env, Func<double, double> cutoff,
        FilterMode mode = FilterMode.Low, double q = 0.7, bool bed = false)
    {
        var filter = new Svf();
        var rng = Random;
        Write(start, duration, t =>
        {
            filter.Process(rng.Bipolar(), cutoff(t), q);
            var v = mode switch
            {
                FilterMode.Low => filter.Low,
                FilterMode.Band => filter.Band,
                _ => filter.High,
            };
            return v * amp * env.At(t, duration);
        }, bed);
    }

    /// <summary>Sparse random clicks (crackle), each a tiny filtered burst.</summary>
    public void Crackle(double start, double duration, double perSecond, double amp, double brightHz, bool bed = false)
    {
        var count = (int)(perSecond * duration);
        for (var i = 0; i < count; i++)
        {
            var at = start + Random.NextDouble() * duration;
            var len = Random.Range(0.004, 0.018);
            Noise(at, len, amp * Random.Range(0.4, 1), Env.Pluck(220), brightHz, brightHz * 0.6, FilterMode.High, 1,
                bed);
        }
    }

    /// <summary>The finished samples scaled to the given peak (0..1): one-shot faded out, loop folded seamlessly.</summary>
    public float[] Finish(double peak)
    {
        double[] mix;
        if (Loop)
        {
            mix = new double[LengthSamples];
            var tail = _events.Length - LengthSamples;
            for (var i = 0; i < LengthSamples; i++)
            {
                mix[i] = _events[i] + _bed[i];
            }

            for (var i = 0; i < tail; i++)
            {
                // Events ring on into the start; the bed's end is cross-faded (equal power) into its beginning.
                var x = (double)i / tail;
                var bedHead = _bed[i] * Math.Sin(x * Math.PI / 2) + _bed[LengthSamples + i] * Math.Cos(x * Math.PI / 2);
                mix[i] += _events[LengthSamples + i] - _bed[i] + bedHead;
            }

            var mean = mix.Average();
            for (var i = 0; i < mix.Length; i++)
            {
                mix[i] -= mean;
            }
        }
        else
        {
            mix = new double[LengthSamples];
            double prevIn = 0, prevOut = 0;
            for (var i = 0; i < LengthSamples; i++)
            {
                // DC blocker: keeps asymmetric waves centred.
                var x = _events[i] + _bed[i];
                prevOut = x - prevIn + 0.995 * prevOut;
                prevIn = x;
                mix[i] = prevOut;
            }

            var fade = Math.Min(LengthSamples, (int)(0.012 * Rate));
            for (var i = 0; i < fade; i++)
            {
                mix[LengthSamples - 1 - i] *= (double)i / fade;
            }
        }

        var max = mix.Max(Math.Abs);
        var gain = max > 1e-9 ? peak / max : 0;
        var result = new float[mix.Length];
        for (var i = 0; i < mix.Length; i++)
        {
            result[i] = (float)(mix[i] * gain);
        }

        return result;
    }
}

/// <summary>Which output of the noise filter is heard.</summary>
internal enum FilterMode
{
    Low,
    Band,
    High,
}
