/*
 * Checks the vertices produced for sprites and lines by driving a real frame and measuring what
 * comes out. The tests build an object in one Host.Step, run a frame, then read its triangles
 * through VerticesOf in later steps, so the steps share captured variables and depend on running
 * in order. After a property is changed, another Host.RunFrame is needed before the vertices are
 * read again. Extent reduces vertices to a bounding box for the sprites, while HasEdgePoint finds
 * the nominal edge of a line inside its soft border.
 */
using System.Numerics;

namespace Moravane.Vantrel.Engine.Tests.Rendering;

[Collection("engine")]
public sealed class SpriteGeometryTests : RenderTestBase
{
    /// <summary>
    /// Min and Max throw on an empty sequence, so a renderer that produced no vertices fails the
    /// test here instead of giving a zero box.
    /// </summary>
    private static (Vector2 min, Vector2 max) Extent(IEnumerable<DrawVertex> verts) =>
        (new Vector2(verts.Min(v => v.Position.X), verts.Min(v => v.Position.Y)),
            new Vector2(verts.Max(v => v.Position.X), verts.Max(v => v.Position.Y)));

    [Fact]
    public void SpriteIsSizedByPixelsPerUnitAroundItsPivotAndFlipsAroundIt()
    {
        SpriteRenderer s = null!;
        Host.Step("a 200x100 sprite at 100 ppu, pivot bottom-left, at (1, 1) scaled 2", () =>
        {
            s = new GameObject("s").AddComponent<SpriteRenderer>();
            s.Sprite = MakeSprite(200, 100, 100f, Vector2.Zero);
            s.Transform.Position = new Vector3(1, 1, 0);
            s.Transform.LocalScale = new Vector3(2, 2, 1);
            Host.RunFrame();
        });
        // 200 x 100 px at 100 pixels per unit is 2 x 1 units, doubled by the scale to 4 x 2. The
        // pivot is the bottom-left corner, so the box grows right and up from (1, 1) to (5, 3).
        Host.Step("covers (1,1)..(5,3)", () =>
        {
            var (min, max) = Extent(VerticesOf(s));
            Assert.Equal(new Vector2(1, 1), min);
            Assert.Equal(new Vector2(5, 3), max);
            // Rect takes a position and a size, so the last two numbers are 4 x 2 and not the far
            // corner (5, 3).
            Assert.Equal(new Rect(1, 1, 4, 2), s.Bounds);
        });
        // The pivot stays at x = 1 and the 4 unit width now runs left from it, to 1 - 4 = -3; y is
        // untouched.
        Host.Step("flip x mirrors around the pivot", () =>
        {
            s.FlipX = true;
            Host.RunFrame();
            var (min, max) = Extent(VerticesOf(s));
            Assert.Equal(new Vector2(-3, 1), min);
            Assert.Equal(new Vector2(1, 3), max);
        });
    }

    [Fact]
    public void SlicedSpriteKeepsItsCornersAndStretchesTheMiddle()
    {
        SpriteRenderer s = null!;
        Host.Step("a 30x30 sprite with 10 px borders at 10 ppu drawn 8 x 4 units", () =>
        {
            s = new GameObject("s").AddComponent<SpriteRenderer>();
            // No pivot is passed here, and the extents expected below, -4 to 4 and -2 to 2, put it
            // at the centre.
            s.Sprite = MakeSprite(30, 30, 10f, border: new Vector4(10, 10, 10, 10));
            s.DrawMode = SpriteDrawMode.Sliced;
            s.Size = new Vector2(8, 4);
            Host.RunFrame();
        });
        Host.Step("nine quads covering 8 x 4; the bottom-left corner is one unit square with a third of the texture", () =>
        {
            var v = VerticesOf(s);
            // Nine quads of two triangles with no shared vertices give 9 x 6 = 54.
            Assert.Equal(54, v.Count);
            var (min, max) = Extent(v);
            Assert.Equal(new Vector2(-4, -2), min);
            Assert.Equal(new Vector2(4, 2), max);
            // The first six vertices must be the bottom-left patch, so this depends on the order
            // in which the patches are emitted.
            var corner = v.Take(6).ToList();
            Assert.Equal((new Vector2(-4, -2), new Vector2(-3, -1)), Extent(corner));
            // A 10 px border of 30 px is a third of the texture. V grows downwards, so the bottom
            // row covers V from 2/3 to 1 and its smallest V is 2/3.
            Assert.Equal(1f / 3f, corner.Max(x => x.Uv.X), 4);
            Assert.Equal(2f / 3f, corner.Min(x => x.Uv.Y), 4);
        });
        // Two 1 unit borders need 2 units but only 1 is given; without shrinking, the corners
        // would overlap and reach outside the requested size.
        Host.Step("smaller than its borders, the corners shrink to fit", () =>
        {
            s.Size = new Vector2(1, 1);
            Host.RunFrame();
            Assert.Equal((new Vector2(-0.5f, -0.5f), new Vector2(0.5f, 0.5f)), Extent(VerticesOf(s)));
        });
    }

    [Fact]
    public void LineIsAStripOfItsWidthColouredAlongItsLength()
    {
        LineRenderer line = null!;
        Host.Step("a straight line of three points, width 0.5 to 0.1, red to blue", () =>
        {
            line = new GameObject("line").AddComponent<LineRenderer>();
            line.SetPositions([new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(4, 0, 0)]);
            line.StartWidth = 0.5f;
            line.EndWidth = 0.1f;
            line.StartColor = Color.Red;
            line.EndColor = Color.Blue;
            Host.RunFrame();
        });
        Host.Step("edges at half the width; colours at the ends and halfway", () =>
        {
            var v = VerticesOf(line);
            Assert.True(HasEdgePoint(v, new Vector2(0f, 0.25f)));
            Assert.True(HasEdgePoint(v, new Vector2(0f, -0.25f)));
            Assert.True(HasEdgePoint(v, new Vector2(4f, -0.05f)));
            // Only vertices with some alpha are held to the half width, because the clear side of
            // the soft edge lies beyond it.
            Assert.DoesNotContain(v, x => x.Color.A > 0f && MathF.Abs(x.Position.Y) > 0.25f);
            // First follows vertex order, so a full-colour vertex has to come before any clear one
            // at the same x.
            Assert.Equal(Color.Red, v.First(x => x.Position.X == 0f).Color);
            Assert.Equal(Color.Blue, v.First(x => MathF.Abs(x.Position.X - 4f) < 1e-4f).Color);
            // x = 2 is half of the 4 unit length, so red has dropped from 1 to 0.5.
            Assert.Equal(0.5f, v.First(x => MathF.Abs(x.Position.X - 2f) < 1e-4f).Color.R, 4);
        });
        // With width 1 the horizontal part has its lower edge at y = -0.5 and the vertical part
        // its right edge at x = 2.5. They meet at (2.5, -0.5), and the inner edges meet at (1.5,
        // 0.5).
        Host.Step("a right-angle corner is mitred: its outer edge reaches the corner of the two offsets", () =>
        {
            line.SetPositions([new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(2, 2, 0)]);
            line.Width = 1f;
            Host.RunFrame();
            var v = VerticesOf(line);
            Assert.True(HasEdgePoint(v, new Vector2(2.5f, -0.5f)));
            Assert.True(HasEdgePoint(v, new Vector2(1.5f, 0.5f)));
        });
    }

    [Fact]
    public void LineEdgesFadeOverOnePixelOfTheView()
    {
        LineRenderer line = null!;
        Host.Step("a level line 0.5 wide under a camera showing 10 units over 960 pixels", () =>
        {
            // The orthographic size is half the visible height, so 5 shows 10 units and one pixel
            // of the 960 is about 0.0104 units.
            MainCamera.OrthographicSize = 5f;
            line = new GameObject("line").AddComponent<LineRenderer>();
            line.SetPositions([new Vector3(-1, 0, 0), new Vector3(1, 0, 0)]);
            line.Width = 0.5f;
            Host.RunFrame();
        });
        Host.Step("the full colour ends half a pixel inside each edge, the clear fringe half a pixel outside", () =>
        {
            const float pixel = 10f / 960f;
            var v = VerticesOf(line);
            Assert.Equal(0.25f - pixel / 2f, v.Where(x => x.Color.A == 1f).Max(x => x.Position.Y), 5);
            Assert.Equal(0.25f + pixel / 2f, v.Where(x => x.Color.A == 0f).Max(x => x.Position.Y), 5);
            Assert.Equal(-0.25f - pixel / 2f, v.Where(x => x.Color.A == 0f).Min(x => x.Position.Y), 5);
        });
        // The width is a quarter of a pixel, so coverage is carried by alpha: the strongest vertex
        // has 0.25 instead of 1.
        Host.Step("a line thinner than a pixel fades instead of growing", () =>
        {
            line.Width = 10f / 960f / 4f;
            Host.RunFrame();
            var v = VerticesOf(line);
            Assert.Equal(0.25f, v.Max(x => x.Color.A), 3);
        });
    }

    /// <summary>True when some coloured vertex and some clear one (a soft edge's two sides) have their middle at p.</summary>
    private static bool HasEdgePoint(List<DrawVertex> v, Vector2 p) =>
        v.Where(a => a.Color.A > 0f).Any(a => v.Where(b => b.Color.A == 0f)
            .Any(b => Vector2.Distance((a.Position + b.Position) / 2f, p) < 1e-4f));
}
