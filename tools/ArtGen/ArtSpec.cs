namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// One shipped picture: resource key, size in pixels, optional 9-slice border (left, bottom, right, top) written to
/// a sidecar, and its drawing.
/// </summary>
internal sealed record ArtSpec(string Key, int Width, int Height, int[]? Border, string Purpose, Action<Canvas> Draw)
{
    public string RelativeFile => Key + ".png";

    /// <summary>For level pictures: pixels per world unit (a cell), written to the sidecar with the pivot.</summary>
    public int PixelsPerUnit { get; init; }

    /// <summary>The pivot written with <see cref="PixelsPerUnit"/>, as fractions of the size from the bottom left.</summary>
    public float[] Pivot { get; init; } = [0.5f, 0.5f];
}
