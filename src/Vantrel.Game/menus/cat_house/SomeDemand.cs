using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Foundation.Data;

namespace Moravane.Vantrel.CatSelectorScene;

/// <summary>
/// One demand slot of the cat house ("DemandMat", "DemandEat", "DemandClawPoint"): the selected cat's demand of the
/// slot's kind, with its colour frame, met or not. The plus button meets it with an owned item, else offers the item
/// from the shop.
/// </summary>
public sealed class SomeDemand : Component
{
    private static readonly string[] FrameNames = ["YellowFrame", "GreenFrame", "BlueFrame", "PurpleFrame", "RedFrame", "OrangeFrame"];

    public Demand.Type demandType;
    public CatHouseCatSelector? catScroller;

    private readonly GameObject?[] _frames = new GameObject?[6];
    private readonly GameEvent _activeEvent = new();
    private CatData? _catData;
    private GameObject? _yellowImg;
    private GameObject? _greenImg;
    private GameObject? _checkImg;
    private Button? _plusButton;
    private Demand? _demand;

    /// <summary>Raised when the slot's demand becomes met.</summary>
    public GameEvent ActiveEvent => _activeEvent;

    public Demand? Shown => _demand;

    public Button? PlusButton => _plusButton;

    protected override void Awake() => _catData = UserData.Instance.CatData;

    protected override void Start()
    {
        foreach (var child in Transform.Children)
        {
            var go = child.GameObject;
            switch (go.Name)
            {
                case "YellowImg":
                    _yellowImg = go;
                    break;
                case "GreenImg":
                    _greenImg = go;
                    break;
                case "CheckImg":
                    _checkImg = go;
                    break;
                case "PlusButton":
                    _plusButton = go.GetComponent<Button>();
                    _plusButton?.OnClick.AddListener(PlusClicked);
                    break;
                default:
                    var frame = Array.IndexOf(FrameNames, go.Name);
                    if (frame >= 0)
                    {
                        _frames[frame] = go;
                    }

                    break;
            }
        }

        catScroller?.AddItemListener(SetValues);
        SetValues();
    }

    protected override void OnDestroy()
    {
        catScroller?.RemoveItemListener(SetValues);
        _plusButton?.OnClick.RemoveListener(PlusClicked);
    }

    public void AddActiveListener(Action listener) => _activeEvent.AddListener(listener);

    /// <summary>Shows the demand of the selected cat for this slot's kind; an empty place shows no demand.</summary>
    public void SetValues()
    {
        var cat = SelectedCat();
        if (cat == null)
        {
            _demand = null;
            SetShown(false, false, -1);
            return;
        }

        _demand = cat.Demands[(int)demandType];
        Tint(_yellowImg, DemandsData.Colors[(int)_demand.DemLevel], 1f);
        Tint(_greenImg, DemandsData.Colors[(int)_demand.DemLevel], 0.4f);
        SetShown(true, _demand.Active, (int)_demand.DemLevel);
    }

    /// <summary>Marks the demand met for the selected cat, tells the listeners and redraws.</summary>
    public void DemandOn()
    {
        var cat = SelectedCat();
        if (cat == null)
        {
            return;
        }

        DemandsData.Instance.SetActive(cat.catId, demandType, 1);
        _activeEvent.Invoke();
        SetValues();
    }

    /// <summary>The purchase's answer: only Ok meets the demand.</summary>
    public void DemandHandler(BuyGameItemResult result)
    {
        if (result.status == BuyGameItemResult.ResultStatus.Ok)
        {
            DemandOn();
            return;
        }

        Log.Info("Wrong result status = " + result.status);
    }

    private void PlusClicked()
    {
        if (_demand == null)
        {
            return;
        }

        Log.Info("Click " + _demand.DemType + ", level " + _demand.DemLevel);
        var used = false;

        // The item is used up and the demand met in one change: a crash between them would lose the item.
        UserData.Instance.ChangeTogether(() =>
        {
            if (InventoryData.Instance.GetItem(Demand.GetItemName(_demand.DemType, _demand.DemLevel)) > 0)
            {
                used = true;
                DemandOn();
            }
        });
        if (used)
        {
            return;
        }

        _ = new BuyDemandWindow(_demand, DemandHandler, Transform.Parent ?? Transform, null);
    }

    private ConcreteCat? SelectedCat() => catScroller?.OwnedCat(catScroller.GetItem());

    // The item takes its level's colour, faint while the demand is not met.
    private static void Tint(GameObject? picture, Color colour, float alpha)
    {
        if (picture?.GetComponent<Image>() is { } image)
        {
            image.Color = colour with { A = alpha };
        }
    }

    private void SetShown(bool any, bool met, int level)
    {
        _yellowImg?.SetActive(any && met);
        _checkImg?.SetActive(any && met);
        _greenImg?.SetActive(any && !met);
        for (var k = 0; k < _frames.Length; k++)
        {
            _frames[k]?.SetActive(k == level);
        }

        if (_plusButton != null)
        {
            var open = any && !met;
            _plusButton.Interactable = open;
            _plusButton.GameObject.SetActive(open);
        }
    }
}
