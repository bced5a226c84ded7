/*
 * Arranges a Song as notes for Instruments, all summed into one SoundBuffer. Play lays drums,
 * bass, chords and arpeggio bar by bar, then adds the melody in a separate pass because its
 * phrases span two bars. Each layer picks its pattern by SongStyle, and the default branches serve
 * Run and Endless together, except that Melody gives Run its own rhythm. The buffer should be a
 * loop of song.Seconds, so that notes ringing past the last bar fold back onto the first beat.
 */
namespace Moravane.Vantrel.Tools.SoundGen;

/// <summary>
/// Plays a song into a loop buffer: drums, bass, chords, an arpeggio and a lead melody built from the chord tones.
/// The melody is drawn once per song from a seeded generator, as a two-bar motif that answers itself, so the loop
/// sounds composed rather than random.
/// </summary>
internal static class MusicComposer
{
    public static void Play(SoundBuffer b, Song song)
    {
        for (var bar = 0; bar < song.Chords.Length; bar++)
        {
            var t0 = bar * song.Bar;
            var chord = song.Chords[bar];
            Drums(b, song, t0, bar);
            BassLine(b, song, t0, chord);
            Harmony(b, song, t0, chord);
            Arpeggio(b, song, t0, chord, bar);
        }

        Melody(b, song);
    }

    private static void Drums(SoundBuffer b, Song song, double t0, int bar)
    {
        var beat = song.Beat;
        switch (song.Style)
        {
            case SongStyle.Lounge:
                Instruments.Kick(b, t0, 0.55);
                Instruments.Kick(b, t0 + beat * 2.5, 0.4);
                Instruments.Snare(b, t0 + beat * 1, 0.22);
                Instruments.Snare(b, t0 + beat * 3, 0.22);
                for (var i = 0; i < 8; i++)
                {
                    Instruments.Shaker(b, t0 + i * beat / 2, i % 2 == 1 ? 0.16 : 0.09);
                }

                break;
            case SongStyle.Story:
                // A slow heartbeat under the story.
                Instruments.Kick(b, t0, 0.35);
                // The softer second beat follows after 0.35 of a beat, about 0.28 s at 76 BPM.
                Instruments.Kick(b, t0 + beat * 0.35, 0.22);
                break;
            default:
                var endless = song.Style == SongStyle.Endless;
                for (var i = 0; i < 4; i++)
                {
                    Instruments.Kick(b, t0 + i * beat, 0.7);
                }

                Instruments.Snare(b, t0 + beat, 0.45);
                Instruments.Snare(b, t0 + beat * 3, 0.45);
                // The last bar of every four gets two extra snares that lead into the next group,
                // or into the repeat when the song's length is a multiple of four bars.
                if (bar % 4 == 3)
                {
                    Instruments.Snare(b, t0 + beat * 3.5, 0.3);
                    Instruments.Snare(b, t0 + beat * 3.75, 0.35);
                }

                var hats = endless ? 16 : 8;
                for (var i = 0; i < hats; i++)
                {
                    var at = t0 + i * beat * 4 / hats;
                    // Both tests pick the same spot, halfway through a beat: index 2 of four
                    // sixteenths, or the odd one of two eighths.
                    var offbeat = endless ? i % 4 == 2 : i % 2 == 1;
                    Instruments.Hat(b, at, offbeat ? 0.22 : 0.1, offbeat);
                }

                break;
        }
    }

    private static void BassLine(SoundBuffer b, Song song, double t0, int[] chord)
    {
        // The first note of a chord is taken as its root, so chords must be listed that way and
        // must not be empty. It drops an octave, then further octaves until it is at most 45: 52
        // gives 40, while 58 gives 46 and then 34.
        var root = chord[0] - 12;
        while (root > 45)
        {
            root -= 12;
        }

        var beat = song.Beat;
        switch (song.Style)
        {
            case SongStyle.Lounge:
                Instruments.Bass(b, t0, beat * 1.4, root, 0.5, 0.7);
                Instruments.Bass(b, t0 + beat * 1.5, beat * 0.9, root, 0.4, 0.7);
                Instruments.Bass(b, t0 + beat * 2.5, beat * 1.4, root + 7, 0.45, 0.7);
                break;
            case SongStyle.Story:
                Instruments.Bass(b, t0, song.Bar * 0.95, root, 0.45, 0.4);
                break;
            default:
                for (var i = 0; i < 8; i++)
                {
                    // Eighth notes bounce between the root and its octave. In Endless the last one
                    // becomes root + 10 to lead into the next bar.
                    var note = i % 2 == 1 ? root + 12 : root;
                    if (song.Style == SongStyle.Endless && i == 7)
                    {
                        note = root + 10;
                    }

                    Instruments.Bass(b, t0 + i * beat / 2, beat * 0.45, note, 0.5, 1.1);
                }

                break;
        }
    }

    private static void Harmony(SoundBuffer b, Song song, double t0, int[] chord)
    {
        var beat = song.Beat;
        foreach (var note in chord)
        {
            switch (song.Style)
            {
                case SongStyle.Lounge:
                    Instruments.Keys(b, t0, beat * 1.4, note, 0.16);
                    Instruments.Keys(b, t0 + beat * 1.5, beat * 2.4, note, 0.13);
                    break;
                case SongStyle.Story:
                    // The pad is held 5% beyond the bar so that neighbouring chords overlap
                    // instead of leaving a gap.
                    Instruments.Pad(b, t0, song.Bar * 1.05, note, 0.3, 1000);
                    break;
                default:
                    Instruments.Pad(b, t0, song.Bar, note, 0.16, song.Style == SongStyle.Endless ? 2200 : 1600);
                    break;
            }
        }
    }

    private static void Arpeggio(SoundBuffer b, Song song, double t0, int[] chord, int bar)
    {
        // The chord is repeated one and two octaves up, so a triad gives six tones and a four-note
        // chord eight. [52, 55, 59] becomes 64, 67, 71, 76, 79, 83.
        var tones = chord.Select(n => n + 12).Concat(chord.Select(n => n + 24)).ToArray();
        var beat = song.Beat;
        switch (song.Style)
        {
            case SongStyle.Lounge:
                if (bar % 2 == 1)
                {
                    for (var i = 0; i < 4; i++)
                    {
                        Instruments.Pluck(b, t0 + (i + 0.5) * beat, beat * 0.9, tones[(i * 2) % tones.Length], 0.12,
                            Wave.Triangle);
                    }
                }

                break;
            case SongStyle.Story:
                for (var i = 0; i < 8; i++)
                {
                    // With eight tones, steps of 3 visit each tone once per bar: 0, 3, 6, 1, 4, 7,
                    // 2, 5. With six tones they would alternate between only 0 and 3, so Story
                    // relies on four-note chords for variety.
                    Instruments.Pluck(b, t0 + i * beat / 2, beat, tones[(i * 3) % tones.Length], 0.07, Wave.Triangle);
                }

                break;
            default:
                var steps = 16;
                int[] order = [0, 1, 2, 3, 2, 1, 4, 2];
                for (var i = 0; i < steps; i++)
                {
                    // The eight-step pattern plays twice per bar. Its highest index is 4, which a
                    // triad's six tones cover; the second modulo guards shorter chords.
                    var note = tones[order[i % order.Length] % tones.Length];
                    Instruments.Pluck(b, t0 + i * beat / 4, beat * 0.3, note, i % 4 == 0 ? 0.13 : 0.09,
                        song.Style == SongStyle.Endless ? Wave.Saw : Wave.Square);
                }

                break;
        }
    }

    private static void Melody(SoundBuffer b, Song song)
    {
        // A generator of its own keeps the tune independent of random draws made on the buffer.
        // Renaming the song changes its melody.
        var rng = new Rng(song.Name + "/melody");
        // A rhythm of (beat position, length in beats) for one two-bar phrase.
        (double at, double len)[] rhythm = song.Style switch
        {
            SongStyle.Lounge => [(0, 1.5), (1.5, 0.5), (2, 1), (3, 1), (4.5, 1), (5.5, 0.5), (6, 2)],
            SongStyle.Story => [(0, 2), (2, 1), (3, 1), (4, 3), (7, 1)],
            SongStyle.Run => [(0, 0.75), (0.75, 0.75), (1.5, 0.5), (2, 1), (3, 1), (4, 0.5), (4.5, 0.5), (5, 1), (6, 1.5)],
            _ => [(0, 0.5), (0.5, 0.5), (1, 0.5), (1.5, 1), (2.5, 0.5), (3, 1), (4, 0.5), (4.5, 0.5), (5, 0.5),
                (5.5, 0.5), (6, 2)],
        };
        var motif = new int[rhythm.Length];
        var pos = 2;
        for (var i = 0; i < motif.Length; i++)
        {
            // Each step moves by -2 to 2 places, and the clamp keeps the motif within 0 to 5, the
            // six tones of a triad. These are positions in the chord's tone list, not pitches, so
            // the same motif fits any chord.
            pos = Math.Clamp(pos + (int)Math.Round(rng.Range(-1.6, 1.6)), 0, 5);
            motif[i] = pos;
        }

        // Whole two-bar phrases only: with an odd number of chords the last bar would have no
        // melody.
        var phrases = song.Chords.Length / 2;
        // Lounge leaves its first two bars without a lead, on every repeat of the loop.
        var leadFrom = song.Style == SongStyle.Lounge ? 1 : 0;
        for (var phrase = leadFrom; phrase < phrases; phrase++)
        {
            for (var i = 0; i < rhythm.Length; i++)
            {
                var (at, len) = rhythm[i];
                // Beats 4 and up belong to the phrase's second bar: beat 4.5 of phrase 1 uses
                // chord 3.
                var bar = phrase * 2 + (int)(at / 4);
                var chord = song.Chords[bar];
                // Sorting makes a higher motif position a higher pitch. It matters for chords
                // wider than an octave: [50, 53, 57, 64] would otherwise put 76 before 74.
                var tones = chord.Select(n => n + 12).Concat(chord.Select(n => n + 24)).OrderBy(n => n).ToArray();
                // The answering phrase lifts its second half so the loop breathes.
                var lift = phrase % 2 == 1 && at >= 4 ? 1 : 0;
                // The clamp absorbs a lift past the top: position 5 + 1 stays at 5 for a triad but
                // reaches 6 with a four-note chord.
                var note = tones[Math.Clamp(motif[i] + lift, 0, tones.Length - 1)];
                var start = phrase * song.Bar * 2 + at * song.Beat;
                var length = len * song.Beat * 0.95;
                if (song.Style == SongStyle.Story || song.Style == SongStyle.Lounge)
                {
                    Instruments.Bell(b, start, length + song.Beat, note, song.Style == SongStyle.Story ? 0.2 : 0.14);
                }
                else
                {
                    Instruments.Lead(b, start, length, note, 0.2, song.LeadWave);
                }
            }
        }
    }
}
