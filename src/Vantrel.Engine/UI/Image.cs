using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine parts: corners keep their size, edges and centre stretch (the sprite's border).</summary>
    Sliced,
    /// <summary>Only a fraction of the sprite is shown (a progress bar or a radial timer).</summary>
    Filled,
}

/// <summary>The direction a filled image grows in.</summary>
public enum FillMethod
{
    /// <summary>Fills from one side to the other.</summary>
    Horizontal,
    /// <summary>Fills from the bottom or the top.</summary>
    Vertical,
    /// <summary>A full turn about the centre.</summary>
    Radial360,
}

/// <summary>Where a fill starts: Left/Right for horizontal, Bottom/Top for vertical, any side for radial.</summary>
public enum FillOrigin
{
    /// <summary>The bottom edge.</summary>
    Bottom,
    /// <summary>The right edge.</summary>
    Right,
    /// <summary>The top edge.</summary>
    Top,
    /// <summary>The left edge.</summary>
    Left,
}

/// <summary>A sprite (or a plain colour without one) drawn on a rectangle: simple, sliced or filled.</summary>
public sealed class Image : Graphic
{
    private static readonly Vector2[] Fan = new Vector2[8];
    private float _fillAmount = 1f;
    private Color _drawColor;

    /// <summary>The sprite shown; none draws a plain rectangle of the colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Loads the sprite by resource path (a missing sprite is logged and leaves none).</summary>
    public string? SpritePath
    {
        set => Sprite = string.IsNullOrEmpty(value) ? null : Resources.Load<Sprite>(value);
    }

    /// <summary>Simple, sliced or filled.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;
    /// <summary>How a filled image fills.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Where the fill starts; for horizontal fills Left or Right, vertical Bottom or Top.</summary>
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Bottom;

    /// <summary>The shown fraction of a filled image, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>Radial fills run clockwise (true) or counter-clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's aspect inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Pointer hits where the sprite's alpha is below this are ignored (0 catches the whole rectangle).</summary>
    public float AlphaHitTestMinimumThreshold { get; set; }

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null)
        {
            return;
        }

        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = Sprite.PixelRect.Size;
    }

    internal override void Emit(DrawList list)
    {
        if (DrawColor.A <= 0f)
        {
            return;
        }

        _drawColor = DrawColor;
        var rt = RectTransform;
        var world = rt.WorldMatrix;
        var h = (float)Screen.Height;
        var r = DrawRect(rt);
        var uvMin = Sprite?.UvMin ?? Vector2.Zero;
        var uvMax = Sprite?.UvMax ?? Vector2.One;
        var tex = Sprite?.Texture;
        switch (Type)
        {
            case ImageType.Sliced when Sprite != null && Sprite.Border != Vector4.Zero:
                EmitSliced(list, world, h, r);
                break;
            case ImageType.Filled:
                EmitFilled(list, world, h, r, tex, uvMin, uvMax);
                break;
            default:
                AddLocalQuad(list, tex, world, h, r.Min, r.Max, uvMin, uvMax, _drawColor);
                break;
        }
    }

    /// <summary>The rectangle actually drawn: the whole rectangle, or the sprite's aspect fitted in it.</summary>
    private Rect DrawRect(RectTransform rt)
    {
        var r = rt.Rect;
        if (!PreserveAspect || Sprite == null || Type == ImageType.Sliced || r.Width <= 0 || r.Height <= 0)
        {
            return r;
        }

        var spriteRatio = Sprite.PixelRect.Width / MathF.Max(1f, Sprite.PixelRect.Height);
        var rectRatio = r.Width / r.Height;
        var pivot = rt.Pivot;
        if (spriteRatio > rectRatio)
        {
            var nh = r.Width / spriteRatio;
            return new Rect(r.X, r.Y + (r.Height - nh) * pivot.Y, r.Width, nh);
        }

        var nw = r.Height * spriteRatio;
        return new Rect(r.X + (r.Width - nw) * pivot.X, r.Y, nw, r.Height);
    }

    private void EmitSliced(DrawList list, in Matrix3x2 world, float h, Rect r)
    {
        var s = Sprite!;
        var b = s.Border; // left, bottom, right, top in pixels
        var pw = s.PixelRect.Width;
        var ph = s.PixelRect.Height;

        // Shrink the borders evenly when the rectangle is smaller than the corners.
        var fx = b.X + b.Z > r.Width && b.X + b.Z > 0 ? r.Width / (b.X + b.Z) : 1f;
        var fy = b.Y + b.W > r.Height && b.Y + b.W > 0 ? r.Height / (b.Y + b.W) : 1f;
        Span<float> xs = [r.XMin, r.XMin + b.X * fx, r.XMax - b.Z * fx, r.XMax];
        Span<float> ys = [r.YMin, r.YMin + b.Y * fy, r.YMax - b.W * fy, r.YMax];
        Span<float> us = [0f, b.X / pw, 1f - b.Z / pw, 1f];
        Span<float> vs = [0f, b.Y / ph, 1f - b.W / ph, 1f];
        for (var iy = 0; iy < 3; iy++)
        {
            for (var ix = 0; ix < 3; ix++)
            {
                if (xs[ix + 1] - xs[ix] <= 0f || ys[iy + 1] - ys[iy] <= 0f)
                {
                    continue;
                }

                AddLocalQuad(list, s.Texture, world, h,
                    new Vector2(xs[ix], ys[iy]), new Vector2(xs[ix + 1], ys[iy + 1]),
                    Uv(s, us[ix], vs[iy + 1]), Uv(s, us[ix + 1], vs[iy]), _drawColor);
            }
        }
    }

    /// <summary>The texture coordinate of a fraction of the sprite measured from its bottom-left.</summary>
    private static Vector2 Uv(Sprite? s, float fx, float fy)
    {
        var min = s?.UvMin ?? Vector2.Zero;
        var max = s?.UvMax ?? Vector2.One;
        return new Vector2(min.X + (max.X - min.X) * fx, max.Y - (max.Y - min.Y) * fy);
    }

    private void EmitFilled(DrawList list, in Matrix3x2 world, float h, Rect r, Texture? tex, Vector2 uvMin, Vector2 uvMax)
    {
        var f = _fillAmount;
        if (f <= 0f)
        {
            return;
        }

        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                var fromRight = FillOrigin == FillOrigin.Right;
                var x0 = fromRight ? 1f - f : 0f;
                var x1 = fromRight ? 1f : f;
                AddLocalQuad(list, tex, world, h,
                    new Vector2(r.X + r.Width * x0, r.YMin), new Vector2(r.X + r.Width * x1, r.YMax),
                    Uv(Sprite, x0, 1f), Uv(Sprite, x1, 0f), _drawColor);
                break;
            }
            case FillMethod.Vertical:
            {
                var fromTop = FillOrigin == FillOrigin.Top;
                var y0 = fromTop ? 1f - f : 0f;
                var y1 = fromTop ? 1f : f;
                AddLocalQuad(list, tex, world, h,
                    new Vector2(r.XMin, r.Y + r.Height * y0), new Vector2(r.XMax, r.Y + r.Height * y1),
                    Uv(Sprite, 0f, y1), Uv(Sprite, 1f, y0), _drawColor);
                break;
            }
            default:
                if (f >= 1f)
                {
                    AddLocalQuad(list, tex, world, h, r.Min, r.Max, uvMin, uvMax, _drawColor);
                }
                else
                {
                    EmitRadial(list, world, h, r, tex, f);
                }

                break;
        }
    }

    /// <summary>A pie of the rectangle: boundary points from the origin side, round by the fill, fanned from the centre.</summary>
    private void EmitRadial(DrawList list, in Matrix3x2 world, float h, Rect r, Texture? tex, float fill)
    {
        var start = FillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        var dir = FillClockwise ? -1f : 1f;
        var sweep = fill * 360f;
        var n = 0;
        Fan[n++] = SquarePoint(start);

        // Corners of the unit square sit at 45 + 90k degrees; add those the sweep passes.
        for (var k = 0; k < 4; k++)
        {
            var corner = 45f + 90f * k;
            var along = ((corner - start) * dir % 360f + 360f) % 360f;
            if (along > 0f && along < sweep)
            {
                Fan[n++] = new Vector2(along, 0f);
            }
        }

        // Sort the corners by how far along the sweep they lie (at most four).
        for (var i = 2; i < n; i++)
        {
            for (var j = i; j > 1 && Fan[j].X < Fan[j - 1].X; j--)
            {
                (Fan[j], Fan[j - 1]) = (Fan[j - 1], Fan[j]);
            }
        }

        for (var i = 1; i < n; i++)
        {
            Fan[i] = SquarePoint(start + dir * Fan[i].X);
        }

        Fan[n++] = SquarePoint(start + dir * sweep);
        var first = list.ReserveVertices((n - 1) * 3);
        var center = LocalOf(r, Vector2.Zero);
        var centerUv = Uv(Sprite, 0.5f, 0.5f);
        for (var i = 0; i < n - 1; i++)
        {
            var v = first + i * 3;
            list.Vertex(v) = new DrawVertex(ToScreen(world, center, h), centerUv, _drawColor);
            list.Vertex(v + 1) = new DrawVertex(ToScreen(world, LocalOf(r, Fan[i]), h), UvOf(Fan[i]), _drawColor);
            list.Vertex(v + 2) = new DrawVertex(ToScreen(world, LocalOf(r, Fan[i + 1]), h), UvOf(Fan[i + 1]), _drawColor);
        }

        list.AppendTriangles(this, tex, first, (n - 1) * 3);
    }

    private Vector2 UvOf(Vector2 square) => Uv(Sprite, (square.X + 1f) / 2f, (square.Y + 1f) / 2f);

    private static Vector2 LocalOf(Rect r, Vector2 square) =>
        new(r.X + (square.X + 1f) / 2f * r.Width, r.Y + (square.Y + 1f) / 2f * r.Height);

    /// <summary>Where a ray from the centre at an angle leaves the square [-1, 1]².</summary>
    private static Vector2 SquarePoint(float degrees)
    {
        var a = degrees * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return d / m;
    }

    internal override bool HitsLocalPoint(Vector2 local)
    {
        if (AlphaHitTestMinimumThreshold <= 0f || Sprite == null || Sprite.Texture.Pixels is not { } pixels)
        {
            return true;
        }

        var r = DrawRect(RectTransform);
        if (!r.Contains(local) || r.Width <= 0 || r.Height <= 0)
        {
            return false;
        }

        var s = Sprite;
        var fx = (local.X - r.X) / r.Width;
        var fy = (local.Y - r.Y) / r.Height;
        var tex = s.Texture;
        var px = Math.Clamp((int)(s.PixelRect.X + fx * s.PixelRect.Width), 0, tex.Width - 1);
        var py = Math.Clamp((int)(s.PixelRect.Y + (1f - fy) * s.PixelRect.Height), 0, tex.Height - 1);
        var i = (py * tex.Width + px) * 4 + 3;
        return i < pixels.Length && pixels[i] / 255f >= AlphaHitTestMinimumThreshold;
    }
}
