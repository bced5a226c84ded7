using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.UiKit;

namespace Moravane.Vantrel.Menus.MainMenuScene;

/// <summary>
/// The main menu's carousel of three pages, swiped with the finger: a decorative page, the cat screen (home) and
/// another decorative page. The page dots follow the selected page.
/// </summary>
public sealed class MainMenuMyScrollbar : MyScrollbar
{
    public GameObject? togglesPanel;

    private SwitchCatScreen? _catScreen;

    public SwitchCatScreen? CatScreen => _catScreen;

    protected override void Start()
    {
        var first = new GameObject("preFirstScreen").AddComponent<PreFirstScreen>();
        _catScreen = new GameObject("catScreen").AddComponent<SwitchCatScreen>();
        _catScreen.CatData = catData;
        var last = new GameObject("secondaryScreen").AddComponent<SecondaryScreen>();
        MenuElements = [first.GameObject, _catScreen.GameObject, last.GameObject];
        for (var i = 0; i < MenuElements.Length; i++)
        {
            var item = MenuElements[i];
            Ui.Rect(item);
            item.Transform.SetParent(Transform, true);
            item.Transform.LocalPosition = new Vector3(i * (_gap + _itemWidth), 0f, 0f);
            item.Transform.LocalScale = Vector3.One;
        }

        SetItem(1);
    }

    /// <summary>Selects a page (the content eases there) and lights its dot.</summary>
    public override void MoveToItem(int i)
    {
        base.MoveToItem(i);
        Dots()?.SetPage(GetItem());
    }

    /// <summary>Jumps to a page at once with the swipe sound and lights the middle dot.</summary>
    public override void SetItem(int i)
    {
        base.SetItem(i);
        Dots()?.SetPage(1);
    }

    private TogglePanel? Dots() => togglesPanel?.GetComponent<TogglePanel>();
}
