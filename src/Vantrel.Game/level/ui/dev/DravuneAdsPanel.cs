/*
 * Shows the values handed over through SetDiscount, which has to be called before Start, because
 * Start copies them into the texts once. Awake hooks the two buttons; both ways out end in
 * OnClose, which unhooks them and destroys the panel's object.
 */
using System.Globalization;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Level.ui;

/// <summary>The partner's offer: its level, discount and promo code, and a button that opens the partner's promotion link.</summary>
public class DravuneAdsPanel : Component
{
    public Button? closeButton;
    public Button? okButton;
    public UiText? successText;
    public UiText? discountText;
    public UiText? promocodeText;

    private DravuneAdsButton.DiscountValues? _discount;

    public void SetDiscount(DravuneAdsButton.DiscountValues? discount) => _discount = discount;

    protected override void Awake()
    {
        okButton?.OnClick.AddListener(OkClicked);
        closeButton?.OnClick.AddListener(OnClose);
    }

    protected override void Start()
    {
        if (_discount == null)
        {
            return;
        }

        if (successText != null)
        {
            // Replaces every "%" in the wording, so the text must hold it just where the level
            // goes: "partner level %!" with ServerLevel 7 becomes "partner level 7!".
            successText.Text = successText.Text.Replace("%", _discount.ServerLevel.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }

        if (discountText != null)
        {
            discountText.Text = string.Format(CultureInfo.InvariantCulture, "{0}%", _discount.Discount);
        }

        if (promocodeText != null)
        {
            promocodeText.Text = _discount.PromCode;
        }
    }

    /// <summary>Opens the partner's promotion link (a setting of the game), then closes.</summary>
    public void OkClicked()
    {
        var link = GameServices.Settings.PromotionLink;
        if (!string.IsNullOrEmpty(link))
        {
            GameServices.Device.OpenUrl(link);
        }

        OnClose();
    }

    public void OnClose()
    {
        // Unhooked before the object is destroyed, so a further click cannot open the link again.
        okButton?.OnClick.RemoveListener(OkClicked);
        closeButton?.OnClick.RemoveListener(OnClose);
        GameObject.Destroy(GameObject);
    }
}
