/*
 * Builds a screen with a bit of everything and checks that its frames allocate no managed memory.
 * The single test fills a world and a canvas, runs two seconds so first-time work is over, and
 * confirms that the parts really draw. Then it compares the thread's allocated bytes before and
 * after batches of 120 frames. The steps share one host and must run in order: the finger pressed
 * in one step stays down until the last, and the counter steps reuse a label the canvas made.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Engine.Tests.Hosting;

/// <summary>A level screen as the game shows one: world drawing, particles, a skeleton, a canvas and tweens.</summary>
[Collection("engine")]
public sealed class BusyScreenAllocationTests : EngineTestBase
{
    /// <summary>
    /// The remainders of i overlap on purpose, so one loop gives many mixes: sprite0 is sliced,
    /// masked and tweened, sprite1 is simple and still, sprite7 is simple and masked.
    /// </summary>
    private static void BuildWorld()
    {
        new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().OrthographicSize = 5f;
        var coin = Resources.Load<Sprite>("Sprites/EngineDemo/Coin")!;
        var panel = Resources.Load<Sprite>("Sprites/EngineDemo/Panel")!;
        for (var i = 0; i < 20; i++)
        {
            var go = new GameObject("sprite" + i);
            // Whole-number division makes a grid of five columns and four rows, x from -2 to 2 and
            // y from -2 to 1. Sprite 7 lands at (0, -1): 7 % 5 - 2 and 7 / 5 - 2.
            go.Transform.Position = new Vector3(i % 5 - 2f, i / 5 - 2f, 0f);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.Sprite = i % 4 == 0 ? panel : coin;
            sr.DrawMode = i % 4 == 0 ? SpriteDrawMode.Sliced : SpriteDrawMode.Simple;
            sr.Size = new Vector2(2f, 1f);
            sr.SortingOrder = i % 3;
            sr.MaskInteraction = i % 7 == 0 ? SpriteMaskInteraction.VisibleInsideMask : SpriteMaskInteraction.None;
            if (i % 5 == 0)
            {
                // Runs for sprites 0, 5, 10 and 15, after the position is set because the target
                // is taken from the current height. The endless back-and-forth keeps these
                // transforms changing during the measured frames.
                go.Transform.TweenMoveLocalY(go.Transform.LocalPosition.Y + 1f, 0.7f).SetLoops(-1, LoopType.Yoyo);
            }
        }

        new GameObject("mask").AddComponent<SpriteMask>().Sprite = panel;
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-3, 0, 0), new Vector3(0, 2, 0), new Vector3(3, 0, 0)]);
        var sparks = new GameObject("sparks").AddComponent<ParticleSystem>();
        sparks.Emission.RateOverTime = 40f;
        sparks.Shape.ShapeType = ParticleShapeType.Cone;
        sparks.ColorOverLifetime = new Gradient((0f, Color.White), (1f, new Color(1f, 1f, 1f, 0f)));
        var robot = new GameObject("robot").AddComponent<SkeletonAnimation>();
        robot.SkeletonDataPath = "Skeletons/EngineDemo/Robot";
        robot.SetAnimation(0, "Wave", true);
        var animatedObject = new GameObject("animated");
        animatedObject.AddComponent<SpriteRenderer>();
        var animated = animatedObject.AddComponent<FrameAnimator>();
        // Two different frames on a looping state keep the picture changing while memory is
        // measured.
        animated.AddState("spin", [coin, panel], 0.5f, true);
        animated.Play("spin");
    }

    private static void BuildCanvas()
    {
        var canvas = Ui.CreateCanvas();
        var panel = Resources.Load<Sprite>("Sprites/EngineDemo/Panel")!;
        for (var i = 0; i < 12; i++)
        {
            var go = Ui.CreateObject("image" + i, canvas.Transform);
            var rt = Ui.Rect(go);
            rt.SizeDelta = new Vector2(160, 80);
            // Three columns and four rows, x at -180, 0 or 180 and y from -200 to 100. Image 5
            // sits at (180, -100).
            rt.AnchoredPosition = new Vector2(i % 3 * 180 - 180, i / 3 * 100 - 200);
            var image = go.AddComponent<Image>();
            image.Sprite = panel;
            // The types repeat every three images, so image0 is simple, image1 sliced and image2
            // filled. Only the filled ones get the fill tween below.
            image.Type = (i % 3) switch { 0 => ImageType.Simple, 1 => ImageType.Sliced, _ => ImageType.Filled };
            image.FillMethod = FillMethod.Radial360;
            if (i % 3 == 2)
            {
                image.TweenFillAmount(0f, 1.3f).SetLoops(-1, LoopType.Yoyo);
            }

            var label = Ui.CreateObject("label" + i, go.Transform);
            Ui.Rect(label).Stretch();
            var text = label.AddComponent<UiText>();
            // Even labels are Cyrillic and odd ones Latin, so both scripts are laid out and drawn.
            // The counter steps later take over label1, a Latin one.
            text.Text = i % 2 == 0 ? "Привет, кот" : "Hello, cat";
            text.FontSize = 24;
            text.Alignment = TextAnchor.MiddleCenter;
            if (i == 0)
            {
                text.TweenFade(0.2f, 0.9f).SetLoops(-1, LoopType.Yoyo);
            }
        }

        var button = Ui.CreateObject("button", canvas.Transform).AddComponent<Button>();
        button.GameObject.AddComponent<Image>();
        // Far above the image grid, whose highest centres are at y 100, so the hover step can
        // expect the raycast to name the button.
        Ui.Rect(button.GameObject).AnchoredPosition = new Vector2(0, 500);
        var mask = Ui.CreateObject("list", canvas.Transform);
        Ui.Rect(mask).SizeDelta = new Vector2(300, 200);
        mask.AddComponent<Image>();
        mask.AddComponent<RectMask>();
        var row = Ui.CreateObject("row", mask.Transform);
        row.AddComponent<UiText>().Text = "Список";
        // Keeps a text moving under the rect mask, so a masked child changes in the measured
        // frames too.
        Ui.Rect(row).TweenAnchorPosY(100f, 2f).SetLoops(-1, LoopType.Yoyo);
        var pulse = 0f;
        // Both lambdas capture the local, which stays alive as long as the sequence. One round is
        // 0.4 s of tween and 0.2 s of pause, so two seconds of warm-up cover several rounds.
        Tweens.Sequence().Append(Tweens.To(() => pulse, v => pulse = v, 1f, 0.4f)).AppendInterval(0.2f).SetLoops(-1);
    }

    [Fact]
    public void ASteadyScreenWithSpritesParticlesTextsAndTweensAllocatesNothing()
    {
        Host.Step("a world of sprites, a mask, a line, particles, a skeleton and an animator; a canvas over it", () =>
        {
            BuildWorld();
            BuildCanvas();
            // The first frames start components and may fill caches and grow lists. They run
            // before any baseline is read, so their allocations are not counted.
            Host.RunSeconds(2f);
            Assert.Empty(Errors);
        });
        Host.Step("every part draws", () =>
        {
            // A draw command whose source is not a component gives a null name, hence the nullable
            // strings in the expected set.
            var drawn = Host.Renderer.LastFrame.Select(c => (c.Source as Component)?.Name).ToHashSet();
            // Without this check a part that failed to draw would make the zero-allocation result
            // meaningless. The expected names come first, and further names in the frame are
            // allowed.
            Assert.Superset(new HashSet<string?> { "sprite1", "sprite0", "line", "sparks", "robot", "animated", "image0", "image2", "label1", "row" }, drawn);
            // The builders start eleven endless tweens: four sprite moves, four fills, a fade, the
            // row and the sequence. Ones that stopped after a single round would drop the count
            // below ten.
            Assert.True(Host.Engine.Module<TweenManager>().ActiveCount >= 10);
        });
        Host.Step("a finger already down, dragging over the canvas", () =>
        {
            Host.Engine.Input.SetPointer(new Vector2(100, 300), true);
            // The press itself is handled in these frames, so the next step measures only the
            // dragging.
            Host.RunFrames(3);
        });
        Host.Step("two seconds of frames, the finger moving, allocate no managed memory", () =>
        {
            // This counter covers the current thread only and does not go down when garbage is
            // collected, so the difference is exactly what this thread allocated in between.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 120; i++)
            {
                // Moves 3 across and 4 up each frame, from (100, 300) to (457, 776), so the
                // pointer is at a new place in every frame.
                Host.Engine.Input.SetPointer(new Vector2(100 + i * 3, 300 + i * 4), true);
                Host.Engine.RunFrame(1f / 60f);
            }

            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        });
        Host.Step("a counter whose one-line text changes every frame (to texts made ahead) is laid out again without allocating", () =>
        {
            var counter = GameObject.Find("label1")!.GetComponent<UiText>()!;
            // Made before the baseline is read, since building strings inside the loop would count
            // against the engine.
            string[] values = ["12", "1,250", "13"];
            // Starting on "13" makes the loop's first text, "12", a real change, so all 120 frames
            // lay the label out again.
            counter.Text = values[2];
            Host.RunFrames(2);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 120; i++)
            {
                counter.Text = values[i % 3];
                Host.Engine.RunFrame(1f / 60f);
            }

            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            // The last round has i = 119 and 119 % 3 = 2, which picks "13".
            Assert.Equal(["13"], counter.Lines);
        });
        Host.Step("a counter set by number, a new number every frame, is laid out and drawn without allocating", () =>
        {
            var counter = GameObject.Find("label1")!.GetComponent<UiText>()!;
            // A first number equal to the text already shown (a header's "0" as its screen opens) still readies the counter.
            counter.Text = "999";
            counter.SetNumber(999, "N0", System.Globalization.CultureInfo.InvariantCulture);
            Host.RunFrames(2);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 120; i++)
            {
                // Goes from 1,000 to 1,833 (1000 + 119 * 7). The culture is fixed so the grouping
                // comma does not depend on the machine.
                counter.SetNumber(1000 + i * 7, "N0", System.Globalization.CultureInfo.InvariantCulture);
                Host.Engine.RunFrame(1f / 60f);
            }

            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            // Checked after the byte count, so whatever these asserts allocate does not matter.
            Assert.Equal(["1,833"], counter.Lines);
            Assert.Equal("1,833", counter.Text);
        });
        Host.Step("the finger lifted and resting over the button (the pointer hovering it) allocates nothing either", () =>
        {
            var onButton = Ui.Rect(GameObject.Find("button")!).LocalToScreen(Vector2.Zero);
            // Releases the finger held since the dragging step. The frames below absorb the
            // release before the baseline is read.
            Host.Engine.Input.SetPointer(onButton, false);
            Host.RunFrames(3);
            // Proves the pointer really is over the button; otherwise the measured frames would
            // not include a hover.
            Assert.Equal("button", Host.Engine.Module<UiModule>().Raycast(onButton)?.GameObject.Name);
            var before = GC.GetAllocatedBytesForCurrentThread();
            Host.RunFrames(120);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        });
    }
}
