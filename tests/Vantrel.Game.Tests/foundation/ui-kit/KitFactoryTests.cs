/*
 * Checks the factories that build sprites, images, texts and buttons in code, by reading the
 * names, sizes, colours and child objects of what they return. The picture tests change the device
 * language and a copy of the content folder before asking for a sprite. The button test also sends
 * taps through Host, which needs a frame after the objects are built. Several expectations are
 * defaults that callers get without asking, so a changed default in a factory shows up here.
 */
using System.Globalization;
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.UiKit;

namespace Moravane.Vantrel.Tests.Foundation.UiKit;

[Collection("game")]
public sealed class KitFactoryTests : FoundationTestBase
{
    /// <summary>
    /// Replaces the device with one whose culture comes from the delegate; the localised lookup
    /// then follows this language.
    /// </summary>
    private void Speak(string language) =>
        Host.Engine.Services.Device = new LocalDevice(Host.Engine, () => new CultureInfo(language));

    /// <summary>
    /// Puts the coin picture into the content copy under the given path, so only the file name
    /// tells the variants apart. File.Copy does not overwrite, so each path can be shipped once per
    /// copy.
    /// </summary>
    private void ShipSprite(string path)
    {
        var file = Path.Combine(UseContentCopy(), "resources", path + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.Copy(Path.Combine(ContentPaths.ResourcesRoot, "Sprites/ui/Coins/Coin.png"), file);
        // Without this, a result cached for the path earlier could hide the new file.
        Resources.ClearCache();
    }

    /// <summary>
    /// The order is own language, English, then the path without a suffix. Another language is
    /// never used: English with only "_ru" shipped gives no sprite.
    /// </summary>
    [Theory]
    // language, variants shipped, the file that is chosen (null: none)
    [InlineData("ru", "_ru _en bare", "pic_ru")]
    [InlineData("ru", "_en bare", "pic_en")]
    [InlineData("en", "_ru _en bare", "pic_en")]
    [InlineData("en", "_ru bare", "pic")]
    [InlineData("de", "bare", "pic")]
    [InlineData("en", "_ru", null)]
    public void A_localised_picture_falls_back_from_the_language_to_english_to_the_bare_path(string language, string shipped, string? chosen)
    {
        Speak(language);
        UseContentCopy();
        foreach (var variant in shipped.Split(' '))
        {
            ShipSprite("Sprites/test/pic" + (variant == "bare" ? "" : variant));
        }

        var sprite = ImagesFactory.GetSpriteFromLoc("Sprites/test/pic");
        // The sprite is named after its file, so the name tells which variant was chosen; the
        // null-conditional lets the row without a match compare as null.
        Assert.Equal(chosen, sprite?.Name);
    }

    [Fact]
    public void Image_objects_are_named_after_the_path_and_tinted_unless_the_colour_is_all_zero()
    {
        var parent = Ui.CreateObject("parent");
        var plain = ImagesFactory.GetImageObject("Sprites/ui/Coins/Nano", parent.Transform, Color.Clear);
        var red = ImagesFactory.GetImageObject("Sprites/ui/Coins/Nano", parent.Transform, Color.Red);
        Assert.Equal("Nano", plain.Name);
        // Color.Clear means "no tint" here: the image comes out white and visible, not
        // transparent.
        Assert.Equal(Color.White, plain.GetComponent<Image>()!.Color);
        Assert.Equal(Color.Red, red.GetComponent<Image>()!.Color);
        Assert.Equal(new Vector2(64, 64), Ui.Rect(plain).SizeDelta);
        Assert.Equal(Vector3.Zero, plain.Transform.LocalPosition);
        var coin = ImagesFactory.GetSomeCoinSprite(PrizeTypes.ClawPoint, parent.Transform);
        Assert.Equal("ClawPoint", coin.GetComponent<Image>()!.Sprite!.Name);
        // The icon must not catch taps, or it would take them from whatever lies behind it.
        Assert.False(coin.GetComponent<Image>()!.RaycastTarget);
    }

    [Fact]
    public void Text_fields_take_the_last_word_as_name_and_a_default_size()
    {
        // A zero size is replaced by 100 x 100, and the object is named "viruses" after the last
        // word.
        var tf = TextFieldFactory.GetTextField("Buy more viruses", 30, GameColors.YellowText, Vector2.Zero, true);
        Assert.Equal("viruses", tf.Name);
        Assert.Equal(new Vector2(100, 100), Ui.Rect(tf).SizeDelta);
        var text = tf.GetComponent<UiText>()!;
        Assert.Equal((TextAnchor.MiddleCenter, FontStyle.Bold, false), (text.Alignment, text.FontStyle, text.RaycastTarget));
        Assert.Equal("DejaVuSans-Bold", Path.GetFileNameWithoutExtension(text.Font!.FilePath));
        Assert.Equal(new Vector3(0, 160, 0), tf.Transform.LocalPosition);
    }

    [Fact]
    public void A_glowing_text_is_as_wide_as_its_text_plus_the_glow_borders_and_as_high_as_its_font()
    {
        var glow = TextFieldFactory.GetYellowTextFieldWithGlow("OK", 30, new Vector2(200, 60), Ui.CreateObject("p").Transform);
        Host.RunFrame();
        var border = Resources.Load<Sprite>("Sprites/ui/Glows/glow_yellow")!.Border;
        var text = glow.TextField;
        // The glow's width is left border plus text width plus right border, so the soft edges lie
        // outside the letters.
        Assert.Equal(border.X + TextUtils.GetContentWidth(text) + border.Z, glow.Glow.SizeDelta.X);
        // The height follows the font size 30, not the 60 passed in the size.
        Assert.Equal(30f, glow.Glow.SizeDelta.Y);
        glow.Text = "OK OK";
        // No frame runs in between, so setting Text must resize the glow at once.
        Assert.Equal(border.X + TextUtils.GetContentWidth(text) + border.Z, glow.Glow.SizeDelta.X);
        // The space between the words makes "OK OK" wider than two single "OK" texts.
        Assert.True(TextUtils.GetContentWidth(text) > 2 * TextUtils.GetContentWidth(TextFieldFactory.GetTextField("OK", 30, Color.White, Vector2.Zero, true).GetComponent<UiText>()!));
        Assert.Equal(0, TextUtils.GetContentWidth(TextFieldFactory.GetTextField("", 30, Color.White, Vector2.Zero, true).GetComponent<UiText>()!));
    }

    [Fact]
    public void Buttons_swap_their_sprites_and_toggles_flip_on_a_click_only()
    {
        var canvas = Ui.CreateCanvas();
        var go = ButtonsFactory.GetButtonFromImages(ButtonsFactory.BigButton, ButtonsFactory.BigButtonPress, canvas.Transform);
        var button = go.GetComponent<Button>()!;
        Assert.Equal("button_but_big_norm", go.Name);
        Assert.Equal("but_big_press", button.SpriteState.Pressed!.Name);
        Assert.Equal("but_big_norm", button.SpriteState.Highlighted!.Name);

        var handled = new List<bool>();
        var toggle = ButtonsFactory.GetToggleButton(canvas.Transform, handled.Add);
        toggle.State = false;
        // Setting State from code must not call the handler; only a click may.
        Assert.Empty(handled);
        Host.RunFrame();
        Host.Tap(new Vector2(270, 480));
        // The toggle was off, so the tap turns it on and the handler receives the new state.
        Assert.Equal([true], handled);
        Assert.True(toggle.State && toggle.OnObject.ActiveSelf && !toggle.OffObject.ActiveSelf);
        toggle.Enabled = false;
        Host.Tap(new Vector2(270, 480));
        // The list still holds one entry, so a disabled toggle ignored the second tap.
        Assert.Equal([true], handled);
    }

    [Fact]
    public void An_order_button_carries_the_currency_icon_price_and_label()
    {
        // The language is static, so it is set before the button builds its label.
        Moravane.Vantrel.Foundation.Localization.Phrases.Lang = Moravane.Vantrel.Foundation.Localization.Phrases.Langs.En;
        var order = ButtonsFactory.GetOrderButton(ButtonCoinTypes.Nano, "10", null, Moravane.Vantrel.Foundation.Localization.LocKeys.ToOrder);
        Assert.Equal("Nano", order.Transform.Find("coinObj")!.GameObject.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal("10", order.Transform.Find("valueTf")!.GameObject.GetComponent<UiText>()!.Text);
        // A brace left in the label would mean that a placeholder in the phrase was not filled.
        Assert.DoesNotContain("{", order.Transform.Find("orderTextObj")!.GameObject.GetComponent<UiText>()!.Text, StringComparison.Ordinal);
        var coin = ButtonsFactory.GetButtonWithCoin(ButtonCoinTypes.Booster, "3");
        Assert.Equal(new Vector3(-46, 1, 0), coin.Transform.Find("coinObj")!.LocalPosition);
    }
}
