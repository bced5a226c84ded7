using System.Runtime.CompilerServices;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Player;

/// <summary>
/// The cat's trace lines. The rare ones (deaths, falls, jumps, teleports, platforms) always go to the log; the ones
/// written on every arrival or every frame (targets, reached cells, active tiles) only while <see cref="Verbose"/> is
/// on, so a run neither floods player.log nor allocates text each frame.
/// </summary>
public static class CatLog
{
    /// <summary>Writes the per-arrival and per-frame lines too; off unless a test or a debugging session turns it on.</summary>
    public static bool Verbose { get; set; }

    public static void Line(string message) => Log.Info(message);

    /// <summary>Writes a line put together in the log's pooled buffer (no string unless a listener wants one).</summary>
    public static void Line(ref LogLine message) => Log.Info(ref message);

    /// <summary>Writes a line whose numbers are written for a culture.</summary>
    public static void Line(IFormatProvider provider, [InterpolatedStringHandlerArgument(nameof(provider))] ref LogLine message) =>
        Log.Info(provider, ref message);
}
