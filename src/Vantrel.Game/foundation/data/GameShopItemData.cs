namespace Moravane.Vantrel.Foundation.Data;

/// <summary>The price record of one shop item.</summary>
public sealed class GameShopItemDataProps
{
    public int cost;

    /// <summary>How many units one purchase gives.</summary>
    public int count;

    /// <summary>Paid by watching a rewarded advertisement.</summary>
    public bool ads;

    public ShopCoinTypes shopCoinType;
    public GameShopItemData.GameItemTypes itemType;
}

/// <summary>One item the shop sells.</summary>
public sealed class GameShopItemData(GameShopItemDataProps props)
{
    private readonly GameShopItemDataProps _props = props;

    public enum GameItemTypes
    {
        Viruses = 0,
        HelmetUp = 1,
        BuyHelmet = 2,
        BuyDemand = 3,
        Delivery = 4,
    }

    /// <summary>The items by name; a demand item is the demand type's name followed by the colour's name.</summary>
    public enum GameItemNames
    {
        Viruses25 = 0,
        Viruses5 = 1,
        Helmet0Up = 2,
        Helmet1Up = 3,
        Helmet2Up = 4,
        Helmet3Up = 5,
        Helmet4Up = 6,
        Helmet5Up = 7,
        Helmet6Up = 8,
        Helmet7Up = 9,
        Helmet8Up = 10,
        Helmet9Up = 11,
        Helmet10Up = 12,
        Helmet0 = 13,
        Helmet1 = 14,
        Helmet2 = 15,
        Helmet3 = 16,
        Helmet4 = 17,
        Helmet5 = 18,
        Helmet6 = 19,
        Helmet7 = 20,
        Helmet8 = 21,
        Helmet9 = 22,
        Helmet10 = 23,
        Matyellow = 24,
        Matgreen = 25,
        Matblue = 26,
        Matpurple = 27,
        Matred = 28,
        Matorange = 29,
        Eatyellow = 30,
        Eatgreen = 31,
        Eatblue = 32,
        Eatpurple = 33,
        Eatred = 34,
        Eatorange = 35,
        ClawPointyellow = 36,
        ClawPointgreen = 37,
        ClawPointblue = 38,
        ClawPointpurple = 39,
        ClawPointred = 40,
        ClawPointorange = 41,
        SkipDeliveryHelmetNano = 42,
        SkipDeliveryHelmetAds = 43,
    }

    public int Cost => _props.cost;
    public int Count => _props.count;
    public bool Ads => _props.ads;
    public ShopCoinTypes ShopCoinType => _props.shopCoinType;
    public GameItemTypes ItemType => _props.itemType;
}

/// <summary>What a purchase came to.</summary>
public sealed class BuyGameItemResult(BuyGameItemResult.ResultStatus status)
{
    public enum ResultStatus
    {
        Ok = 0,
        Error = 1,
        HasNotCoins = 2,
    }

    public readonly ResultStatus status = status;
}
