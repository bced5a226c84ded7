/*
 * Checks how buttons, toggles, input fields and dropdowns react to simulated pointer and keyboard
 * input. Each test builds its widgets on a canvas, runs a frame so they are laid out, then taps or
 * types through the host and looks at the widget's state, its graphics and the lists its listeners
 * fill. Positions are set in canvas units but taps are in screen pixels, at a scale of 0.75. Steps
 * share widgets and recorded calls, so each depends on the state left by the one before.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Engine.Tests.UI;

[Collection("engine")]
public sealed class WidgetTests : EngineTestBase
{
    /// <summary>
    /// The middle of the 540x960 window in pixels, where an element without an offset from the
    /// canvas centre is found.
    /// </summary>
    private static readonly Vector2 Centre = new(270f, 480f);

    /// <summary>
    /// Makes a 4x4 sprite with its pixels in memory. The 64 bytes are 16 pixels of four channels,
    /// all given the same value, so colour and alpha are equal.
    /// </summary>
    private static Sprite MakeSprite(string name, byte alpha = 255)
    {
        var tex = new Texture(null, 4, 4) { Pixels = Enumerable.Repeat(alpha, 64).ToArray() };
        return new Sprite(tex, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 100f, default, name);
    }

    [Fact]
    public void ButtonListenersInteractableAndSpriteSwap()
    {
        Button button = null!;
        Sprite normal = MakeSprite("normal"), pressed = MakeSprite("pressed"), disabled = MakeSprite("disabled");
        var calls = new List<string>();
        // A named function is used because it has to be removed later: both conversions to a
        // delegate compare equal, while a second lambda with the same body would not match the
        // first.
        void First() => calls.Add("first");
        Host.Step("a sprite-swap button with two listeners", () =>
        {
            var canvas = Ui.CreateCanvas();
            var go = Ui.CreateObject("button", canvas.Transform);
            var image = go.AddComponent<Image>();
            image.Sprite = normal;
            image.SetNativeSize();
            // Replaces the native size just set, so the button is large enough to tap whatever the
            // sprite measures.
            Ui.Rect(go).SizeDelta = new Vector2(200, 100);
            button = go.AddComponent<Button>();
            button.Transition = Transition.SpriteSwap;
            button.SpriteState = new SpriteState { Pressed = pressed, Disabled = disabled };
            button.OnClick.AddListener(First);
            button.OnClick.AddListener(() => calls.Add("second"));
            Host.RunFrame();
        });
        Host.Step("pressed shows the pressed sprite; release clicks both listeners", () =>
        {
            // Press and release each get their own frame, so the pressed state can be seen in
            // between. The click comes on the release.
            Host.Engine.Input.SetPointer(Centre, true);
            Host.RunFrame();
            Assert.Equal(SelectionState.Pressed, button.CurrentState);
            Assert.Same(pressed, button.Image!.Sprite);
            Host.Engine.Input.SetPointer(Centre, false);
            Host.RunFrame();
            // Listeners run in the order they were added, and each once for the click.
            Assert.Equal(["first", "second"], calls);
            Assert.Same(normal, button.Image!.Sprite);
        });
        Host.Step("a removed listener is not called", () =>
        {
            calls.Clear();
            button.OnClick.RemoveListener(First);
            Host.Tap(Centre);
            Assert.Equal(["second"], calls);
        });
        Host.Step("not interactable: disabled sprite and no click", () =>
        {
            calls.Clear();
            button.Interactable = false;
            // The sprite changes as soon as the property is set; no frame is run between the two.
            Assert.Same(disabled, button.Image!.Sprite);
            Host.Tap(Centre);
            Assert.Empty(calls);
        });
    }

    [Fact]
    public void ColourTintMultipliesTheGraphicsOwnColour()
    {
        Host.Step("a red button is drawn darker while pressed", () =>
        {
            var canvas = Ui.CreateCanvas();
            var go = Ui.CreateObject("button", canvas.Transform);
            go.AddComponent<Image>().Color = new Color(1f, 0f, 0f);
            var button = go.AddComponent<Button>();
            Host.Engine.Input.SetPointer(Centre, true);
            Host.RunFrame();
            var v = Host.Engine.DrawList.Vertices[Host.Renderer.LastFrame.First(c => c.Kind == DrawKind.Triangles).FirstVertex];
            // The pressed tint multiplies the image's red of 1 down to 0.78, and green stays 0
            // because any factor times 0 is 0.
            Assert.Equal(0.78f, v.Color.R, 2);
            Assert.Equal(0f, v.Color.G, 2);
            // The tint goes into the vertices alone. If it were written back to the image, the
            // colour would get darker with repeated presses.
            Assert.Equal(new Color(1f, 0f, 0f), button.Image!.Color);
        });
    }

    [Fact]
    public void AlphaThresholdLetsTransparentPixelsThrough()
    {
        var hits = 0;
        Host.Step("a button behind an image whose sprite is transparent", () =>
        {
            var canvas = Ui.CreateCanvas();
            var back = Ui.CreateObject("back", canvas.Transform);
            back.AddComponent<Image>();
            back.AddComponent<Button>().OnClick.AddListener(() => hits++);
            // Created after the back button, so it is the later sibling, lies on top and meets the
            // tap first.
            var front = Ui.CreateObject("front", canvas.Transform).AddComponent<Image>();
            front.Sprite = MakeSprite("clear", 10);
            Host.RunFrame();
            Host.Tap(Centre);
            // Without a threshold the whole rectangle blocks, even though the sprite is almost
            // invisible.
            Assert.Equal(0, hits);
            // The sprite's alpha is 10 / 255, about 0.04, which is below 0.5, so the same tap now
            // reaches the button behind.
            front.AlphaHitTestMinimumThreshold = 0.5f;
            Host.Tap(Centre);
            Assert.Equal(1, hits);
        });
    }

    [Fact]
    public void ToggleInputFieldAndDropdown()
    {
        Toggle toggle = null!;
        InputField field = null!;
        Dropdown dropdown = null!;
        var toggled = new List<bool>();
        var chosen = new List<int>();
        Host.Step("a toggle on the left, a field in the middle, a dropdown on the right", () =>
        {
            var canvas = Ui.CreateCanvas();
            // Places a 200x80 widget at an offset from the centre. An offset of 240 units is 180
            // pixels, so the left and right widgets are centred at x = 90 and x = 450 on the
            // screen. The image gives the widget an area that can be hit.
            GameObject Make(string name, float x)
            {
                var go = Ui.CreateObject(name, canvas.Transform);
                var rt = Ui.Rect(go);
                rt.AnchoredPosition = new Vector2(x, 0);
                rt.SizeDelta = new Vector2(200, 80);
                go.AddComponent<Image>();
                return go;
            }

            var t = Make("toggle", -240);
            toggle = t.AddComponent<Toggle>();
            var check = Ui.CreateObject("check", t.Transform).AddComponent<Image>();
            // The checkmark lies over the toggle, so it is taken out of hit testing to leave the
            // tap to the toggle's own image. The texts below are treated the same way.
            check.RaycastTarget = false;
            toggle.Checkmark = check;
            toggle.OnValueChanged.AddListener(toggled.Add);

            var f = Make("field", 0);
            field = f.AddComponent<InputField>();
            var fieldText = Ui.CreateObject("text", f.Transform).AddComponent<UiText>();
            fieldText.RaycastTarget = false;
            field.TextComponent = fieldText;
            field.CharacterLimit = 8;

            var d = Make("dropdown", 240);
            dropdown = d.AddComponent<Dropdown>();
            dropdown.Options.AddRange(["Easy", "Normal", "Hard"]);
            var caption = Ui.CreateObject("caption", d.Transform).AddComponent<UiText>();
            caption.RaycastTarget = false;
            dropdown.CaptionText = caption;
            dropdown.OnValueChanged.AddListener(chosen.Add);
            Host.RunFrame();
        });
        Host.Step("clicking the toggle flips it and shows the checkmark; setting it without notice calls nobody", () =>
        {
            Assert.False(toggle.Checkmark!.Enabled);
            Host.Tap(new Vector2(90, 480));
            Assert.True(toggle.IsOn);
            Assert.True(toggle.Checkmark.Enabled);
            toggle.SetIsOnWithoutNotify(false);
            // Just the tap is recorded; the silent change back to off adds no second entry.
            Assert.Equal([true], toggled);
        });
        Host.Step("the field takes typing after a click, with backspace and a length limit", () =>
        {
            // Typing goes to the focused field, so the tap has to come first.
            Host.Tap(Centre);
            Assert.True(field.IsFocused);
            Host.Type("Кот");
            Host.PressKey(KeyCode.Backspace);
            Host.Type("шка cat!");
            // Backspace leaves "Ко", and the next input would make "Кошка cat!", ten characters.
            // The limit of 8 keeps the first eight, counting the space.
            Assert.Equal("Кошка ca", field.Text);
            // Enter ends the editing and must keep the text, both in the field and in the
            // component that shows it.
            Host.PressKey(KeyCode.Enter);
            Assert.False(field.IsFocused);
            Assert.Equal("Кошка ca", field.TextComponent!.Text);
        });
        Host.Step("the dropdown opens below itself and a click on the third option chooses it", () =>
        {
            Host.RunFrame();
            // The first option is shown although nothing has been chosen, since the value starts
            // at 0.
            Assert.Equal("Easy", dropdown.CaptionText!.Text);
            Host.Tap(new Vector2(450, 480));
            Assert.True(dropdown.IsExpanded);
            // Items are 80 units (60 pixels) high, starting at the dropdown's bottom edge (y = 510).
            Host.Tap(new Vector2(450, 510 + 60 * 2 + 30));
            // The third item covers y 630 to 690, so the tap at 660 hits its middle. Choosing an
            // item also closes the list.
            Assert.False(dropdown.IsExpanded);
            // The value is a zero-based index, so the third option is 2.
            Assert.Equal(2, dropdown.Value);
            Assert.Equal("Hard", dropdown.CaptionText!.Text);
            Assert.Equal([2], chosen);
        });
        Host.Step("an open list closes when tapped elsewhere, choosing nothing", () =>
        {
            Host.Tap(new Vector2(450, 480));
            // This point is far from the list, which lies under the dropdown around x = 450, and
            // from the other widgets.
            Host.Tap(new Vector2(30, 900));
            Host.RunFrame();
            Assert.False(dropdown.IsExpanded);
            // The earlier choice is still the only entry, so closing the list did not report a
            // change.
            Assert.Equal([2], chosen);
        });
    }
}
