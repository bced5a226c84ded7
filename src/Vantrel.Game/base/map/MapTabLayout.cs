using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Base.Map;

/// <summary>The map tab's scene objects: "MapContent" with its title and the masked viewport "Map" over the panel's layers.</summary>
public static class MapTabLayout
{
    /// <summary>Where "MapContent" sits in the tab menu's content: the viewport starts 70 below it.</summary>
    public const float ContentY = 400f;

    public static MapController Build(Transform content)
    {
        var mapContent = Ui.CreateObject("MapContent", content);
        var rt = Ui.Rect(mapContent);
        rt.LocalPosition = new Vector3(0f, ContentY, 0f);
        rt.SizeDelta = Vector2.Zero;

        var map = BaseLayout.Box("Map", mapContent.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f), new Vector2(720f, 100f), Vector2.Zero);
        map.GameObject.AddComponent<RectMask>();
        var panel = BaseLayout.Box("Panel", map.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(720f, 0f), Vector2.Zero);
        foreach (var layer in new[] { "bg", "tracks", "points" })
        {
            var l = Ui.CreateObject(layer, panel.Transform);
            var lrt = Ui.Rect(l);
            lrt.AnchorMin = Vector2.Zero;
            lrt.AnchorMax = new Vector2(1f, 0f);
            lrt.Pivot = new Vector2(0.5f, 0f);
            lrt.SizeDelta = Vector2.Zero;
            lrt.AnchoredPosition = Vector2.Zero;
        }

        // The title plate hangs between the tab row and the top of the viewport.
        var titleY = ui.TabMenuScene.TabMenuSceneBuilder.TitleY - ContentY;
        BaseLayout.Picture("titlePlate", "Sprites/ui/TabMenu/title_plate", mapContent.Transform, new Vector2(0f, titleY));
        BaseLayout.Text("LabelTF", "", 32, new Vector2(400f, 48f), mapContent.Transform, new Vector2(0f, titleY));
        return mapContent.AddComponent<MapController>();
    }
}
