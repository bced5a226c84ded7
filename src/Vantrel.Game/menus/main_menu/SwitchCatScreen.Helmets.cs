using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Menus.Tutorial;
using Moravane.Vantrel.ui.TabMenuScene;
using Moravane.Vantrel.ui.TabMenuScene.Helmet;

namespace Moravane.Vantrel.Menus.MainMenuScene;

/// <summary>The cat screen's helmet picture and delivery monitor.</summary>
public sealed partial class SwitchCatScreen
{
    /// <summary>The helmet picture: the helmet workshop, on the delivered helmets or on the worn one.</summary>
    public void ClickHelmetHandler()
    {
        HelmetTabController.PreloadState = _deliveredHelmet != null
            ? HelmetTabController.HelmetWindowStates.Helmets
            : HelmetTabController.HelmetWindowStates.CurrentHelmet;
        TabMenuController.Show(TabMenuController.States.Shield);
    }

    /// <summary>A delivery completed while the screen is shown: when it is the next helmet, the screen shows it arrived.</summary>
    public void NewHelmetHandler(DeliveryItem item)
    {
        if (!IsAlive || _nextHelmet == null || item.name != _nextHelmet.name)
        {
            return;
        }

        TutorialManager.Instance.AddActiveStep(16);
        _deliveredHelmet = item;
        _helmetInDelivery = null;
        if (_helmetButton != null)
        {
            var image = _helmetButton.GetComponent<Image>()!;
            image.Sprite = Resources.Load<Sprite>(HelmetGlowArts + item.name);
            image.SetNativeSize();
        }

        if (_monitorButton != null)
        {
            var image = _monitorButton.GetComponent<Image>()!;
            image.Sprite = Resources.Load<Sprite>(Folder + "Monitor");
            image.SetNativeSize();
        }

        DeliveryTf.GameObject.SetActive(false);
        _helmetNameTf?.GameObject.SetActive(false);
        AddConnectIcon();
    }

    private void MonitorClicked()
    {
        AudioManager.Instance?.PlaySfx(AudioFile.ButtonPush);
        var helmetComing = _deliveredHelmet != null || _helmetInDelivery != null;
        TabMenuController.Show(helmetComing ? TabMenuController.States.Shield : TabMenuController.States.Cat);
    }
}
