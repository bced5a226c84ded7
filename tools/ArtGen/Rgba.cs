/*
 * Carries one colour as four floats and supplies the parsing, mixing and shading that paints and
 * art code build on; each operation returns a new value.
 */
using System.Globalization;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>A straight (not premultiplied) colour with components 0..1.</summary>
internal readonly record struct Rgba(float R, float G, float B, float A = 1)
{
    /// <summary>
    /// Reads RRGGBB or RRGGBBAA, with or without a leading #; "5CF2D6" gives about 0.36, 0.95, 0.84
    /// and alpha 1. Fewer than six digits throws.
    /// </summary>
    public static Rgba Hex(string hex)
    {
        var h = hex.TrimStart('#');
        var r = int.Parse(h[..2], NumberStyles.HexNumber) / 255f;
        var g = int.Parse(h[2..4], NumberStyles.HexNumber) / 255f;
        var b = int.Parse(h[4..6], NumberStyles.HexNumber) / 255f;
        var a = h.Length >= 8 ? int.Parse(h[6..8], NumberStyles.HexNumber) / 255f : 1f;
        return new Rgba(r, g, b, a);
    }

    public Rgba WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// Alpha is mixed too, and t is not clamped, so callers keep it within 0..1.
    /// </summary>
    public static Rgba Lerp(Rgba x, Rgba y, float t) =>
        new(x.R + (y.R - x.R) * t, x.G + (y.G - x.G) * t, x.B + (y.B - x.B) * t, x.A + (y.A - x.A) * t);

    /// <summary>Mixed toward white (positive) or black (negative) by the amount.</summary>
    public Rgba Shade(float amount) => amount >= 0
        ? Lerp(this, new Rgba(1, 1, 1, A), amount)
        : Lerp(this, new Rgba(0, 0, 0, A), -amount);

    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);
}
