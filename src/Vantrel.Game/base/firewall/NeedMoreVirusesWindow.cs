/*
 * Builds a small dialog with two ways to get viruses, the advertisement offer on the left and the
 * nano offer on the right. The constructor fetches both offers from the shop catalogue, lays out
 * pictures, counts and buttons around them, and shows the window as its last step. Each button's
 * handler passes its own catalogue item to the shop and then destroys the window without waiting
 * for the outcome.
 */
using System.Globalization;
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Foundation.UiKit;

namespace Moravane.Vantrel.Base.Firewall;

/// <summary>Offered when a block click finds too few viruses: 5 viruses for an advertisement or 25 for nano.</summary>
public sealed class NeedMoreVirusesWindow : SomeInfoWindow
{
    private readonly GameShopItemData _adsItemData;
    private readonly GameShopItemData _moneyItemData;

    public NeedMoreVirusesWindow(Transform container, Action? closedHandler) : base(container, closedHandler)
    {
        // Both items are read before any layout because the price on the buy button and the two
        // counts below come from them.
        _adsItemData = ShopData.GameItems[GameShopItemData.GameItemNames.Viruses5];
        _moneyItemData = ShopData.GameItems[GameShopItemData.GameItemNames.Viruses25];
        var title = TextFieldFactory.GetYellowTextFieldWithGlow(Phrases.GetText(LocKeys.Viruses).ToUpper(CultureInfo.CurrentCulture), 40,
            new Vector2(450f, 100f), null);
        AddChildToWindow(title.Transform, new Vector2(0f, 290f));
        var question = TextFieldFactory.GetBlueTextFieldWithGlow(Phrases.GetText(LocKeys.DoYouNeedMoreViryses), 25, new Vector2(450f, 40f), null);
        AddChildToWindow(question.Transform, new Vector2(0f, 226f));
        Picture("img1", "Sprites/ui/InfoWindow/product_small", new Vector2(-140f, 30f));
        Picture("img2", "Sprites/ui/InfoWindow/product_big", new Vector2(140f, 30f));

        var ads = ButtonsFactory.GetAdButton();
        AddChildToWindow(ads.Transform, new Vector2(-140f, -177f));
        ads.OnClick.AddListener(AdsHandler);
        AdsButton = ads;
        var buy = ButtonsFactory.GetButtonWithCoin(ButtonCoinTypes.Nano, _moneyItemData.Cost.ToString(CultureInfo.InvariantCulture));
        AddChildToWindow(buy.Transform, new Vector2(140f, -177f));
        buy.OnClick.AddListener(BuyHandler);
        BuyButton = buy;

        // Icon and count form a pair in each column: -172 with -119 on the left, 110 with 166 on
        // the right. Move them together.
        AddChildToWindow(ImagesFactory.GetSomeCoinSprite(PrizeTypes.Virus, null).Transform, new Vector2(-172f, -102f));
        AddChildToWindow(ImagesFactory.GetSomeCoinSprite(PrizeTypes.Virus, null).Transform, new Vector2(110f, -102f));
        Count(_adsItemData.Count, new Vector2(-119f, -99f));
        Count(_moneyItemData.Count, new Vector2(166f, -99f));
        Show();
    }

    public Button AdsButton { get; }

    public Button BuyButton { get; }

    /// <summary>5 viruses once an advertisement has been watched to the end; the window closes at once.</summary>
    public void AdsHandler()
    {
        Log.Info("AdsHandler");
        // The item alone tells the shop how this offer is paid for. With a null callback no result
        // comes back, so the window can go at once.
        ShopData.BuyGameItem(_adsItemData, null);
        DestroyWindow();
    }

    /// <summary>25 viruses for 9 nano (nothing with too few nano); the window closes at once.</summary>
    public void BuyHandler()
    {
        Log.Info("BuyHandler");
        ShopData.BuyGameItem(_moneyItemData, null);
        DestroyWindow();
    }

    private void Picture(string name, string path, Vector2 position)
    {
        var go = ImagesFactory.GetImageObject(path);
        go.Name = name;
        // A decorative picture must not catch the pointer, or it could take clicks meant for what
        // lies under it.
        go.GetComponent<Image>()!.RaycastTarget = false;
        AddChildToWindow(go.Transform, position);
    }

    private void Count(int count, Vector2 position)
    {
        var text = TextFieldFactory.GetBlueTextField(count.ToString(CultureInfo.InvariantCulture), 25, Vector2.Zero, null, true);
        AddChildToWindow(text.Transform, position);
    }
}
