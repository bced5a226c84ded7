using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Foundation.UiKit;
using Moravane.Vantrel.Menus.Tutorial;

namespace Moravane.Vantrel.ui.TabMenuScene.Helmet;

/// <summary>The three pages: the worn helmet with its properties, the list of helmets, and the properties explained.</summary>
public partial class HelmetTabController
{
    public const string IconsFolder = "Sprites/ui/Helmet/Icons/";

    /// <summary>The list page starts this far under the scroller's top.</summary>
    private const float ListTop = 40f;

    private static readonly LocKeys[] SectionTitles = [LocKeys.Bases, LocKeys.Defense, LocKeys.BonusGate, LocKeys.BonusTheft];

    private readonly Dictionary<string, HelmetPropButton> _propButtons = new();
    private readonly List<HelmetScrollbarItem> _helmetItems = new();
    private GameObject? _currentHelmetContent;
    private GameObject? _helmetsContent;
    private GameObject? _aboutHelmetContent;
    private GameObject? _makeStrongText;
    private HelmetLevelBar? _levelBar;
    private float _helmetsScrollHeight;
    private float _aboutScrollHeight;

    public IReadOnlyDictionary<string, HelmetPropButton> PropButtons => _propButtons;

    public HelmetLevelBar? LevelBar => _levelBar;

    public GameObject? CurrentHelmetPage => _currentHelmetContent;

    public float HelmetsScrollHeight => _helmetsScrollHeight;

    /// <summary>(Re)builds the worn helmet's page: level bar, pictures, section titles, slots, properties and the list button.</summary>
    private void CreateCurrentHelmet()
    {
        _propButtons.Clear();
        _currentHelmetContent ??= CreatePage("CurrentHelmet");
        var page = _currentHelmetContent.Transform;
        Destroyer.DestroyAllChildren(page);
        var helmet = HelmetsData.Instance.CurrentHelmet;
        var s = CanvasScale.Vertical();
        var screenHeight = Screen.Height;
        var g = screenHeight * 170 / 1280 / s;
        var b = screenHeight * 920 / 1280 / s;

        _levelBar = new HelmetLevelBar(page, new Vector2(0f, -150f));
        Anchored(ImagesFactory.GetImageObject(IconsFolder + "nice/" + helmet.Name, page), new Vector2(0f, -33f));

        if (_makeStrongText != null)
        {
            GameObject.Destroy(_makeStrongText);
        }

        _makeStrongText = TextFieldFactory.GetBlueTextField(Phrases.GetText(LocKeys.HelmetMakeYouStrong), 20, new Vector2(500f, 50f), Transform, true);
        var strongRt = Ui.Rect(_makeStrongText);
        strongRt.AnchorMin = strongRt.AnchorMax = new Vector2(0.5f, 1f);
        strongRt.LocalPosition = new Vector3(56f, 14f, 0f);
        var strong = _makeStrongText.GetComponent<UiText>()!;
        var textColor = strong.Color;
        strong.Color = textColor with { A = 0.5f };

        _levelBar.Set(UserData.Instance.HelmetLevel, helmet.Data.upgradeCount);

        for (var i = 0; i < SectionTitles.Length; i++)
        {
            var title = TextFieldFactory.GetBlueTextField(Phrases.GetText(SectionTitles[i]), 20, new Vector2(500f, 50f), page, true);
            title.GetComponent<UiText>()!.Color = textColor with { A = 0.7f };
            Anchored(title, new Vector2(0f, -230f - i * g));
        }

        for (var i = 0; i < 12; i++)
        {
            var slot = ImagesFactory.GetImageObject(HelmetPropButton.SlotPicture, page);
            slot.GetComponent<Image>()!.RaycastTarget = false;
            HelmetPropButton.HangFromRow(Ui.Rect(slot), new Vector2(150f * (i % 3) - 150f, -250f - g * (i / 3)));
        }

        Anchored(ImagesFactory.GetImageObject(IconsFolder + "small/" + helmet.Name, page), new Vector2(-150f, 3f - b));
        var listButton = ButtonsFactory.GetButtonWithText(Phrases.GetText(LocKeys.Helmets), page, Vector2.Zero, 40);
        Anchored(listButton, new Vector2(25f, -b));
        listButton.GetComponent<Button>()!.OnClick.AddListener(() =>
        {
            AudioManager.Instance?.PlaySfx(AudioFile.ButtonPush);
            State = HelmetWindowStates.Helmets;
        });
        listButton.SetActive(TutorialManager.Instance.WasStep(11));

        // The frame runs from its top to the bottom of the screen, so that the end of a long list can be reached.
        if (_container != null)
        {
            var top = _container.TransformPoint(new Vector2(0f, _container.Rect.YMax)).Y;
            var frame = top / MathF.Max(0.0001f, s);
            _container.SizeDelta = new Vector2(564f, MathF.Max(100f, frame));
        }

        foreach (var prop in helmet.Data.props)
        {
            _propButtons[prop.type] = new HelmetPropButton(prop, page, 150f, g, PropClickHandler);
        }
    }

    private void CreateHelmetsList()
    {
        _helmetsContent = CreatePage("Helmets");

        // Room above the first entry, whose header rises above its place.
        Ui.Rect(_helmetsContent).AnchoredPosition = new Vector2(0f, -ListTop);
        var helmets = HelmetsData.Instance.HelmetsJsonData;
        var y = 0f;
        for (var i = 0; i < helmets.Length; i++)
        {
            var item = new HelmetScrollbarItem(helmets[i], i, Transform)
            {
                GoBackAction = () => GoBackAction?.Invoke(),
                ConnectAction = ConnectHandler,
                OrderHandler = _orderHandler,
            };
            item.SetY(-y);
            y += item.Height;
            _helmetItems.Add(item);
        }

        _helmetsScrollHeight = y + ListTop;
    }

    private void CreateAboutPage()
    {
        _aboutHelmetContent = CreatePage("CurrentHelmet");
        var page = _aboutHelmetContent.Transform;
        var types = Enum.GetValues<HelmetPropTypes>();
        foreach (var type in types)
        {
            var a = (int)type;
            Anchored(ImagesFactory.GetImageObject(HelmetPropButton.IconFolder + type, page), new Vector2(-200f, -120f * a - 10f));
            var text = TextFieldFactory.GetBlueTextField(Phrases.GetTextFromCustomString(type + "About"), 24, new Vector2(420f, 130f), page, true);
            text.GetComponent<UiText>()!.Alignment = TextAnchor.MiddleLeft;
            var rt = Ui.Rect(text);
            rt.Pivot = new Vector2(0f, 0.5f);
            rt.LocalPosition = new Vector3(-140f, -120f * a - 62f, 0f);
        }

        _aboutScrollHeight = 120f * types.Length;
    }

    /// <summary>Every list entry rebuilds itself for the profile and is placed again one under the other.</summary>
    public void UpdateAll()
    {
        var y = 0f;
        foreach (var item in _helmetItems)
        {
            item.Update();
            item.SetY(-y);
            y += item.Height;
        }

        _helmetsScrollHeight = y + ListTop;
        SetContentHeight(_helmetsScrollHeight);
    }

    /// <summary>A property icon's click: the upgrade window opens unless the helmet is at its highest level.</summary>
    public void PropClickHandler(HelmetPropJsonData prop, float value)
    {
        clickProp?.Invoke();
        var helmet = HelmetsData.Instance.CurrentHelmet;
        if (helmet.Level >= helmet.Data.upgradeCount)
        {
            return;
        }

        PropHandler?.Invoke(prop, value, () => UpgradeHelmet(prop));
    }

    /// <summary>A paid upgrade: the helmet's level and the property type's count go up by one; the bar and the value follow.</summary>
    public void UpgradeHelmet(HelmetPropJsonData prop)
    {
        UpgradeHelmetAction?.Invoke();
        AudioManager.Instance?.PlaySfx(AudioFile.HeadsetUp);
        var helmet = HelmetsData.Instance.CurrentHelmet;
        var counts = UserData.Instance.HelmetPropsData;
        counts[prop.type] = counts.GetValueOrDefault(prop.type) + 1;

        // The count is in place before the level's setter writes the profile, so the file keeps both.
        helmet.Level += 1;
        _levelBar?.TweenTo(helmet.Level, helmet.Data.upgradeCount);
        if (_propButtons.TryGetValue(prop.type, out var button))
        {
            button.PlayUpgrade();
        }

        UpdateAll();
    }

    /// <summary>After a connect: the list for the new helmet, shown, and the worn helmet's page built anew.</summary>
    public void ConnectHandler()
    {
        UpdateAll();
        State = HelmetWindowStates.Helmets;
        CreateCurrentHelmet();
    }

    private static void Anchored(GameObject go, Vector2 position)
    {
        var rt = Ui.Rect(go);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = position;
        rt.LocalScale = Vector3.One;
    }
}
