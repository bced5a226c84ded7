/*
 * Tests the demand slots of the cat house, from the look of a slot to the ways of meeting a
 * demand: using up an owned item, or buying one in a window. Plus presses a slot's button, which
 * spends a stored item if there is one and opens the shop window otherwise. DemandOf reads the
 * outcome from the current cat, and UserData, KeyValueStore and the stored JSON show what was paid
 * and saved. Cat level, coins and items are set before the button is pressed, since they decide
 * which way is taken.
 */
using Moravane.Vantrel.CatSelectorScene;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Foundation.Data;

namespace Moravane.Vantrel.Tests.Menus;

[Collection("game")]
public sealed class DemandTests : MenuTestBase
{
    /// <summary>
    /// Slots are named after the enum member, so Demand.Type.Eat is found as DemandEat.
    /// </summary>
    private static SomeDemand Slot(Demand.Type type) => Find("Demand" + type).GetComponent<SomeDemand>()!;

    /// <summary>
    /// Returns all active direct children whose name ends in Frame, so a second frame left on by
    /// mistake would show up in the comparison.
    /// </summary>
    private static string[] ShownFrames(SomeDemand slot) =>
        slot.Transform.Children.Where(c => c.GameObject.Name.EndsWith("Frame", StringComparison.Ordinal) && c.GameObject.ActiveSelf)
            .Select(c => c.GameObject.Name).ToArray();

    /// <summary>
    /// Runs a frame after the tap so that its outcome, a met demand or a window, is in place for
    /// the caller.
    /// </summary>
    private void Plus(Demand.Type type)
    {
        TapOn(Slot(type).PlusButton!.GameObject);
        Host.RunFrame();
    }

    /// <summary>
    /// Reads the demand afresh from the current cat, with the type's number as index, so a call
    /// after the tap sees the new state.
    /// </summary>
    private static Demand DemandOf(Demand.Type type) => UserData.Instance.GetCat().Demands[(int)type];

    [Fact]
    public void A_slot_shows_its_colour_frame_only_and_a_met_demand_its_check_mark_without_the_plus()
    {
        Enter("CatSelector");
        var slot = Slot(Demand.Type.Eat);
        var level = DemandOf(Demand.Type.Eat).DemLevel;
        // The level names are in lower case, so the first letter is raised to get the frame's
        // name: yellow becomes YellowFrame.
        Assert.Equal([char.ToUpperInvariant(level.ToString()[0]) + level.ToString()[1..] + "Frame"], ShownFrames(slot));
        // GreenImg and YellowImg follow whether the demand is met and have nothing to do with its
        // colour level: green while unmet, yellow once met.
        Assert.True(slot.Transform.Find("GreenImg")!.GameObject.ActiveSelf);
        Assert.False(slot.Transform.Find("CheckImg")!.GameObject.ActiveSelf);
        slot.DemandOn();
        Assert.True(slot.Transform.Find("CheckImg")!.GameObject.ActiveSelf);
        Assert.True(slot.Transform.Find("YellowImg")!.GameObject.ActiveSelf);
        Assert.False(slot.Transform.Find("GreenImg")!.GameObject.ActiveSelf);
        Assert.False(slot.PlusButton!.GameObject.ActiveSelf);
        // Only the middle number, the place of Eat, turns to 1. Spaces are removed first so that
        // the layout of the JSON does not matter.
        Assert.Contains("\"Divuz\":[0,1,0]", ReadStored("DemandsActive.json").Replace(" ", ""));
    }

    [Fact]
    public void An_owned_item_is_used_up_and_meets_the_demand_without_a_window()
    {
        var demand = DemandOf(Demand.Type.Mat);
        var item = Demand.GetItemName(Demand.Type.Mat, demand.DemLevel);
        // One item in the store is enough to skip the shop, and it must be gone afterwards.
        KeyValueStore.SetInt(item, 1);
        Enter("CatSelector");
        Plus(Demand.Type.Mat);
        Assert.Equal(0, KeyValueStore.GetInt(item));
        Assert.True(DemandOf(Demand.Type.Mat).Active);
        Assert.Null(House().Transform.FindDeep("infoWindow"));
    }

    [Fact]
    public void Without_the_item_the_shop_sells_it_for_coins_and_the_demand_is_met()
    {
        UserData.Instance.GetCat().InitLevel(2);
        var demand = DemandOf(Demand.Type.ClawPoint);
        // The shop's item name joins kind and level, such as ClawPointorange, so the price follows
        // whatever level the cat asks for.
        var price = ShopData.GameItems[Enum.Parse<GameShopItemData.GameItemNames>("ClawPoint" + demand.DemLevel)].Cost;
        // Seven coins above the price make the sum left over prove that exactly the price was
        // taken.
        UserData.Instance.Coins = price + 7;
        Enter("CatSelector");
        Plus(Demand.Type.ClawPoint);
        TapOn(House().Transform.FindDeep("buttonObj")!.GameObject);
        Host.RunFrame();
        Assert.Equal(7, UserData.Instance.Coins);
        Assert.True(DemandOf(Demand.Type.ClawPoint).Active);
        Assert.Contains("Successful_action", Played());
        // A closed window may be gone from the tree or still be found there as destroyed, and both
        // count as closed.
        Assert.True(House().Transform.FindDeep("infoWindow") == null || House().Transform.FindDeep("infoWindow")!.GameObject.IsDestroyed);
    }

    [Fact]
    public void Too_few_coins_close_the_window_leave_the_demand_unmet_and_take_nothing()
    {
        UserData.Instance.GetCat().InitLevel(2);
        var demand = DemandOf(Demand.Type.Eat);
        // A yellow item can cost nothing, as the mat does in the price table below, and three
        // coins would then be enough; this guard keeps the test meaningful.
        Assert.NotEqual(Demand.Level.yellow, demand.DemLevel);
        UserData.Instance.Coins = 3;
        Enter("CatSelector");
        Plus(Demand.Type.Eat);
        TapOn(House().Transform.FindDeep("buttonObj")!.GameObject);
        Host.RunFrame();
        Assert.Equal(3, UserData.Instance.Coins);
        Assert.False(DemandOf(Demand.Type.Eat).Active);
        Assert.Contains(Logged, l => l.message == "Wrong result status = HasNotCoins");
    }

    [Theory]
    [InlineData(Demand.Type.Mat, Demand.Level.yellow, 0)]
    [InlineData(Demand.Type.Mat, Demand.Level.green, 1000)]
    [InlineData(Demand.Type.Eat, Demand.Level.purple, 5500)]
    [InlineData(Demand.Type.ClawPoint, Demand.Level.orange, 10000)]
    public void The_window_offers_the_item_of_the_demands_kind_and_level_at_its_shop_price(Demand.Type type, Demand.Level level, int cost)
    {
        Enter("CatSelector");
        // With no coins at all, only the free item can succeed, so the row with cost 0 expects Ok
        // and the others HasNotCoins.
        UserData.Instance.Coins = 0;
        BuyGameItemResult? result = null;
        // The window is built directly with a chosen demand, so the price does not depend on the
        // cat's level, and the callback keeps the result for the check.
        var window = new BuyDemandWindow(new Demand(level, false, type), r => result = r, House().Transform, null);
        Assert.Equal(cost, window.Item.Cost);
        Assert.Equal(cost.ToString(), window.PriceButton.GameObject.GetComponentsInChildren<UiText>(true).Single().Text);
        // The handler is called without a tap; it reports the result and closes the window whether
        // or not the purchase went through.
        window.BuyHandler();
        Assert.Equal(cost == 0 ? BuyGameItemResult.ResultStatus.Ok : BuyGameItemResult.ResultStatus.HasNotCoins, result!.status);
        Assert.True(window.IsClosed);
    }

    [Fact]
    public void Meeting_the_third_demand_makes_the_upgrade_usable_at_once()
    {
        Enter("CatSelector");
        Slot(Demand.Type.Mat).DemandOn();
        Slot(Demand.Type.Eat).DemandOn();
        // Two demands out of three are not enough, which shows that it is the third that turns the
        // button on, with no frame run in between.
        Assert.False(House().UpgradeButton!.Interactable);
        Slot(Demand.Type.ClawPoint).DemandOn();
        Assert.True(House().UpgradeButton!.Interactable);
    }

    private static CatSelector House() => Component<CatSelector>();
}
