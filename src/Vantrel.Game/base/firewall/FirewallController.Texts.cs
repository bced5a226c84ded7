using System.Globalization;
using System.Numerics;
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Foundation.UiKit;
using Moravane.Vantrel.Level;

namespace Moravane.Vantrel.Base.Firewall;

/// <summary>The screen's texts (point, corporation, "prizes to win") and the prizes panel.</summary>
public partial class FirewallController
{
    /// <summary>The demand prizes' row; a third currency on that row pushes them to its right, from this x.</summary>
    public const float DemandRowY = -40f;
    public const float DemandBesideThirdX = 130f;

    private string _corporation = string.Empty;

    public string Corporation => _corporation;

    /// <summary>The point label, the corporation with its shield, and the prizes line when something is left to win.</summary>
    public void CreateTexts(MapPoint.Ids mapId)
    {
        if (Content == null)
        {
            return;
        }

        var label = TextFieldFactory.GetBlueTextFieldWithGlow(MapPoint.GetPointName(mapId), 30, new Vector2(600f, 30f), Content);
        TopCentre(label, new Vector2(15f, -168f));
        label.Alignment = TextAnchor.MiddleLeft;

        _corporation = CorporationNames.Names[GameRandom.Range(0, CorporationNames.Names.Length)];
        var corporation = TextFieldFactory.GetBlueTextFieldWithGlow(_corporation, 30, new Vector2(500f, 30f), Content);
        TopCentre(corporation, new Vector2(0f, -168f));
        if (_shieldImg != null)
        {
            var w = TextUtils.GetContentWidth(corporation.TextField);
            _shieldImg.RectTransform.AnchoredPosition = new Vector2(-(w / 2) - 30, -166f);
        }

        if (LevelPrizes(mapId).Count > 0)
        {
            var prizes = TextFieldFactory.GetBlueTextFieldWithGlow(Phrases.GetText(LocKeys.MaxPrize), 34, new Vector2(500f, 50f), Content);
            TopCentre(prizes, new Vector2(0f, -231f));
        }
    }

    private static void TopCentre(TextFieldWithGlow text, Vector2 anchored)
    {
        text.LocalScale = Vector3.One;
        var rt = Ui.Rect(text.Transform.GameObject);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = anchored;
    }

    private static Dictionary<PrizeTypes, int> LevelPrizes(MapPoint.Ids mapId)
    {
        try
        {
            return LevelGameData.GetLevelPrizes(mapId);
        }
        catch (InvalidOperationException)
        {
            return new Dictionary<PrizeTypes, int>();
        }
    }

    /// <summary>
    /// Fills the panel's four icon slots (children 0 to 3) and text slots (4 to 7) with the prizes still to win:
    /// currencies with their amounts, demand items in their colour on a row of their own.
    /// </summary>
    private static void SetPrizes(Transform panel, MapPoint.Ids mapId)
    {
        if (panel.ChildCount < 8)
        {
            Log.Error("FirewallController: the prizes panel needs four icon and four text slots.");
            return;
        }

        var currencyPairs = new List<(RectTransform icon, RectTransform text)>();
        var demandIcons = new List<RectTransform>();
        var k = 0;
        foreach (var (type, amount) in LevelPrizes(mapId))
        {
            if (k >= 4)
            {
                break;
            }

            var iconGo = panel.GetChild(k).GameObject;
            var textGo = panel.GetChild(k + 4).GameObject;
            iconGo.SetActive(true);
            textGo.SetActive(true);
            var icon = iconGo.GetComponent<Image>();
            if (type is PrizeTypes.Coin or PrizeTypes.Nano or PrizeTypes.Virus)
            {
                if (icon != null)
                {
                    icon.Sprite = Resources.Load<Sprite>(ImagesFactory.CoinsFolder + type);
                }

                if (textGo.GetComponent<UiText>() is { } text)
                {
                    text.Text = amount.ToString(CultureInfo.InvariantCulture);
                }

                currencyPairs.Add((Ui.Rect(iconGo), Ui.Rect(textGo)));
            }
            else
            {
                if (icon != null)
                {
                    icon.Sprite = Resources.Load<Sprite>("Sprites/ui/Demands/" + type);
                    var colors = DemandsData.Colors;
                    icon.Color = amount >= 1 && amount <= colors.Count ? colors[amount - 1] : Color.White;
                    icon.SetNativeSize();
                }

                textGo.SetActive(false);
                demandIcons.Add(Ui.Rect(iconGo));
            }

            k++;
        }

        if (currencyPairs.Count == 1)
        {
            currencyPairs[0].icon.LocalPosition = new Vector3(-42f, 42f, 0f);
            currencyPairs[0].text.LocalPosition = new Vector3(8f, 42f, 0f);
        }
        else if (currencyPairs.Count == 3)
        {
            currencyPairs[2].icon.LocalPosition = new Vector3(-42f, -42f, 0f);
            currencyPairs[2].text.LocalPosition = new Vector3(8f, -42f, 0f);
        }

        // A third currency takes the middle of the second row; the demand items then line up to its right instead
        // of over it.
        var x = currencyPairs.Count == 3 ? DemandBesideThirdX : (105 - 105 * demandIcons.Count) / 2;
        foreach (var demand in demandIcons)
        {
            demand.LocalPosition = new Vector3(x, DemandRowY, 0f);
            x += 105;
        }
    }
}
