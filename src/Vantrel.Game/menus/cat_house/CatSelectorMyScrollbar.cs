using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.UiKit;

namespace Moravane.Vantrel.CatSelectorScene;

/// <summary>
/// The cat carousel of the cat house, also the base of the hiring carousel: one item per place, item i standing for
/// roster cat i. A tap that is not part of a drag calls <see cref="ClickCat"/>. Derived carousels override
/// <see cref="Init"/> (where they set <see cref="CatCount"/>) and <see cref="CreateMenuItems"/>.
/// </summary>
public class CatSelectorMyScrollbar : MyScrollbar, IPointerClickHandler
{
    public const string CatSkinPath = "Sprites/cat/catSkin";
    public const string EmptyPlacePath = "Sprites/ui/CatHouse/emptyPlace";

    private static readonly Color NameColor = new(1f, 250f / 255f, 169f / 255f, 1f);

    public int CatCount;

    private Action? _clickCat;

    /// <summary>Called on a tap that is not part of a drag.</summary>
    public Action? ClickCat
    {
        get => _clickCat;
        set => _clickCat = value;
    }

    protected override void Start() => Init();

    public override void MoveToItem(int i)
    {
        CreateMenuItems();
        base.MoveToItem(i);
    }

    public override void SetItem(int i)
    {
        CreateMenuItems();
        base.SetItem(i);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!Dragging)
        {
            _clickCat?.Invoke();
        }
    }

    /// <summary>Builds the items and jumps to the active cat's.</summary>
    public virtual void Init()
    {
        CreateMenuItems();
        SetItem(UserData.Instance.CatIndex);
    }

    /// <summary>
    /// Builds the items once. A place shows its roster cat only when the player owns that cat; the other places are
    /// shown empty.
    /// </summary>
    public virtual void CreateMenuItems()
    {
        if (MenuElements.Length > 0)
        {
            return;
        }

        var items = new GameObject[CatCount];
        var x = 0f;
        for (var i = 0; i < CatCount; i++)
        {
            var item = Ui.CreateObject("item" + i, Transform);
            item.Transform.LocalScale = Vector3.One;
            item.Transform.LocalPosition = new Vector3(x, -90f, 0f);
            x += _itemWidth + _gap;
            var cat = OwnedCat(i);
            var image = Ui.CreateObject("imageGO", item.Transform);
            var picture = image.AddComponent<Image>();
            var rt = Ui.Rect(image);
            rt.LocalScale = Vector3.One;
            rt.LocalPosition = new Vector3(0f, -30f, 0f);
            if (cat != null)
            {
                picture.Sprite = Resources.Load<Sprite>(CatSkinPath + i);
                rt.SizeDelta = new Vector2(408f, 424f);
                AddName(item.Transform, cat.CatName);
            }
            else
            {
                picture.Sprite = Resources.Load<Sprite>(EmptyPlacePath);
                picture.SetNativeSize();
            }

            items[i] = item;
        }

        MenuElements = items;
    }

    /// <summary>The roster cat of a place when the player owns it, else none.</summary>
    public Foundation.Cats.ConcreteCat? OwnedCat(int index)
    {
        var roster = UserData.Instance.CatData;
        if (index < 0 || index >= roster.GetCatCount())
        {
            return null;
        }

        var cat = roster.GetCatByIndex(index);
        return UserData.Instance.HaveCat(cat.catId) ? cat : null;
    }

    /// <summary>The name line "nameTF" of an item.</summary>
    protected void AddName(Transform item, string name)
    {
        var go = Ui.CreateObject("nameTF", item);
        var text = go.AddComponent<UiText>();
        text.RaycastTarget = false;
        text.FontPath = GameColors.BoldFont;
        text.FontStyle = FontStyle.Bold;
        text.FontSize = 50;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = NameColor;
        text.Text = name;
        var rt = Ui.Rect(go);
        rt.SizeDelta = new Vector2(_itemWidth, 150f);
        rt.LocalScale = Vector3.One;
        rt.LocalPosition = new Vector3(0f, 470f, 0f);
    }
}
