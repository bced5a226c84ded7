/*
 * Shows the purchase window for one demand. The constructor turns the demand's type and level into
 * a shop item, lays out the picture, title, explanation and price button, and calls Show last,
 * when all of them are in place. The price button runs BuyHandler, which hands the item and the
 * caller's callback to ShopData and then destroys the window.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Foundation.UiKit;

namespace Moravane.Vantrel.CatSelectorScene;

/// <summary>Offers a demand item the player does not own, from the shop for coins; it closes after the buy button.</summary>
public sealed class BuyDemandWindow : SomeInfoWindow
{
    public const string Folder = "Sprites/ui/Demands/";

    private readonly GameShopItemData _moneyItemData;
    private readonly Action<BuyGameItemResult> _callback;

    public BuyDemandWindow(Demand demand, Action<BuyGameItemResult> callback, Transform container, Action? closedHandler)
        : base(container, closedHandler)
    {
        _callback = callback;
        // The item name is the type's text directly followed by the level's text. It must equal a
        // GameItemNames member, case included; otherwise Enum.Parse throws and no window is built.
        _moneyItemData = ShopData.GameItems[Enum.Parse<GameShopItemData.GameItemNames>(demand.DemType.ToString() + demand.DemLevel)];

        // The type picks the picture and the level picks its tint, so the level's number must be a
        // valid index into DemandsData.Colors.
        var picture = ImagesFactory.GetImageObject(Folder + demand.DemType, null, DemandsData.Colors[(int)demand.DemLevel]);
        picture.Name = "img1";
        picture.GetComponent<Image>()!.RaycastTarget = false;
        AddChildToWindow(picture.Transform, new Vector2(0f, 280f));

        var title = TextFieldFactory.GetYellowTextFieldWithGlow(
            Phrases.GetTextFromCustomString("Demand" + demand.DemType).ToUpperInvariant(), 40, new Vector2(450f, 100f), null);
        AddChildToWindow(title.Transform, new Vector2(0f, 190f));

        var about = TextFieldFactory.GetBlueTextField(Phrases.GetText(LocKeys.BuyDemandsAbout), 25, new Vector2(450f, 100f), null, true);
        AddChildToWindow(about.Transform, new Vector2(0f, 80f));

        // Nano has its own icon on the button; any other coin type is shown with the ordinary
        // coin.
        var coin = _moneyItemData.ShopCoinType == ShopCoinTypes.Nano ? ButtonCoinTypes.Nano : ButtonCoinTypes.Coin;
        var price = ButtonsFactory.GetButtonWithCoin(coin, _moneyItemData.Cost.ToString(System.Globalization.CultureInfo.InvariantCulture));
        price.OnClick.AddListener(BuyHandler);
        AddChildToWindow(price.Transform, new Vector2(0f, -200f));
        PriceButton = price;
        Show();
    }

    public Button PriceButton { get; }

    public GameShopItemData Item => _moneyItemData;

    /// <summary>Buys the item (the callback hears how it went) and closes the window whatever the answer.</summary>
    public void BuyHandler()
    {
        Log.Info("BuyHandler");
        ShopData.BuyGameItem(_moneyItemData, _callback);
        DestroyWindow();
    }
}
