using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Foundation.Services;
using static Moravane.Vantrel.Foundation.Data.GameShopItemData;

namespace Moravane.Vantrel.Foundation.Data;

/// <summary>
/// The in-game shop: a table of priced items by name and one buy operation that takes the price from the profile.
/// The table copies the helmet prices, so it is built by <see cref="Init"/> once the helmet catalogue is read.
/// </summary>
public static class ShopData
{
    /// <summary>Helmet0 to Helmet10: the catalogue entries the helmet items are priced from.</summary>
    public const int HELMET_ITEMS = 11;

    private static readonly int[] MatPrices = [0, 1000, 2000, 3000, 4000, 5000];
    private static readonly int[] EatPrices = [0, 1500, 3500, 5500, 7500, 9000];
    private static readonly int[] ClawPointPrices = [0, 2000, 4000, 6000, 8000, 10000];

    private static Dictionary<GameItemNames, GameShopItemData>? GameItemsField;

    /// <summary>The items by name; <see cref="Init"/> must have run (start-up runs it after the helmet catalogue).</summary>
    public static IReadOnlyDictionary<GameItemNames, GameShopItemData> GameItems =>
        GameItemsField ?? throw new InvalidOperationException("ShopData.GameItems was read before ShopData.Init built the table.");

    public static bool IsInitialized => GameItemsField != null;

    /// <summary>Builds the table from the helmet catalogue (once per game start).</summary>
    public static void Init(IReadOnlyList<HelmetJsonData> helmets)
    {
        if (GameItemsField != null)
        {
            return;
        }

        GameItemsField = Build(helmets);
        SingleInstances.OnReset(() => GameItemsField = null);
    }

    /// <summary>
    /// Buys one unit; the outcome reaches the caller only through the callback. A successful callback runs inside
    /// the purchase's change: the goods the caller delivers (a demand met, a helmet ordered) reach the disk together
    /// with the price.
    /// </summary>
    public static void BuyGameItem(GameShopItemData item, Action<BuyGameItemResult>? callback)
    {
        var user = UserData.Instance;
        if (item.Ads)
        {
            AdsManager.Show((_, result) =>
            {
                if (result != AdsManager.AdsResult.Finished)
                {
                    return;
                }

                Log.Info("BuyGameItem ads result: " + result);
                var prop = Enum.Parse<UserData.UserHeaderPropertyNames>(item.ItemType.ToString());
                user.ChangeTogether(() =>
                {
                    if (prop != UserData.UserHeaderPropertyNames.Delivery)
                    {
                        user.SetUserPropFromName(prop, user.GetUserPropFromName(prop) + item.Count);
                    }

                    callback?.Invoke(new BuyGameItemResult(BuyGameItemResult.ResultStatus.Ok));
                });
                AudioManager.Instance?.PlaySfx(AudioFile.SuccessfulAction);
            }, true);
            return;
        }

        var have = user.GetCountFromCoinType(item.ShopCoinType);
        if (have < item.Cost)
        {
            callback?.Invoke(new BuyGameItemResult(BuyGameItemResult.ResultStatus.HasNotCoins));
            return;
        }

        // The goods and the price reach the disk as one change: a crash never leaves one without the other.
        user.ChangeTogether(() =>
        {
            if (item.ItemType == GameItemTypes.Viruses)
            {
                user.SetUserPropFromName(UserData.UserHeaderPropertyNames.Viruses, user.Viruses + item.Count);
            }

            user.SetCountFromCoinType(item.ShopCoinType, user.GetCountFromCoinType(item.ShopCoinType) - item.Cost);
            callback?.Invoke(new BuyGameItemResult(BuyGameItemResult.ResultStatus.Ok));
        });
        AudioManager.Instance?.PlaySfx(AudioFile.SuccessfulAction);
    }

    private static Dictionary<GameItemNames, GameShopItemData> Build(IReadOnlyList<HelmetJsonData> helmets)
    {
        var items = new Dictionary<GameItemNames, GameShopItemData>
        {
            [GameItemNames.Viruses25] = Item(9, ShopCoinTypes.Nano, 25, false, GameItemTypes.Viruses),
            [GameItemNames.Viruses5] = Item(0, ShopCoinTypes.Coin, 5, true, GameItemTypes.Viruses),
        };
        if (helmets.Count < HELMET_ITEMS)
        {
            // The rest of the shop still sells; only the helmets the catalogue lacks are missing.
            Log.Error("ShopData: the helmet catalogue holds " + helmets.Count + " helmets, the shop prices " + HELMET_ITEMS
                + " (Helmet0 to Helmet10); the helmet items from Helmet" + helmets.Count + " on are not sold.");
        }

        var priced = Math.Min(HELMET_ITEMS, helmets.Count);
        for (var n = 0; n < priced; n++)
        {
            items[GameItemNames.Helmet0Up + n] = Item(helmets[n].upgradeCost, ShopCoinTypes.Coin, 1, false, GameItemTypes.HelmetUp);
        }

        for (var n = 1; n < priced; n++)
        {
            items[GameItemNames.Helmet0 + n] = Item(helmets[n].cost, ShopCoinTypes.Coin, 1, false, GameItemTypes.BuyHelmet);
        }

        AddDemands(items, Demand.Type.Mat, GameItemNames.Matyellow, MatPrices);
        AddDemands(items, Demand.Type.Eat, GameItemNames.Eatyellow, EatPrices);
        AddDemands(items, Demand.Type.ClawPoint, GameItemNames.ClawPointyellow, ClawPointPrices);
        items[GameItemNames.SkipDeliveryHelmetNano] = Item(10, ShopCoinTypes.Nano, 1, false, GameItemTypes.Delivery);
        items[GameItemNames.SkipDeliveryHelmetAds] = Item(0, ShopCoinTypes.Coin, 1, true, GameItemTypes.Delivery);
        return items;
    }

    private static void AddDemands(Dictionary<GameItemNames, GameShopItemData> items, Demand.Type type, GameItemNames first, int[] prices)
    {
        for (var level = 0; level < prices.Length; level++)
        {
            var name = first + level;
            // The names are built by callers from the demand's type and colour; keep the table in step with them.
            System.Diagnostics.Debug.Assert(name.ToString() == type.ToString() + (Demand.Level)level);
            items[name] = Item(prices[level], ShopCoinTypes.Coin, 1, false, GameItemTypes.BuyDemand);
        }
    }

    private static GameShopItemData Item(int cost, ShopCoinTypes coin, int count, bool ads, GameItemTypes type) =>
        new(new GameShopItemDataProps { cost = cost, count = count, ads = ads, shopCoinType = coin, itemType = type });
}
