/*
 * Checks that a skeleton placed in the interface is drawn around its element in canvas units and
 * that its animation follows game time. The test writes the picture and skeleton data, builds the
 * figure on a canvas, inspects the vertices of one frame, then runs half a second and compares a
 * bone's rotation.
 */
using System.Numerics;
using Moravane.Vantrel.Engine.Tests.Rendering;
using Moravane.Vantrel.Engine.Tests.Skeletal;

namespace Moravane.Vantrel.Engine.Tests.UI;

[Collection("engine")]
public sealed class SkeletonGraphicTests : RenderTestBase
{
    [Fact]
    public void A_figure_in_the_interface_is_drawn_in_canvas_units_around_its_element_and_poses_in_game_time()
    {
        SkeletonGraphic figure = null!;
        Host.Step("a 720x1280 window, the figure 100 units right of the canvas centre", () =>
        {
            Host.Engine.ScreenWidth = 720;
            Host.Engine.ScreenHeight = 1280;
            WritePng("Sprites/Test/box", 100, 100);
            WriteResource("Skeletons/Test/Cannon.json", SkeletonFixture.Json);
            var canvas = Ui.CreateCanvas();
            var go = Ui.CreateObject("figure", canvas.Transform);
            go.Transform.LocalPosition = new Vector3(100f, 0f, 0f);
            figure = go.AddComponent<SkeletonGraphic>();
            figure.SkeletonDataPath = "Skeletons/Test/Cannon";
            figure.SetAnimation(0, "Shot", false);
        });
        Host.RunFrame();
        Host.Step("three slots drawn, the base's 1 x 1 quad centred on the element", () =>
        {
            var quads = Host.Renderer.LastFrame.Where(c => c.Kind == DrawKind.Triangles && c.Source == figure).ToList();
            Assert.NotEmpty(quads);
            // Each slot is a quad of two triangles, six vertices, so three slots give 18.
            Assert.Equal(18, quads.Sum(q => q.VertexCount));
            var baseQuad = Host.Engine.DrawList.Vertices.Slice(quads[0].FirstVertex, 6).ToArray().Select(v => v.Position).ToList();
            // At scale 1 the element's centre is 360 + 100 = 460 across and 640 down; a 1 x 1 quad
            // reaches half a pixel to each side.
            Assert.Equal(459.5f, baseQuad.Min(p => p.X), 3);
            Assert.Equal(460.5f, baseQuad.Max(p => p.X), 3);
            Assert.Equal(639.5f, baseQuad.Min(p => p.Y), 3);
            Assert.Equal(640.5f, baseQuad.Max(p => p.Y), 3);
            Assert.False(figure.RaycastTarget);
        });
        // Read after the first frame has posed the skeleton, so the later difference covers just
        // the half second that follows.
        var before = figure.Skeleton!.FindBone("barrel")!.Rotation;
        Host.RunSeconds(0.5f);
        Assert.Equal(45f, figure.Skeleton!.FindBone("barrel")!.Rotation - before, 1);
    }
}
