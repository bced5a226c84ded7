using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Foundation.UiKit;

namespace Moravane.Vantrel.ui.TabMenuScene.Helmet;

/// <summary>
/// The helmet workshop tab of the tab menu, on "HelmetsContent": one scrolled panel showing the worn helmet, the list
/// of helmets, or the properties' page.
/// </summary>
public partial class HelmetTabController : Component
{
    private static HelmetWindowStates? PreloadStateField;

    private HelmetWindowStates _state;
    private ScrollPanel? _scrollPanel;
    private RectTransform? _container;
    private Transform? _panel;
    private UiText? _labelTf;
    private GameObject? _logoImage;
    private GameObject? _aboutButton;
    private bool _built;
    private Action<DeliveryItem, GameObject>? _orderHandler;

    /// <summary>Opens the upgrade window for a property (record, shown value, the upgrade to run once paid).</summary>
    public Action<HelmetPropJsonData, float, Action>? PropHandler;

    /// <summary>The tab menu's way back (its quit).</summary>
    public Action? GoBackAction;

    /// <summary>Called on every click of a property icon (set by the tutorial).</summary>
    public Action? clickProp;

    /// <summary>Called when a paid upgrade is applied (set by the tutorial).</summary>
    public Action? UpgradeHelmetAction;

    /// <summary>Called with the page on every page change (set by the tutorial).</summary>
    public Action<HelmetWindowStates>? ChangeState;

    /// <summary>The helmet tab's pages.</summary>
    public enum HelmetWindowStates
    {
        CurrentHelmet = 0,
        Helmets = 1,
        About = 2,
    }

    /// <summary>The page shown whenever the tab is activated (the current helmet until a screen chooses another); the tab never changes it.</summary>
    public static HelmetWindowStates PreloadState
    {
        get => PreloadStateField ?? HelmetWindowStates.CurrentHelmet;
        set
        {
            if (PreloadStateField == null)
            {
                SingleInstances.OnReset(() => PreloadStateField = null);
            }

            PreloadStateField = value;
        }
    }

    /// <summary>The tab menu's handler of an order or a "Delivery" click; handed on to every list entry.</summary>
    public Action<DeliveryItem, GameObject>? OrderHandler
    {
        set
        {
            _orderHandler = value;
            foreach (var item in _helmetItems)
            {
                item.OrderHandler = value;
            }
        }
    }

    /// <summary>The page shown; setting it shows that page.</summary>
    public HelmetWindowStates State
    {
        get => _state;
        set => ShowPage(value);
    }

    public ScrollPanel? Scroller => _scrollPanel;

    public IReadOnlyList<HelmetScrollbarItem> HelmetItems => _helmetItems;

    protected override void Start() => Build();

    /// <summary>Builds the three pages once (the tab menu asks for it before it hands over its handlers).</summary>
    public void Build()
    {
        if (_built)
        {
            return;
        }

        _built = true;
        _labelTf = Transform.Find("LabelTF")?.GameObject.GetComponent<UiText>();
        _logoImage = Transform.Find("Image")?.GameObject;
        _aboutButton = Transform.Find("AboutBtn")?.GameObject;
        var container = Transform.Find("HelmetsContainer");
        if (container == null)
        {
            Log.Error("HelmetTabController: no child \"HelmetsContainer\"; the tab stays empty.");
            return;
        }

        _container = Ui.Rect(container.GameObject);
        _panel = container.Find("Panel");
        _scrollPanel = container.GameObject.GetComponent<ScrollPanel>() ?? container.GameObject.AddComponent<ScrollPanel>();
        _aboutButton?.GetComponent<Button>()?.OnClick.AddListener(() =>
        {
            AudioManager.Instance?.PlaySfx(AudioFile.ButtonPush);
            State = HelmetWindowStates.About;
        });

        CreateCurrentHelmet();
        CreateHelmetsList();
        CreateAboutPage();
    }

    /// <summary>Shows or hides the tab; shown, it opens on <see cref="PreloadState"/>.</summary>
    public void SetActive(bool on)
    {
        GameObject.SetActive(on);
        if (on)
        {
            Build();
            State = PreloadState;
        }
    }

    /// <summary>The way back: from the list or the properties' page to the worn helmet; from there the callback runs.</summary>
    public void BackHandler(Action callback)
    {
        if (_state == HelmetWindowStates.CurrentHelmet)
        {
            callback();
            return;
        }

        State = HelmetWindowStates.CurrentHelmet;
    }

    private void ShowPage(HelmetWindowStates value)
    {
        _helmetsContent?.SetActive(value == HelmetWindowStates.Helmets);
        _currentHelmetContent?.SetActive(value == HelmetWindowStates.CurrentHelmet);
        _aboutHelmetContent?.SetActive(value == HelmetWindowStates.About);
        _logoImage?.SetActive(value == HelmetWindowStates.Helmets);
        _aboutButton?.SetActive(value == HelmetWindowStates.CurrentHelmet);
        if (_scrollPanel != null)
        {
            _scrollPanel.Enabled = value != HelmetWindowStates.CurrentHelmet;
        }

        _state = value;
        switch (value)
        {
            case HelmetWindowStates.CurrentHelmet:
                SetLabel(Phrases.GetTextFromCustomString(HelmetsData.Instance.CurrentHelmet.Name + "Name"));
                ScrollTo(0f);
                break;
            case HelmetWindowStates.Helmets:
                SetContentHeight(_helmetsScrollHeight);
                SetLabel(Phrases.GetText(LocKeys.Helmets));
                var worn = UserData.Instance.HelmetIndex;
                var y = worn >= 0 && worn < _helmetItems.Count ? _helmetItems[worn].Y : 0f;
                ScrollTo(-220f - y);
                break;
            case HelmetWindowStates.About:
                SetContentHeight(_aboutScrollHeight);
                SetLabel(Phrases.GetText(LocKeys.Properties));
                break;
        }

        ChangeState?.Invoke(value);
    }

    private void SetLabel(string text)
    {
        if (_labelTf != null)
        {
            _labelTf.Text = text;
        }
    }

    private void SetContentHeight(float height)
    {
        if (_scrollPanel != null)
        {
            _scrollPanel.ContentHeight = height;
        }
    }

    private void ScrollTo(float y)
    {
        if (_scrollPanel != null && GameObject.ActiveInHierarchy)
        {
            _scrollPanel.StartSequence(_scrollPanel.MoveTo(y));
        }
    }

    /// <summary>A page object under the scrolled panel, hung from its top centre.</summary>
    private GameObject CreatePage(string name)
    {
        var page = Ui.CreateObject(name, _panel);
        var rt = Ui.Rect(page);
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 1f);
        rt.LocalPosition = Vector3.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        rt.LocalScale = Vector3.One;
        return page;
    }
}
