using System.Globalization;
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Level;

namespace Moravane.Vantrel.Base.Firewall;

/// <summary>The booster panel (built and ready, though the screen never shows it), its pop-up and the purchase window.</summary>
public partial class FirewallController
{
    private readonly List<BoosterElement> _boosters = new();
    private PopUpBooster? _popUpBooster;
    private BuyBoosterWindow? _buyBoosterWindow;

    public IReadOnlyList<BoosterElement> Boosters => _boosters;

    public PopUpBooster? BoosterPopUp => _popUpBooster;

    public BuyBoosterWindow? BoosterBuyWindow => _buyBoosterWindow;

    private void InitBoosterPanel(Transform panel)
    {
        if (panel.Find("TitleTF")?.GameObject.GetComponent<UiText>() is { } title)
        {
            title.Text = Phrases.GetText(LocKeys.SwitchBoosters).ToUpper(CultureInfo.CurrentCulture);
        }

        if (panel.Find("BoostersElements") is not { } elements)
        {
            return;
        }

        for (var i = 0; i < elements.ChildCount; i++)
        {
            var booster = elements.GetChild(i).GameObject.AddComponent<BoosterElement>();
            booster.Init(i);
            booster.ClickAction = BoosterClicked;
            _boosters.Add(booster);
        }
    }

    /// <summary>A booster without stock opens the purchase window; with stock it joins the run and its pop-up shows.</summary>
    public void BoosterClicked(BoostersData.Names booster, int count)
    {
        if (count == 0)
        {
            ShowBoosterBuyWindow(booster);
            return;
        }

        ShowBoosterPopUp(booster);
        (LevelGameData.Boosters ??= new List<BoostersData.Names>()).Add(booster);
        BoostersData.Gi.WrightData(booster, count);
    }

    /// <summary>The pop-up over the booster's button.</summary>
    public void ShowBoosterPopUp(BoostersData.Names booster)
    {
        if (_popUpBooster == null)
        {
            return;
        }

        _popUpBooster.Show(booster);
        var index = (int)booster;
        if (index < _boosters.Count)
        {
            _popUpBooster.Position = _boosters[index].Transform.LocalPosition + new Vector3(-10f, 136f, 0f);
        }
    }

    public void ShowBoosterBuyWindow(BoostersData.Names booster) => _buyBoosterWindow?.Show(booster);

    // The window sells only boosters without stock, so the count bought is the new stock.
    private void BoostersBought(BoostersData.Names booster, int count)
    {
        BoostersData.Gi.WrightData(booster, count);
        for (var i = 0; i < _boosters.Count; i++)
        {
            _boosters[i].Init(i);
        }

        _buyBoosterWindow?.GameObject.SetActive(false);
    }
}
