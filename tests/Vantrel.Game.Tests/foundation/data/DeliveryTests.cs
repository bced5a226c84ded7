/*
 * Tests when ordered helmets arrive, using two separate clocks. The due time is compared with a
 * Unix clock that the tests set through _now, while the wait of about a second between checks runs
 * on game time advanced by Host. StartWith stores the deliveries and restarts so that they come
 * from the saved profile, Load switches scenes, and arrivals are collected in _arrived. Arrivals
 * happen in menu scenes, not during a run or on the raid result.
 */
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Tests.Foundation.Boot;

namespace Moravane.Vantrel.Tests.Foundation.Data;

[Collection("game")]
public sealed class DeliveryTests : FoundationTestBase
{
    private const int Start = 1_700_000_000;
    private int _now = Start;
    /// <summary>
    /// Each arrival is noted with the game time at which it came, so the spacing between two can be
    /// measured.
    /// </summary>
    private readonly List<(string name, float at)> _arrived = new();

    public DeliveryTests()
    {
        // The lambda reads the field on each call, so raising _now later moves the clock at once.
        Unixtime.ClockOverride = () => DateTime.UnixEpoch.AddSeconds(_now);
        TestScenes.Register(Host.Engine);
        Host.Engine.Scenes.LoadImmediate(GameEntry.FIRST_SCENE);
    }

    /// <summary>
    /// Saves the items through a first start, then restarts so the second start loads them from the
    /// profile. The clock is set again after the restart, before any due time is read, and the
    /// listener is added last, to the instance that the test goes on to use.
    /// </summary>
    private void StartWith(params DeliveryItem[] items)
    {
        StartUpToProfile();
        UserData.Instance.ChangeDeliveryItems(items);
        Restart();
        Unixtime.ClockOverride = () => DateTime.UnixEpoch.AddSeconds(_now);
        StartUpToProfile();
        DeliveryData.Instance.AddDeliveryCompleteListener(i => _arrived.Add((i.name, Time.GameTime)));
    }

    private void Load(string scene)
    {
        CashedSceneManager.LoadScene(scene);
        // One frame is run so that the requested scene change has taken effect when Load returns.
        Host.RunFrame();
    }

    [Fact]
    public void DueDeliveriesArriveOneASecondAfterTheFirstMenuScene()
    {
        // Both are overdue, by 50 and 10 seconds, yet they must not arrive together or straight
        // away.
        Host.Step("two stored deliveries, both due", () =>
            StartWith(new DeliveryItem("Helmet1", "Tin Guard", "Sprites/ui/Helmet/Helmet1", Start - 50),
                new DeliveryItem("Helmet2", "Copper Coil", "Sprites/ui/Helmet/Helmet2", Start - 10)));
        Host.Step("the main menu loads", () => Load("MainScene"));
        var loadedAt = Time.GameTime;
        Host.Step("a little under a second: nothing yet", () =>
        {
            Host.RunSeconds(0.9f);
            Assert.Empty(_arrived);
        });
        Host.Step("one arrives, then the other a second later", () =>
        {
            // 0.9 + 0.2 = 1.1 seconds passes the first check but not the second, so one arrival is
            // expected; another second brings the next.
            Host.RunSeconds(0.2f);
            Assert.Equal("Helmet1", Assert.Single(_arrived).name);
            Host.RunSeconds(1f);
            Assert.Equal(["Helmet1", "Helmet2"], _arrived.Select(a => a.name));
            Assert.InRange(_arrived[1].at - _arrived[0].at, 0.95f, 1.05f);
            Assert.InRange(_arrived[0].at - loadedAt, 0.95f, 1.1f);
        });
        Host.Step("an arrived delivery stays in the profile until it is taken", () =>
        {
            // Arrival alone removes nothing from the profile. TakeDeliveredItem does, and saves
            // the file; for an unknown name it returns null.
            Assert.Equal(2, UserData.Instance.DeliveryItems.Length);
            Assert.Null(DeliveryData.Instance.TakeDeliveredItem("Helmet7"));
            Assert.Equal("Helmet1", DeliveryData.Instance.TakeDeliveredItem("Helmet1")?.name);
            Assert.Equal("Helmet2", Assert.Single(UserData.Instance.DeliveryItems).name);
            Assert.DoesNotContain("Helmet1", ReadStored("UserData.json"));
        });
    }

    [Fact]
    public void NothingArrivesDuringARunOrOnTheRaidResult()
    {
        Host.Step("a delivery due in a minute, in the main menu", () =>
        {
            StartWith(new DeliveryItem("Helmet3", "Static Shield", "x", Start + 60));
            Load("MainScene");
        });
        Host.Step("a run starts; the delivery falls due during it", () =>
        {
            Load("LevelScene");
            // The clock jumps 120 seconds past a due time 60 seconds away, so the delivery is
            // overdue throughout the run and the result screen and only the scene holds it back.
            _now += 120;
            Host.RunSeconds(3f);
            Host.Engine.Scenes.Load("RaidResult");
            Host.RunFrame();
            Host.RunSeconds(3f);
            Assert.Empty(_arrived);
        });
        Host.Step("back on the map it arrives a second later", () =>
        {
            Load("TabMenuScene");
            Host.RunSeconds(1.1f);
            Assert.Equal("Helmet3", Assert.Single(_arrived).name);
            // After arriving, the item is found among the delivered ones and no longer among those
            // under way.
            Assert.Equal("Helmet3", DeliveryData.Instance.GetDeliveredItem("Helmet3")?.name);
            Assert.Null(DeliveryData.Instance.GetDeliveringItem("Helmet3"));
        });
    }

    [Fact]
    public void SkippingTimeBringsTheArrivalForward()
    {
        StartWith();
        Load("MainScene");
        var item = new DeliveryItem("Helmet4", "Шлем-файрвол", "x", Start + 1000);
        DeliveryData.Instance.AddDeliveryItem(item, new GameObject("helmet4"));
        Assert.Same(item, DeliveryData.Instance.GetDeliveryHelmet());

        // The skipped seconds are taken off the due time: Start + 1000 - 1800 = Start - 800, which
        // is already past, so the next check delivers it.
        DeliveryData.Instance.SkipSomeTimeFromDelivery(item, 1800);
        Host.RunSeconds(1.1f);

        Assert.Equal("Helmet4", Assert.Single(_arrived).name);
        Assert.Contains("\"deliveryTime\":" + (Start - 800), ReadStored("UserData.json"));
        Assert.Contains("\\u0428\\u043b\\u0435\\u043c", ReadStored("UserData.json"));
    }

    [Fact]
    public void OrdersAreAnnouncedOnceAndOneListenerPerCallerName()
    {
        StartWith();
        var first = new List<string>();
        var second = new List<string>();
        var caller = new GameObject("HelmetsContent").Transform;
        DeliveryData.Instance.AddItemListener(o => first.Add(o.Name), caller);
        // The caller's name is the key for listeners, so this second one is not added and hears
        // nothing.
        DeliveryData.Instance.AddItemListener(o => second.Add(o.Name), caller);
        var item = new DeliveryItem("Helmet5", "Quantum Visor", "x", Start + 5);

        DeliveryData.Instance.AddDeliveryItem(item, new GameObject("order"));
        // The same item ordered again is neither announced nor stored a second time.
        DeliveryData.Instance.AddDeliveryItem(item, new GameObject("again"));

        Assert.Equal(["order"], first);
        Assert.Empty(second);
        Assert.Single(UserData.Instance.DeliveryItems);
        // Removal also goes by the caller: a different lambda is passed, and the first listener is
        // still gone when the third order is placed.
        DeliveryData.Instance.RemoveItemListener(o => { }, caller);
        DeliveryData.Instance.AddDeliveryItem(new DeliveryItem("Helmet6", "", "x", Start), new GameObject("third"));
        Assert.Equal(["order"], first);
    }

    [Fact]
    public void SkippingADeliveryMakesItArriveAtTheNextCheck()
    {
        StartWith(new DeliveryItem("Helmet8", "Titan Dome", "x", Start + 86400));
        Load("MainScene");
        // 2.1 seconds cover two checks, and an item due in a day (86400 seconds) must come through
        // both without arriving.
        Host.RunSeconds(2.1f);
        Assert.Empty(_arrived);

        // Skipping sets the due time to the current clock, Start, and leaves the arrival itself to
        // the next check.
        DeliveryData.Instance.SkipDelivery(DeliveryData.Instance.GetItemFromName("Helmet8")!);
        Host.RunSeconds(1.1f);

        Assert.Equal("Helmet8", Assert.Single(_arrived).name);
        Assert.Contains("\"deliveryTime\":" + Start, ReadStored("UserData.json"));
    }
}
