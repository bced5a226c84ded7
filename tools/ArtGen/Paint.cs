/*
 * Gives a fill its colour at any point of the picture. The gradient paints turn the point into a
 * position t, by projection on an axis or by distance from a centre, and share Sample to look t up
 * among the colour stops; a solid paint ignores the point. A plain Rgba converts by itself, so
 * callers can pass one wherever a Paint is expected.
 */
using System.Numerics;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>The colour of a fill at each point: solid, linear or radial gradient.</summary>
internal abstract class Paint
{
    public abstract Rgba At(float x, float y);

    public static implicit operator Paint(Rgba colour) => new SolidPaint(colour);

    public static Paint Linear(Vector2 from, Vector2 to, params (float at, Rgba colour)[] stops) =>
        new LinearPaint(from, to, stops);

    /// <summary>A vertical gradient from top colour at y0 to bottom colour at y1.</summary>
    public static Paint Vertical(float y0, Rgba top, float y1, Rgba bottom) =>
        new LinearPaint(new Vector2(0, y0), new Vector2(0, y1), [(0, top), (1, bottom)]);

    public static Paint Radial(Vector2 centre, float radius, params (float at, Rgba colour)[] stops) =>
        new RadialPaint(centre, radius, stops);

    /// <summary>
    /// Needs at least one stop, in ascending order. Positions outside the stops take the nearest
    /// end colour; with stops at 0, 0.5 and 1, t = 0.75 is an even mix of the last two.
    /// </summary>
    protected static Rgba Sample((float at, Rgba colour)[] stops, float t)
    {
        if (t <= stops[0].at)
        {
            return stops[0].colour;
        }

        for (var i = 1; i < stops.Length; i++)
        {
            if (t <= stops[i].at)
            {
                var span = stops[i].at - stops[i - 1].at;
                return Rgba.Lerp(stops[i - 1].colour, stops[i].colour, span <= 0 ? 1 : (t - stops[i - 1].at) / span);
            }
        }

        return stops[^1].colour;
    }

    private sealed class SolidPaint(Rgba colour) : Paint
    {
        public override Rgba At(float x, float y) => colour;
    }

    private sealed class LinearPaint(Vector2 from, Vector2 to, (float at, Rgba colour)[] stops) : Paint
    {
        /// <summary>
        /// Dividing by the squared length makes the dot product run from 0 at the start to 1 at the
        /// end. The lower bound avoids a division by zero when both ends coincide.
        /// </summary>
        private readonly Vector2 _axis = (to - from) / Math.Max(1e-6f, (to - from).LengthSquared());

        public override Rgba At(float x, float y) => Sample(stops, Vector2.Dot(new Vector2(x, y) - from, _axis));
    }

    private sealed class RadialPaint(Vector2 centre, float radius, (float at, Rgba colour)[] stops) : Paint
    {
        public override Rgba At(float x, float y) => Sample(stops, Vector2.Distance(new Vector2(x, y), centre) / radius);
    }
}
