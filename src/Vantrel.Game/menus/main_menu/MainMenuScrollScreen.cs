using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Menus.MainMenuScene;

/// <summary>One full-screen page of the main menu's carousel.</summary>
public abstract class MainMenuScrollScreen : Component
{
    public const string Folder = "Sprites/ui/MainMenu/";

    /// <summary>Adds the page's 720 x 1280 background "bgObj" at the page's origin.</summary>
    public GameObject AddBg(string path)
    {
        var bg = Ui.CreateObject("bgObj", Transform);
        var image = bg.AddComponent<Image>();
        image.Sprite = Resources.Load<Sprite>(path);
        var rt = Ui.Rect(bg);
        rt.SizeDelta = new Vector2(720f, 1280f);
        rt.LocalScale = new Vector3(1f, 1f, 0f);
        rt.LocalPosition = Vector3.Zero;
        return bg;
    }
}

/// <summary>The left page: its background only.</summary>
public sealed class PreFirstScreen : MainMenuScrollScreen
{
    protected override void Start() => AddBg(Folder + "bg_03");
}

/// <summary>The right page: its background only.</summary>
public sealed class SecondaryScreen : MainMenuScrollScreen
{
    protected override void Start() => AddBg(Folder + "bg_02");
}
