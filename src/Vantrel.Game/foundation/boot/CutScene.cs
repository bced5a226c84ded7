/*
 * Registers a builder under the scene's name and lays the scene out in code. Build loads the page
 * sprites, creates the picture, tap area, hint and skip button on one canvas, then hands them to a
 * CutSceneController, which turns the pages.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.UiKit;

namespace Moravane.Vantrel.Foundation.Boot;

/// <summary>Builds the scene "CutScene": the story pages, a whole-screen tap area, the hint and the skip button.</summary>
public static class CutScene
{
    public const string Name = "CutScene";
    /// <summary>
    /// Sets the length of the sprite array, which the controller counts against: with 4, three
    /// turns show indexes 1 to 3 and the fourth leaves the scene.
    /// </summary>
    public const int Pages = 4;

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, static _ => Build());

    public static CutSceneController Build()
    {
        var canvas = Ui.CreateCanvas("Canvas");
        var sprites = new Sprite?[Pages];
        for (var i = 0; i < Pages; i++)
        {
            sprites[i] = Resources.Load<Sprite>("Sprites/CutScene/page_" + (i + 1));
        }

        var page = Ui.CreateObject("image", canvas.Transform);
        Ui.Rect(page).Stretch();
        var image = page.AddComponent<Image>();
        image.Sprite = sprites[0];
        image.PreserveAspect = true;
        // The picture must not catch taps meant for the full-screen button.
        image.RaycastTarget = false;

        var tapArea = Ui.CreateObject("nextButton", canvas.Transform);
        Ui.Rect(tapArea).Stretch();
        tapArea.AddComponent<Image>().Color = Color.Clear;
        var next = tapArea.AddComponent<Button>();
        next.Transition = Transition.None;

        var hint = TextFieldFactory.GetBlueTextFieldWithGlow("", 30, new Vector2(520f, 60f), canvas.Transform);
        var hintRect = Ui.Rect(hint.Transform.GameObject);
        hintRect.AnchorMin = hintRect.AnchorMax = new Vector2(0.5f, 0f);
        hintRect.AnchoredPosition = new Vector2(0f, 90f);

        var skipObject = ButtonsFactory.GetButtonWithText("»", canvas.Transform, Vector2.Zero, 44);
        skipObject.Name = "skipButton";
        var skipRect = Ui.Rect(skipObject);
        skipRect.AnchorMin = skipRect.AnchorMax = new Vector2(1f, 1f);
        skipRect.AnchoredPosition = new Vector2(-130f, -70f);
        skipObject.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);

        // The fields are filled before the component is attached, because its Awake uses both
        // buttons and tapText.
        var controller = canvas.GameObject.AddComponent(new CutSceneController
        {
            sprites = sprites,
            image = image,
            nextButton = next,
            skipButton = skipObject.GetComponent<Button>()!,
            tapText = hint.TextField,
        });
        // Awake wrote the phrase straight to the inner TextField; this passes it through the hint
        // itself, which was created with an empty text.
        hint.Text = hint.TextField.Text;
        return controller;
    }

}
