/*
 * Computes single oscillator samples without keeping state: the caller owns the phase, advances it
 * by frequency over sample rate, and passes that step so the edges can be smoothed to match.
 */
namespace Moravane.Vantrel.Tools.SoundGen;

/// <summary>Oscillator shapes.</summary>
internal enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
    Pulse25,
}

/// <summary>Band-limited (PolyBLEP) oscillator samples for a phase in cycles.</summary>
internal static class Oscillator
{
    public static double Sample(Wave wave, double phase, double phaseStep)
    {
        var t = phase - Math.Floor(phase);
        switch (wave)
        {
            case Wave.Sine:
                return Math.Sin(2 * Math.PI * t);
            case Wave.Triangle:
                // Runs from -1 at t = 0 up to 1 at 0.5 and back.
                return 1 - 4 * Math.Abs(t - 0.5);
            case Wave.Saw:
                // At t = 0 the naive -1 is corrected by +1 to 0, the middle of the jump.
                return 2 * t - 1 - Blep(t, phaseStep);
            case Wave.Square:
                return Pulse(t, 0.5, phaseStep);
            case Wave.Pulse25:
                return Pulse(t, 0.25, phaseStep);
            default:
                return 0;
        }
    }

    private static double Pulse(double t, double width, double dt)
    {
        var v = t < width ? 1.0 : -1.0;
        v += Blep(t, dt);
        // Measures phase from the falling edge, wrapped into 0 to 1.
        var t2 = t - width;
        if (t2 < 0)
        {
            t2 += 1;
        }

        return v - Blep(t2, dt);
    }

    // Smooths the jump of a naive saw or pulse so high notes do not alias into hiss.
    private static double Blep(double t, double dt)
    {
        // Without a positive step there is no edge width to divide by.
        if (dt <= 0)
        {
            return 0;
        }

        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }

        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }

        return 0;
    }
}
