/*
 * Draws night backdrops that come out the same for the same arguments. Each painter makes its own
 * Dice from the seed, so the painters share no state and can be called in any order, although
 * later ones cover earlier ones. Within a painter the order of draws matters: one extra draw
 * changes everything placed after it.
 */
using System.Numerics;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>Backdrops shared by the loading screen and the story pictures: night sky, city skyline, circuit lines.</summary>
internal static class Scenery
{
    /// <summary>A small seeded generator so every run draws the same city.</summary>
    public sealed class Dice(uint seed)
    {
        /// <summary>
        /// Zero would stay zero through every shift and xor, so seed 0 is replaced and gives the
        /// same sequence as seed 1.
        /// </summary>
        private uint _state = seed == 0 ? 1u : seed;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            // The low 24 bits fit a float exactly, so the result is at least 0 and below 1. Seed 1
            // first yields 270369 / 16777216, about 0.016.
            return (_state & 0xFFFFFF) / (float)0x1000000;
        }

        public float Range(float min, float max) => min + (max - min) * Next();
    }

    public static void NightSky(Canvas c, Rgba top, Rgba middle, Rgba bottom, uint seed, int stars = 80)
    {
        c.Fill(Shape.RoundRect(0, 0, c.Width, c.Height, 0), Paint.Linear(new Vector2(0, 0), new Vector2(0, c.Height),
            (0, top), (0.55f, middle), (1, bottom)));
        var dice = new Dice(seed);
        var dots = new Shape();
        for (var i = 0; i < stars; i++)
        {
            dots.Add(Shape.Circle(dice.Range(0, c.Width), dice.Range(0, c.Height * 0.6f), dice.Range(0.6f, 1.8f)));
        }

        c.Fill(dots, Palette.TextBlue, 0.55f);
    }

    /// <summary>A row of towers standing on baseY, with lit windows.</summary>
    public static void Skyline(Canvas c, float baseY, float minH, float maxH, Rgba body, Rgba windows, uint seed,
        float windowChance = 0.3f)
    {
        var dice = new Dice(seed);
        var towers = new Shape();
        var lit = new Shape();
        var x = -20f;
        while (x < c.Width + 20)
        {
            var w = dice.Range(50, 110);
            var h = dice.Range(minH, maxH);
            // The extra 400 pixels carry the tower below baseY, so its foot stays hidden if the
            // canvas ends within that distance.
            towers.Add(Shape.RoundRect(x, baseY - h, w, h + 400, 0));
            if (dice.Next() < 0.35f)
            {
                towers.Add(Shape.RoundRect(x + w * 0.4f, baseY - h - 30, 3, 30, 0));
            }

            for (var wy = baseY - h + 14; wy < baseY - 8; wy += 16)
            {
                for (var wx = x + 8; wx < x + w - 10; wx += 14)
                {
                    if (dice.Next() < windowChance)
                    {
                        lit.Add(Shape.RoundRect(wx, wy, 6, 8, 1));
                    }
                }
            }

            // Neighbours overlap by up to 10 or stand up to 14 apart. The step is at least 40, so
            // the loop ends.
            x += w + dice.Range(-10, 14);
        }

        c.Fill(towers, body);
        c.Fill(lit, windows, 0.8f);
    }

    /// <summary>Faint right-angled traces with nodes, like a circuit board.</summary>
    public static void Circuits(Canvas c, Rgba colour, float opacity, uint seed, int count = 14)
    {
        var dice = new Dice(seed);
        var lines = new Shape();
        var nodes = new Shape();
        for (var i = 0; i < count; i++)
        {
            var p = new Vector2(dice.Range(0, c.Width), dice.Range(0, c.Height));
            var pts = new List<Vector2> { p };
            for (var k = 0; k < 4; k++)
            {
                var horizontal = k % 2 == 0;
                var len = dice.Range(30, 140) * (dice.Next() < 0.5f ? -1 : 1);
                // Vector2 is a value type, so points already in the list keep their positions.
                p += horizontal ? new Vector2(len, 0) : new Vector2(0, len);
                pts.Add(p);
            }

            lines.Add(Shape.Stroke(pts, 2));
            nodes.Add(Shape.Ring(p.X, p.Y, 5, 2.5f));
        }

        c.Fill(lines, colour, opacity);
        // Opacity above 0.625 would push this product past 1.
        c.Fill(nodes, colour, opacity * 1.6f);
    }
}
