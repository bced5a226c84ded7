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
        text.Transform.LocalPosition = LabelOffset;
        var fly = go.AddComponent<FlyCoin>();
        fly.coin = image;
        fly.label = text.GetComponent<UiText>()!;
        return go;
    }

    // Where the label stands over the coin as it is built.
    private static readonly Vector3 LabelOffset = new(0f, 48f, 0f);

    private int _value;
    private Action<int>? _callback;
    private Action<FlyCoin>? _landed;
    private Vector3Tween? _flight;
    private Vector3Tween? _rise;
    private Action? _arrived;
    private Action? _risen;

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
        // "+value", written into the label's own buffer: a pick-up makes no text.
        if (value > 0)
        {
            label.SetNumber(value, "+0", CultureInfo.InvariantCulture);
        }
        else
        {
            label.Text = string.Empty;
        }

        Transform.Position = from;

        // The flight and the label's rise are played again by a coin used again (the level's pool).
        if (_flight == null || !_flight.Restart(to, duration))
        {
            _flight = Transform.TweenMove(to, duration).OnComplete(_arrived ??= OnFlyCompleted);
        }

        var rise = from + new Vector3(50f, 50f, 50f);
        if (_rise == null || !_rise.Restart(rise, 0.8f))
        {
            _rise = label.Transform.TweenMove(rise, 0.8f).OnComplete(_risen ??= HideLabel);
        }
    }

    /// <summary>
    /// Flies as <see cref="StartFromTo"/>, but on arrival the coin is switched off and handed to landed instead of
    /// going, so that a pool can send it again (its label shown again where it was built).
    /// </summary>
    public void StartPooledFromTo(int value, Vector3 from, Vector3 to, float duration, Action<int>? callback, Action<FlyCoin> landed)
    {
        _landed = landed;
        label.GameObject.SetActive(true);
        label.Transform.LocalPosition = LabelOffset;
        StartFromTo(value, from, to, duration, callback);
    }

    /// <summary>The coin arrived: the callback gets its value once, and the coin goes (or back to its pool).</summary>
    public void OnFlyCompleted()
    {
        var callback = _callback;
        _callback = null;
        callback?.Invoke(_value);
        if (_landed is { } landed)
        {
            _landed = null;
            GameObject.SetActive(false);
            landed(this);
            return;
        }

        GameObject.Destroy(GameObject);
    }

    private void HideLabel() => label.GameObject.SetActive(false);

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
