using System.Globalization;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Data;

namespace Moravane.Vantrel.Base.Firewall;

/// <summary>One booster button of the firewall screen's booster panel: its stock, a plus without stock, a check mark once chosen.</summary>
public sealed class BoosterElement : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    private BoostersData.Names _name;
    private int _count;
    private GameObject? _plus;
    private GameObject? _check;
    private UiText? _countTf;

    /// <summary>Called with the booster and its stock (0 without stock) on a click.</summary>
    public Action<BoostersData.Names, int>? ClickAction;

    public BoostersData.Names BoosterName => _name;

    public bool Checked => _check?.ActiveSelf == true;

    /// <summary>Takes the booster of its position and hides the plus, the check mark and the count.</summary>
    public void Init(int index)
    {
        _name = (BoostersData.Names)index;
        _plus = Transform.Find("Plus")?.GameObject;
        _check = Transform.Find("Check")?.GameObject;
        var count = Transform.Find("CountTF")?.GameObject;
        _countTf = count?.GetComponent<UiText>();
        _plus?.SetActive(false);
        _check?.SetActive(false);
        count?.SetActive(false);
    }

    protected override void Update()
    {
        _plus?.SetActive(_count == 0);
        _countTf?.GameObject.SetActive(_count != 0 && _check?.ActiveSelf != true);
        _count = BoostersData.Gi.Available.GetValueOrDefault(_name);
        if (_countTf != null)
        {
            _countTf.Text = _count.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void OnPointerDown(PointerEventData eventData) => Transform.TweenScale(1.2f, 0.1f);

    public void OnPointerUp(PointerEventData eventData) => Transform.TweenScale(1f, 0.1f);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_count != 0)
        {
            _check?.SetActive(!_check.ActiveSelf);
            ClickAction?.Invoke(_name, _count);
            return;
        }

        ClickAction?.Invoke(_name, 0);
    }
}
