/*
 * Holds a picture as floats and blends masked paint into it, one call over the last, so the order
 * of calls is the order of layers. Shapes become coverage masks of the canvas's size, and Glow and
 * Shadow blur such a mask before filling it. ToBytes turns the result into straight-alpha bytes
 * and leaves the canvas unchanged.
 */
namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>A picture being drawn: premultiplied RGBA floats, composited shape by shape.</summary>
internal sealed class Canvas
{
    /// <summary>
    /// Four floats per pixel, rows from the top: pixel (2, 1) of a 96 wide canvas starts at (96 +
    /// 2) * 4 = 392. A new canvas is fully transparent.
    /// </summary>
    private readonly float[] _px;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        _px = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    public Mask MaskOf(Shape shape) => Mask.Of(shape, Width, Height);

    /// <summary>Paints the shape (source-over).</summary>
    public void Fill(Shape shape, Paint paint, float opacity = 1) => Fill(MaskOf(shape), paint, opacity);

    /// <summary>
    /// The mask is read with this canvas's own index, so it must have the same width and height.
    /// </summary>
    public void Fill(Mask mask, Paint paint, float opacity = 1, bool additive = false)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var i = y * Width + x;
                var cov = mask.Data[i] * opacity;
                // Coverage this low changes a byte by about 0.13 at most, so the paint is not even
                // asked for a colour.
                if (cov <= 0.0005f)
                {
                    continue;
                }

                // Paint is sampled at the pixel's centre and returns straight colour; the
                // multiplication by alpha happens below.
                var c = paint.At(x + 0.5f, y + 0.5f);
                var a = c.A * cov;
                var p = i * 4;
                if (additive)
                {
                    // Light adds up: used for glows on top of dark art.
                    _px[p] = Math.Min(1, _px[p] + c.R * a);
                    _px[p + 1] = Math.Min(1, _px[p + 1] + c.G * a);
                    _px[p + 2] = Math.Min(1, _px[p + 2] + c.B * a);
                    _px[p + 3] = Math.Min(1, _px[p + 3] + a);
                    continue;
                }

                // Half-opaque white over opaque black gives 0.5 + 0 * 0.5 = 0.5 in colour and 0.5
                // + 1 * 0.5 = 1 in alpha.
                var keep = 1 - a;
                _px[p] = c.R * a + _px[p] * keep;
                _px[p + 1] = c.G * a + _px[p + 1] * keep;
                _px[p + 2] = c.B * a + _px[p + 2] * keep;
                _px[p + 3] = a + _px[p + 3] * keep;
            }
        }
    }

    /// <summary>A soft light around the shape.</summary>
    public void Glow(Shape shape, Rgba colour, float radius, float strength = 1) =>
        Fill(MaskOf(shape).Blurred(radius), colour, strength, additive: false);

    /// <summary>A soft dark shadow of the shape, offset.</summary>
    public void Shadow(Shape shape, float dx, float dy, float radius, float opacity = 0.5f) =>
        Fill(MaskOf(shape.Translated(dx, dy)).Blurred(radius), Rgba.Black, opacity);

    /// <summary>Straight RGBA bytes for writing.</summary>
    public byte[] ToBytes()
    {
        var bytes = new byte[Width * Height * 4];
        for (var i = 0; i < Width * Height; i++)
        {
            var a = _px[i * 4 + 3];
            // Undoes the premultiplication: colour 0.25 at alpha 0.5 is written as 128. Nearly
            // transparent pixels become black instead of dividing by almost zero.
            var inv = a > 1e-5f ? 1 / a : 0;
            bytes[i * 4] = ToByte(_px[i * 4] * inv);
            bytes[i * 4 + 1] = ToByte(_px[i * 4 + 1] * inv);
            bytes[i * 4 + 2] = ToByte(_px[i * 4 + 2] * inv);
            bytes[i * 4 + 3] = ToByte(a);
        }

        return bytes;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);
}
