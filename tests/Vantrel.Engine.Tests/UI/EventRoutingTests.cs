/*
 * Checks how pointer input finds its way to interface elements: which box is hit, when a press
 * becomes a click or a drag, how input queued between frames is handed out, and what masks cut
 * off. Small components record the events they receive. Box places them on the canvas held in
 * _canvas, which each test creates in its first step before calling Box. Sizes and anchors are
 * canvas units while pointer positions are screen pixels, so a 200 unit box is 150 pixels wide at
 * the scale of 0.75. The pointer keeps its place between steps, which decides whether an enter or
 * exit is logged.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Engine.Tests.UI;

[Collection("engine")]
public sealed class EventRoutingTests : EngineTestBase
{
    /// <summary>Logs every pointer event it gets, with the position.</summary>
    private sealed class Probe : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler,
        IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Events = new();
        public readonly List<Vector2> DragPositions = new();

        public void OnPointerEnter(PointerEventData e) => Events.Add("enter");
        public void OnPointerExit(PointerEventData e) => Events.Add("exit");
        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        public void OnPointerClick(PointerEventData e) => Events.Add("click");

        public void OnBeginDrag(PointerEventData e)
        {
            Events.Add("begin");
            DragPositions.Add(e.Position);
        }

        /// <summary>
        /// Folds a run of drag calls into one entry, so the expected list does not depend on the
        /// number of frames, while every position is kept. Reading the last entry needs a non-empty
        /// log, which holds because the begin event comes first.
        /// </summary>
        public void OnDrag(PointerEventData e)
        {
            if (Events[^1] != "drag")
            {
                Events.Add("drag");
            }

            DragPositions.Add(e.Position);
        }

        public void OnEndDrag(PointerEventData e)
        {
            Events.Add("end");
            DragPositions.Add(e.Position);
        }
    }

    /// <summary>A world object that records whether the pointer was over the interface when pressed.</summary>
    private sealed class WorldTapper : Component
    {
        public readonly List<bool> PressesOverUi = new();

        /// <summary>
        /// Reads the flag in the frame of the press, so the interface must have settled what lies
        /// under the pointer before components update.
        /// </summary>
        protected internal override void Update()
        {
            if (Input.PointerDown)
            {
                PressesOverUi.Add(Input.PointerOverUi);
            }
        }
    }

    /// <summary>
    /// Set by the first step of each test; Box falls back on it when no parent is given.
    /// </summary>
    private Canvas _canvas = null!;

    // On the default 540x960 window the canvas scale is 0.75; the canvas centre is the screen point (270, 480).
    private static readonly Vector2 Centre = new(270f, 480f);

    private T Box<T>(string name, Vector2 anchored, Vector2 size, Transform? parent = null) where T : Component, new()
    {
        var go = Ui.CreateObject(name, parent ?? _canvas.Transform);
        var rt = Ui.Rect(go);
        rt.AnchoredPosition = anchored;
        rt.SizeDelta = size;
        // The image gives the box an area that the pointer can hit; the component added after it
        // only receives the events.
        go.AddComponent<Image>();
        return go.AddComponent<T>();
    }

    [Fact]
    public void TopMostTargetWinsAndRaycastOffPassesThrough()
    {
        Probe below = null!, above = null!;
        Host.Step("two overlapping boxes; the later sibling is on top", () =>
        {
            _canvas = Ui.CreateCanvas();
            below = Box<Probe>("below", Vector2.Zero, new(200, 200));
            above = Box<Probe>("above", new(50, 0), new(200, 200));
            Host.RunFrame();
        });
        Host.Step("a tap where both overlap reaches only the top one", () =>
        {
            // On screen the lower box spans x from 195 to 345 and the upper one from 232.5 to
            // 382.5, so x = 300 lies in both, and x = 210 in the next step only in the lower.
            Host.Tap(Centre + new Vector2(30, 0));
            Assert.Equal(["enter", "down", "up", "click"], above.Events);
            Assert.Empty(below.Events);
        });
        Host.Step("a tap where only the lower one lies reaches it", () =>
        {
            above.Events.Clear();
            Host.Tap(Centre + new Vector2(-60, 0));
            Assert.Contains("click", below.Events);
            // The pointer was still over the upper box after the first tap, so moving away gives
            // it an exit and nothing more.
            Assert.Equal(["exit"], above.Events);
        });
        Host.Step("with the top image not a raycast target the tap passes through", () =>
        {
            below.Events.Clear();
            above.Events.Clear();
            // Turns off hit testing for the image alone; the probe beside it stays in place and
            // simply gets no events.
            above.GetComponent<Image>()!.RaycastTarget = false;
            Host.Tap(Centre + new Vector2(30, 0));
            Assert.Contains("click", below.Events);
            Assert.Empty(above.Events);
        });
        Host.Step("a fully transparent image still catches the pointer", () =>
        {
            below.Events.Clear();
            above.GetComponent<Image>()!.RaycastTarget = true;
            above.GetComponent<Image>()!.Alpha = 0f;
            Host.Tap(Centre + new Vector2(30, 0));
            Assert.Contains("click", above.Events);
            Assert.DoesNotContain("click", below.Events);
        });
    }

    [Fact]
    public void DragPastTheThresholdSuppressesTheClick()
    {
        Probe probe = null!;
        Host.Step("one box", () =>
        {
            _canvas = Ui.CreateCanvas();
            probe = Box<Probe>("box", Vector2.Zero, new(400, 400));
            Host.RunFrame();
        });
        Host.Step("a small wobble below the threshold still clicks", () =>
        {
            Host.Drag(Centre, Centre + new Vector2(6, 0), frames: 3);
            Assert.Equal(["enter", "down", "up", "click"], probe.Events);
        });
        Host.Step("a drag of 60 pixels begins, drags and ends, and does not click", () =>
        {
            probe.Events.Clear();
            probe.DragPositions.Clear();
            Host.Drag(Centre, Centre + new Vector2(60, 0), frames: 6);
            // No enter this time, since the pointer never left the box after the first drag. The
            // release is reported before the end of the drag.
            Assert.Equal(["down", "begin", "drag", "up", "end"], probe.Events);
            // The drag begins at 290, 20 pixels from the press: the event gives the pointer's
            // place once the threshold is passed, not the point pressed.
            Assert.Equal(290f, probe.DragPositions[0].X, 2);
            Assert.Equal(330f, probe.DragPositions[^1].X, 2);
            Assert.Equal(480f, probe.DragPositions[^1].Y, 2);
        });
    }

    /// <summary>Takes clicks only, as a button does.</summary>
    private sealed class ClickOnly : Component, IPointerClickHandler
    {
        public int Clicks;

        public void OnPointerClick(PointerEventData e) => Clicks++;
    }

    /// <summary>Takes drags only, as a scrolled list does.</summary>
    private sealed class DragOnly : Component, IDragHandler
    {
        public int Drags;

        public void OnDrag(PointerEventData e) => Drags++;
    }

    [Theory]
    [InlineData("a button alone", 20f, 1, 0)]
    [InlineData("a button alone", 150f, 0, 0)]
    [InlineData("a button in a scrolled list", 5f, 1, 0)]
    [InlineData("a button in a scrolled list", 20f, 0, 1)]
    public void OnlyAnElementThatTakesTheDragTakesTheClickAway(string layout, float move, int clicks, int drags)
    {
        ClickOnly button = null!;
        DragOnly list = null!;
        Host.Step(layout + ", 100 px wide", () =>
        {
            _canvas = Ui.CreateCanvas();
            var parent = _canvas.Transform;
            if (layout.Contains("list"))
            {
                list = Box<DragOnly>("list", Vector2.Zero, new(600, 600));
                // Makes the button a child of the list, so a drag that the button does not handle
                // can pass up to the list.
                parent = list.Transform;
            }

            button = Box<ClickOnly>("button", Vector2.Zero, new(100, 100), parent);
            Host.RunFrame();
        });
        Host.Step("a press that moves " + move + " px before the release", () =>
            Host.Drag(Centre, Centre + new Vector2(move, 0), frames: 4));
        Host.Step(clicks + " click and " + drags + " drag", () =>
        {
            Assert.Equal(clicks, button.Clicks);
            // Only whether drags arrived is compared, as their number depends on the frames; list
            // stays null in the layout with the button alone.
            Assert.Equal(drags > 0, list != null && list.Drags > 0);
        });
    }

    [Theory]
    [InlineData("a tap", "down up", "1")]
    [InlineData("two taps", "down up down up", "1 2")]
    [InlineData("a tap, then a press held", "down up down", "1 1")]
    public void EveryPressAndReleaseBetweenFramesReachesTheInterface(string what, string changes, string clicksAfterEachFrame)
    {
        ClickOnly button = null!;
        var queue = new InputQueue();
        var seen = new List<string>();
        Host.Step("a button; " + what + " before one frame, as the host saw them", () =>
        {
            _canvas = Ui.CreateCanvas();
            button = Box<ClickOnly>("button", Vector2.Zero, new(100, 100));
            Host.RunFrame();
            foreach (var change in changes.Split(' '))
            {
                // Queues the changes without running a frame, as happens when several arrive
                // between two frames.
                queue.Pointer(Centre, change == "down");
            }
        });
        Host.Step("frames take them in turn", () =>
        {
            // One frame runs for each expected count. A frame takes at most one tap, so two taps
            // give 1 and then 2, and a press after a tap waits for the second frame.
            foreach (var _ in clicksAfterEachFrame.Split(' '))
            {
                // Feeding has to come before the frame, which then works on the input just handed
                // over.
                queue.Feed(Host.Engine.Input);
                Host.RunFrame();
                seen.Add(button.Clicks.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }

            Assert.Equal(clicksAfterEachFrame, string.Join(' ', seen));
            Assert.Equal(0, queue.Pending);
            // The pointer must end in the state of the last change, held only where the row ends
            // in a press.
            Assert.Equal(changes.EndsWith("down", StringComparison.Ordinal), Host.Engine.Input.PointerHeld);
        });
    }

    [Fact]
    public void WorldAsksWhetherThePointerIsOverTheInterface()
    {
        WorldTapper world = null!;
        Host.Step("a box at the centre and a world object", () =>
        {
            _canvas = Ui.CreateCanvas();
            Box<Probe>("box", Vector2.Zero, new(100, 100));
            world = new GameObject("world").AddComponent<WorldTapper>();
            Host.RunFrame();
        });
        Host.Step("a tap on the box is over the interface; one beside it is not", () =>
        {
            Host.Tap(Centre);
            Host.Tap(new Vector2(20, 20));
            // The box reaches from 232.5 to 307.5 across the screen, so the second tap at (20, 20)
            // is well outside it.
            Assert.Equal([true, false], world.PressesOverUi);
            Assert.False(Host.Engine.PointerOverUi);
        });
    }

    [Fact]
    public void MaskedOutPartsOfChildrenAreNotHit()
    {
        Probe inner = null!, backdrop = null!;
        Host.Step("a backdrop and, in front, a 100x100 mask holding a 300x100 child", () =>
        {
            _canvas = Ui.CreateCanvas();
            backdrop = Box<Probe>("backdrop", Vector2.Zero, new(600, 600));
            var mask = Ui.CreateObject("mask", _canvas.Transform);
            Ui.Rect(mask).SizeDelta = new Vector2(100, 100);
            mask.AddComponent<RectMask>();
            inner = Box<Probe>("inner", Vector2.Zero, new(300, 100), mask.Transform);
            Host.RunFrame();
        });
        Host.Step("inside the mask the child is hit; outside it the backdrop", () =>
        {
            Host.Tap(Centre);
            Assert.Contains("click", inner.Events);
            inner.Events.Clear();
            // At x = 360 the pointer is within the child's own width, 157.5 to 382.5, but outside
            // the mask, which ends at 307.5, so the hit goes on to the backdrop.
            Host.Tap(Centre + new Vector2(90, 0));
            Assert.DoesNotContain("click", inner.Events);
            Assert.Contains("click", backdrop.Events);
        });
        Host.Step("the child is drawn between a push and a pop of the mask's screen box", () =>
        {
            var frame = Host.Renderer.LastFrame;
            var push = frame.FindIndex(c => c.Kind == DrawKind.PushClip);
            var child = frame.FindIndex(c => c.Source == inner.GetComponent<Image>());
            var pop = frame.FindIndex(c => c.Kind == DrawKind.PopClip);
            Assert.True(push < child && child < pop);
            // The 100 unit mask is 75 pixels on screen, centred on (270, 480), so its corner is at
            // 270 - 37.5 and 480 - 37.5.
            Assert.Equal(new Rect(232.5f, 442.5f, 75f, 75f), frame[push].Rect);
        });
    }
}
