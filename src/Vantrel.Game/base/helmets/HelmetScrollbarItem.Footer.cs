/*
 * Decides what stands at the foot of the next helmet's entry and moves it through its stages:
 * locked text, order button, "Delivery" button, connect button. CreateFooterButton picks the
 * starting stage from the worn helmet's level and the delivery store. After that, the store's
 * notifications drive DeliveryHandler and DeliveryCompleteHandler, which replace the button. The
 * stages share the _footerButton field, so the old button is destroyed before the next is made.
 * Release has to be called when the scene goes, to take the listeners off the store.
 */
using System.Globalization;
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Foundation.UiKit;
using Moravane.Vantrel.Menus.Tutorial;

namespace Moravane.Vantrel.ui.TabMenuScene.Helmet;

/// <summary>The next helmet's footer: locked text, order button, "Delivery" button or connect button, and what they do.</summary>
public sealed partial class HelmetScrollbarItem
{
    /// <summary>
    /// True while DeliveryHandler is registered with the delivery store; it keeps adding and
    /// removing in pairs.
    /// </summary>
    private bool _listeningForOrder;

    private void CreateFooterButton()
    {
        var helmets = HelmetsData.Instance.HelmetsJsonData;
        var wornIndex = UserData.Instance.HelmetIndex;
        // An index outside the catalogue gives no worn helmet, and the level check below is then
        // skipped.
        var worn = wornIndex >= 0 && wornIndex < helmets.Length ? helmets[wornIndex] : null;
        var level = UserData.Instance.HelmetLevel;
        // The lock depends on the worn helmet's access level, not on that of the helmet on offer.
        // With an access level of 5, level 4 shows the locked text and level 5 goes on to the
        // buttons.
        if (worn != null && level < worn.accessLevel)
        {
            _locked = true;
            var text = TextFieldFactory.GetBlueTextField(
                Phrases.GetText(LocKeys.UpgradeHelmetFromTo, HelmetName(worn.name), level, worn.accessLevel), 25,
                new Vector2(500f, 100f), _helmetGo.Transform, true);
            text.GetComponent<UiText>()!.Color = new Color(0.6307f, 0.7641f, 0.6996f);
            Place(text, new Vector2(0f, 70f - Height));
            return;
        }

        DestroyFooterButton();
        var delivery = DeliveryData.Instance;
        // Arrived deliveries are checked first, then running ones. The order button appears only
        // when neither lookup finds the helmet, so one already ordered is not offered for sale
        // again.
        var delivered = delivery.GetDeliveredItem(_helmetData.name);
        if (delivered != null)
        {
            MakeConnectButton();
            return;
        }

        if (delivery.GetItemFromName(_helmetData.name) != null)
        {
            MakeDeliveryButton();
            return;
        }

        _footerButton = ButtonsFactory.GetOrderButton(ButtonCoinTypes.Coin, _helmetData.cost.ToString(CultureInfo.InvariantCulture),
            _helmetGo.Transform, LocKeys.ToOrder);
        _footerButton.Transform.Find("coinObj")?.GameObject.GetComponent<Image>()?.SetNativeSize();
        Place(_footerButton, new Vector2(0f, 87f - Height));
        _footerButton.GetComponent<Button>()!.OnClick.AddListener(BuyHelmetHandler);
        // The flag stops a rebuilt footer from registering the handler a second time.
        if (!_listeningForOrder)
        {
            _listeningForOrder = true;
            delivery.AddItemListener(DeliveryHandler, _helmetGo.Transform);
        }
    }

    /// <summary>The order button: pays the helmet's price and hands the new delivery to the tab menu.</summary>
    public void BuyHelmetHandler()
    {
        AudioManager.Instance?.PlaySfx(AudioFile.ButtonPush);
        // The helmet's name must match a GameItemNames member and that member must be in the
        // catalogue; otherwise the click ends here, before any payment.
        if (!Enum.TryParse<GameShopItemData.GameItemNames>(_helmetData.name, out var itemName)
            || !ShopData.GameItems.TryGetValue(itemName, out var item))
        {
            Log.Error("HelmetScrollbarItem: the shop does not sell " + _helmetData.name + ".");
            return;
        }

        // Captured before the purchase because _footerButton may already point to another button
        // when the result arrives. The callback must hide the order button, not its replacement.
        var button = _footerButton?.GetComponent<Button>();
        ShopData.BuyGameItem(item, result =>
        {
            Log.Info(" = = = = > Buy Helmet Handler");
            Log.Info(result.status.ToString());
            if (result.status == BuyGameItemResult.ResultStatus.Ok)
            {
                if (button != null)
                {
                    button.GameObject.SetActive(false);
                    button.Interactable = false;
                }

                // The delivery gets an absolute end time: ordered at timestamp 1000 with a
                // delivery time of 600, it is due at 1600.
                var order = new DeliveryItem(_helmetData.name, HelmetName(_helmetData.name),
                    "Sprites/ui/Helmet/Icons/big/" + _helmetData.name, Unixtime.Timestamp + _helmetData.deliveryTime);
                OrderHandler?.Invoke(order, _helmetGo);
            }

            // Whatever came of it, the footer's button (by now perhaps the "Delivery" one) answers again.
            if (_footerButton?.GetComponent<Button>() is { } footer)
            {
                footer.Interactable = true;
            }
        });
    }

    /// <summary>The order was placed: the order button gives way to the "Delivery" button.</summary>
    public void DeliveryHandler(GameObject ordered)
    {
        // The notification can come after the entry's object is gone, and there would be nothing
        // left to put a button on.
        if (_helmetGo.IsDestroyed)
        {
            return;
        }

        StopListeningForOrder();
        DestroyFooterButton();
        MakeDeliveryButton();
    }

    /// <summary>Any completed delivery: this helmet's arrival turns the footer into the connect button over the dark cover.</summary>
    public void DeliveryCompleteHandler(DeliveryItem item)
    {
        // The store reports other helmets' arrivals here too, so the name is compared first.
        // Without a live dark cover the footer stays as it is.
        if (item.name != _helmetData.name || _darker == null || _darker.IsDestroyed)
        {
            return;
        }

        DestroyFooterButton();
        MakeConnectButton();
    }

    /// <summary>Connects the delivered helmet: it is worn from now on, at level 0.</summary>
    public void ConnectHandler(DeliveryItem item)
    {
        Log.Info("Lets connets Helmet " + item.name);
        UserData.Instance.ChangeTogether(() =>
        {
            // The entry offers the helmet after the worn one, so wearing it moves the index up by
            // one, from 2 to 3 for instance. Index and level change together, so the new helmet is
            // not paired with the old one's level.
            UserData.Instance.HelmetIndex += 1;
            UserData.Instance.HelmetLevel = 0;
        });
        AudioManager.Instance?.PlaySfx(AudioFile.SuccessfulAction);
        ConnectAction?.Invoke();
    }

    /// <summary>Drops this entry's listeners on the delivery store (its scene is going).</summary>
    public void Release()
    {
        StopListeningForOrder();
        DeliveryData.Instance.RemoveDeliveryCompleteListener(DeliveryCompleteHandler);
    }

    private void StopListeningForOrder()
    {
        // Does nothing when no listener is registered, so both DeliveryHandler and Release may
        // call it. Removal passes the same handler and transform as registration did.
        if (_listeningForOrder)
        {
            _listeningForOrder = false;
            DeliveryData.Instance.RemoveItemListener(DeliveryHandler, _helmetGo.Transform);
        }
    }

    private void MakeDeliveryButton()
    {
        _footerButton = SmallButton(LocKeys.Delivery, 40);
        _footerButton.GetComponent<Button>()!.OnClick.AddListener(() =>
        {
            AudioManager.Instance?.PlaySfx(AudioFile.ButtonPush);
            // Looked up at the click rather than when the button is made; if the delivery is no
            // longer found, the click only plays its sound.
            if (DeliveryData.Instance.GetItemFromName(_helmetData.name) is { } running)
            {
                OrderHandler?.Invoke(running, _helmetGo);
            }
        });
    }

    private void MakeConnectButton()
    {
        _darker?.SetActive(true);
        _footerButton = SmallButton(LocKeys.LetsConnectHelmet, 30);
        _footerButton.GetComponent<Button>()!.OnClick.AddListener(() =>
        {
            AudioManager.Instance?.PlaySfx(AudioFile.ButtonPush);

            // Taken from the deliveries and worn in one change: a crash between them would lose the helmet.
            UserData.Instance.ChangeTogether(() =>
            {
                var item = DeliveryData.Instance.TakeDeliveredItem(_helmetData.name);
                // The index advances only if a delivered helmet was really taken out of the store,
                // so a click that finds none does not change what is worn.
                if (item != null)
                {
                    ConnectHandler(item);
                }
            });

            TutorialManager.Instance.InvokeStep(16);
        });
    }

    private GameObject SmallButton(LocKeys key, int size)
    {
        var go = ButtonsFactory.GetButtonWithText(Phrases.GetText(key), _helmetGo.Transform, Vector2.Zero, size);
        Place(go, new Vector2(0f, 30f - _bgHeight));
        return go;
    }

    private void DestroyFooterButton()
    {
        if (_footerButton != null)
        {
            // Hidden before it is destroyed, so it cannot show beside its replacement. Clearing
            // the field makes a repeated call harmless.
            _footerButton.SetActive(false);
            GameObject.Destroy(_footerButton);
            _footerButton = null;
        }
    }
}
