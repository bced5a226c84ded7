using System.Diagnostics;
using Raylib_cs;

namespace Moravane.Vantrel.Desktop;

/// <summary>
/// Holds the window to a steady rate against the clock: each frame's deadline is the last one's plus one period,
/// so a late wake-up or a slow frame is made up by a shorter wait after the next one instead of being lost (a cap
/// that waits out the rest of a period after every frame runs a little below its rate and drops a frame at every
/// hitch). A frame more than a whole period late starts the count again rather than rushing frames to catch up.
/// </summary>
internal sealed class FramePacer
{
    private readonly long _period;
    private long _deadline = Stopwatch.GetTimestamp();

    public FramePacer(int framesPerSecond)
    {
        _period = (long)Math.Round(Stopwatch.Frequency / (double)framesPerSecond);
    }

    /// <summary>Waits until the next frame is due; call once a frame, after it is shown.</summary>
    public void Wait()
    {
        _deadline += _period;
        var now = Stopwatch.GetTimestamp();
        if (now >= _deadline)
        {
            if (now - _deadline > _period)
            {
                _deadline = now;
            }

            return;
        }

        // Raylib's wait sleeps most of the time and spins the last part, so it wakes close to the deadline.
        Raylib.WaitTime((_deadline - now) / (double)Stopwatch.Frequency);
    }
}
