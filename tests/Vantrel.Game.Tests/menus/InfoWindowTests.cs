/*
 * Exercises three windows that are built in code over the CatSelector canvas: the offer of another
 * place in the cat house, the invitation to hire a cat and the description of a cat. A test
 * prepares the profile or static state first, constructs the window on the transform from
 * Container, and then taps its button or reads its texts. Outcomes are read back from UserData,
 * TabMenuController, the active scene or the window itself.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.ui.InfoWindows;
using Moravane.Vantrel.ui.TabMenuScene;

namespace Moravane.Vantrel.Tests.Menus;

[Collection("game")]
public sealed class InfoWindowTests : MenuTestBase
{
    /// <summary>
    /// Loads the scene as a side effect, so a test calls it once, while constructing its window.
    /// </summary>
    private Transform Container()
    {
        Enter("CatSelector");
        return Moravane.Vantrel.Foundation.Boot.CashedSceneManager.GetCanvas()!.Transform;
    }

    [Theory]
    [InlineData(20, 0, 2, true)]
    [InlineData(19, 19, 1, false)]
    public void A_place_costs_twenty_nanobots(int nanos, int left, int capacity, bool closed)
    {
        // With 20 nanobots the price is met exactly: 0 are left, capacity goes from 1 to 2 and the
        // window closes. With 19 nothing is taken and the window stays open.
        UserData.Instance.Nanos = nanos;
        var window = new NoMorePlacesInCatHouse(Container(), null);
        Assert.Equal("20", window.PriceButton!.GameObject.GetComponentsInChildren<UiText>(true).Single().Text);
        TapOn(window.PriceButton.GameObject);
        Assert.Equal(left, UserData.Instance.Nanos);
        Assert.Equal(capacity, UserData.Instance.CatHouseCapacity);
        Assert.Equal(closed, window.IsClosed);
    }

    [Fact]
    public void A_full_house_is_offered_no_place()
    {
        UserData.Instance.CatHouseCapacity = 6;
        // 100 nanobots would cover the price of 20, so the missing button comes from the capacity
        // of 6 and not from a lack of money.
        UserData.Instance.Nanos = 100;
        var window = new NoMorePlacesInCatHouse(Container(), null);
        Assert.Null(window.PriceButton);
        Assert.Equal(100, UserData.Instance.Nanos);
        Assert.Equal(6, UserData.Instance.CatHouseCapacity);
    }

    [Fact]
    public void The_hiring_invitation_opens_the_tab_menu_on_hiring()
    {
        // PreloadState is static, so it is first set to another value; Cat can then only come from
        // the tap.
        TabMenuController.PreloadState = TabMenuController.States.Map;
        var window = new YouCanHireCat(Container());
        TapOn(window.HireButton.GameObject);
        Host.RunFrames(2);
        Assert.Equal(TabMenuController.States.Cat, TabMenuController.PreloadState);
        Assert.Equal("TabMenuScene", Host.Engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_cats_description_runs_down_from_one_line_whatever_its_length()
    {
        var window = new AboutCatWindow(UserData.Instance.GetCat(), Container(), null);
        Assert.Equal("Divuz", window.NameText.Text);
        Assert.Equal(new Vector3(0f, 160f, 0f), window.NameText.Transform.LocalPosition);
        var rt = Ui.Rect(window.DescriptionText.GameObject);
        // With the pivot on the top edge, the first line stays at height 60 and a longer text
        // grows downwards only.
        Assert.Equal(new Vector2(0.5f, 1f), rt.Pivot);
        Assert.Equal(60f, rt.LocalPosition.Y);
        Assert.Equal(TextAnchor.UpperCenter, window.DescriptionText.Alignment);
        Assert.StartsWith("Quick", window.DescriptionText.Text);
    }
}
