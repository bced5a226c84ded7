/*
 * Checks the info window and the small helpers for pulsing, flying pictures, popups and clearing
 * children. Most of these effects run on tweens or wait for the end of a frame, so the tests
 * advance Host by set times and look at the state in between as well as at the end. Callbacks are
 * counted instead of merely noticed, because a second call would be an error too.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.UiKit;

namespace Moravane.Vantrel.Tests.Foundation.UiKit;

[Collection("game")]
public sealed class WindowAndHelperTests : GameTestBase
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_an_info_window_destroys_it_and_calls_the_handler_once(bool byBackdrop)
    {
        var canvas = Ui.CreateCanvas();
        var closed = 0;
        var window = new SomeInfoWindow(canvas.Transform, () => closed++);
        var text = TextFieldFactory.GetTextField("hello", 30, Color.White, new Vector2(300, 80), false);
        window.AddChildToWindow(text.Transform, new Vector2(0, 100));
        // Adding the text to the window must leave its size as it was.
        Assert.Equal(new Vector2(300, 80), Ui.Rect(text).SizeDelta);
        window.Show();
        Host.RunSeconds(1f);
        Host.Step("close", () =>
        {
            // The window picture lets taps through: a tap on it reaches the backdrop.
            var point = byBackdrop ? new Vector2(270, 480) : Ui.Rect(window.Root.Transform.Find("button_Close")!.GameObject).ScreenRect().Center;
            Host.Tap(point);
            // The second tap lands on a window that is already closing or gone, and must not call
            // the handler again.
            Host.Tap(point);
        });
        Assert.Equal(1, closed);
        Assert.True(window.Root.IsDestroyed);
        Assert.Equal(0, canvas.Transform.ChildCount);
    }

    [Fact]
    public void A_pulse_alternates_until_stopped_and_dies_with_its_object()
    {
        var target = Ui.CreateObject("pulse");
        target.Transform.LocalScale = new Vector3(2, 2, 1);
        Pulsar.LoopScalePulsar(target, 0.2f, 0.4f);
        // A second start on a pulsing object is ignored; otherwise the scales checked below would
        // follow 5 and 1 instead.
        Pulsar.LoopScalePulsar(target, 5f, 1f);
        Host.FrameTime = 0.01f;
        Host.RunSeconds(0.4f);
        // The amount is added to the scale, not multiplied: 2 + 0.2 = 2.2 after 0.4 seconds, and
        // back to 2 after another 0.4.
        Assert.Equal(2.2f, target.Transform.LocalScale.X, 0.02f);
        Host.RunSeconds(0.4f);
        Assert.Equal(2f, target.Transform.LocalScale.X, 0.02f);
        // Stops the pulse partway through a swing, so the exact starting scale can only come from
        // being restored.
        Host.RunSeconds(0.2f);
        Pulsar.StopLoopPulsar(target);
        Assert.Equal(new Vector3(2, 2, 1), target.Transform.LocalScale);
        Assert.False(Tweens.IsTweening(target.Transform));

        var doomed = Ui.CreateObject("doomed");
        Pulsar.LoopScalePulsar(doomed, 0.2f, 0.4f);
        GameObject.Destroy(doomed);
        // Destruction takes effect at the end of a frame, so the pulse is given frames to notice
        // it.
        Host.RunFrames(2);
        Assert.False(Tweens.IsTweening(doomed.Transform));
    }

    [Fact]
    public void A_flying_picture_pulses_on_its_way_and_is_gone_on_arrival()
    {
        Ui.CreateCanvas("Canvas");
        new GameObject("host").AddComponent<Image>();
        var arrived = 0;
        var image = Flyer.DoFlyImage("Sprites/ui/Coins/Coin", Vector3.Zero, new Vector3(200, 300, 0), () => arrived++, 1f, Color.Clear)!;
        // Halfway through the one second flight the picture must exist and pulse; after 1.1
        // seconds it must be gone.
        Host.RunSeconds(0.5f);
        Assert.True(Pulsar.IsPulsing(image));
        Host.RunSeconds(0.6f);
        Assert.True(image.IsDestroyed);
        Assert.Equal(1, arrived);
        Flyer.DoFlyCoins(Vector3.Zero, new Vector3(100, 200, 0), 25, () => arrived++, 1f);
        var coin = GameObject.Find("FlyCoin")!;
        Assert.Equal("+25", coin.GetComponentInChildren<UiText>()!.Text);
        Host.RunSeconds(0.5f);
        // The count is still 1 from the first flight, which shows that the coin's handler waits
        // for arrival.
        Assert.Equal(1, arrived);
        Host.RunSeconds(0.6f);
        Assert.Equal(2, arrived);
        Assert.True(coin.IsDestroyed);
    }

    [Fact]
    public void Clearing_children_takes_effect_at_the_end_of_the_frame_and_a_popup_without_message_is_one_object()
    {
        var parent = Ui.CreateObject("parent");
        for (var i = 0; i < 3; i++)
        {
            Ui.CreateObject("c" + i, parent.Transform);
        }

        Destroyer.DestroyAllChildren(parent.Transform);
        // The children still count until the frame ends, so code that refills a parent in the same
        // frame sees old and new together.
        Assert.Equal(3, parent.Transform.ChildCount);
        Host.RunFrame();
        Assert.Equal(0, parent.Transform.ChildCount);

        var popup = Popuper.PopupImage(parent.Transform, "Sprites/ui/Coins/Virus", null, new Vector3(10, 20, 0), Popuper.TextPosition.Left);
        // A null message creates no text child at all, rather than an empty one.
        Assert.Equal(0, popup.Transform.ChildCount);
        var labelled = Popuper.PopupImage(parent.Transform, "Sprites/ui/Coins/Virus", "+3", Vector3.Zero, Popuper.TextPosition.Left);
        var label = labelled.Transform.Find("textObj")!.GameObject.GetComponent<UiText>()!;
        // A label on the left is right-aligned with its pivot on the right edge, so longer text
        // grows away from the picture.
        Assert.Equal((TextAnchor.MiddleRight, new Vector2(1f, 0.5f)), (label.Alignment, label.RectTransform.Pivot));
        Assert.True(label.Transform.LocalPosition.X < 0);
    }
}
