/*
 * Assembles the puzzle's object trees in code and returns their roots. BuildPanel makes the fixed
 * layout and hands BlockTrapPanel its containers, sprites and prefabs, while BuildItem and
 * BuildAnswers make one row symbol and one set of buttons. An index in the sprite name arrays is
 * the answer value, so the panel's sprites and the button faces must keep the same order. The
 * panel and answer roots stay inactive until their components' fields are filled.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.UiKit;

namespace Moravane.Vantrel.Level.ui;

/// <summary>
/// Builds the sticky-tile puzzle: a plate in the lower half of the screen with the row of symbols to enter, the
/// answer buttons of the trap's kind below it (button i shows and answers value i), and a tapping hint that loops.
/// </summary>
public static class StickyPanelTemplates
{
    public const string Folder = "Sprites/ui/Level/Sticky/";

    /// <summary>Arrow values 0 to 3 point left, up, right and down.</summary>
    public static readonly string[] ArrowSprites = Names("arrow_", 4);
    public static readonly string[] NumberSprites = Names("number_", 9);
    public static readonly string[] ColorSprites = Names("color_", 9);
    public static readonly string[] SymbolSprites = Names("symbol_", 9);

    /// <summary>
    /// The row, the buttons and the hint are placed relative to this height, at -200, -450 and
    /// -540, so changing it moves the whole puzzle.
    /// </summary>
    private const float PlateY = -390f;
    private const float AnswerSize = 118f;

    public static GameObject BuildPanel(Transform? parent)
    {
        var root = Ui.CreateObject("InputBlockPanel", parent);
        root.SetActive(false);
        Ui.Rect(root).Stretch();
        var panel = root.AddComponent<BlockTrapPanel>();
        var plate = Picture("plate", root.Transform, "plate", new Vector2(0f, PlateY));
        // Picture turns raycasting off; the plate alone turns it back on, so it catches pointer
        // hits itself.
        plate.RaycastTarget = true;

        var content = Ui.CreateObject("content", root.Transform);
        var contentRect = Ui.Rect(content);
        contentRect.SizeDelta = new Vector2(600f, 110f);
        content.Transform.LocalPosition = new Vector3(0f, PlateY + 190f, 0f);
        var row = content.AddComponent<LayoutGroup>();
        row.Spacing = 12f;

        var controls = Ui.CreateObject("controlContainer", root.Transform);
        controls.Transform.LocalPosition = new Vector3(0f, PlateY - 60f, 0f);

        var hint = Picture("hint", root.Transform, "hint", new Vector2(250f, PlateY - 150f));
        // Shrinks to 0.85 in 0.45 seconds and back in the same time, without end.
        hint.Transform.TweenScale(0.85f, 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        panel.content = contentRect;
        panel.itemPrefab = LevelInterfaceTemplates.StickyItem;
        panel.controlContainer = controls.Transform;
        panel.arrowSprites = Sprites(ArrowSprites);
        panel.numberSprites = Sprites(NumberSprites);
        panel.colorSprites = Sprites(ColorSprites);
        panel.symbolSprites = Sprites(SymbolSprites);
        panel.arrowControlPrefab = LevelInterfaceTemplates.StickyArrows;
        panel.numberControlPrefab = LevelInterfaceTemplates.StickyNumbers;
        panel.colorControlPrefab = LevelInterfaceTemplates.StickyColors;
        panel.symbolControlPrefab = LevelInterfaceTemplates.StickySymbols;
        root.SetActive(true);
        return root;
    }

    /// <summary>One symbol of the row: a frame with the symbol's picture in "contentImage".</summary>
    public static GameObject BuildItem(Transform? parent)
    {
        var frame = Picture("item", parent, "item", Vector2.Zero);
        frame.GameObject.Name = "StickyItem";
        frame.GameObject.AddComponent<LayoutElement>();
        var content = Picture(BlockTrapPanel.ContentImageName, frame.Transform, ArrowSprites[0], Vector2.Zero);
        // Replaces the native size that Picture set, so symbols of different picture sizes all fit
        // the frame.
        Ui.Rect(content.GameObject).SizeDelta = new Vector2(72f, 72f);
        return frame.GameObject;
    }

    /// <summary>An answer set: four arrows in a row, or the nine values in a 3 by 3 grid.</summary>
    public static GameObject BuildAnswers(Transform? parent, string[] sprites, string name)
    {
        var root = Ui.CreateObject(name, parent);
        root.SetActive(false);
        var control = root.AddComponent<StickyControl>();
        var buttons = new Button[sprites.Length];
        for (var i = 0; i < sprites.Length; i++)
        {
            // Four sprites give a centred row with x at -198, -66, 66 and 198. Other lengths fill
            // rows of three from the top left: i = 5 is column 1, row 0, so x = 128 and y = -50,
            // while i = 0 lands at -128, 74.
            var position = sprites.Length == 4
                ? new Vector2((i - 1.5f) * (AnswerSize + 14f), 0f)
                : new Vector2((i % 3 - 1) * (AnswerSize + 10f), (1 - i / 3) * (AnswerSize + 6f) - 50f);
            var face = ButtonsFactory.GetButtonFromImages(Folder + "answer", Folder + "answer_press", root.Transform);
            face.Name = "answer" + i;
            face.Transform.LocalPosition = position.ToVector3();
            // The face lies over the button, so it must let the pointer through to it.
            Picture("value", face.Transform, sprites[i], Vector2.Zero).RaycastTarget = false;
            buttons[i] = face.GetComponent<Button>()!;
        }

        // StickyControl.Start hooks only the buttons it finds in this array, so it is set before
        // the root is activated.
        control.buttons = buttons;
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Numbers start at 0: "arrow_" with 4 gives arrow_0 to arrow_3.
    /// </summary>
    private static string[] Names(string prefix, int count) =>
        Enumerable.Range(0, count).Select(i => prefix + i).ToArray();

    /// <summary>
    /// Keeps the order of the names, so sprite i still belongs to value i.
    /// </summary>
    private static Sprite?[] Sprites(string[] names) => names.Select(n => Resources.Load<Sprite>(Folder + n)).ToArray();

    /// <summary>
    /// Loads the sprite from Folder, sizes the object to it and places it relative to its parent;
    /// callers that need another size or pointer hits change that afterwards.
    /// </summary>
    private static Image Picture(string name, Transform? parent, string sprite, Vector2 position)
    {
        var go = Ui.CreateObject(name, parent);
        var image = go.AddComponent<Image>();
        image.Sprite = Resources.Load<Sprite>(Folder + sprite);
        image.SetNativeSize();
        image.RaycastTarget = false;
        go.Transform.LocalPosition = position.ToVector3();
        return image;
    }
}
