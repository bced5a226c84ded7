/*
 * Assembles the loading screen in code and hands its parts to a LoadingScript, which then runs the
 * start-up. Register ties Build to the scene name, and Build creates the canvas, the pictures, the
 * bar and the texts before it adds the script and fills its fields. Picture is the shared helper
 * that loads a sprite from the loading folder and places it relative to its parent.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.UiKit;

namespace Moravane.Vantrel.Foundation.Boot;

/// <summary>Builds the loading screen: night city, logo, the bar with its centre unit and paws, percentage and buttons.</summary>
public static class LoadingScene
{
    public const string Name = "LoadingScene";
    private const string Folder = "Sprites/ui/Loading/";
    /// <summary>
    /// Height of the bar; the items below are offset from it, so percentage, title and start button
    /// sit at -250, -310 and -480.
    /// </summary>
    private const float CentreY = -60f;

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, static _ => Build());

    public static LoadingScript Build()
    {
        var canvas = Ui.CreateCanvas("Canvas");
        var root = canvas.Transform;
        var background = Picture("background", root, Vector2.Zero);
        Ui.Rect(background.GameObject).Stretch();
        background.PreserveAspect = false;
        Picture("logo", root, new Vector2(0f, 360f));

        var barRoot = Ui.CreateObject("loadingBar", root);
        barRoot.Transform.LocalPosition = new Vector3(0f, CentreY, 0f);
        var back = Picture("bar_back", barRoot.Transform, Vector2.Zero);
        back.Type = ImageType.Sliced;
        var bar = LoadingBarBuilder.Build(barRoot.Transform);
        bar.barBackImage = back;

        // LoadingScript.Update writes nothing while the progress is unchanged, so this 0% stands
        // until loading first advances.
        var percent = TextFieldFactory.GetBlueTextField("0%", 40, new Vector2(300f, 60f), root, true);
        percent.Transform.LocalPosition = new Vector3(0f, CentreY - 190f, 0f);
        var title = Picture("text_loading_en", root, new Vector2(0f, CentreY - 250f));

        // The English sprite only holds the place: the script hides the button in Start and sets
        // the localised sprite on completion.
        var start = Picture("start_game_en", root, new Vector2(0f, CentreY - 420f));
        start.GameObject.Name = "startGameButton";
        var startButton = start.GameObject.AddComponent<Button>();

        var script = canvas.GameObject.AddComponent<LoadingScript>();
        // Without this asset the start-up stops with an error at its "cats" step.
        script.catListAsset = Resources.Load<TextAsset>("Cats/CatsList");
        script.startGameButton = startButton;
        script.startGameButtonImage = start;
        script.progressTitleImage = title;
        script.progressValue = percent.GetComponent<UiText>()!;
        script.busButton = bar.busButton;
        script.loadingBar = bar;
        return script;
    }

    internal static Image Picture(string name, Transform parent, Vector2 position)
    {
        var go = ImagesFactory.GetImageObject(Folder + name, parent);
        go.Transform.LocalPosition = new Vector3(position, 0f);
        return go.GetComponent<Image>()!;
    }
}
