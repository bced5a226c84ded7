using System.Numerics;

namespace Moravane.Vantrel.Engine;

// Drawing: placing the laid-out lines in the rectangle and adding one text command per line.
public sealed partial class UiText
{
    internal override void Emit(DrawList list)
    {
        if (DrawColor.A <= 0f || Chars.Length == 0)
        {
            return;
        }

        Layout();
        var font = DrawFont();
        if (font == null || _lines.Count == 0)
        {
            return;
        }

        var rt = RectTransform;
        var r = rt.Rect;
        var world = rt.WorldMatrix;
        var h = (float)Screen.Height;
        var lineHeight = LineHeight;
        var count = _lines.Count;
        if (VerticalOverflow == VerticalWrapMode.Truncate)
        {
            count = Math.Min(count, (int)MathF.Floor(r.Height / MathF.Max(0.001f, lineHeight) + 0.001f));
        }

        var block = count * lineHeight;
        var col = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        var top = row switch
        {
            0 => r.YMax,
            1 => r.Center.Y + block / 2f,
            _ => r.YMin + block,
        };
        // Glyphs are drawn at the size of the longer axis and the line's matrix squeezes the other one, so a tilted
        // text narrows (or flattens) and a mirrored one turns over instead of standing on its head.
        var axisScale = MathF.Max(new Vector2(world.M11, world.M12).Length(), new Vector2(world.M21, world.M22).Length());
        var pixelSize = _fontSize * axisScale;
        if (pixelSize < 0.01f)
        {
            return;
        }

        var glyphToLocal = Matrix3x2.CreateScale(1f / axisScale, -1f / axisScale);
        var localToScreen = world * Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(0f, h);
        for (var i = 0; i < count; i++)
        {
            var w = _lineWidths[i];
            var x = col switch
            {
                0 => r.XMin,
                1 => r.Center.X - w / 2f,
                _ => r.XMax - w,
            };
            var y = top - i * lineHeight;
            var box = new Vector2(w, lineHeight) * axisScale;
            AddLine(list, font, _lines[i], glyphToLocal * Matrix3x2.CreateTranslation(x, y) * localToScreen, pixelSize, box);
            if (_fauxBold)
            {
                AddLine(list, font, _lines[i],
                    glyphToLocal * Matrix3x2.CreateTranslation(x + FauxBoldOffset, y) * localToScreen, pixelSize, box);
            }
        }
    }

    private void AddLine(DrawList list, FontAsset font, ReadOnlyMemory<char> line, in Matrix3x2 lineToScreen, float size, Vector2 box)
    {
        if (line.Length == 0)
        {
            return;
        }

        ref var c = ref list.Add(DrawKind.Text, this);
        c.Text = line;
        c.Font = font;
        c.FontSize = size;
        c.TextMatrix = lineToScreen;
        c.Position = lineToScreen.Translation;
        c.Rotation = MathF.Atan2(lineToScreen.M12, lineToScreen.M11) * Mathf.Rad2Deg;
        c.Color = DrawColor;

        // Glyphs may reach a little past the line's box (overhangs, accents); the margin keeps the box around them.
        var margin = new Vector2(size * 0.25f);
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        ReadOnlySpan<Vector2> corners = [-margin, new(box.X + margin.X, -margin.Y), box + margin, new(-margin.X, box.Y + margin.Y)];
        foreach (var corner in corners)
        {
            var p = Vector2.Transform(corner, lineToScreen);
            lo = Vector2.Min(lo, p);
            hi = Vector2.Max(hi, p);
        }

        c.Bounds = Rect.FromMinMax(lo, hi);
    }
}
