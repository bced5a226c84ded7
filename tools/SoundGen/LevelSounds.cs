/*
 * Builds one mechanism or pickup sound per method by layering tones, noise and Voices notes in a
 * SoundBuffer. Scattered details draw from b.Random, which is seeded by the sound's name: the
 * scatter repeats on every run, but adding or reordering draws changes whatever is drawn later,
 * noise included. Platform differs from its neighbours in fitting itself to the buffer's length so
 * that it can loop; the others use fixed times.
 */
namespace Moravane.Vantrel.Tools.SoundGen;

/// <summary>Level mechanisms and collectables: coins bright and rewarding, mechanisms tactile.</summary>
internal static class LevelSounds
{
    public static void Arrows(SoundBuffer b)
    {
        // The pitch rushes up and then settles, which Tone's constant-ratio glide cannot do: 180
        // Hz at the start, about 429 at 0.1 s and 589 at 0.4 s, closing in on 600.
        b.ToneCurve(0, 0.4, t => 180 + 420 * (1 - Math.Exp(-9 * t)), Wave.Sine, 0.8, new Env(0.003, 4, 0.1), 17, 60);
        b.Tone(0, 0.05, 1500, 700, Wave.Square, 0.12, Env.Pluck(60));
    }

    public static void Bridge(SoundBuffer b)
    {
        // Ratchet clicks as the segments slide out, over a low motor.
        b.Tone(0, 0.65, 70, 90, Wave.Saw, 0.2, new Env(0.05, 0, 0.15));
        for (var i = 0; i < 8; i++)
        {
            // Eight clicks run from 0.04 to 0.565 s, inside the 0.65 s motor, and the closing
            // thump follows at 0.66.
            var at = 0.04 + i * 0.075;
            b.Noise(at, 0.03, 0.55, Env.Pluck(120), 3500, 2000, FilterMode.Band, 3);
            b.Tone(at, 0.04, 400 + i * 40, 300 + i * 40, Wave.Square, 0.1, Env.Pluck(90));
        }

        Voices.Thump(b, 0.66, 0.6, 90, 0.12);
    }

    public static void CoinStorage(SoundBuffer b)
    {
        b.Noise(0, 0.08, 0.4, Env.Pluck(40), 2500, 800, FilterMode.Band, 1.2);
        int[] notes = [84, 88, 91, 96, 93, 100, 96, 103];
        for (var i = 0; i < notes.Length; i++)
        {
            // The jitter stays below 12 ms against a 55 ms spacing, so the coins sound uneven but
            // keep their order.
            Voices.Ping(b, 0.05 + i * 0.055 + b.Random.Range(0, 0.012), Voices.Hz(notes[i]), 0.45, 11, 0.3);
        }
    }

    public static void VantCoin(SoundBuffer b)
    {
        b.Tone(0, 0.07, Voices.Hz(83), Voices.Hz(83), Wave.Square, 0.35, new Env(0.002, 0, 0.005));
        b.Tone(0.07, 0.3, Voices.Hz(88), Voices.Hz(88), Wave.Square, 0.35, Env.Pluck(9));
        Voices.Ping(b, 0.07, Voices.Hz(100), 0.25, 12, 0.25);
    }

    public static void DataBlockBreak(SoundBuffer b)
    {
        b.Noise(0, 0.4, 0.9, Env.Pluck(9), 7000, 500, FilterMode.Low, 1.5);
        for (var i = 0; i < 7; i++)
        {
            var at = b.Random.Range(0, 0.22);
            // The two pitch ranges overlap between 300 and 600 Hz, so a shard usually falls but
            // can also rise.
            b.Tone(at, 0.05, b.Random.Range(300, 1400), b.Random.Range(150, 600), Wave.Square, 0.18, Env.Pluck(50));
        }

        Voices.Thump(b, 0, 0.5, 90, 0.15);
    }

    public static void DataBlockCrack(SoundBuffer b)
    {
        b.Noise(0, 0.06, 0.9, Env.Pluck(70), 6000, 2500, FilterMode.High, 1);
        b.Tone(0, 0.12, 700, 400, Wave.Square, 0.2, Env.Pluck(40));
        b.Noise(0.05, 0.1, 0.3, Env.Pluck(40), 2000, 600, FilterMode.Band, 2);
    }

    public static void Experience(SoundBuffer b)
    {
        Voices.Arpeggio(b, 0, 0.05, [76, 79, 83, 88, 91], 0.4, 0.35, Wave.Sine);
        b.Noise(0, 0.4, 0.12, new Env(0.05, 4, 0.1), 6000, 9000, FilterMode.High, 1);
    }

    public static void FinishLevel(SoundBuffer b)
    {
        b.Tone(0, 0.7, 200, 1600, Wave.Saw, 0.18, new Env(0.1, 0, 0.2));
        b.Noise(0, 0.7, 0.25, new Env(0.4, 0, 0.2), 500, 7000, FilterMode.Band, 1.2);
        foreach (var m in new[] { 67, 71, 74, 79 })
        {
            b.Tone(0.65, 0.9, Voices.Hz(m), Voices.Hz(m), Wave.Square, 0.12, new Env(0.01, 2, 0.3));
        }

        Voices.Ping(b, 0.65, Voices.Hz(91), 0.4, 4, 0.8);
    }

    public static void Gate(SoundBuffer b)
    {
        b.Noise(0, 0.35, 0.5, new Env(0.12, 0, 0.2), 400, 5000, FilterMode.Band, 1.5);
        Voices.Arpeggio(b, 0.15, 0.08, [72, 79], 0.45, 0.4, Wave.Triangle);
    }

    public static void GlassBlock(SoundBuffer b)
    {
        b.Noise(0, 0.15, 0.5, Env.Pluck(25), 9000, 4000, FilterMode.High, 1);
        for (var i = 0; i < 9; i++)
        {
            Voices.Ping(b, b.Random.Range(0, 0.25), b.Random.Range(2200, 5200), 0.2, 16, 0.3);
        }
    }

    public static void IceBlock(SoundBuffer b)
    {
        b.Noise(0, 0.35, 0.45, new Env(0.02, 4, 0.1), 5000, 2500, FilterMode.Band, 3);
        Voices.Ping(b, 0.02, 2637, 0.35, 8, 0.45);
        Voices.Ping(b, 0.09, 3520, 0.2, 10, 0.35);
    }

    public static void LevelCompleteJingle(SoundBuffer b)
    {
        Voices.Arpeggio(b, 0, 0.1, [60, 64, 67, 72, 71, 72], 0.45, 0.45, Wave.Square);
        foreach (var m in new[] { 60, 64, 67, 72 })
        {
            // The chord enters at 0.6 s, just after six notes spaced 0.1 s; change the two
            // together.
            b.Tone(0.6, 0.7, Voices.Hz(m), Voices.Hz(m), Wave.Triangle, 0.2, new Env(0.01, 2.5, 0.25));
        }
    }

    /// <summary>A moving platform's motor: a steady low hum with a slow flutter and soft rattles.</summary>
    public static void Platform(SoundBuffer b)
    {
        // Both rates are rounded to whole cycles per loop so the wave meets itself at the seam. In
        // a 1.3 s loop, 58 Hz is 75.4 cycles, which becomes 75, or about 57.7 Hz.
        var hum = b.LoopFrequency(58);
        var flutter = b.LoopFrequency(3);
        var phase = 0.0;
        b.Write(0, b.Seconds, t =>
        {
            // The phase is carried from call to call, which works because Write asks for samples
            // in order, one at a time. The flutter below moves the level between 0.5 and 1.
            var v = Oscillator.Sample(Wave.Saw, phase, hum / SoundBuffer.Rate) * 0.35 + Math.Sin(2 * Math.PI * hum * 2 * t) * 0.2;
            phase += hum / SoundBuffer.Rate;
            return v * (0.75 + 0.25 * Math.Sin(2 * Math.PI * flutter * t));
        });
        // The extra 0.35 s matches SoundBuffer's loop tail. Finish cross-fades that tail into the
        // start, so without it the noise would fade in from silence on each repeat.
        b.Noise(0, b.Seconds + 0.35, 0.12, Env.Flat, 900, 900, FilterMode.Band, 2, bed: true);
        for (var i = 0; i < 4; i++)
        {
            b.Noise(i * b.Seconds / 4, 0.03, 0.18, Env.Pluck(100), 2500, 1800, FilterMode.Band, 3);
        }
    }

    public static void Post(SoundBuffer b)
    {
        // The ratio of 3.5 gives partials that are not whole multiples of the note, hence the bell
        // colour. The index decays from 2.5 to about 0.34 after half a second, so the strike is
        // bright and the ring nearly pure.
        b.Fm(0, 0.9, Voices.Hz(76), 3.5, 2.5, 4, 0.5, Env.Pluck(4));
        b.Fm(0.12, 0.8, Voices.Hz(83), 3.5, 2.5, 4, 0.4, Env.Pluck(4));
    }

    public static void StartLevel(SoundBuffer b)
    {
        Voices.Arpeggio(b, 0, 0.16, [67, 67, 79], 0.45, 0.3, Wave.Square);
        b.Noise(0.28, 0.45, 0.3, new Env(0.2, 0, 0.15), 600, 6000, FilterMode.Band, 1.5);
    }

    public static void Teleport(SoundBuffer b)
    {
        // Both glides cover three octaves in the same time, so the second stays 1.5 times the
        // first apart from their different vibratos.
        b.Tone(0, 0.55, 300, 2400, Wave.Sine, 0.6, new Env(0.02, 1, 0.15), 28, 180);
        b.Tone(0, 0.55, 450, 3600, Wave.Triangle, 0.2, new Env(0.02, 1, 0.15), 21, 150);
        b.Noise(0, 0.5, 0.25, new Env(0.35, 0, 0.1), 1500, 8000, FilterMode.Band, 2);
    }
}
