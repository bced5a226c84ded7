namespace Moravane.Vantrel.Tools.SoundGen;

/// <summary>Shared building blocks: note pitches, the cats' voices, hits and sweeps.</summary>
internal static class Voices
{
    public static double Hz(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>
    /// A synthetic meow: a buzzy source through two moving formants ("ee" opening to "ow"), following a pitch curve.
    /// </summary>
    public static void Meow(SoundBuffer b, double start, double duration, Func<double, double> pitch, double amp,
        double brightness = 1, Wave source = Wave.Saw)
    {
        var f1 = new Svf();
        var f2 = new Svf();
        var phase = 0.0;
        var env = new Env(0.03, 0, duration * 0.45);
        b.Write(start, duration, t =>
        {
            var x = t / duration;
            var hz = pitch(x) * Math.Pow(2, 0.15 / 12 * Math.Sin(2 * Math.PI * 6 * t));
            var step = hz / SoundBuffer.Rate;
            var s = Oscillator.Sample(source, phase, step);
            phase += step;
            // The mouth opens then closes: the formants rise and fall over the call.
            var open = Math.Sin(Math.PI * Math.Min(1, x * 1.2));
            f1.Process(s, (450 + 600 * open) * brightness, 4);
            f2.Process(s, (1600 + 900 * open) * brightness, 5);
            return (f1.Band * 0.8 + f2.Band * 0.45) * amp * env.At(t, duration);
        });
    }

    /// <summary>A soft padded thump (a paw on a floor, a body landing).</summary>
    public static void Thump(SoundBuffer b, double start, double amp, double pitchHz = 110, double length = 0.09)
    {
        b.Tone(start, length, pitchHz * 1.6, pitchHz, Wave.Sine, amp, Env.Pluck(38));
        b.Noise(start, length * 0.6, amp * 0.5, Env.Pluck(70), 900, 300);
    }

    /// <summary>A bright metallic ping (coins, glass, stars): a few inharmonic partials decaying at their own rate.</summary>
    public static void Ping(SoundBuffer b, double start, double hz, double amp, double decay = 9, double length = 0.5)
    {
        b.Tone(start, length, hz, hz, Wave.Sine, amp, Env.Pluck(decay));
        b.Tone(start, length * 0.7, hz * 2.76, hz * 2.76, Wave.Sine, amp * 0.35, Env.Pluck(decay * 1.8));
        b.Tone(start, length * 0.5, hz * 5.4, hz * 5.4, Wave.Sine, amp * 0.15, Env.Pluck(decay * 3));
    }

    /// <summary>A deep boom (shots, presses): a falling sine with a burst of low noise.</summary>
    public static void Boom(SoundBuffer b, double start, double amp, double fromHz = 150, double toHz = 40,
        double length = 0.45)
    {
        b.Tone(start, length, fromHz, toHz, Wave.Sine, amp, Env.Pluck(7));
        b.Noise(start, length * 0.7, amp * 0.7, Env.Pluck(11), 1800, 200);
    }

    /// <summary>An electric zap: a harsh FM buzz with crackle.</summary>
    public static void Zap(SoundBuffer b, double start, double length, double amp, double hz = 90)
    {
        b.Fm(start, length, hz, 3.01, 6, 2, amp * 0.6, new Env(0.002, 3, 0.05));
        b.Tone(start, length, hz * 2, hz * 1.5, Wave.Saw, amp * 0.35, new Env(0.002, 4, 0.05), 31, 90);
        b.Crackle(start, length, 55, amp * 0.8, 3500);
    }

    /// <summary>An arpeggio of notes at a fixed spacing, each a soft plucked square with a sine body.</summary>
    public static void Arpeggio(SoundBuffer b, double start, double spacing, int[] midi, double amp, double ring,
        Wave wave = Wave.Triangle)
    {
        for (var i = 0; i < midi.Length; i++)
        {
            var at = start + i * spacing;
            var hz = Hz(midi[i]);
            b.Tone(at, ring, hz, hz, wave, amp, Env.Pluck(4.5 / ring));
            b.Tone(at, ring, hz * 2, hz * 2, Wave.Sine, amp * 0.25, Env.Pluck(7 / ring));
        }
    }
}
