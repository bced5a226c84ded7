namespace Moravane.Vantrel.Engine;

/// <summary>Where one picture went: its page and the top-left corner of its pixels there.</summary>
public readonly record struct AtlasPlacement(int Page, int X, int Y);

/// <summary>
/// Lays pictures out on atlas pages, in shelves, tallest first (ties by width, then by input order, so the same
/// pictures always give the same layout). Each picture keeps <see cref="Padding"/> pixels of its own wrapped
/// copy around it and starts on a multiple of <see cref="Alignment"/>: filtered and mipmapped, it then samples
/// exactly as it would on a texture of its own (wrapping at its edges) down to the 16-times smaller mip level.
/// A picture with a side over <see cref="MaxSide"/> stays on its own texture.
/// </summary>
public static class AtlasPacker
{
    /// <summary>The side of a full page in pixels.</summary>
    public const int PageSize = 2048;

    /// <summary>Pixels of wrapped border around every picture on a page.</summary>
    public const int Padding = 16;

    /// <summary>Pictures start on multiples of this, so their mip levels line up with the page's.</summary>
    public const int Alignment = 16;

    /// <summary>The longest side a picture may have to go on a page.</summary>
    public const int MaxSide = 1024;

    /// <summary>
    /// Places pictures of the given sizes: one placement per picture (null for one that stays on its own texture)
    /// and the size of each page used (a page is trimmed to what it holds, in whole multiples of the alignment).
    /// </summary>
    public static (AtlasPlacement?[] placements, List<(int width, int height)> pages) Pack(IReadOnlyList<(int width, int height)> sizes)
    {
        var placements = new AtlasPlacement?[sizes.Count];
        var order = Enumerable.Range(0, sizes.Count)
            .Where(i => Fits(sizes[i].width, sizes[i].height))
            .OrderByDescending(i => sizes[i].height)
            .ThenByDescending(i => sizes[i].width)
            .ThenBy(i => i)
            .ToList();
        var pages = new List<(int width, int height)>();
        int page = -1, x = 0, y = 0, shelf = 0, usedWidth = 0;
        foreach (var i in order)
        {
            var w = Cell(sizes[i].width);
            var h = Cell(sizes[i].height);
            if (page >= 0 && x + w > PageSize)
            {
                // Next shelf.
                y += shelf;
                x = 0;
                shelf = 0;
            }

            if (page < 0 || y + h > PageSize)
            {
                if (page >= 0)
                {
                    pages[page] = (usedWidth, y + shelf);
                }

                pages.Add((0, 0));
                page++;
                x = y = shelf = usedWidth = 0;
            }

            placements[i] = new AtlasPlacement(page, x + Padding, y + Padding);
            x += w;
            shelf = Math.Max(shelf, h);
            usedWidth = Math.Max(usedWidth, x);
        }

        if (page >= 0)
        {
            pages[page] = (usedWidth, y + shelf);
        }

        return (placements, pages);
    }

    /// <summary>True when a picture of this size goes on a page.</summary>
    public static bool Fits(int width, int height) => width > 0 && height > 0 && width <= MaxSide && height <= MaxSide;

    /// <summary>The room a side takes on a page: the picture, its padding both sides, rounded up to the alignment.</summary>
    private static int Cell(int side) => (side + 2 * Padding + Alignment - 1) / Alignment * Alignment;
}
