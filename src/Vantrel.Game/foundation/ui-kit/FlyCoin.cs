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

    private int _value;
    private Action<int>? _callback;

    /// <summary>The coins this coin carries.</summary>
    public int Value => _value;

    /// <summary>
    /// Flies between two interface world points in game time (the level's coins to its header); on arrival the
    /// callback gets the value once and the coin goes. The label rises beside the start and goes.
    /// </summary>
    public void StartFromTo(int value, Vector3 from, Vector3 to, float duration, Action<int>? callback)
    {
        _value = value;
        _callback = callback;
        label.Text = value > 0 ? "+" + value.ToString(CultureInfo.InvariantCulture) : string.Empty;
        Transform.Position = from;
        Transform.TweenMove(to, duration).OnComplete(OnFlyCompleted);
        var text = label;
        text.Transform.TweenMove(from + new Vector3(50f, 50f, 50f), 0.8f).OnComplete(() => text.GameObject.SetActive(false));
    }

    /// <summary>The coin arrived: the callback gets its value once, and the coin goes.</summary>
    public void OnFlyCompleted()
    {
        var callback = _callback;
        _callback = null;
        callback?.Invoke(_value);
        GameObject.Destroy(GameObject);
    }

    public void StartLocalFly(int value, Vector3 from, Vector3 to, float duration, Action callback)
    {
        _value = value;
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
