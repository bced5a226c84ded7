using System.Globalization;
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Foundation.UiKit;

namespace Moravane.Vantrel.ui.InfoWindows;

/// <summary>
/// Sells one more place in the cat house for 20 nanobots. A house of six places is full for good: the window then
/// only says so and sells nothing.
/// </summary>
public sealed class NoMorePlacesInCatHouse : SomeInfoWindow
{
    private readonly int _count = 20;

    public NoMorePlacesInCatHouse(Transform container, Action? closedHandler)
        : base(container, closedHandler)
    {
        var title = TextFieldFactory.GetBlueTextField(Phrases.GetText(LocKeys.CatHouseUprgadeTitle), 34, new Vector2(450f, 100f), null, true);
        AddChildToWindow(title.Transform, new Vector2(0f, 160f));
        if (!UserData.Instance.HouseIsFull)
        {
            var description = TextFieldFactory.GetBlueTextField(Phrases.GetText(LocKeys.CatHouseUpgradeDescription), 25, new Vector2(450f, 400f), null, true);
            AddChildToWindow(description.Transform, new Vector2(0f, 10f));
            PriceButton = ButtonsFactory.GetButtonWithCoin(ButtonCoinTypes.Nano, _count.ToString(CultureInfo.InvariantCulture));
            PriceButton.OnClick.AddListener(BuyClicked);
            AddChildToWindow(PriceButton.Transform, new Vector2(0f, -170f));
        }

        Show();
    }

    /// <summary>The price button, absent when the house is full.</summary>
    public Button? PriceButton { get; }

    public int Price => _count;

    private void BuyClicked()
    {
        var user = UserData.Instance;
        if (user.HouseIsFull || user.Nanos < _count)
        {
            return;
        }

        user.ChangeTogether(() =>
        {
            user.Nanos -= _count;
            user.CatHouseCapacity += 1;
        });
        DestroyWindow();
    }
}
