/*
 * Drives a horizontal carousel and a vertical touch scroller with simulated drags and checks where
 * their content comes to rest. The Carousel and Scroller helpers build a canvas with known sizes
 * and run one frame, so the expected positions follow from those sizes. The tests then move the
 * pointer through Host and let game time pass before reading the position, since the content
 * eases, glides or springs over several frames.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.UiKit;

namespace Moravane.Vantrel.Tests.Foundation.UiKit;

[Collection("game")]
public sealed class CarouselAndScrollerTests : GameTestBase
{
    private static readonly Vector2 Centre = new(270, 480);

    private MyScrollbar Carousel()
    {
        var canvas = Ui.CreateCanvas();
        var content = Ui.CreateObject("content", canvas.Transform);
        Ui.Rect(content).SizeDelta = new Vector2(2000, 2000);
        content.AddComponent<Image>().Color = Color.Clear;
        var carousel = content.AddComponent<MyScrollbar>();
        // Gap and width together make a step of 620 units per item, so item 1 rests at -620 and
        // item 2, the last, at -1240.
        carousel._gap = 20;
        carousel._itemWidth = 600;
        carousel.MenuElements = [new GameObject("a"), new GameObject("b"), new GameObject("c")];
        Host.RunFrame();
        return carousel;
    }

    [Theory]
    // drag in screen pixels, item afterwards
    [InlineData(-150, 1)]
    [InlineData(-80, 0)]
    [InlineData(150, 0)]
    public void A_drag_past_the_distance_snaps_to_the_next_item_and_a_shorter_one_eases_back(int drag, int item)
    {
        var carousel = Carousel();
        var events = 0;
        carousel.AddItemListener(() => events++);
        Host.Step("drag and release", () => Host.Drag(Centre, Centre + new Vector2(drag, 0)));
        Host.Step("the content settles on the item", () =>
        {
            Host.RunSeconds(2f);
            Assert.Equal(item, carousel.GetItem());
            Assert.Equal(-620f * item, carousel.Transform.LocalPosition.X, 0.5f);
            Assert.False(carousel.Dragging);
        });
        // The drag to the right also raises the event once, though the carousel is already on the
        // first item and stays there; the short drag raises none.
        Assert.Equal(drag is -150 or 150 ? 1 : 0, events);
    }

    [Fact]
    public void The_content_closes_a_tenth_of_the_distance_each_physics_step_and_a_blocked_carousel_ignores_drags()
    {
        var carousel = Carousel();
        carousel.MoveToItem(2);
        // One fixed step is enough to see the easing: the expected position is -1240 x 0.104 =
        // -128.96, a little over a tenth of the way.
        Host.RunFrame(Time.FixedDeltaTime);
        Assert.Equal(-1240f * 0.104f, carousel.Transform.LocalPosition.X, 0.5f);
        // Unlike MoveToItem, SetItem jumps to the place at once, without a frame.
        carousel.SetItem(0);
        Assert.Equal(0f, carousel.Transform.LocalPosition.X);
        carousel._blocked = true;
        Host.Drag(Centre, Centre + new Vector2(-300, 0));
        Host.RunSeconds(1f);
        Assert.Equal(0, carousel.GetItem());
        // An index past the end is held at the last item, 2, and SetItem still works while drags
        // are blocked.
        carousel.SetItem(5);
        Assert.Equal((2, -1240f), (carousel.GetItem(), carousel.Transform.LocalPosition.X));
    }

    private VerticalTouchScroller Scroller(float contentHeight)
    {
        // A window of 2560 pixels: the canvas scale is 2, so the finger moves the content by half its pixels.
        Host.Engine.ScreenHeight = 2560;
        Host.Engine.ScreenWidth = 1440;
        var canvas = Ui.CreateCanvas();
        var content = Ui.CreateObject("content");
        Ui.Rect(content).SizeDelta = new Vector2(500, contentHeight);
        var scroller = new GameObject("scroller").AddComponent<VerticalTouchScroller>();
        scroller.Init(new Vector2(500, 538), content, canvas.Transform);
        Ui.Rect(scroller.GameObject).LocalPosition = new Vector3(0, -320, 0);
        Host.RunFrame();
        return scroller;
    }

    /// <summary>
    /// The limit is content minus frame, 1000 - 538 = 462 units. The 1200 pixel drag asks for 600
    /// units and so must come back to 462.
    /// </summary>
    [Theory]
    // finger movement up in screen pixels, where the content ends
    [InlineData(100, 75f)]     // 50 units, then a glide of half as much again
    [InlineData(1200, 462f)]   // past the end: springs back to content - frame
    [InlineData(-200, 0f)]     // pulled down: springs back to the top
    public void A_vertical_scroller_follows_the_finger_glides_and_keeps_its_limits(int up, float end)
    {
        var scroller = Scroller(1000);
        var start = new Vector2(720, 1500);
        // Screen y grows downward, so an upward finger movement is subtracted.
        Host.Step("drag", () => Host.Drag(start, start - new Vector2(0, up), 20));
        Host.Step("let it settle", () => Host.RunSeconds(1.2f));
        Assert.Equal(end, scroller.ContentRt!.AnchoredY, 1f);
    }

    [Fact]
    public void A_second_drag_stops_a_glide_in_progress()
    {
        var scroller = Scroller(1000);
        var start = new Vector2(720, 1500);
        Host.Drag(start, start - new Vector2(0, 200), 10);
        Host.RunSeconds(0.1f);
        var mid = scroller.ContentRt!.AnchoredY;
        // Confirms that the glide is still running after 0.1 seconds; otherwise the second drag
        // would have nothing to stop.
        Assert.True(Tweens.IsTweening(scroller.ContentRt));
        Host.Step("a new press and move begins a drag", () =>
        {
            Host.Engine.Input.SetPointer(start, true);
            Host.RunFrame();
            Host.Engine.Input.SetPointer(start - new Vector2(0, 30), true);
            Host.RunFrame();
        });
        Assert.False(Tweens.IsTweening(scroller.ContentRt));
        // The 30 pixel move is worth 15 units, so the range leaves 5 units to spare, while a glide
        // that ran on could pass it.
        Assert.InRange(scroller.ContentRt.AnchoredY, mid, mid + 20f);
    }
}
