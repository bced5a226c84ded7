using System.Globalization;
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Localization;

namespace Moravane.Vantrel.Base.Firewall;

/// <summary>The window that sells a booster for nano: a count to raise and lower, the price of that many, buy and back.</summary>
public sealed class BuyBoosterWindow : Component
{
    private Image? _darkBgImage;
    private Transform? _window;
    private Image? _boosterImg;
    private UiText? _nameTf;
    private UiText? _descriptionTf;
    private UiText? _countTf;
    private UiText? _prizeTf;
    private BoostersData.Names _boosterName;
    private int _count = 1;
    private Action<BoostersData.Names, int>? _buyAction;

    public BoostersData.Names BoosterName => _boosterName;

    public string CountText => _countTf?.Text ?? string.Empty;

    public string PriceText => _prizeTf?.Text ?? string.Empty;

    /// <summary>How many to buy, at least 1; a value of 0 or less makes it 1 and leaves the texts as they are.</summary>
    public int Count
    {
        get => _count;
        set
        {
            if (value <= 0)
            {
                _count = 1;
                return;
            }

            _count = value;
            SetText(_countTf, value);
            SetText(_prizeTf, BoostersData.GetPriceFromName(_boosterName) * value);
        }
    }

    /// <summary>Finds its parts and wires the buttons; the callback gets the booster and the count once paid.</summary>
    public void Init(Action<BoostersData.Names, int> buyAction)
    {
        _buyAction = buyAction;
        _darkBgImage = GameObject.GetComponent<Image>();
        _window = Transform.Find("Window");
        if (_window == null)
        {
            Log.Error("BuyBoosterWindow: no child \"Window\".");
            return;
        }

        Listen("PlusButton", () => Count = _count + 1);
        Listen("MinusButton", () => Count = _count - 1);
        Listen("BuyButton", Buy);
        Listen("BackButton", () => GameObject.SetActive(false));
        var buy = _window.Find("BuyButton");
        _prizeTf = buy != null && buy.ChildCount > 1 ? buy.GetChild(1).GameObject.GetComponent<UiText>() : null;
        SetText("BuyTF", Phrases.GetText(LocKeys.Buy).ToLower(CultureInfo.CurrentCulture));
        SetText("BoostersTF", Phrases.GetText(LocKeys.Boosters).ToLower(CultureInfo.CurrentCulture));
        _boosterImg = _window.Find("BoosterImg")?.GameObject.GetComponent<Image>();
        _nameTf = _window.Find("NameTF")?.GameObject.GetComponent<UiText>();
        _descriptionTf = _window.Find("DescriptionTF")?.GameObject.GetComponent<UiText>();
        _countTf = _window.Find("CountTF")?.GameObject.GetComponent<UiText>();
    }

    /// <summary>Opens the window on one of a booster at its unit price.</summary>
    public void Show(BoostersData.Names booster)
    {
        _boosterName = booster;
        BoosterTexts.Fill(booster, _boosterImg, _nameTf, _descriptionTf);
        _count = 1;
        SetText(_countTf, 1);
        SetText(_prizeTf, BoostersData.GetPriceFromName(booster));
        if (_darkBgImage != null)
        {
            _darkBgImage.Color = new Color(0f, 0f, 0f, 0f);
            _darkBgImage.TweenColor(new Color(0f, 0f, 0f, 0.9f), 1f);
        }

        if (_window != null)
        {
            _window.LocalScale = new Vector3(0.4f, 0.4f, 1f);
            _window.TweenScale(1f, 0.5f).SetEase(Ease.OutBack);
        }

        GameObject.SetActive(true);
    }

    /// <summary>Pays unit price x count in nano; with too few nano nothing happens and the window stays.</summary>
    public void Buy()
    {
        var price = BoostersData.GetPriceFromName(_boosterName) * _count;
        var user = UserData.Instance;
        if (user.Nanos < price)
        {
            return;
        }

        // The price and the boosters ("boosters.json") reach the disk together.
        user.ChangeTogether(() =>
        {
            user.Nanos -= price;
            _buyAction?.Invoke(_boosterName, _count);
        });
    }

    private void Listen(string name, Action action) =>
        _window?.Find(name)?.GameObject.GetComponent<Button>()?.OnClick.AddListener(action);

    private void SetText(string name, string text)
    {
        if (_window?.Find(name)?.GameObject.GetComponent<UiText>() is { } tf)
        {
            tf.Text = text;
        }
    }

    private static void SetText(UiText? text, int value)
    {
        if (text != null)
        {
            text.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
