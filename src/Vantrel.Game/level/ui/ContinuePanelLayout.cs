/*
 * Builds the panel's object tree in code and hands back its DisconnectPanel with the references it
 * works on filled in. Build places pictures and texts on one root, gets both continue choices from
 * ContinueButton and takes the exit button from ButtonsFactory; the small helpers pass on to
 * PanelParts. The root is returned inactive and appears when DisconnectPanel.Show activates it.
 * From then on that component writes the captions, prices and counts and attaches the click
 * listeners, so the texts here are only placeholders.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.UiKit;

namespace Moravane.Vantrel.Level.ui;

/// <summary>
/// Lays out the continue-after-failure panel: the title, the failed cat's picture, what the run collected, the two
/// continue buttons with their prices and what each brings back, and the exit.
/// </summary>
public static class ContinuePanelLayout
{
    public const string Folder = "Sprites/ui/Level/Continue/";

    public static DisconnectPanel Build(Transform parent, LevelController controller)
    {
        var root = Ui.CreateObject("disconnectPanel", parent);
        // Switched off before the component is added: its OnEnable reads the controller, the
        // buttons and the sprites, which are assigned only further down.
        root.SetActive(false);
        Ui.Rect(root).Stretch();
        var dim = root.AddComponent<Image>();
        dim.Color = new Color(0.02f, 0.03f, 0.08f, 0.9f);
        var panel = root.AddComponent<DisconnectPanel>();
        panel.levelController = controller;
        var t = root.Transform;
        Picture("window", t, Folder + "window", new Vector2(0f, 20f));
        panel.titleText = Text("titleText", t, "", 46, new Vector2(0f, 450f), yellow: true);
        panel.catImage = Picture("catImage", t, Folder + "failed_Divuz", new Vector2(0f, 270f));
        // The order must match CatImageIndex in DisconnectPanel: Divuz is 0, Zeriz is 1. A cat
        // whose index has no entry here gets no picture.
        panel.catSpritesLinks = [Folder + "failed_Divuz", Folder + "failed_Zeriz"];
        panel.collectedTitleText = Text("collectedTitleText", t, "", 30, new Vector2(0f, 90f), yellow: false);
        // CentreCollected measures its shift from these positions: (70 - -150) / 2 = 110. Coins
        // alone move right by 110, putting their icon at -40; gates alone move left by 110, also
        // to -40.
        panel.collectedCoinsImage = Picture("collectedCoinsImage", t, ImagesFactory.CoinsFolder + "Coin", new Vector2(-150f, 30f));
        panel.collectedCoinsText = Text("collectedCoinsText", t, "0", 36, new Vector2(-20f, 30f), yellow: true, left: true);
        panel.collectedGatesImage = Picture("collectedGatesImage", t, LevelHud.HeaderFolder + "gate", new Vector2(70f, 30f));
        panel.collectedGatesText = Text("collectedGatesText", t, "0", 36, new Vector2(190f, 30f), yellow: true, left: true);
        panel.continueText = Text("continueText", t, "", 30, new Vector2(0f, -70f), yellow: false);
        (panel.buy1Button, panel.buy1ButtonArea) = ContinueButton(t, "buy1Button", new Vector2(-150f, -250f), "tag_quarter");
        (panel.buy2Button, panel.buy2ButtonArea) = ContinueButton(t, "buy2Button", new Vector2(150f, -250f), "tag_full");
        // Prepare picks from these three sprites each time the panel comes up, replacing the coin
        // icon that ContinueButton starts with.
        panel.catCoinSprite = Resources.Load<Sprite>(ImagesFactory.CoinsFolder + "Coin");
        panel.nanobotSprite = Resources.Load<Sprite>(ImagesFactory.CoinsFolder + "Nano");
        panel.adsSprite = Resources.Load<Sprite>(Folder + "watch_ad");
        var exit = ButtonsFactory.GetButtonFromImages(ButtonsFactory.BigButton, ButtonsFactory.BigButtonPress, t);
        exit.Name = "exitButton";
        exit.Transform.LocalPosition = new Vector3(0f, -440f, 0f);
        Text("exitCaption", exit.Transform, "", 32, new Vector2(0f, 4f), yellow: false);
        panel.exitButton = exit.GetComponent<Button>();
        return panel;
    }

    // A continue: a larger invisible area that acts like the button, the button with its price, and above it the
    // tag that shows how much health it brings back.
    private static (Button button, Button area) ContinueButton(Transform parent, string name, Vector2 at, string tag)
    {
        var areaObject = Ui.CreateObject(name + "Area", parent);
        // At 280 wide, with the two buttons 300 apart, neighbouring areas keep a gap of 20 and
        // never compete for a tap.
        Ui.Rect(areaObject).SizeDelta = new Vector2(280f, 260f);
        areaObject.Transform.LocalPosition = new Vector3(at.X, at.Y + 40f, 0f);
        areaObject.AddComponent<Image>().Alpha = 0f;
        var area = areaObject.AddComponent<Button>();
        area.Transition = Transition.None;
        Picture("tag", parent, Folder + tag, new Vector2(at.X, at.Y + 100f));
        var go = ButtonsFactory.GetButtonFromImages(ButtonsFactory.BigButton, ButtonsFactory.BigButtonPress, parent);
        go.Name = name;
        go.Transform.LocalPosition = at.ToVector3();
        // The price must stay below the button object, because Prepare finds its IconAndValue by
        // searching the button's children.
        var price = Ui.CreateObject("price", go.Transform);
        var icon = price.AddComponent<IconAndValue>();
        icon.image = Picture("icon", price.Transform, ImagesFactory.CoinsFolder + "Coin", new Vector2(-56f, 4f));
        icon.text = Text("value", price.Transform, "", 36, new Vector2(26f, 4f), yellow: false);
        return (go.GetComponent<Button>()!, area);
    }

    private static Image Picture(string name, Transform parent, string sprite, Vector2 position) =>
        PanelParts.Picture(parent, name, sprite, position);

    /// <summary>
    /// A count beside an icon passes left and gets a width of 160 instead of 600, as its row has
    /// little room.
    /// </summary>
    private static UiText Text(string name, Transform parent, string text, int size, Vector2 position, bool yellow, bool left = false) =>
        PanelParts.Text(parent, name, text, size, position, yellow, left ? 160f : 600f, left);
}
