/*
 * Builds one interface screen entirely from code, so layout, clipping, tweens, pointer input and
 * text can be tried together without picture files. Register hands Build to the engine as the
 * scene's builder. Build draws two white sprites pixel by pixel, then hangs every element under
 * one canvas, sharing those sprites and giving each element its own colour. After that the screen
 * runs on callbacks: the button's listener, the endless tweens, and DragScroll, which takes over
 * the list from its tween at the first drag.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Desktop.Demos;

/// <summary>
/// A test screen of the interface toolkit (desktop flag "--demo ui"): a sliced button, a toggle, a masked
/// scrolling list, Russian and English text and a radial fill. Its pictures are made in code.
/// </summary>
internal static class UiDemo
{
    public const string SceneName = "UiDemo";

    public static void Register(GameEngine engine) => engine.Scenes.Register(SceneName, _ => Build());

    private static void Build()
    {
        // Both sprites are white or nearly so, which lets one panel serve the button, the toggle
        // and the rows, each tinted by its Image's Color.
        var panel = RoundedSprite(64, 18, new Color(1f, 1f, 1f), new Color(0.78f, 0.82f, 0.9f));
        var ring = RingSprite(128, 0.62f);
        var canvas = Ui.CreateCanvas("Canvas");
        var root = canvas.Transform;

        var bg = Ui.CreateObject("Background", root);
        Ui.Rect(bg).Stretch();
        bg.AddComponent<Image>().Color = Color.FromHex("#141a29");

        Text(root, "Title", "Interface test screen", 46, new Vector2(0, 560), new Vector2(660, 70), Color.White, FontStyle.Bold);
        Text(root, "Russian", "Проверка интерфейса: кнопка, флажок, список и круговая шкала.", 30,
            new Vector2(0, 470), new Vector2(600, 90), Color.FromHex("#b9c6e4"), FontStyle.Normal);

        // A sliced button that counts its clicks.
        var button = Ui.CreateObject("PlayButton", root);
        var brt = Ui.Rect(button);
        brt.SizeDelta = new Vector2(460, 120);
        brt.AnchoredPosition = new Vector2(0, 330);
        var bimg = button.AddComponent<Image>();
        bimg.Sprite = panel;
        bimg.Type = ImageType.Sliced;
        bimg.Color = Color.FromHex("#f2b233");
        var caption = Text(button.Transform, "Caption", "Play · Играть", 44, Vector2.Zero, new Vector2(440, 110),
            Color.FromHex("#2a1a00"), FontStyle.Bold);
        caption.Alignment = TextAnchor.MiddleCenter;
        // The listener captures this local, so the count lives as long as the button and starts
        // again at 0 whenever the scene is built. The first click shows "Clicked 1".
        var clicks = 0;
        button.AddComponent<Button>().OnClick.AddListener(() => caption.Text = "Clicked " + ++clicks);
        // Swings between the normal size and 1.04 times it, 0.8 seconds each way; -1 loops means
        // without end.
        brt.TweenScale(1.04f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        // A toggle with a label.
        var toggleGo = Ui.CreateObject("SoundToggle", root);
        var trt = Ui.Rect(toggleGo);
        trt.SizeDelta = new Vector2(70, 70);
        trt.AnchoredPosition = new Vector2(-200, 190);
        var box = toggleGo.AddComponent<Image>();
        box.Sprite = panel;
        box.Type = ImageType.Sliced;
        box.Color = Color.FromHex("#3b4766");
        var check = Ui.CreateObject("Check", toggleGo.Transform);
        Ui.Rect(check).SizeDelta = new Vector2(40, 40);
        var checkImg = check.AddComponent<Image>();
        checkImg.Sprite = panel;
        checkImg.Type = ImageType.Sliced;
        checkImg.Color = Color.FromHex("#6fe08a");
        // The check lies over the middle of the box, so it must let the pointer through to the
        // box's image, which sits on the object with the Toggle.
        checkImg.RaycastTarget = false;
        var toggle = toggleGo.AddComponent<Toggle>();
        toggle.Checkmark = checkImg;
        toggle.IsOn = true;
        var label = Text(root, "ToggleLabel", "Sound / Звук", 34, new Vector2(40, 190), new Vector2(380, 70), Color.White, FontStyle.Normal);
        label.Alignment = TextAnchor.MiddleLeft;

        // A masked list that scrolls by dragging (and by itself, to show the clipping).
        var frame = Ui.CreateObject("ListFrame", root);
        var frt = Ui.Rect(frame);
        frt.SizeDelta = new Vector2(420, 400);
        frt.AnchoredPosition = new Vector2(-110, -120);
        var frameImg = frame.AddComponent<Image>();
        frameImg.Sprite = panel;
        frameImg.Type = ImageType.Sliced;
        frameImg.Color = Color.FromHex("#20283b");
        frame.AddComponent<RectMask>();
        var content = Ui.CreateObject("Content", frame.Transform);
        var crt = Ui.Rect(content);
        // Anchors and pivot on the frame's top edge make AnchoredPosition.Y the distance scrolled:
        // 0 shows the first row, and larger values move the content up.
        crt.AnchorMin = new Vector2(0, 1);
        crt.AnchorMax = new Vector2(1, 1);
        crt.Pivot = new Vector2(0.5f, 1);
        string[] names = ["Coins", "Монеты", "Helmets", "Шлемы", "Cats", "Коты", "Raids", "Рейды", "Viruses", "Вирусы", "Boosters", "Бустеры"];
        // The width is 0 because the anchors already span the frame. The height is 12 names x 84 =
        // 1008, against a frame 400 high, which leaves 608 to scroll.
        crt.SizeDelta = new Vector2(0, names.Length * 84);
        for (var i = 0; i < names.Length; i++)
        {
            var item = Ui.CreateObject("Item" + i, content.Transform);
            var irt = Ui.Rect(item);
            irt.AnchorMin = new Vector2(0, 1);
            irt.AnchorMax = new Vector2(1, 1);
            irt.Pivot = new Vector2(0.5f, 1);
            // With anchors across the full width, -24 leaves 12 free on each side: 420 - 24 = 396.
            irt.SizeDelta = new Vector2(-24, 72);
            // Rows are 72 high at a step of 84, which leaves gaps of 12. The last one, i = 11,
            // starts at -936 and ends at -1008, exactly the content's bottom, so the step here and
            // in the content's height must change together.
            irt.AnchoredPosition = new Vector2(0, -12 - i * 84);
            var iimg = item.AddComponent<Image>();
            iimg.Sprite = panel;
            iimg.Type = ImageType.Sliced;
            iimg.Color = i % 2 == 0 ? Color.FromHex("#35507f") : Color.FromHex("#2d4269");
            var t = Text(item.Transform, "Label", (i + 1) + ". " + names[i], 32, new Vector2(24, 0), new Vector2(360, 72), Color.White, FontStyle.Normal);
            t.Alignment = TextAnchor.MiddleLeft;
        }

        content.AddComponent<DragScroll>();
        // Shows the clipping without input by moving between 0 and 150, inside the 608 that
        // dragging allows. It runs until DragScroll kills it.
        crt.TweenAnchorPosY(150f, 2.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetDelay(0.3f);

        // A radial fill over a dim ring.
        var ringBack = Ui.CreateObject("RingBack", root);
        var rbrt = Ui.Rect(ringBack);
        rbrt.SizeDelta = new Vector2(200, 200);
        rbrt.AnchoredPosition = new Vector2(220, -120);
        var back = ringBack.AddComponent<Image>();
        back.Sprite = ring;
        back.Color = new Color(1f, 1f, 1f, 0.15f);
        var fillGo = Ui.CreateObject("RingFill", ringBack.Transform);
        Ui.Rect(fillGo).Stretch();
        var fill = fillGo.AddComponent<Image>();
        fill.Sprite = ring;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        // The fill covers 0.7 of the circle, 252 degrees from the top. The "70%" below is a fixed
        // text, so the two have to be changed together.
        fill.FillAmount = 0.7f;
        fill.Color = Color.FromHex("#4fc3f7");
        var percent = Text(ringBack.Transform, "Percent", "70%", 40, Vector2.Zero, new Vector2(160, 60), Color.White, FontStyle.Bold);
        percent.Alignment = TextAnchor.MiddleCenter;

        Text(root, "Footer", "Drag the list · Перетащите список", 26, new Vector2(0, -420), new Vector2(640, 50),
            Color.FromHex("#8a96b3"), FontStyle.Normal).Alignment = TextAnchor.MiddleCenter;
    }

    /// <summary>
    /// Centres the text in its box; callers that want another alignment set it on the returned
    /// object. Text ignores the pointer, so a caption does not take the presses meant for the
    /// button under it.
    /// </summary>
    private static UiText Text(Transform parent, string name, string text, float size, Vector2 pos, Vector2 box, Color color, FontStyle style)
    {
        var go = Ui.CreateObject(name, parent);
        var rt = Ui.Rect(go);
        rt.SizeDelta = box;
        rt.AnchoredPosition = pos;
        var t = go.AddComponent<UiText>();
        t.FontPath = UiText.DefaultFontPath;
        t.Text = text;
        t.FontSize = size;
        t.FontStyle = style;
        t.Color = color;
        t.Alignment = TextAnchor.MiddleCenter;
        t.RaycastTarget = false;
        return t;
    }

    /// <summary>A white rounded square with a soft edge tone, for nine-slicing.</summary>
    private static Sprite RoundedSprite(int size, int radius, Color fill, Color edge)
    {
        // Four bytes a pixel, in the order red, green, blue, alpha, row after row. The radius may
        // be at most half the size, or the clamps below get a minimum above their maximum and
        // throw.
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // The nearest point of the square inset by the radius, here 18 to 46. Distance
                // from it gives straight sides and round corners with one formula: the middle
                // pixel of the left side is 17.5 away, the corner pixel about 24.7.
                var cx = Math.Clamp(x + 0.5f, radius, size - radius);
                var cy = Math.Clamp(y + 0.5f, radius, size - radius);
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy));
                // Fades over one pixel at the outline to smooth it. With radius 18, a distance of
                // 17.5 gives 1, 18 gives 0.5, and the corner's 24.7 gives 0.
                var a = Math.Clamp(radius - d + 0.5f, 0f, 1f);
                // The edge tone comes in over the last 4 pixels: none up to distance 14, 0.875 of
                // it at 17.5.
                var c = Color.Lerp(fill, edge, Math.Clamp((d - (radius - 4)) / 4f, 0f, 1f));
                var i = (y * size + x) * 4;
                px[i] = (byte)(c.R * 255);
                px[i + 1] = (byte)(c.G * 255);
                px[i + 2] = (byte)(c.B * 255);
                px[i + 3] = (byte)(a * 255);
            }
        }

        var tex = new Texture(null, size, size) { Pixels = px };
        // A border 2 pixels wider than the radius keeps the whole curve in the unstretched
        // corners: 20 on each side of 64 leaves a plain middle of 24 to stretch.
        var b = radius + 2f;
        return new Sprite(tex, new Rect(0, 0, size, size), new Vector2(0.5f), 100f, new Vector4(b, b, b, b), "rounded");
    }

    /// <summary>A white ring (inner radius as a fraction of the outer).</summary>
    private static Sprite RingSprite(int size, float inner)
    {
        var px = new byte[size * size * 4];
        var r = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r));
                // The product of an outer and an inner one-pixel fade. For size 128 and inner 0.62
                // the radii are 64 and 39.68: distance 50 gives 1, 63.5 gives 0.5, and the centre
                // gives 0.
                var a = Math.Clamp(r - d, 0f, 1f) * Math.Clamp(d - r * inner, 0f, 1f);
                var i = (y * size + x) * 4;
                // Clear pixels are white too, so smoothing between pixels brings no dark fringe to
                // the ring's edges.
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * 255);
            }
        }

        return new Sprite(new Texture(null, size, size) { Pixels = px }, new Rect(0, 0, size, size), new Vector2(0.5f), 100f, default, "ring");
    }

    /// <summary>Scrolls its rectangle vertically with the pointer, within its content's height.</summary>
    private sealed class DragScroll : Component, IBeginDragHandler, IDragHandler
    {
        /// <summary>
        /// Ends the demo's own scrolling, which would otherwise keep overwriting the dragged
        /// position. Nothing starts it again, so the list stays where the user leaves it.
        /// </summary>
        public void OnBeginDrag(PointerEventData eventData) => Transform.KillTweens();

        public void OnDrag(PointerEventData eventData)
        {
            var rt = (RectTransform)Transform;
            var canvas = GetComponentInParent<Canvas>();
            // Turns the pointer's movement into canvas units; without a canvas above, it is used
            // unscaled.
            var scale = canvas?.ScaleFactor ?? 1f;
            // The part of the content that does not fit its parent, 1008 - 400 = 608 here. Content
            // shorter than the parent gives 0 and cannot be moved. The parent must have a
            // RectTransform.
            var max = MathF.Max(0f, rt.Size.Y - ((RectTransform)rt.Parent!).Size.Y);
            // A negative Delta.Y scrolls further down the list: -30 at scale 2 adds 15. The clamp
            // stops at 0 with the tops level and at max with the bottoms level.
            rt.AnchoredY = Math.Clamp(rt.AnchoredY - eventData.Delta.Y / scale, 0f, max);
        }
    }
}
