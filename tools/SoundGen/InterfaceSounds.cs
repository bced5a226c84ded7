/*
 * Builds one short sound per method by adding tones, filtered noise and Voices notes to the
 * caller's SoundBuffer, which sums them. Times are seconds from the start of the buffer, and
 * Voices.Hz turns note numbers into hertz. SoundBuffer.Finish later scales the whole mix to one
 * peak, so the amplitudes here set only the balance between layers.
 */
namespace Moravane.Vantrel.Tools.SoundGen;

/// <summary>Menu and window sounds: soft, short and friendly.</summary>
internal static class InterfaceSounds
{
    public static void ButtonPush(SoundBuffer b)
    {
        b.Tone(0, 0.09, 980, 620, Wave.Sine, 0.8, Env.Pluck(40));
        b.Tone(0, 0.05, 1960, 1500, Wave.Sine, 0.2, Env.Pluck(80));
        b.Noise(0, 0.015, 0.25, Env.Pluck(300), 5000, 3000, FilterMode.Band, 1.5);
    }

    public static void CatCoins(SoundBuffer b)
    {
        Voices.Ping(b, 0, Voices.Hz(88), 0.7, 12, 0.3);
        Voices.Ping(b, 0.07, Voices.Hz(95), 0.8, 8, 0.35);
    }

    public static void FirewallHacked(SoundBuffer b)
    {
        // The wall shatters into bits, then a rising "access granted" figure.
        b.Noise(0, 0.5, 0.8, Env.Pluck(6), 6000, 400, FilterMode.Low, 1.2);
        // Ten blips start 35 ms apart and last 50 ms, so neighbours overlap. The last one ends at
        // 0.365 s, before the figure enters at 0.45. Pitch drops three semitones a step, from note
        // 84 to 57.
        for (var i = 0; i < 10; i++)
        {
            var at = i * 0.035;
            b.Tone(at, 0.05, Voices.Hz(84 - i * 3), Voices.Hz(80 - i * 3), Wave.Square, 0.18, Env.Pluck(40));
        }

        Voices.Arpeggio(b, 0.45, 0.09, [67, 71, 74, 79, 83], 0.45, 0.5, Wave.Square);
        b.Tone(0.9, 0.6, Voices.Hz(79), Voices.Hz(79), Wave.Triangle, 0.3, new Env(0.01, 3, 0.2));
    }

    public static void FirewallOpen(SoundBuffer b)
    {
        Voices.Thump(b, 0, 0.8, 160, 0.12);
        b.Tone(0.02, 0.12, 1200, 1800, Wave.Square, 0.15, Env.Pluck(30));
        b.Noise(0, 0.1, 0.35, Env.Pluck(35), 4000, 1500, FilterMode.Band, 2);
    }

    public static void HeadsetUp(SoundBuffer b)
    {
        b.Tone(0, 0.5, 280, 1100, Wave.Triangle, 0.5, new Env(0.02, 1.5, 0.12), 9, 25);
        b.Noise(0, 0.45, 0.25, new Env(0.1, 0, 0.2), 800, 6000, FilterMode.Band, 2);
        Voices.Ping(b, 0.42, Voices.Hz(91), 0.45, 7, 0.3);
    }

    public static void OpenWindow(SoundBuffer b)
    {
        b.Noise(0, 0.22, 0.5, new Env(0.08, 0, 0.12), 600, 3500, FilterMode.Band, 1.2);
        b.Tone(0.08, 0.3, Voices.Hz(76), Voices.Hz(76), Wave.Sine, 0.45, Env.Pluck(10));
        b.Tone(0.12, 0.28, Voices.Hz(83), Voices.Hz(83), Wave.Sine, 0.35, Env.Pluck(10));
    }

    public static void StarLevel(SoundBuffer b)
    {
        Voices.Ping(b, 0, Voices.Hz(93), 0.7, 6, 0.5);
        for (var i = 0; i < 5; i++)
        {
            Voices.Ping(b, 0.05 + i * 0.045, Voices.Hz(98 + (i % 2) * 3), 0.18, 14, 0.2);
        }
    }

    /// <summary>The raid result fanfare: more stars, a longer and richer phrase.</summary>
    public static void LevelComplete(SoundBuffer b, int stars)
    {
        int[] notes = stars switch
        {
            1 => [60, 64, 67],
            2 => [60, 64, 67, 72],
            _ => [60, 64, 67, 72, 76],
        };
        Voices.Arpeggio(b, 0, 0.12, notes, 0.5, 0.6, Wave.Square);
        // The chord lands where the next note of the phrase would: three notes give 0.36 s, five
        // give 0.60 s.
        var end = notes.Length * 0.12;
        int[] chord = stars >= 3 ? [72, 76, 79, 84] : [60, 64, 67, 72];
        foreach (var m in chord)
        {
            b.Tone(end, 0.9, Voices.Hz(m), Voices.Hz(m), Wave.Triangle, 0.2, new Env(0.01, 2.2, 0.3), 5, 8);
        }

        if (stars >= 2)
        {
            for (var i = 0; i < stars * 3; i++)
            {
                // Steps of 5 modulo 12 hop about inside one octave without repeating: two stars
                // give 96, 101, 106, 99, 104, 97.
                Voices.Ping(b, end + 0.05 + i * 0.06, Voices.Hz(96 + (i * 5) % 12), 0.12, 12, 0.25);
            }
        }
    }

    public static void SuccessfulAction(SoundBuffer b)
    {
        Voices.Arpeggio(b, 0, 0.08, [79, 84], 0.55, 0.4, Wave.Triangle);
        b.Tone(0.08, 0.35, Voices.Hz(88), Voices.Hz(88), Wave.Sine, 0.2, Env.Pluck(8));
    }

    public static void SwipeWindows(SoundBuffer b)
    {
        // Noise glides only one way, so a half sine lifts the cutoff from 700 Hz to 4200 at 0.11 s
        // and back. The 0.22 in the curve must match the duration.
        b.NoiseCurve(0, 0.22, 0.7, new Env(0.05, 0, 0.14), t => 700 + 3500 * Math.Sin(Math.PI * t / 0.22),
            FilterMode.Band, 1.4);
    }
}
