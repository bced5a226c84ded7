/*
 * Builds the raid result screen in code. Register gives the engine the scene name with Build as
 * its factory; Build creates the canvas, puts a RaidResultPanel on a stretched root object and
 * stores each widget the panel works with in one of its fields. Place, Picture and Text are the
 * helpers that create a named object under a given parent. The canvas stays inactive until the
 * last field is set, so new widgets belong before the closing SetActive call.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.UiKit;

namespace Moravane.Vantrel.Level.ui;

/// <summary>
/// The scene "RaidResult" the finished raid goes to: its canvas with the title, the cat's picture for its stars,
/// the three stars, the flawless banner, four prize places, the partner's discount button and the button back to
/// the map.
/// </summary>
public static class RaidResultScene
{
    public const string Name = "RaidResult";
    public const string Folder = "Sprites/ui/RaidResult/";

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, static _ => Build());

    public static RaidResultPanel Build()
    {
        var canvas = Ui.CreateCanvas("Canvas", 10);
        // Turned off before any child is added and on again just before the return, so the panel
        // is never active with some of these fields still empty.
        canvas.GameObject.SetActive(false);
        var t = canvas.Transform;
        var back = Picture(t, "background", Folder + "background", Vector2.Zero);
        Ui.Rect(back.GameObject).SizeDelta = new Vector2(720f, 1280f);
        var root = Ui.CreateObject("raidResultPanel", t);
        Ui.Rect(root).Stretch();
        var panel = root.AddComponent<RaidResultPanel>();
        var p = root.Transform;
        Picture(p, "window", Folder + "window", new Vector2(0f, -10f));
        panel.title = Text(p, "title", 50, new Vector2(0f, 460f));
        panel.catImage = Picture(p, "catImage", Folder + "Divuz_3", new Vector2(0f, 270f));
        // These are resource paths, not loaded sprites, in the order of their suffix: index 0
        // holds the path ending in _1. The cat picture above starts with the last path of this
        // set.
        panel.divuzSpritesLinks = [Folder + "Divuz_1", Folder + "Divuz_2", Folder + "Divuz_3"];
        panel.zerizSpritesLinks = [Folder + "Zeriz_1", Folder + "Zeriz_2", Folder + "Zeriz_3"];
        panel.stars = [.. Enumerable.Range(0, 3).Select(i =>
        {
            // The index gives x = -130, 0 and 130, and the middle star stands at y = 90 against 70
            // for its neighbours.
            var star = Picture(p, "star" + i, Folder + "star", new Vector2((i - 1) * 130f, i == 1 ? 90f : 70f));
            // ResultStar takes the Image from its own object in Awake, so it has to sit on the
            // picture itself and not on a parent.
            return star.GameObject.AddComponent<ResultStar>();
        })];
        var excellent = Picture(p, "excellentPanel", Folder + "excellent", new Vector2(0f, -10f));
        panel.excellentPanel = excellent.GameObject;
        panel.excellentText = Text(excellent.Transform, "excellentText", 34, new Vector2(0f, 2f));
        // Four places 170 apart and centred on the panel: x = -255, -85, 85 and 255, named prize1
        // to prize4.
        panel.prizePlaces = [.. Enumerable.Range(0, 4).Select(i => Place(p, "prize" + (i + 1), new Vector2(-255f + i * 170f, -140f)))];
        panel.otherPrize = Place(p, "otherPrize", new Vector2(0f, -250f));
        panel.catConsSprite = Resources.Load<Sprite>(ImagesFactory.CoinsFolder + "Coin");
        panel.nanobotSprite = Resources.Load<Sprite>(ImagesFactory.CoinsFolder + "Nano");
        panel.virusSprite = Resources.Load<Sprite>(ImagesFactory.CoinsFolder + "Virus");
        panel.eatSprite = Resources.Load<Sprite>(ImagesFactory.CoinsFolder + "Eat");
        panel.matSprite = Resources.Load<Sprite>(ImagesFactory.CoinsFolder + "Mat");
        panel.clawPointSprite = Resources.Load<Sprite>(ImagesFactory.CoinsFolder + "ClawPoint");
        var fly = Ui.CreateObject("flyContainer", p);
        Ui.Rect(fly).SizeDelta = new Vector2(400f, 60f);
        fly.Transform.LocalPosition = new Vector3(-80f, -300f, 0f);
        panel.flyContainer = fly;
        var partner = ButtonsFactory.GetButtonFromImages(Folder + "partner", Folder + "partner_press", p);
        partner.Name = "adsButton";
        partner.Transform.LocalPosition = new Vector3(215f, -455f, 0f);
        panel.adsButton = partner.AddComponent<DravuneAdsButton>();
        var ok = ButtonsFactory.GetButtonWithText("OK", p, new Vector2(-60f, -460f), 40);
        ok.Name = "okButton";
        panel.okButton = ok.GetComponent<Button>();
        canvas.GameObject.SetActive(true);
        return panel;
    }

    /// <summary>
    /// Makes one prize place: a holder at the given position with the plate, the icon and the value
    /// as its children. The children are placed relative to the holder, so moving the holder moves
    /// the whole place. The icon starts as the Coin picture, and the returned component holds the
    /// image and text to change.
    /// </summary>
    private static IconAndValue Place(Transform parent, string name, Vector2 at)
    {
        var go = Ui.CreateObject(name, parent);
        go.Transform.LocalPosition = at.ToVector3();
        Picture(go.Transform, "plate", Folder + "prize_plate", Vector2.Zero);
        var place = go.AddComponent<IconAndValue>();
        place.image = Picture(go.Transform, "icon", ImagesFactory.CoinsFolder + "Coin", new Vector2(0f, 18f));
        place.text = Text(go.Transform, "value", 32, new Vector2(0f, -44f));
        return place;
    }

    private static Image Picture(Transform parent, string name, string sprite, Vector2 at) => PanelParts.Picture(parent, name, sprite, at);

    private static UiText Text(Transform parent, string name, int size, Vector2 at) => PanelParts.Text(parent, name, "", size, at, true);
}
