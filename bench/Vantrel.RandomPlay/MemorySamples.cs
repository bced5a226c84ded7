using System.Globalization;
using System.Text;

namespace Moravane.Vantrel.RandomPlay;

/// <summary>
/// The managed heap after a full collection, sampled at fixed moments of play, and its trend: the least-squares
/// slope after the warm-up, in megabytes per ten minutes of play.
/// </summary>
internal sealed class MemorySamples
{
    private readonly List<(double minutes, double heapMb, double residentMb)> _samples = new();

    public void Take(double playedSeconds)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var heap = GC.GetTotalMemory(true) / 1048576.0;
        var resident = Environment.WorkingSet / 1048576.0;
        _samples.Add((playedSeconds / 60, heap, resident));
    }

    /// <summary>Megabytes gained per ten minutes after the warm-up minutes, or null with too few samples.</summary>
    public double? GrowthPerTenMinutes(double warmUpMinutes, bool resident = false)
    {
        var points = _samples.Where(s => s.minutes >= warmUpMinutes).Select(s => (x: s.minutes, y: resident ? s.residentMb : s.heapMb)).ToList();
        if (points.Count < 3)
        {
            return null;
        }

        var mx = points.Average(p => p.x);
        var my = points.Average(p => p.y);
        var sxx = points.Sum(p => (p.x - mx) * (p.x - mx));
        return sxx <= 0 ? null : points.Sum(p => (p.x - mx) * (p.y - my)) / sxx * 10;
    }

    public string Summary(double warmUpMinutes)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder("memory (minute: managed heap MB / resident MB): ");
        sb.AppendJoin(", ", _samples.Select(s => string.Format(inv, "{0:F1}: {1:F1}/{2:F0}", s.minutes, s.heapMb, s.residentMb)));
        sb.AppendLine();
        var heap = GrowthPerTenMinutes(warmUpMinutes);
        var resident = GrowthPerTenMinutes(warmUpMinutes, true);
        sb.Append(inv, $"growth after the first {warmUpMinutes:F0} minutes: managed heap ");
        sb.Append(heap is { } h ? h.ToString("+0.00;-0.00", inv) + " MB" : "n/a").Append(" per ten minutes, resident ");
        sb.Append(resident is { } r ? r.ToString("+0.0;-0.0", inv) + " MB" : "n/a").Append(" per ten minutes");
        return sb.ToString();
    }
}
