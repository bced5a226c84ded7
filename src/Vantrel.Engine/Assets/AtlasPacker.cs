namespace Moravane.Vantrel.Engine;

/// <summary>
/// Lays pictures one by one on an atlas page <see cref="PageSize"/> pixels wide and at most as tall, each as low as
/// it can go (a skyline of cells of <see cref="Alignment"/> pixels, the leftmost of the lowest places). Each picture
/// keeps <see cref="Padding"/> pixels of its own wrapped copy around it and starts on a multiple of the alignment:
/// filtered and mipmapped, it then samples exactly as it would on a texture of its own (wrapping at its edges) down
/// to the 16-times smaller mip level. A picture with a side over <see cref="MaxSide"/> goes on no page.
/// </summary>
public sealed class AtlasPacker
{
    /// <summary>The width of a page, and the most a page can grow to, in pixels.</summary>
    public const int PageSize = 2048;

    /// <summary>Pixels of wrapped border around every picture on a page.</summary>
    public const int Padding = 16;

    /// <summary>Pictures start on multiples of this, so their mip levels line up with the page's.</summary>
    public const int Alignment = 16;

    /// <summary>The longest side a picture may have to go on a page.</summary>
    public const int MaxSide = 1024;

    private const int Columns = PageSize / Alignment;
    private readonly int[] _skyline = new int[Columns];

    /// <summary>How far down the page its pictures reach, padding included, in pixels.</summary>
    public int UsedHeight { get; private set; }

    /// <summary>True when a picture of this size goes on a page.</summary>
    public static bool Fits(int width, int height) => width > 0 && height > 0 && width <= MaxSide && height <= MaxSide;

    /// <summary>
    /// Finds room for a picture: the top-left corner of its pixels on the page, or false when the page is full (or
    /// the picture does not go on pages at all).
    /// </summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (!Fits(width, height))
        {
            return false;
        }

        var w = Cells(width);
        var h = Cells(height);
        var best = -1;
        var bestTop = int.MaxValue;
        for (var c = 0; c + w <= Columns; c++)
        {
            var top = 0;
            for (var k = c; k < c + w; k++)
            {
                top = Math.Max(top, _skyline[k]);
            }

            if (top < bestTop)
            {
                bestTop = top;
                best = c;
            }
        }

        if (best < 0 || bestTop + h > Columns)
        {
            return false;
        }

        for (var k = best; k < best + w; k++)
        {
            _skyline[k] = bestTop + h;
        }

        UsedHeight = Math.Max(UsedHeight, (bestTop + h) * Alignment);
        x = best * Alignment + Padding;
        y = bestTop * Alignment + Padding;
        return true;
    }

    /// <summary>The cells a side takes: the picture and its padding both sides, rounded up to whole cells.</summary>
    private static int Cells(int side) => (side + 2 * Padding + Alignment - 1) / Alignment;
}
