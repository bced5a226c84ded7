/*
 * Checks sprite masks from two sides: RenderWorld's answer to whether a point is shown for a given
 * interaction, and the commands a frame records for masks and masked sprites. The tests build the
 * objects in host steps and run a frame, then query the world or read LastFrame. A mask covers
 * where its texture is opaque, not its whole rectangle, and a disabled mask counts as none at all.
 */
using System.Numerics;

namespace Moravane.Vantrel.Engine.Tests.Rendering;

[Collection("engine")]
public sealed class MaskTests : RenderTestBase
{
    /// <summary>A 2x1 texture: the left pixel opaque, the right one clear.</summary>
    private static readonly byte[] HalfClear = [255, 255, 255, 255, 255, 255, 255, 0];

    /// <summary>
    /// The three points are in the opaque half (0.25), in the clear half (0.75) and off the mask
    /// altogether (3). The last two must give the same answer, and outside is the reverse of
    /// inside. Without an interaction the mask has no say.
    /// </summary>
    [Theory]
    [InlineData(SpriteMaskInteraction.VisibleInsideMask, 0.25f, true)]
    [InlineData(SpriteMaskInteraction.VisibleInsideMask, 0.75f, false)]
    [InlineData(SpriteMaskInteraction.VisibleInsideMask, 3f, false)]
    [InlineData(SpriteMaskInteraction.VisibleOutsideMask, 0.25f, false)]
    [InlineData(SpriteMaskInteraction.VisibleOutsideMask, 0.75f, true)]
    [InlineData(SpriteMaskInteraction.VisibleOutsideMask, 3f, true)]
    [InlineData(SpriteMaskInteraction.None, 0.25f, true)]
    public void MaskCoversItsOpaquePixelsOnly(SpriteMaskInteraction interaction, float x, bool shown)
    {
        Host.Step("a 1x0.5 mask from x 0 to 1, opaque on its left half", () =>
        {
            var mask = new GameObject("mask").AddComponent<SpriteMask>();
            // Two pixels at 2 per unit make it 1 wide and 0.5 high. The pivot on the left edge at
            // half height puts it over x 0 to 1 and y -0.25 to 0.25, so the tested points at y 0
            // run through its middle.
            mask.Sprite = MakeSprite(2, 1, ppu: 2f, pivot: new Vector2(0f, 0.5f), pixels: HalfClear);
            Host.RunFrame();
        });
        Host.Step("shown at the point", () => Assert.Equal(shown, RenderWorld.Current.IsShownAt(interaction, new Vector2(x, 0f))));
    }

    [Fact]
    public void MaskShapesComeFirstAndMaskedDrawingCarriesItsInteraction()
    {
        SpriteMask mask = null!;
        Host.Step("a mask, and sprites inside, outside and unmasked", () =>
        {
            mask = new GameObject("mask").AddComponent<SpriteMask>();
            mask.Sprite = MakeSprite(10, 10);
            // The sprites share position, layer and order, so they are expected in the order of
            // creation, which the list compared below relies on.
            foreach (var (name, m) in new[] { ("in", SpriteMaskInteraction.VisibleInsideMask), ("out", SpriteMaskInteraction.VisibleOutsideMask), ("plain", SpriteMaskInteraction.None) })
            {
                var s = new GameObject(name).AddComponent<SpriteRenderer>();
                s.Sprite = MakeSprite(10, 10);
                s.MaskInteraction = m;
            }

            Host.RunFrame();
        });
        Host.Step("the mask shape right after begin world, then the sprites with their interactions", () =>
        {
            var f = Host.Renderer.LastFrame;
            Assert.Equal(DrawKind.BeginWorld, f[0].Kind);
            // The shapes have to be known before the first sprite that is tested against them is
            // drawn.
            Assert.Equal(DrawKind.MaskShape, f[1].Kind);
            Assert.Same(mask, f[1].Source);
            var tris = f.Where(c => c.Kind == DrawKind.Triangles).Select(c => (((Component)c.Source!).Name, c.Mask)).ToList();
            Assert.Equal([("in", SpriteMaskInteraction.VisibleInsideMask), ("out", SpriteMaskInteraction.VisibleOutsideMask), ("plain", SpriteMaskInteraction.None)], tris);
        });
        Host.Step("a disabled mask covers nothing", () =>
        {
            mask.Enabled = false;
            Host.RunFrame();
            Assert.DoesNotContain(Host.Renderer.LastFrame, c => c.Kind == DrawKind.MaskShape);
            // The origin lies at the centre of the mask's sprite, so an enabled mask would cover
            // it. With none left, inside is shown nowhere and outside is shown everywhere.
            Assert.False(RenderWorld.Current.IsShownAt(SpriteMaskInteraction.VisibleInsideMask, Vector2.Zero));
            Assert.True(RenderWorld.Current.IsShownAt(SpriteMaskInteraction.VisibleOutsideMask, Vector2.Zero));
        });
    }
}
