/*
 * Turns the living particles into textured quads, six vertices each, in the draw list. Emit makes
 * one pass over the first _count entries of _particles, writing those that use the system's own
 * texture into a single reserved block and recomputing _bounds from their corners.
 * EmitForeignFrames then walks the same particles and adds a separate quad for each whose sprite
 * frame has another texture. Both passes ask FrameOf for the frame at the particle's share of
 * life, and both fall back on the shared dot when there is no Sprite.
 */
using System.Numerics;

namespace Moravane.Vantrel.Engine;

// Drawing: one quad per particle into the draw list, texture-sheet frames and the default dot.
public sealed partial class ParticleSystem
{
    /// <summary>
    /// Null until a system without a sprite first draws, then shared by such systems through Dot.
    /// </summary>
    private static Texture? DotTexture;

    /// <inheritdoc/>
    public override Rect Bounds => _bounds;

    /// <inheritdoc/>
    public override void Emit(DrawList list)
    {
        if (_count == 0)
        {
            return;
        }

        var local = SimulationSpace == ParticleSimulationSpace.Local;
        var m = Transform.WorldMatrix;
        var sheet = TextureSheet;
        var texture = Sprite?.Texture ?? Dot();
        var first = list.ReserveVertices(_count * 6);
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            var life = p.Age / p.Lifetime;
            var color = ColorOverLifetime == null ? p.Color : p.Color * ColorOverLifetime.Evaluate(life);
            var (uvMin, uvMax, frameTexture) = FrameOf(sheet, life);
            // A null frame texture means the frame lies in the system's own texture, so only
            // sprite frames can be skipped here. The six default vertices coincide and cover
            // nothing, which keeps particle i at first + i * 6 and the count given to
            // AppendTriangles right.
            if (frameTexture != null && frameTexture != texture)
            {
                // Sprite frames from other textures cannot share this command; they draw as their own quads.
                list.Vertex(first + i * 6) = default;
                list.Vertex(first + i * 6 + 1) = default;
                list.Vertex(first + i * 6 + 2) = default;
                list.Vertex(first + i * 6 + 3) = default;
                list.Vertex(first + i * 6 + 4) = default;
                list.Vertex(first + i * 6 + 5) = default;
                continue;
            }

            var h = p.Size * 0.5f;
            Span<Vector2> c =
            [
                p.Position + new Vector2(-h, -h), p.Position + new Vector2(h, -h),
                p.Position + new Vector2(h, h), p.Position + new Vector2(-h, h),
            ];
            for (var k = 0; k < 4; k++)
            {
                // Local particles are stored in the system's space and take its transform only
                // here; world particles were already converted at birth.
                if (local)
                {
                    c[k] = Vector2.Transform(c[k], m);
                }

                lo = Vector2.Min(lo, c[k]);
                hi = Vector2.Max(hi, c[k]);
            }

            var v = first + i * 6;
            // Corners run from bottom left round to top left, while v grows downwards in the
            // texture, so the bottom corners take uvMax.Y.
            var uv0 = new Vector2(uvMin.X, uvMax.Y);
            var uv1 = uvMax;
            var uv2 = new Vector2(uvMax.X, uvMin.Y);
            var uv3 = uvMin;
            list.Vertex(v) = new DrawVertex(c[0], uv0, color);
            list.Vertex(v + 1) = new DrawVertex(c[1], uv1, color);
            list.Vertex(v + 2) = new DrawVertex(c[2], uv2, color);
            list.Vertex(v + 3) = new DrawVertex(c[0], uv0, color);
            list.Vertex(v + 4) = new DrawVertex(c[2], uv2, color);
            list.Vertex(v + 5) = new DrawVertex(c[3], uv3, color);
        }

        // If no particle reached the corner loop, lo is still above hi and the bounds become empty
        // instead of inverted.
        _bounds = lo.X <= hi.X ? Rect.FromMinMax(lo, hi) : default;
        list.AppendTriangles(this, texture, first, _count * 6);
        EmitForeignFrames(list, sheet, m, local);
    }

    private void EmitForeignFrames(DrawList list, ParticleTextureSheet sheet, in Matrix3x2 m, bool local)
    {
        // Only sprite frames carry a texture of their own; grid frames and a disabled sheet give
        // null from FrameOf, so there is nothing to add.
        if (!sheet.Enabled || sheet.SpriteCount == 0)
        {
            return;
        }

        // Must match the choice in Emit: the two passes split the particles by this comparison,
        // and a mismatch would draw some twice or not at all.
        var texture = Sprite?.Texture ?? Dot();
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            var life = p.Age / p.Lifetime;
            var (uvMin, uvMax, frameTexture) = FrameOf(sheet, life);
            if (frameTexture == null || frameTexture == texture)
            {
                continue;
            }

            var color = ColorOverLifetime == null ? p.Color : p.Color * ColorOverLifetime.Evaluate(life);
            var h = new Vector2(p.Size * 0.5f);
            var matrix = local ? m : Matrix3x2.Identity;
            list.AddQuad(this, frameTexture, matrix, p.Position - h, p.Position + h, uvMin, uvMax, color);
        }
    }

    private (Vector2 uvMin, Vector2 uvMax, Texture? texture) FrameOf(ParticleTextureSheet sheet, float life)
    {
        var spriteUvMin = Sprite?.UvMin ?? Vector2.Zero;
        var spriteUvMax = Sprite?.UvMax ?? Vector2.One;
        if (!sheet.Enabled)
        {
            return (spriteUvMin, spriteUvMax, null);
        }

        var frames = sheet.FrameCount;
        // Wraps the life through the cycles, then scales it to a frame. With 4 frames and 2
        // cycles, life 0.7 gives 1.4, wraps to 0.4, and 1.6 truncates to frame 1. The clamp keeps
        // the index inside the list.
        var frame = Math.Clamp((int)(Mathf.Repeat(life * Math.Max(1, sheet.Cycles), 1f) * frames), 0, frames - 1);
        if (sheet.SpriteCount > 0)
        {
            var s = sheet.Sprites[frame];
            return (s.UvMin, s.UvMax, s.Texture);
        }

        var tx = Math.Max(1, sheet.TilesX);
        var ty = Math.Max(1, sheet.TilesY);
        var size = (spriteUvMax - spriteUvMin) / new Vector2(tx, ty);
        // Frames run along a row, then on to the next. With 4 by 2 tiles, frame 5 is column 1, row
        // 1. The grid divides the sprite's own UV rectangle, not the whole texture.
        var min = spriteUvMin + new Vector2(frame % tx, frame / tx) * size;
        return (min, min + size, null);
    }

    /// <summary>A small soft round dot, made once, for systems without a picture.</summary>
    private static Texture Dot()
    {
        if (DotTexture != null)
        {
            return DotTexture;
        }

        const int size = 32;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Samples at pixel centres, mapped to -1..1, so the dot is symmetric: x = 0 gives
                // -0.96875 and x = 31 gives 0.96875.
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                var a = Mathf.Clamp01(1f - MathF.Sqrt(dx * dx + dy * dy));
                var i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                // The square root lifts the falloff into a fuller dot: three quarters of the way
                // out, a is 0.25 but the alpha is about half.
                pixels[i + 3] = (byte)(MathF.Sqrt(a) * 255f);
            }
        }

        DotTexture = new Texture(null, size, size) { Pixels = pixels, PixelsVersion = 1 };
        return DotTexture;
    }
}
