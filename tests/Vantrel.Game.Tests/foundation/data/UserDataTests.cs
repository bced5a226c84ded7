/*
 * Exercises the player's profile from first start to restart: its stored text, the events its
 * setters raise, the limits on its values and its recovery from damaged files. A test usually
 * calls StartUpToProfile, works on the shared UserData.Instance and then looks at UserData.json or
 * at what its listeners recorded. Tests of damaged data plant the file before that call, because
 * start-up is when the profile is read. Several tests delete the file after start-up, so that its
 * absence later proves nothing was saved.
 */
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Foundation.Data;

namespace Moravane.Vantrel.Tests.Foundation.Data;

[Collection("game")]
public sealed class UserDataTests : FoundationTestBase
{
    /// <summary>
    /// Compared byte for byte, so key order and spacing count. HelmetProps is a string that itself
    /// holds JSON, which is why its quotes are escaped once more. Other tests build damaged
    /// profiles from this text with Replace, which changes nothing when its search text is missing;
    /// keep those fragments in step with any edit here.
    /// </summary>
    private const string DefaultProfile =
        "{\"Coins\":500,\"Nano\":25,\"Virus\":10,\"Experience\":0,\"Energy\":0,\"MaxEnergy\":25,\"CatHouseCapacity\":1,"
        + "\"catIndex\":0,\"HelmetIndex\":0,\"HelmetLevel\":0,\"HelmetProps\":\"{\\\"BaseHealth\\\": 2,\\\"TheftCoin\\\": 1}\","
        + "\"PastTutorialSteps\":[],\"MinerStep\":0,\"MinerTime\":0,\"VirusMinerStep\":0,\"VirusMinerTime\":0,"
        + "\"DeliverySlotsCount\":1,\"DeliveryItems\":[],\"CatList\":[{\"index\":0,\"level\":0}]}";

    [Fact]
    public void AFirstStartWritesTheDefaultProfileAndLoadsIt()
    {
        Host.Step("start without a profile", StartUpToProfile);

        Host.Step("the file is the default profile, byte for byte", () => Assert.Equal(DefaultProfile, ReadStored("UserData.json")));
        Host.Step("the profile holds the defaults", () =>
        {
            var user = UserData.Instance;
            Assert.Equal((500, 25, 10), (user.Coins, user.Nanos, user.Viruses));
            Assert.Equal((0, 25), (user.Energy, user.MaxEnergy));
            Assert.Equal((1, 1), (user.DeliveryCount, user.CatHouseCapacity));
            Assert.Equal(CatIds.Divuz, Assert.Single(user.CatList).catId);
            Assert.Equal(0, user.GetCat().Level);
            Assert.Equal(new Dictionary<string, int> { ["BaseHealth"] = 2, ["TheftCoin"] = 1 }, user.HelmetPropsData);
        });
        Host.Step("writing it again gives the same text", () =>
        {
            // Saves the profile that was just loaded, so a field lost or reordered between reading
            // and writing would change the text.
            DataManager.WriteUserData(null);
            Assert.Equal(DefaultProfile, ReadStored("UserData.json"));
        });
    }

    [Fact]
    public void EveryStoredValueSurvivesARestart()
    {
        StartUpToProfile();
        var user = UserData.Instance;
        user.Coins = 1234;
        user.Nanos = 7;
        user.Viruses = 3;
        user.Experience = 149;
        user.Energy = 4;
        user.MaxEnergy = 30;
        user.CatHouseCapacity = 3;
        user.HelmetIndex = 2;
        user.HelmetLevel = 1;
        // The map is changed in place here rather than assigned as a whole; finding 4 after the
        // restart shows that such an entry is saved too.
        user.HelmetPropsData["DefShock"] = 4;
        user.PastTutorialSteps = [0, -1, 1, 2];
        user.MinerStep = 2;
        user.MinerTime = 1700000000;
        user.VirusMinerTime = 1700000100;
        user.DeliveryCount = 2;
        user.AddDeliveryItem(new DeliveryItem("Helmet3", "Шлем \"Страж\"", "Sprites/ui/Helmet/Helmet3", 1700000500));
        // Adding this cat also charges its price of 1100 coins, so the 1234 set above becomes 134.
        user.AddCat(CatData.Instance.GetCatByIndex(1));
        user.CatIndex = 1;
        // No explicit save comes before this read, so the text depends on the changes above having
        // saved themselves.
        var before = ReadStored("UserData.json");

        Restart();
        StartUpToProfile();

        var again = UserData.Instance;
        // Loading must not alter the file: a start-up that normalised or dropped a value would
        // make the two texts differ.
        Assert.Equal(before, ReadStored("UserData.json"));
        Assert.Equal((1234 - 1100, 7, 3, 149), (again.Coins, again.Nanos, again.Viruses, again.Experience));
        Assert.Equal((4, 30, 3, 2, 1), (again.Energy, again.MaxEnergy, again.CatHouseCapacity, again.HelmetIndex, again.HelmetLevel));
        Assert.Equal(4, again.HelmetPropsData["DefShock"]);
        Assert.Equal([0, -1, 1, 2], again.PastTutorialSteps);
        Assert.Equal((2, 1700000000, 1700000100, 2), (again.MinerStep, again.MinerTime, again.VirusMinerTime, again.DeliveryCount));
        var item = Assert.Single(again.DeliveryItems);
        Assert.Equal(("Helmet3", "Шлем \"Страж\"", 1700000500), (item.name, item.nameLoc, item.deliveryTime));
        // The order matters as well: the cat owned from the start stays ahead of the one added
        // later.
        Assert.Equal([CatIds.Divuz, CatIds.Zeriz], again.CatList.Select(c => c.catId));
        Assert.Equal(CatIds.Zeriz, again.GetCat().catId);
    }

    [Fact]
    public void CurrencyEventsComeBeforeTheChangeWithTheNewAmountAndTheDifference()
    {
        StartUpToProfile();
        var user = UserData.Instance;
        // Besides the event's own numbers, each listener reads the property while the event is
        // being raised, which reveals whether the change has happened yet.
        var seen = new List<(int count, int diff, int readInside)>();
        user.AddCoinListener(e => seen.Add((e.count, e.valueDiff, user.Coins)));
        user.AddNanobotListener(e => seen.Add((e.count, e.valueDiff, user.Nanos)));
        user.AddVirusesListener(e => seen.Add((e.count, e.valueDiff, user.Viruses)));

        user.Coins = 300;
        user.Nanos = 40;
        user.Viruses = 9;

        // For coins, 300 is the new amount, -200 is 300 - 500, and the last 500 is what the getter
        // still returned. A listener that needs the new amount must take it from the event, not
        // from the property.
        Assert.Equal([(300, -200, 500), (40, 15, 25), (9, -1, 10)], seen);
        Assert.Contains("\"Coins\":300,\"Nano\":40,\"Virus\":9", ReadStored("UserData.json"));
    }

    [Fact]
    public void OtherEventsComeAfterTheChange()
    {
        StartUpToProfile();
        var user = UserData.Instance;
        var seen = new List<string>();
        // The second number is read from the property inside the listener. It equals the first, so
        // unlike the currencies the value is already in place when the event is raised.
        user.AddExperienceListener(v => seen.Add("xp " + v + " " + user.Experience));
        user.AddEnergyListener(v => seen.Add("energy " + v));
        user.AddSkinListener(v => seen.Add("skin " + v + " " + user.CatIndex));
        user.AddCatHouseCapacityEvent(v => seen.Add("capacity " + v));
        user.AddCatFullnessEvent(v => seen.Add("cats " + v));
        user.AddMinerStepListener(v => seen.Add("step " + v));
        user.AddGlobalRatingListener(v => seen.Add("rating " + v));

        user.Experience = 12;
        user.Energy = 3;
        // MaxEnergy raises the same event as Energy and passes the new maximum, so "energy 26" is
        // not an amount of energy.
        user.MaxEnergy = 26;
        user.CatIndex = 1;
        user.CatHouseCapacity = 2;
        // Pays for the cat on the next line: 5000 - 1100 leaves the 3900 checked at the end. No
        // coin listener is registered, so neither change of coins shows up in the list.
        user.Coins = 5000;
        user.AddCat(CatData.Instance.GetCatByIndex(1));
        user.MinerStep = 4;
        user.GlobalRating = 77;

        Assert.Equal(["xp 12 12", "energy 3", "energy 26", "skin 1 1", "capacity 2", "cats 2", "step 4", "rating 77"], seen);
        Assert.Equal(3900, user.Coins);
    }

    [Fact]
    public void TheActiveCatIndexWrapsAndAnUnchangedIndexDoesNothing()
    {
        StartUpToProfile();
        var user = UserData.Instance;
        var skins = new List<int>();
        user.AddSkinListener(skins.Add);

        // The index is wrapped before it is stored and announced: 3 becomes 1, and the listener
        // hears 1.
        user.CatIndex = 3;
        Assert.Equal(1, user.CatIndex);
        // With the file gone, a save caused by assigning the same index again would bring it back
        // and fail the last check.
        File.Delete(StoredPath("UserData.json"));
        user.CatIndex = 1;

        Assert.Equal([1], skins);
        Assert.False(Stored("UserData.json"));
    }

    [Fact]
    public void AFullCatHouseNoLongerChanges()
    {
        StartUpToProfile();
        var user = UserData.Instance;
        // Six places fill the house. From then on the setter ignores new values, even the smaller
        // one tried below.
        user.CatHouseCapacity = 6;
        Assert.True(user.HouseIsFull);
        var raised = 0;
        // Added after the capacity reached six, so the counter sees just the assignment that
        // should be ignored.
        user.AddCatHouseCapacityEvent(_ => raised++);
        File.Delete(StoredPath("UserData.json"));

        user.CatHouseCapacity = 2;

        Assert.Equal((6, 0), (user.CatHouseCapacity, raised));
        Assert.False(Stored("UserData.json"));
    }

    [Fact]
    public void RatingsAreKeptInMemoryOnly()
    {
        StartUpToProfile();
        UserData.Instance.GuildRating = 5;
        // Searching for the bare word covers the key of either rating, whatever stands in front of
        // it.
        Assert.DoesNotContain("Rating", ReadStored("UserData.json"));
    }

    /// <summary>
    /// The percent is the truncated share of the way between two thresholds. Level 1 starts at 2
    /// and level 2 at 5, so 3 gives 1/3, or 33, and 4 gives 2/3, or 66. The last threshold is
    /// 30000: from there the level stays 22 and the percent stays 100.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 50)]
    [InlineData(2, 1, 0)]
    [InlineData(3, 1, 33)]
    [InlineData(4, 1, 66)]
    [InlineData(5, 2, 0)]
    [InlineData(149, 9, 98)]
    [InlineData(29999, 21, 99)]
    [InlineData(30000, 22, 100)]
    [InlineData(1000000, 22, 100)]
    public void TheLevelCountsReachedThresholdsAndThePercentIsTheWayToTheNext(int experience, int level, int percent)
    {
        StartUpToProfile();
        UserData.Instance.Experience = experience;
        Assert.Equal(level, UserData.Instance.Level);
        Assert.Equal(percent, UserData.Instance.LoadingPercent);
    }

    [Fact]
    public void CurrencyByKindAndByHeaderName()
    {
        StartUpToProfile();
        var user = UserData.Instance;
        user.SetCountFromCoinType(ShopCoinTypes.Nano, 99);
        user.SetUserPropFromName(UserData.UserHeaderPropertyNames.Viruses, 14);
        // Setting Delivery by name raises no exception, while reading it by name below throws, so
        // the two methods do not accept the same names.
        user.SetUserPropFromName(UserData.UserHeaderPropertyNames.Delivery, 1);

        Assert.Equal((500, 99), (user.GetCountFromCoinType(ShopCoinTypes.Coin), user.GetCountFromCoinType(ShopCoinTypes.Nano)));
        Assert.Equal(14, user.GetUserPropFromName(UserData.UserHeaderPropertyNames.Viruses));
        var error = Assert.Throws<ArgumentException>(() => user.GetUserPropFromName(UserData.UserHeaderPropertyNames.Delivery));
        Assert.Equal("UserProperty name = Delivery is not defined; ", error.Message);
    }

    [Fact]
    public void AListenerMayRemoveItselfWhileTheEventIsRaised()
    {
        StartUpToProfile();
        var user = UserData.Instance;
        var calls = new List<string>();
        // Declared before it is assigned, because the lambda has to refer to itself in order to be
        // removed.
        Action<UserData.UserDataEvent>? once = null;
        once = _ =>
        {
            calls.Add("once");
            user.RemoveCoinListener(once!);
        };
        user.AddCoinListener(once);
        user.AddCoinListener(_ => calls.Add("always"));

        user.Coins = 1;
        user.Coins = 2;

        // The first change still reaches both listeners, although the first one leaves during the
        // call: its removal must not make the loop skip the next listener. The second change
        // reaches "always" alone.
        Assert.Equal(["once", "always", "always"], calls);
    }

    /// <summary>
    /// Fields that can be read keep their stored value and the others fall back to the default. Cut
    /// short after Coins, the file still yields 98000, while Nano and MaxEnergy return to 25. A
    /// byte-order mark does not count as damage, so that case expects no copy and no error.
    /// </summary>
    [Theory]
    [InlineData("cut short", 98000, 25, 25, true)]
    [InlineData("max energy null", 777, 25, 25, true)]
    [InlineData("nano a string", 777, 25, 31, true)]
    [InlineData("a byte-order mark in front", 777, 40, 31, false)]
    [InlineData("no profile at all", 500, 25, 25, true)]
    public void ADamagedProfileKeepsEveryFieldThatCanBeRead(string damage, int coins, int nano, int maxEnergy, bool keptAside)
    {
        // These three values differ from the defaults, so a result of 777, 40 or 31 can only have
        // come from the file.
        var whole = DefaultProfile.Replace("\"Coins\":500", "\"Coins\":777").Replace("\"Nano\":25", "\"Nano\":40")
            .Replace("\"MaxEnergy\":25", "\"MaxEnergy\":31");
        // The byte-order mark case has no arm of its own: it takes the whole profile from the last
        // arm, and the three bytes are put in front below.
        var text = damage switch
        {
            "cut short" => "{\"Coins\":98000,\"Nano\":",
            "max energy null" => whole.Replace("\"MaxEnergy\":31", "\"MaxEnergy\":null").Replace("\"Nano\":40", "\"Nano\":25"),
            "nano a string" => whole.Replace("\"Nano\":40", "\"Nano\":\"lots\""),
            "no profile at all" => "\u0001<html>",
            _ => whole,
        };
        WriteStoredBytes("UserData.json", damage.Contains("byte-order")
            ? [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.ASCII.GetBytes(text)]
            : System.Text.Encoding.ASCII.GetBytes(text));

        StartUpToProfile();

        Assert.Equal((coins, nano, maxEnergy), (UserData.Instance.Coins, UserData.Instance.Nanos, UserData.Instance.MaxEnergy));
        Assert.Equal(keptAside, Stored("UserData.json.bad"));
        // The copy and the logged error go together: both are expected or neither is.
        Assert.Equal(keptAside, Logged.Exists(l => l.level == Moravane.Vantrel.Engine.LogLevel.Error));
    }

    [Fact]
    public void EntriesTheRosterCannotUseAreSkippedAndTheFileKeptAside()
    {
        // The text stays valid JSON, but an active cat 7, an owned cat 9 and a delivery full of
        // nulls cannot be used. The valid cat gets level 2 so that it can be told from the default
        // cat at level 0.
        var text = DefaultProfile.Replace("\"Coins\":500", "\"Coins\":777").Replace("\"catIndex\":0", "\"catIndex\":7")
            .Replace("\"DeliveryItems\":[]", "\"DeliveryItems\":[{\"deliveryTime\":5,\"iconPath\":null,\"nameLoc\":null,\"name\":null}]")
            .Replace("[{\"index\":0,\"level\":0}]", "[{\"index\":0,\"level\":2},{\"index\":9,\"level\":0}]");
        WriteStored("UserData.json", text);

        StartUpToProfile();

        Assert.Equal(777, UserData.Instance.Coins);
        Assert.Equal(2, Assert.Single(UserData.Instance.CatList).Level);
        // The active index 7 falls back to the first cat instead of stopping the start.
        Assert.Equal(CatIds.Divuz, UserData.Instance.GetCat().catId);
        Assert.Null(DeliveryData.Instance.GetDeliveryHelmet());
        // The copy holds the damaged text exactly as it was before loading, so nothing skipped is
        // lost.
        Assert.Equal(text, ReadStored("UserData.json.bad"));
        Assert.True(LoggedError("no roster cat at index 9"));
        Assert.True(LoggedError("the active cat 7 is not in the roster"));
    }

    /// <summary>
    /// A stored size outside 2 to 6 moves to the nearer end: -1 and 0 become 2, and 7 becomes 6.
    /// The smallest and largest int check that the comparison does not overflow.
    /// </summary>
    [Theory]
    [InlineData(-1, 2)]
    [InlineData(-2147483648, 2)]
    [InlineData(0, 2)]
    [InlineData(7, 6)]
    [InlineData(2147483647, 6)]
    public void A_stored_cat_house_of_no_possible_size_is_kept_aside_and_read_as_the_nearest_one(int stored, int read)
    {
        // Two cats owned: the house holds at least those two and at most its six places.
        WriteStored("UserData.json", DefaultProfile.Replace("\"CatHouseCapacity\":1", "\"CatHouseCapacity\":" + stored)
            .Replace("[{\"index\":0,\"level\":0}]", "[{\"index\":0,\"level\":0},{\"index\":1,\"level\":0}]"));
        Host.Step("start", StartUpToProfile);
        Assert.Equal(read, UserData.Instance.CatHouseCapacity);
        Assert.True(Stored("UserData.json.bad"));
        Assert.True(LoggedError("cat house"));
    }
}
