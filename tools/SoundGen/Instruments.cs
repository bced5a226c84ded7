/*
 * Renders single notes and drum hits into a SoundBuffer. Drums and the FM voices pass settings to
 * the buffer's own generators, while Bass, Pad, Pluck and Lead give Write a callback that runs
 * oscillator, filter and envelope in turn. These callbacks keep phase and filter state in captured
 * locals, fresh for each note, and advance by one sample per call, so they depend on being called
 * once per sample in time order.
 */
namespace Moravane.Vantrel.Tools.SoundGen;

/// <summary>The music's instruments: each writes one note (start and length in seconds, a MIDI pitch).</summary>
internal static class Instruments
{
    public static void Kick(SoundBuffer b, double at, double amp)
    {
        // The drop from 160 to 42 Hz makes the thud; the 12 ms noise burst below adds the click of
        // the beater.
        b.Tone(at, 0.32, 160, 42, Wave.Sine, amp, Env.Pluck(9));
        b.Noise(at, 0.012, amp * 0.4, Env.Pluck(300), 4000, 2000, FilterMode.Band, 1);
    }

    public static void Snare(SoundBuffer b, double at, double amp)
    {
        b.Noise(at, 0.2, amp * 0.8, Env.Pluck(20), 2200, 1500, FilterMode.Band, 0.8);
        b.Tone(at, 0.12, 200, 160, Wave.Triangle, amp * 0.5, Env.Pluck(30));
    }

    public static void Hat(SoundBuffer b, double at, double amp, bool open = false)
    {
        // Decay matters as much as length: after 0.04 s the closed hat is down to about 6%, the
        // open one to about 49%.
        b.Noise(at, open ? 0.18 : 0.05, amp, Env.Pluck(open ? 18 : 70), 8000, 7000, FilterMode.High, 1);
    }

    public static void Shaker(SoundBuffer b, double at, double amp)
    {
        // The 20 ms attack makes the noise swell instead of strike.
        b.Noise(at, 0.07, amp, new Env(0.02, 30, 0.02), 6000, 6000, FilterMode.Band, 1.2);
    }

    /// <summary>A round synth bass: saw through a low-pass that closes after the attack.</summary>
    public static void Bass(SoundBuffer b, double at, double length, int midi, double amp, double bright = 1)
    {
        var hz = Voices.Hz(midi);
        var filter = new Svf();
        var phase = 0.0;
        var env = new Env(0.004, 1.5, 0.03);
        b.Write(at, length, t =>
        {
            var step = hz / SoundBuffer.Rate;
            // The sine reads the same phase as the saw, so it stays locked to it and strengthens
            // the fundamental.
            var s = Oscillator.Sample(Wave.Saw, phase, step) + 0.6 * Math.Sin(2 * Math.PI * phase);
            phase += step;
            // The cutoff falls from 1650 Hz at the start to about 595 Hz after 0.1 s, scaled by
            // bright.
            filter.Process(s, (250 + 1400 * Math.Exp(-14 * t)) * bright, 1.2);
            return filter.Low * amp * env.At(t, length);
        });
    }

    /// <summary>A warm pad: three slightly detuned saws, low-passed, slow to swell.</summary>
    public static void Pad(SoundBuffer b, double at, double length, int midi, double amp, double cutoff = 1400)
    {
        var hz = Voices.Hz(midi);
        var filter = new Svf();
        // Spread starting phases keep the three saws from jumping together at the note's start.
        double p1 = 0, p2 = 0.33, p3 = 0.66;
        // Short notes scale their edges so that swell and fade never overlap: 0.5 s gives 0.15 s
        // in and 0.2 s out.
        var env = new Env(Math.Min(0.35, length * 0.3), 0, Math.Min(0.4, length * 0.4));
        b.Write(at, length, t =>
        {
            var s = Oscillator.Sample(Wave.Saw, p1, hz / SoundBuffer.Rate)
                + Oscillator.Sample(Wave.Saw, p2, hz * 1.006 / SoundBuffer.Rate)
                + Oscillator.Sample(Wave.Saw, p3, hz * 0.994 / SoundBuffer.Rate);
            p1 += hz / SoundBuffer.Rate;
            p2 += hz * 1.006 / SoundBuffer.Rate;
            p3 += hz * 0.994 / SoundBuffer.Rate;
            // The cutoff drifts between 60% and 100% of the given value, once every two seconds.
            filter.Process(s, cutoff * (0.8 + 0.2 * Math.Sin(2 * Math.PI * 0.5 * t)), 0.8);
            return filter.Low * amp * 0.33 * env.At(t, length);
        });
    }

    /// <summary>A soft electric piano (FM, ratio 1).</summary>
    public static void Keys(SoundBuffer b, double at, double length, int midi, double amp)
    {
        b.Fm(at, length, Voices.Hz(midi), 1, 1.6, 3, amp, new Env(0.004, 2.2, 0.08));
    }

    /// <summary>A plucked arpeggio voice.</summary>
    public static void Pluck(SoundBuffer b, double at, double length, int midi, double amp, Wave wave = Wave.Square)
    {
        var hz = Voices.Hz(midi);
        var filter = new Svf();
        var phase = 0.0;
        var env = Env.Pluck(9);
        b.Write(at, length, t =>
        {
            var step = hz / SoundBuffer.Rate;
            var s = Oscillator.Sample(wave, phase, step);
            phase += step;
            filter.Process(s, 600 + 4000 * Math.Exp(-20 * t), 1.5);
            return filter.Low * amp * env.At(t, length);
        });
    }

    /// <summary>A glassy bell for melodies (FM, inharmonic ratio).</summary>
    public static void Bell(SoundBuffer b, double at, double length, int midi, double amp)
    {
        // A ratio of 3.5 puts partials between the harmonics, which sounds metallic; the whole
        // ratio in Keys keeps them harmonic.
        b.Fm(at, length, Voices.Hz(midi), 3.5, 2.2, 2.5, amp, Env.Pluck(2.8));
    }

    /// <summary>A singing lead: square with delayed vibrato, softened by a low-pass.</summary>
    public static void Lead(SoundBuffer b, double at, double length, int midi, double amp, Wave wave = Wave.Square)
    {
        var hz = Voices.Hz(midi);
        var filter = new Svf();
        var phase = 0.0;
        var env = new Env(0.01, 0.8, 0.06);
        b.Write(at, length, t =>
        {
            // Vibrato reaches its full depth of 0.4% after 0.25 s. Adding the varying step to
            // phase bends the pitch without jumps in the wave.
            var vib = Math.Min(1, t / 0.25) * Math.Sin(2 * Math.PI * 5.5 * t) * 0.004;
            var step = hz * (1 + vib) / SoundBuffer.Rate;
            var s = Oscillator.Sample(wave, phase, step);
            phase += step;
            filter.Process(s, 2600, 0.9);
            return filter.Low * amp * env.At(t, length);
        });
    }
}
