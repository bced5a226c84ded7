namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// One shipped picture: resource key, size in pixels, optional 9-slice border (left, bottom, right, top) written to
/// a sidecar, and its drawing.
/// </summary>
internal sealed record ArtSpec(string Key, int Width, int Height, int[]? Border, string Purpose, Action<Canvas> Draw)
{
    public string RelativeFile => Key + ".png";
}
