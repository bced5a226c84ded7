/*
 * Checks a skeleton drawn as part of a UI canvas: its place in the drawing order, its conversion
 * from canvas units to pixels, and its animation and alpha. The single test builds one canvas and
 * steps it through time, reading the last frame after each run. Quads cuts that frame's draw
 * commands into single quads, and Centre and Width measure them through the engine's vertex list.
 */
using System.Numerics;
using Moravane.Vantrel.Engine.Tests.Rendering;

namespace Moravane.Vantrel.Engine.Tests.Skeletal;

[Collection("engine")]
public sealed class SkeletonGraphicTests : RenderTestBase
{
    // One dot 20 x 20 on a bone 40 units right of the root; "Move" carries the bone 40 more over 1 s and fades the dot.
    private const string Json = """
        {
          "bones": [ { "name": "root" }, { "name": "arm", "parent": "root", "x": 40 } ],
          "slots": [ { "name": "dot", "bone": "arm", "attachment": "dot" } ],
          "skins": { "default": { "dot": { "dot": { "sprite": "Sprites/Test/dot", "width": 20, "height": 20 } } } },
          "animations": {
            "Move": {
              "bones": { "arm": { "translate": [ { "time": 0, "x": 0, "y": 0 }, { "time": 1, "x": 40, "y": 0 } ] } },
              "slots": { "dot": { "color": [ { "time": 0, "color": "#ffffffff" }, { "time": 1, "color": "#ffffff80" } ] } }
            }
          }
        }
        """;

    [Fact]
    public void AFigureInACanvasIsDrawnInCanvasUnitsInHierarchyOrderAndAnimatesInGameTime()
    {
        SkeletonGraphic figure = null!;
        Host.Step("a canvas (540 x 960: 0.75 pixels a unit) with an image, the figure at (100, 0), another image", () =>
        {
            // The image and the skeleton file are written before the path is assigned, since
            // SetAnimation below already needs the loaded animation.
            WritePng("Sprites/Test/dot", 8, 8);
            WriteResource("Skeletons/Test/Dot.json", Json);
            var canvas = Ui.CreateCanvas();
            Ui.CreateObject("before", canvas.Transform).AddComponent<Image>();
            var go = Ui.CreateObject("figure", canvas.Transform);
            Ui.Rect(go).AnchoredPosition = new Vector2(100f, 0f);
            figure = go.AddComponent<SkeletonGraphic>();
            figure.SkeletonDataPath = "Skeletons/Test/Dot";
            Ui.CreateObject("after", canvas.Transform).AddComponent<Image>();
            figure.SetAnimation(0, "Move", false);
            Assert.False(figure.RaycastTarget);
        });
        Host.Step("the dot is the middle of three quads, centred 140 units right of the canvas centre", () =>
        {
            Host.RunFrame();
            var quads = Quads();
            Assert.Equal(3, quads.Count);
            // The canvas centre is at pixel 270, 480. The figure's 100 units plus the bone's 40
            // give 140, and 140 x 0.75 = 105 pixels, so x is 375.
            Assert.Equal(new Vector2(270f + 140f * 0.75f, 480f), Centre(quads[1]), new Vector2Comparer(0.5f));
            Assert.Equal(20f * 0.75f, Width(quads[1]), 1);
        });
        // Move does not loop, so after 1.1 s it rests on its last key: 100 + 40 + 40 = 180 units,
        // or 135 pixels from the centre. Alpha 80 in hex is 128 / 255, about 0.5.
        Host.Step("after a second of game time the bone has moved 40 more and the dot is half faded", () =>
        {
            Host.RunSeconds(1.1f);
            var dot = Quads()[1];
            Assert.Equal(270f + 180f * 0.75f, Centre(dot).X, 1);
            Assert.Equal(0.5f, Host.Engine.DrawList.Vertices[dot.FirstVertex].Color.A, 2);
        });
        Host.Step("the graphic's own alpha multiplies the slot's", () =>
        {
            figure.Alpha = 0.5f;
            Host.RunFrame();
            Assert.Equal(0.25f, Host.Engine.DrawList.Vertices[Quads()[1].FirstVertex].Color.A, 2);
        });
    }

    /// <summary>
    /// Neighbouring quads may share one draw command, so commands are split into runs of six
    /// vertices; the count then does not depend on batching.
    /// </summary>
    private List<DrawCommand> Quads() => Host.Renderer.LastFrame.Where(c => c.Kind == DrawKind.Triangles)
        .SelectMany(c => Enumerable.Range(0, c.VertexCount / 6).Select(i => c with { FirstVertex = c.FirstVertex + i * 6, VertexCount = 6 }))
        .ToList();

    /// <summary>
    /// Vertices 0 and 2 are opposite corners of the quad, so their midpoint is its centre.
    /// </summary>
    private Vector2 Centre(DrawCommand quad)
    {
        var v = Host.Engine.DrawList.Vertices;
        return (v[quad.FirstVertex].Position + v[quad.FirstVertex + 2].Position) / 2f;
    }

    /// <summary>
    /// Vertices 0 and 1 share a horizontal edge, so this holds only for a quad that is not rotated.
    /// </summary>
    private float Width(DrawCommand quad)
    {
        var v = Host.Engine.DrawList.Vertices;
        return v[quad.FirstVertex + 1].Position.X - v[quad.FirstVertex].Position.X;
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Two vectors that differ slightly can count as equal, and equal values must have equal
        /// hashes, so a constant is returned.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
