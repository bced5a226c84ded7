using System.Globalization;
using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Foundation.UiKit;

/// <summary>
/// The flying coin of the interface, made from the template "Prefabs/FlyCoin": a coin with a "+value" label that
/// fades while the coin flies; it calls back on arrival and goes.
/// </summary>
public sealed class FlyCoin : Component, IFlyCoin
{
    public Image coin = null!;
    public UiText label = null!;

    /// <summary>Registers the template.</summary>
    public static void RegisterTemplate() => Templates.Register(Flyer.FlyCoinTemplate, Build);

    public static GameObject Build(Transform? parent)
    {
        var go = Ui.CreateObject("FlyCoin", parent);
        var picture = ImagesFactory.GetImageObject(ImagesFactory.CoinsFolder + "Coin", go.Transform);
        var image = picture.GetComponent<Image>()!;
        image.RaycastTarget = false;
        var text = TextFieldFactory.GetYellowTextField(" ", 30, new Vector2(200f, 50f), go.Transform, true);
        text.Name = "label";
        text.Transform.LocalPosition = new Vector3(0f, 48f, 0f);
        var fly = go.AddComponent<FlyCoin>();
        fly.coin = image;
        fly.label = text.GetComponent<UiText>()!;
        return go;
    }

    public void StartLocalFly(int value, Vector3 from, Vector3 to, float duration, Action callback)
    {
        label.Text = value > 0 ? "+" + value.ToString(CultureInfo.InvariantCulture) : string.Empty;
        Transform.LocalPosition = from;
        label.TweenFade(0f, duration);
        Transform.TweenMoveLocal(to, duration).SetEase(Ease.InOutQuad).OnComplete(() =>
        {
            callback();
            GameObject.Destroy(GameObject);
        });
    }
}
