/*
 * Builds a pop-up with a title, a description and one yellow button, and opens it from its own
 * constructor, so creating the object is enough to show it. A click on the button leads to the cat
 * page of the tab menu.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Foundation.UiKit;
using Moravane.Vantrel.ui.TabMenuScene;

namespace Moravane.Vantrel.ui.InfoWindows;

/// <summary>Sends the player to hiring while the cat house has a free place.</summary>
public sealed class YouCanHireCat : SomeInfoWindow
{
    public YouCanHireCat(Transform container)
        : base(container, null)
    {
        var title = TextFieldFactory.GetBlueTextField(Phrases.GetText(LocKeys.YouCanHireTitle), 34, new Vector2(450f, 100f), null, true);
        AddChildToWindow(title.Transform, new Vector2(0f, 160f));
        var description = TextFieldFactory.GetBlueTextField(Phrases.GetText(LocKeys.YouCanHireDescription), 25, new Vector2(450f, 400f), null, true);
        AddChildToWindow(description.Transform, new Vector2(0f, 10f));
        HireButton = ButtonsFactory.GetButtonYellow(Phrases.GetText(LocKeys.Hire));
        HireButton.OnClick.AddListener(HireClicked);
        AddChildToWindow(HireButton.Transform, new Vector2(0f, -170f));
        Show();
    }

    public Button HireButton { get; }

    // The window goes with the scene.
    private static void HireClicked()
    {
        // Set before the load, because LoadScene gets only the scene's name: the page to open
        // travels in this static field, as it does for the map page in MainMenu.
        TabMenuController.PreloadState = TabMenuController.States.Cat;
        CashedSceneManager.LoadScene(TabMenuController.SceneName);
    }
}
