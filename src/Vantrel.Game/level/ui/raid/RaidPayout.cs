using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Foundation.Data;

namespace Moravane.Vantrel.Level.ui;

/// <summary>
/// What a finished raid pays: for each of its four prizes the share of what the point has not paid out before, by
/// the prize's place and the stars; demand items once per point and only for a full share. The whole payout is
/// worked out and checked first; only then is anything credited, in one step with its record.
/// </summary>
public sealed class RaidPayout
{
    /// <summary>The percentage of the unpaid prize a run pays: by the prize's place (rows) and 1 to 3 stars (columns).</summary>
    public static readonly int[,] RulesTable =
    {
        { 25, 50, 100 },
        { 20, 40, 100 },
        { 0, 30, 100 },
        { 0, 0, 100 },
    };

    /// <summary>The viruses a flawless run earns on top.</summary>
    public const int FlawlessViruses = 3;

    /// <summary>One prize place as the result panel shows it: its type, the number shown (none for an item) and the item's colour level.</summary>
    public sealed record Place(int Index, PrizeTypes Type, int Shown, int ItemLevel);

    private RaidPayout(RaidPaidOut paid, RaidPaidOut run, List<Place> places, int coins, int nano, int viruses, List<string> items,
        int coinPlace)
    {
        CoinPlace = coinPlace;
        Paid = paid;
        Run = run;
        Places = places;
        ProfileCoins = coins;
        ProfileNano = nano;
        ProfileViruses = viruses;
        Items = items;
    }

    /// <summary>The point's record after this run: totals for coins, nano and viruses, flags for items.</summary>
    public RaidPaidOut Paid { get; }

    /// <summary>What this run paid (coins without the doubling, an item's colour level, the flawless viruses).</summary>
    public RaidPaidOut Run { get; }

    /// <summary>The places that show a prize, in prize order.</summary>
    public IReadOnlyList<Place> Places { get; }

    /// <summary>What the profile gains: coins (doubled with the booster), nano, viruses (the flawless ones included).</summary>
    public int ProfileCoins { get; }

    public int ProfileNano { get; }

    public int ProfileViruses { get; }

    /// <summary>The inventory's items, one of each.</summary>
    public IReadOnlyList<string> Items { get; }

    /// <summary>The place of the coin prize, paid or not (the run's coins fly in there), or -1 without one.</summary>
    public int CoinPlace { get; }

    /// <summary>The coins the coin prize shows: this run's share, doubled with the booster; 0 when it paid nothing.</summary>
    public int CoinsPrize => Places.FirstOrDefault(p => p.Type == PrizeTypes.Coin)?.Shown ?? 0;

    /// <summary>1 to 3 stars by the share of the maximum run health kept: below a third 1, below two thirds 2, else 3.</summary>
    public static int StarsFor(float health, float maxHealth) =>
        Math.Min(Health.StarsValue(maxHealth > 0f ? health / maxHealth : 0f, 3), 3);

    /// <summary>Whether the health is the maximum, within a millionth.</summary>
    public static bool IsFlawless(float health, float maxHealth) =>
        MathF.Abs(health - maxHealth) <= 1e-6f * MathF.Max(MathF.Abs(health), MathF.Abs(maxHealth));

    /// <summary>
    /// Works out the payout of a run with some stars. A prize that cannot be paid (an item level outside yellow to
    /// orange, a type without meaning) is left out with a log line; nothing is credited here.
    /// </summary>
    public static RaidPayout Plan(IReadOnlyList<ProfitData> prizes, RaidPaidOut stored, int stars, bool doubleCoins, bool flawless)
    {
        if (stars is < 1 or > 3)
        {
            throw new ArgumentOutOfRangeException(nameof(stars), stars, "A raid gives 1 to 3 stars.");
        }

        var paid = Copy(stored);
        var run = new RaidPaidOut();
        var places = new List<Place>();
        var items = new List<string>();
        int coins = 0, nano = 0, viruses = 0, coinPlace = -1;
        for (var i = 0; i < prizes.Count && i < 4; i++)
        {
            var prize = prizes[i];
            var percent = RulesTable[i, stars - 1];
            int Share(int amount) => amount * percent / 100;
            if (prize.value == 0)
            {
                continue;
            }

            switch (prize.type)
            {
                case PrizeTypes.Coin:
                {
                    coinPlace = coinPlace < 0 ? i : coinPlace;
                    var d = Share(prize.value - paid.coins);
                    if (d <= 0)
                    {
                        continue;
                    }

                    var factor = doubleCoins ? 2 : 1;
                    places.Add(new Place(i, prize.type, factor * d, 0));
                    coins += factor * d;
                    paid.coins += d;
                    run.coins = d;
                    break;
                }

                case PrizeTypes.Nano:
                {
                    var d = Share(prize.value - paid.nanobots);
                    if (d <= 0)
                    {
                        continue;
                    }

                    places.Add(new Place(i, prize.type, d, 0));
                    nano += d;
                    paid.nanobots += d;
                    run.nanobots = d;
                    break;
                }

                case PrizeTypes.Virus:
                {
                    var d = Share(prize.value - paid.viruses);
                    if (d <= 0)
                    {
                        continue;
                    }

                    places.Add(new Place(i, prize.type, d, 0));
                    viruses += d;
                    paid.viruses += d;
                    run.viruses = d;
                    break;
                }

                case PrizeTypes.ClawPoint or PrizeTypes.Eat or PrizeTypes.Mat:
                {
                    if (ItemFlag(paid, prize.type) != 0 || Share(1) < 1)
                    {
                        continue;
                    }

                    if (prize.value is < 1 or > 6)
                    {
                        Log.Error("RaidResult: the " + prize.type + " prize of level " + prize.value + " has no colour; it is not given.");
                        continue;
                    }

                    SetItemFlag(paid, prize.type, 1);
                    SetItemFlag(run, prize.type, prize.value);
                    places.Add(new Place(i, prize.type, 0, prize.value));
                    items.Add(Demand.GetItemName(Enum.Parse<Demand.Type>(prize.type.ToString()), (Demand.Level)(prize.value - 1)));
                    break;
                }

                default:
                    Log.Error("RaidResult: a prize of type " + prize.type + " is not paid.");
                    continue;
            }
        }

        if (flawless)
        {
            viruses += FlawlessViruses;
            run.viruses += FlawlessViruses;
        }

        return new RaidPayout(paid, run, places, coins, nano, viruses, items, coinPlace);
    }

    /// <summary>
    /// Credits the payout and records it as one step: the point's record is written with the profile's changes, and
    /// the profile file is written once at the end.
    /// </summary>
    public void Apply(Base.Map.MapPoint.Ids mapId)
    {
        var user = UserData.Instance;
        user.ChangeTogether(() =>
        {
            RaidPaidOutList.AddPaidOut(mapId, Paid);
            foreach (var item in Items)
            {
                InventoryData.Instance.AddItem(item, 1);
            }

            if (ProfileCoins != 0)
            {
                user.Coins += ProfileCoins;
            }

            if (ProfileNano != 0)
            {
                user.Nanos += ProfileNano;
            }

            if (ProfileViruses != 0)
            {
                user.Viruses += ProfileViruses;
            }
        });
    }

    private static int ItemFlag(RaidPaidOut record, PrizeTypes type) => type switch
    {
        PrizeTypes.ClawPoint => record.clawPoint,
        PrizeTypes.Eat => record.eat,
        _ => record.mat,
    };

    private static void SetItemFlag(RaidPaidOut record, PrizeTypes type, int value)
    {
        switch (type)
        {
            case PrizeTypes.ClawPoint:
                record.clawPoint = value;
                break;
            case PrizeTypes.Eat:
                record.eat = value;
                break;
            default:
                record.mat = value;
                break;
        }
    }

    private static RaidPaidOut Copy(RaidPaidOut r) => new()
    {
        coins = r.coins, viruses = r.viruses, nanobots = r.nanobots, eat = r.eat, clawPoint = r.clawPoint, mat = r.mat,
    };
}
