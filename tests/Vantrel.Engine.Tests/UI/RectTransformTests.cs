/*
 * Checks where elements land on the screen for given anchors, pivots, offsets, scales and
 * rotations, and that siblings are drawn in order. Tests build elements through one helper under a
 * fresh canvas, run a frame, then compare the box in screen pixels with numbers worked out by
 * hand. Canvas units grow upwards from the bottom-left while screen pixels grow downwards from the
 * top-left, so expected y values are flipped and multiplied by the canvas scale. Later steps reuse
 * the elements that earlier steps built.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Engine.Tests.UI;

/// <summary>
/// Tests in the same xUnit collection do not run in parallel with each other, which matters because
/// they change the engine's window size.
/// </summary>
[Collection("engine")]
public sealed class RectTransformTests : EngineTestBase
{
    /// <summary>
    /// Sets the anchors and pivot before the position and size, since those last two are measured
    /// from the anchors. With both anchors equal, the size delta is the size itself; with stretched
    /// anchors it is added to the span between them.
    /// </summary>
    private static RectTransform Element(Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 anchored, Vector2 sizeDelta)
    {
        var rt = Ui.Rect(Ui.CreateObject("element", parent));
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.AnchoredPosition = anchored;
        rt.SizeDelta = sizeDelta;
        return rt;
    }

    /// <summary>
    /// Compares to two decimals, because scaling and rotation leave small float errors.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    // The window is 540x960 (canvas scale 0.75, canvas 720x1280) or 1080x1280 (scale 1, a wider canvas 1080x1280).
    // Expected: the element's box in screen pixels (x, y from the top-left, width, height).
    [Theory]
    [InlineData("centre", 540, 960, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 100f, 232.5f, 442.5f, 75f, 75f)]
    [InlineData("centre", 1080, 1280, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 100f, 490f, 590f, 100f, 100f)]
    [InlineData("top-left corner", 540, 960, 0f, 1f, 0f, 1f, 0f, 1f, 10f, -20f, 100f, 50f, 7.5f, 15f, 75f, 37.5f)]
    [InlineData("top-left corner", 1080, 1280, 0f, 1f, 0f, 1f, 0f, 1f, 10f, -20f, 100f, 50f, 10f, 20f, 100f, 50f)]
    [InlineData("bottom-right corner", 540, 960, 1f, 0f, 1f, 0f, 1f, 0f, -10f, 10f, 200f, 100f, 382.5f, 877.5f, 150f, 75f)]
    [InlineData("bottom-right corner", 1080, 1280, 1f, 0f, 1f, 0f, 1f, 0f, -10f, 10f, 200f, 100f, 870f, 1170f, 200f, 100f)]
    [InlineData("stretched with margins", 540, 960, 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -40f, 15f, 15f, 510f, 930f)]
    [InlineData("stretched with margins", 1080, 1280, 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -40f, 20f, 20f, 1040f, 1240f)]
    [InlineData("top bar", 540, 960, 0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 120f, 0f, 0f, 540f, 90f)]
    [InlineData("top bar", 1080, 1280, 0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 120f, 0f, 0f, 1080f, 120f)]
    [InlineData("pivot off centre, moved", 540, 960, 0.5f, 0.5f, 0.5f, 0.5f, 1f, 0f, 40f, 80f, 80f, 40f, 240f, 390f, 60f, 30f)]
    public void AnchorsAndPivotsPlaceTheRectangle(string name, int width, int height, float aMinX, float aMinY,
        float aMaxX, float aMaxY, float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float ex, float ey, float ew, float eh)
    {
        RectTransform rt = null!;
        Host.Step("build " + name, () =>
        {
            // The window size is set before the canvas is made and the frame run, so the first
            // layout already uses this case's scale.
            Host.Engine.ScreenWidth = width;
            Host.Engine.ScreenHeight = height;
            var canvas = Ui.CreateCanvas();
            // In the stretched case at 540x960 the anchors span all 720 units; a size delta of -40
            // leaves 680 units, or 510 pixels, with a 15 pixel margin on each side.
            rt = Element(canvas.Transform, new(aMinX, aMinY), new(aMaxX, aMaxY), new(pivotX, pivotY), new(posX, posY), new(sizeX, sizeY));
            Host.RunFrame();
        });
        // In the off-centre pivot case the pivot is the element's bottom-right corner, at (360 +
        // 40, 640 + 80) = (400, 720) from the bottom-left. The element spans x 320 to 400 and y
        // 720 to 760, so its screen box starts at (320 * 0.75, (1280 - 760) * 0.75) = (240, 390).
        Host.Step("screen box", () => AssertRect(new Rect(ex, ey, ew, eh), rt.ScreenRect()));
    }

    [Fact]
    public void ResizingTheWindowLaysOutExistingElementsAgainAndKeepsAnchoredPositions()
    {
        RectTransform corner = null!, child = null!;
        Canvas canvas = null!;
        Host.Step("a top-left element with a child anchored to its top-right", () =>
        {
            canvas = Ui.CreateCanvas();
            corner = Element(canvas.Transform, new(0, 1), new(0, 1), new(0, 1), new(10, -20), new(100, 50));
            child = Element(corner, new(1, 1), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, new(20, 20));
            Host.RunFrame();
            Assert.Equal(0.75f, canvas.ScaleFactor, 3);
            // The parent's top-right corner is at (7.5 + 75, 15) = (82.5, 15) pixels. The child is
            // 15 pixels wide and centred on that point, which puts its own corner at (75, 7.5).
            AssertRect(new Rect(75f, 7.5f, 15f, 15f), child.ScreenRect());
        });
        Host.Step("the window grows to 1080x1280", () =>
        {
            Host.Engine.ScreenWidth = 1080;
            Host.Engine.ScreenHeight = 1280;
            Host.RunFrame();
            Assert.Equal(1f, canvas.ScaleFactor, 3);
            // The anchored position is in canvas units from the anchor, so a resize must not
            // rewrite it; just the pixels it maps to change.
            Assert.Equal(new Vector2(10, -20), corner.AnchoredPosition);
            AssertRect(new Rect(10f, 20f, 100f, 50f), corner.ScreenRect());
            // The child has to follow its parent's new corner at (110, 20), which shows that the
            // layout reaches nested elements too.
            AssertRect(new Rect(100f, 10f, 20f, 20f), child.ScreenRect());
        });
    }

    [Fact]
    public void PlacementWritesAgreeAndReparentingKeepsTheWorldPosition()
    {
        Canvas canvas = null!;
        RectTransform a = null!, b = null!, moved = null!;
        Host.Step("two panels and an element under the first", () =>
        {
            canvas = Ui.CreateCanvas();
            a = Element(canvas.Transform, new(0, 0), new(0, 0), new(0.5f, 0.5f), new(200, 300), new(100, 100));
            b = Element(canvas.Transform, new(1, 1), new(1, 1), new(0.5f, 0.5f), new(-150, -100), new(200, 200));
            // The scale of 2 makes this panel differ from the first, so re-parenting has to
            // convert both position and scale.
            b.LocalScale = new Vector3(2f, 2f, 1f);
            moved = Element(a, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(10, 20), new(30, 30));
        });
        Host.Step("a local position write is re-expressed as an anchored position", () =>
        {
            // The element is anchored at its parent's centre, which is also the parent's pivot, so
            // local and anchored positions are the same numbers here.
            moved.LocalPosition = new Vector3(-5f, 7f, 0f);
            Assert.Equal(new Vector2(-5f, 7f), moved.AnchoredPosition);
            var corner = Element(a, new(1, 1), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, new(10, 10));
            // Here the two differ: the anchor is the corner of a 100x100 parent, (50, 50) from its
            // pivot, so local (60, 50) becomes anchored (10, 0).
            corner.LocalPosition = new Vector3(60f, 50f, 0f);
            Assert.Equal(new Vector2(10f, 0f), corner.AnchoredPosition);
        });
        Host.Step("re-parenting under a scaled panel keeps the world position", () =>
        {
            var before = moved.Position;
            moved.SetParent(b);
            Assert.Equal(before.X, moved.Position.X, 3);
            Assert.Equal(before.Y, moved.Position.Y, 3);
            // Under a parent twice as large, the local scale must halve for the element to keep
            // its world size.
            Assert.Equal(0.5f, moved.LocalScale.X, 3);
            // A layout pass recomputes positions from the anchored values, so the check after the
            // frame proves that those were converted as well and the element does not jump.
            Host.RunFrame();
            Assert.Equal(before.X, moved.Position.X, 3);
        });
        Host.Step("screen point to local point and back", () =>
        {
            var screen = b.LocalToScreen(new Vector2(25f, -40f));
            Assert.True(b.ScreenPointToLocalPoint(screen, out var local));
            Assert.Equal(25f, local.X, 3);
            Assert.Equal(-40f, local.Y, 3);
            Assert.True(b.ContainsScreenPoint(b.LocalToScreen(Vector2.Zero)));
            // The panel is 200 units wide around a central pivot, so its local x runs from -100 to
            // 100 and 101 falls just outside. Its scale of 2 plays no part, as the point is given
            // in the panel's own units.
            Assert.False(b.ContainsScreenPoint(b.LocalToScreen(new Vector2(101f, 0f))));
        });
    }

    [Fact]
    public void ScaleMirrorsAndTiltShortensTheAxis()
    {
        RectTransform rt = null!;
        Host.Step("a 200x100 element at the centre", () =>
        {
            var canvas = Ui.CreateCanvas();
            // At 720x1280 the canvas scale is 1, so units equal pixels and the element's centre is
            // at (360, 640).
            Host.Engine.ScreenWidth = 720;
            Host.Engine.ScreenHeight = 1280;
            rt = Element(canvas.Transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100));
            Host.RunFrame();
        });
        Host.Step("negative x scale mirrors: the local left edge is drawn on the right", () =>
        {
            rt.LocalScale = new Vector3(-1f, 1f, 1f);
            // The local x of -100 is turned into +100 from the centre: 360 + 100 = 460. The box
            // itself stays put because the pivot is in the middle.
            Assert.Equal(460f, rt.LocalToScreen(new Vector2(-100f, 0f)).X, 3);
            AssertRect(new Rect(260f, 590f, 200f, 100f), rt.ScreenRect());
        });
        Host.Step("tilting 60 degrees about x halves the height", () =>
        {
            // The mirror is undone first, so this step measures the tilt alone. The cosine of 60
            // degrees is 0.5, so 100 becomes 50 and the top moves to 640 - 25 = 615.
            rt.LocalScale = Vector3.One;
            rt.LocalEulerAngles = new Vector3(60f, 0f, 0f);
            AssertRect(new Rect(260f, 615f, 200f, 50f), rt.ScreenRect());
        });
        Host.Step("tilting 90 degrees about y folds it flat; a point cannot be mapped back", () =>
        {
            rt.LocalEulerAngles = new Vector3(0f, 90f, 0f);
            Assert.Equal(0f, rt.ScreenRect().Width, 3);
            // Seen edge-on, many local points share one screen point, so there is no inverse and
            // the call must report failure instead of returning a point.
            Assert.False(rt.ScreenPointToLocalPoint(new Vector2(360f, 640f), out _));
        });
        Host.Step("a quarter turn about z swaps the box's sides", () =>
        {
            rt.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            // The 200x100 element now covers 100x200 around the same centre, so the box starts at
            // (360 - 50, 640 - 100).
            AssertRect(new Rect(310f, 540f, 100f, 200f), rt.ScreenRect());
        });
    }

    [Fact]
    public void SiblingOrderIsDrawingOrder()
    {
        Image first = null!, second = null!;
        Host.Step("two images, then the first brought to the front", () =>
        {
            var canvas = Ui.CreateCanvas();
            first = Ui.CreateObject("first", canvas.Transform).AddComponent<Image>();
            second = Ui.CreateObject("second", canvas.Transform).AddComponent<Image>();
            // Moving the first image to the end of its parent's children must make it drawn last,
            // and so on top.
            first.Transform.SetAsLastSibling();
            Host.RunFrame();
        });
        Host.Step("the second is drawn first", () =>
        {
            var sources = Host.Renderer.LastFrame.Where(c => c.Kind == DrawKind.Triangles).Select(c => c.Source).ToList();
            Assert.Equal([second, first], sources);
            // The interface's first command must open the screen pass, ahead of its triangles.
            Assert.Equal(DrawKind.BeginScreen, Host.Renderer.LastFrame.First(c => c.Source is UiModule).Kind);
        });
    }
}
