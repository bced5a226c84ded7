using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Menus.Tutorial;
using Moravane.Vantrel.ui.TabMenuScene.Helmet;

namespace Moravane.Vantrel.ui.TabMenuScene;

/// <summary>The helmet workshop's two windows, hosted by the tab menu: the delivery window and the upgrade window.</summary>
public partial class TabMenuController
{
    private OrderHelmetWindowController? _orderHelmetWindow;
    private int _completionListeners;

    /// <summary>The open delivery window, or null.</summary>
    public OrderHelmetWindowController? OrderHelmetWindow => _orderHelmetWindow;

    /// <summary>A helmet was ordered, or its "Delivery" button pressed: the delivery runs and its window shows.</summary>
    public void OrderHandler(DeliveryItem deliveryItem, GameObject helmetGo)
    {
        if (_orderHelmetWindow == null)
        {
            _orderHelmetWindow = new OrderHelmetWindowController();
            _orderHelmetWindow.CloseOrder = () => _orderHelmetWindow = null;
        }

        DeliveryData.Instance.AddDeliveryItem(deliveryItem, helmetGo);
        _orderHelmetWindow.Show(deliveryItem);
        DeliveryData.Instance.AddDeliveryCompleteListener(NewHelmetHandler);
        _completionListeners++;
    }

    /// <summary>Any delivery arrived: the tutorial's connect step is armed and the delivery window closes.</summary>
    public void NewHelmetHandler(DeliveryItem item)
    {
        TutorialManager.Instance.AddActiveStep(16);
        _orderHelmetWindow?.Close();
    }

    /// <summary>Opens the upgrade window for a property of the worn helmet.</summary>
    public void PropHandler(HelmetPropJsonData prop, float value, Action upgrade) =>
        _aboutHelmetWindow?.GetComponent<AboutHelmetWindowController>()?.Show(prop, value, upgrade);

    // The delivery store outlives the scene: take back every listener this screen and its list added to it.
    protected override void OnDestroy()
    {
        for (; _completionListeners > 0; _completionListeners--)
        {
            DeliveryData.Instance.RemoveDeliveryCompleteListener(NewHelmetHandler);
        }

        if (_helmetContent != null)
        {
            foreach (var item in _helmetContent.HelmetItems)
            {
                item.Release();
            }
        }
    }
}
