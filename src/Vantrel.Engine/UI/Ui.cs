namespace Moravane.Vantrel.Engine;

/// <summary>Small helpers for building interface objects in code.</summary>
public static class Ui
{
    /// <summary>A new interface object (with a rectangle) under a parent.</summary>
    public static GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>();
        return go;
    }

    /// <summary>The object's rectangle, replacing its plain transform with one when it has none yet.</summary>
    public static RectTransform Rect(GameObject go) =>
        go.Transform as RectTransform ?? go.AddComponent<RectTransform>();

    /// <summary>A new root object with a canvas.</summary>
    public static Canvas CreateCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = CreateObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }
}
