using System.Numerics;
using Moravane.Vantrel.Base;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.ui.TabMenuScene;

/// <summary>The hiring tab's scene objects: "CatHiring" with its title, counter, frame, carousel and arrows.</summary>
public static class HiringLayout
{
    public const string Folder = "Sprites/ui/Hiring/";
    private const string Arrows = "Sprites/ui/CatHouse/";

    /// <summary>The carousel's item width and gap: one cat in view, its neighbours out of the frame.</summary>
    public const int ItemWidth = 640;
    public const int Gap = 80;

    private const float CarouselY = -60f;

    // The frame stands a little right of the middle, clear of the tab buttons down the left edge; the cat in view a
    // little left of the frame's middle, so that a full line of its profile ends inside the frame's right border.
    private const float FrameX = 30f;
    private const float CarouselX = 22f;

    public static HiringController Build(Transform content)
    {
        var hiring = Ui.CreateObject("CatHiring", content);
        Ui.Rect(hiring).Stretch();
        var h = hiring.Transform;
        BaseLayout.Picture("titlePlate", "Sprites/ui/TabMenu/title_plate", h, new Vector2(0f, TabMenuSceneBuilder.TitleY));
        BaseLayout.Text("TitleTF", "", 32, new Vector2(400f, 48f), h, new Vector2(0f, TabMenuSceneBuilder.TitleY));
        BaseLayout.Text("CatCountTF", "", 26, new Vector2(120f, 40f), h, new Vector2(270f, TabMenuSceneBuilder.TitleY));

        // The frame behind the cat in view; the tutorial points at it.
        var frame = BaseLayout.Picture("SelectButton", Folder + "frame", h, new Vector2(FrameX, CarouselY), hits: true);
        frame.GameObject.AddComponent<Button>().Transition = Transition.None;

        var selector = BaseLayout.Box("CatSelector", h, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(ItemWidth, 840f),
            new Vector2(CarouselX, CarouselY));
        selector.GameObject.AddComponent<RectMask>();
        var panel = Ui.CreateObject("MyScrollbarPanel", selector.Transform);
        var carousel = panel.AddComponent<HiringCatSelector>();
        carousel._itemWidth = ItemWidth;
        carousel._gap = Gap;

        BaseLayout.SpriteButton("RightArrowButton", Arrows + "arrowRight", Arrows + "arrowRight_press", h, new Vector2(332f, CarouselY - 150f));
        BaseLayout.SpriteButton("LeftArrowButton", Arrows + "arrowLeft", Arrows + "arrowLeft_press", h, new Vector2(-332f, CarouselY - 150f));
        return hiring.AddComponent<HiringController>();
    }
}
