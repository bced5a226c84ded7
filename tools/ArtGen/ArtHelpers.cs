namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>Small drawing helpers shared by the menu pictures: drawing one picture into another.</summary>
internal static class ArtHelpers
{
    /// <summary>Draws a picture recipe of the given size into the canvas with its top-left at (x, y), scaled.</summary>
    public static void Stamp(Canvas c, int width, int height, Action<Canvas> draw, float x, float y, float scale = 1)
    {
        var source = new Canvas(width, height);
        draw(source);
        Blit(c, source, x, y, scale);
    }

    /// <summary>Paints another canvas's pixels with its top-left at (x, y), scaled, sampled bilinearly.</summary>
    public static void Blit(Canvas c, Canvas source, float x, float y, float scale = 1)
    {
        var mask = c.MaskOf(Shape.RoundRect(x, y, source.Width * scale, source.Height * scale, 0));
        c.Fill(mask, new PicturePaint(source.ToBytes(), source.Width, source.Height, x, y, scale));
    }

    /// <summary>Paints another canvas of the same size through a mask.</summary>
    public static void BlitMasked(Canvas c, Canvas source, Mask mask) =>
        c.Fill(mask, new PicturePaint(source.ToBytes(), source.Width, source.Height, 0, 0, 1));

    private sealed class PicturePaint(byte[] bytes, int width, int height, float ox, float oy, float scale) : Paint
    {
        public override Rgba At(float x, float y)
        {
            var sx = (x - ox) / scale - 0.5f;
            var sy = (y - oy) / scale - 0.5f;
            var x0 = (int)MathF.Floor(sx);
            var y0 = (int)MathF.Floor(sy);
            var fx = sx - x0;
            var fy = sy - y0;
            var a = Texel(x0, y0);
            var b = Texel(x0 + 1, y0);
            var c = Texel(x0, y0 + 1);
            var d = Texel(x0 + 1, y0 + 1);
            var top = Mix(a, b, fx);
            var bottom = Mix(c, d, fx);
            var p = Mix(top, bottom, fy);
            return p.A <= 1e-5f ? new Rgba(0, 0, 0, 0) : new Rgba(p.R / p.A, p.G / p.A, p.B / p.A, p.A);
        }

        // Premultiplied texel, so edges blend without dark fringes.
        private Rgba Texel(int x, int y)
        {
            x = Math.Clamp(x, 0, width - 1);
            y = Math.Clamp(y, 0, height - 1);
            var i = (y * width + x) * 4;
            var alpha = bytes[i + 3] / 255f;
            return new Rgba(bytes[i] / 255f * alpha, bytes[i + 1] / 255f * alpha, bytes[i + 2] / 255f * alpha, alpha);
        }

        private static Rgba Mix(Rgba p, Rgba q, float t) => Rgba.Lerp(p, q, t);
    }
}
