/*
 * Checks the order in which different kinds of renderer are drawn together, and when they are left
 * out. The tests create objects in host steps, run frames and read the order back through
 * DrawnNames or LastFrame. Sorting goes by layer first, then by order in the layer, then by the
 * sort axis if one is set, and last by creation. The world as a whole is drawn only while there is
 * an active main camera.
 */
using System.Numerics;

namespace Moravane.Vantrel.Engine.Tests.Rendering;

[Collection("engine")]
public sealed class SortingTests : RenderTestBase
{
    /// <summary>
    /// The least that draws something: one bone, one slot and one attachment. Its sprite path must
    /// match the PNG that the test writes, and the file name must match the path given to
    /// SkeletonAnimation.
    /// </summary>
    private const string Figure = """
        { "bones": [ { "name": "root" } ],
          "slots": [ { "name": "body", "bone": "root", "attachment": "body" } ],
          "skins": { "default": { "body": { "body": { "sprite": "Sprites/Test/box" } } } } }
        """;

    /// <summary>
    /// Each item: kind (S sprite, L line, K skeleton, P particles, T tilemap), name, sorting layer, order, y; created in the
    /// listed order. Layers are defined as Default, Platform, Wall.
    /// </summary>
    [Theory]
    [InlineData("S a Default 0 0; L b Default 0 0; K c Default 0 0", false, "a b c")]
    [InlineData("K a Wall 0 0; S b Platform 0 0; L c Default 0 0", false, "c b a")]
    [InlineData("S a Default 5 0; L b Default -1 0; K c Default 2 0", false, "b c a")]
    [InlineData("S a Wall 1 0; K b Wall 0 0; L c Platform 9 0; P d Wall 0 0", false, "c b d a")]
    [InlineData("S a Default 0 -1; K b Default 0 3; L c Default 0 1", true, "b c a")]
    [InlineData("S a Default 1 5; K b Default 0 -5; S c Default 0 5", true, "c b a")]
    [InlineData("S a Undefined 0 0; K b Wall 0 0", false, "b a")]
    [InlineData("S a Wall 0 0; T b Default 0 0; L c Wall -1 0", false, "b c a")]
    [InlineData("T a Default 3 0; S b Default 1 0; T c Default 2 0", false, "b c a")]
    public void RenderersDrawInLayerThenOrderThenAxisThenCreationOrder(string items, bool sortByY, string expected)
    {
        Host.Step("content and layers", () =>
        {
            WritePng("Sprites/Test/box", 100, 100);
            WriteResource("Skeletons/Test/Figure.json", Figure);
            SortingLayers.Define("Platform", "Wall");
            // A zero axis leaves position out of the sorting, so ties fall straight through to
            // creation order.
            RenderWorld.Current.SortAxis = sortByY ? Vector2.UnitY : Vector2.Zero;
        });
        Host.Step("create the renderers in order", () =>
        {
            foreach (var item in items.Split(';', StringSplitOptions.TrimEntries))
            {
                var f = item.Split(' ');
                // A tilemap is placed under a grid, so its object is created as a child of the
                // shared one.
                var go = f[0] == "T" ? new GameObject(f[1], Grid().Transform) : new GameObject(f[1]);
                go.Transform.Position = new Vector3(0, float.Parse(f[4]), 0);
                Renderer r = f[0] switch
                {
                    "S" => go.AddComponent<SpriteRenderer>(),
                    "L" => go.AddComponent<LineRenderer>(),
                    "K" => go.AddComponent<SkeletonAnimation>(),
                    "T" => go.AddComponent<TilemapRenderer>(),
                    _ => go.AddComponent<ParticleSystem>(),
                };
                // Each kind is given something to draw, because DrawnNames sees only renderers
                // with triangles in the frame; an empty one would be missing from the result.
                switch (r)
                {
                    case SpriteRenderer s:
                        s.Sprite = MakeSprite(10, 10);
                        break;
                    case LineRenderer l:
                        l.SetPositions([new Vector3(0, 0, 0), new Vector3(1, 0, 0)]);
                        break;
                    case SkeletonAnimation k:
                        k.SkeletonDataPath = "Skeletons/Test/Figure";
                        break;
                    case ParticleSystem p:
                        p.Emission.Bursts.Add(new ParticleBurst(0f, 3));
                        break;
                    case TilemapRenderer:
                        go.AddComponent<Tilemap>().SetTile(new Vector3Int(0, 0), new Tile { Sprite = MakeSprite(10, 10) });
                        break;
                }

                // Set after creation, so the layer and order must take effect on a renderer that
                // already exists.
                r.SortingLayerName = f[2];
                r.SortingOrder = int.Parse(f[3]);
            }
        });
        Host.Step("draw a frame", () => Host.RunFrames(2));
        // DrawnNames folds only neighbouring repeats, so a renderer whose triangles were split by
        // another would appear twice and fail the comparison.
        Host.Step("order", () => Assert.Equal(expected, string.Join(' ', DrawnNames())));
    }

    /// <summary>
    /// Finds the grid by name and creates it on first use, so the two tilemaps of the last row sit
    /// under the same one.
    /// </summary>
    private static Grid Grid() =>
        GameObject.Find("grid")?.GetComponent<Grid>() ?? new GameObject("grid").AddComponent<Grid>();

    [Fact]
    public void DisabledRenderersAndInactiveObjectsAreNotDrawnAndComeBackInTheirPlace()
    {
        SpriteRenderer a = null!, b = null!, c = null!;
        Host.Step("three sprites", () =>
        {
            a = new GameObject("a").AddComponent<SpriteRenderer>();
            b = new GameObject("b").AddComponent<SpriteRenderer>();
            c = new GameObject("c").AddComponent<SpriteRenderer>();
            a.Sprite = b.Sprite = c.Sprite = MakeSprite(10, 10);
            // Two ways of hiding are tried side by side: b through the component, c through its
            // object.
            b.Enabled = false;
            c.GameObject.SetActive(false);
            Host.RunFrame();
        });
        Host.Step("only the enabled one", () => Assert.Equal(["a"], DrawnNames()));
        Host.Step("switch back on", () =>
        {
            // c comes back before b, so an order taken from the moment of enabling would give "a c
            // b"; the place must come from creation instead.
            c.GameObject.SetActive(true);
            b.Enabled = true;
            Host.RunFrame();
        });
        Host.Step("creation order again", () => Assert.Equal(["a", "b", "c"], DrawnNames()));
    }

    [Fact]
    public void WorldIsDrawnThroughTheMainCameraAndNotAtAllWithoutOne()
    {
        Host.Step("a sprite, camera at (3, 4) size 6", () =>
        {
            new GameObject("s").AddComponent<SpriteRenderer>().Sprite = MakeSprite(10, 10);
            // The z of -10 does not show up in the begin command, which carries a flat position of
            // (3, 4).
            MainCamera.Transform.Position = new Vector3(3, 4, -10);
            MainCamera.OrthographicSize = 6f;
            Host.RunFrame();
        });
        Host.Step("begin and end world around the sprite", () =>
        {
            var kinds = Host.Renderer.LastFrame.Select(c => c.Kind).ToList();
            Assert.Equal([DrawKind.BeginWorld, DrawKind.Triangles, DrawKind.EndWorld], kinds);
            var begin = Host.Renderer.LastFrame[0];
            Assert.Equal(new Vector2(3, 4), begin.Position);
            Assert.Equal(6f, begin.OrthoSize);
        });
        Host.Step("no camera", () =>
        {
            CameraObject.SetActive(false);
            Host.RunFrame();
            // Without a camera even the begin and end commands are absent, not just the sprite
            // between them.
            Assert.Empty(Host.Renderer.LastFrame);
        });
    }
}
