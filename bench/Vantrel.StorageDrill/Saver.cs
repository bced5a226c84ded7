using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Data;

namespace Moravane.Vantrel.StorageDrill;

/// <summary>
/// The game as the kill drill kills it: started over the folder, then saving and buying as fast as it can. Every
/// change keeps two sums fixed, which the drill checks after each kill: coins + the hired cat's price - experience
/// (earned coins are counted in experience) and nano - 9 x miner steps + 9 x bought virus packs (earned nano counted
/// in miner steps).
/// </summary>
internal static class Saver
{
    public static int Run(string folder, int seed)
    {
        var start = GameStart.Run(folder);
        if (!start.Script.IsCompleted)
        {
            Console.Out.WriteLine("start-up did not finish");
            return 1;
        }

        var random = new Random(seed);
        var user = UserData.Instance;
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        start.Host.Step("save and buy", () =>
        {
            while (true)
            {
                switch (random.Next(6))
                {
                    case 0 when !user.HaveCat(user.CatData.GetCatByIndex(1).catId):
                        user.AddCat(user.CatData.GetCatByIndex(1));
                        break;
                    case 1 when user.Nanos >= 9:
                        ShopData.BuyGameItem(ShopData.GameItems[GameShopItemData.GameItemNames.Viruses25], null);
                        break;
                    case 2:
                        user.ChangeTogether(() =>
                        {
                            user.Coins += 100;
                            user.Experience += 100;
                        });
                        break;
                    case 3:
                        user.ChangeTogether(() =>
                        {
                            user.Nanos += 9;
                            user.MinerStep += 1;
                        });
                        break;
                    case 4:
                        KeyValueStore.SetInt("SoundMuteKey", random.Next(2));
                        break;
                    default:
                        BoostersData.Gi.WrightData(BoostersData.Names.SlowerTime, random.Next(10));
                        break;
                }
            }
        });
        return 0;
    }
}
