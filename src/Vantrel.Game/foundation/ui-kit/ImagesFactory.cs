using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Data;

namespace Moravane.Vantrel.Foundation.UiKit;

/// <summary>Image objects built from resource paths, and the pictures that exist per language.</summary>
public static class ImagesFactory
{
    public const string CoinsFolder = "Sprites/ui/Coins/";

    /// <summary>
    /// A new object named after the path's last part showing its sprite at native size, tinted unless the colour is
    /// all zero; under the parent (when given) at local position 0 and scale 1.
    /// </summary>
    public static GameObject GetImageObject(string path, Transform? parent, Color color)
    {
        var go = Ui.CreateObject(LastPart(path, '/'));
        var image = go.AddComponent<Image>();
        image.Sprite = Resources.Load<Sprite>(path);
        if (color != Color.Clear)
        {
            image.Color = color;
        }

        if (parent != null)
        {
            go.Transform.SetParent(parent, true);
            go.Transform.LocalScale = Vector3.One;
            go.Transform.LocalPosition = Vector3.Zero;
        }

        image.SetNativeSize();
        return go;
    }

    public static GameObject GetImageObject(string path, Transform? parent = null) => GetImageObject(path, parent, Color.Clear);

    /// <summary>The icon of a prize kind at native size; it lets the pointer through.</summary>
    public static GameObject GetSomeCoinSprite(PrizeTypes type, Transform? parent)
    {
        var go = Ui.CreateObject(type.ToString());
        var image = go.AddComponent<Image>();
        image.Sprite = Resources.Load<Sprite>(CoinsFolder + type);
        image.RaycastTarget = false;
        if (parent != null)
        {
            go.Transform.SetParent(parent, true);
            go.Transform.LocalScale = Vector3.One;
        }

        image.SetNativeSize();
        return go;
    }

    /// <summary>The picture in the system language ("_ru" or "_en"), else the English one, else the bare path.</summary>
    public static Sprite? GetSpriteFromLoc(string path)
    {
        var suffix = GameServices.Device.SystemLanguage == SystemLanguage.Russian ? "_ru" : "_en";
        if (Resources.Exists<Sprite>(path + suffix))
        {
            return Resources.Load<Sprite>(path + suffix);
        }

        if (Resources.Exists<Sprite>(path + "_en"))
        {
            return Resources.Load<Sprite>(path + "_en");
        }

        return Resources.Exists<Sprite>(path) ? Resources.Load<Sprite>(path) : null;
    }

    public static Sprite? GetLocalizedSprite(string path, string suffix) => Resources.Load<Sprite>(path + suffix);

    internal static string LastPart(string text, char separator)
    {
        var i = text.LastIndexOf(separator);
        return i < 0 ? text : text[(i + 1)..];
    }
}
