using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.UiKit;

namespace Moravane.Vantrel.Level.ui;

/// <summary>A coin that flies to a target with a "+value" label, then calls back with its value and goes.</summary>
public class FlyCoin : Component, IFlyCoin
{
    public UiText? coinText;

    private int _value;
    private Action<int>? _callback;

    public int Value => _value;

    /// <summary>Flies between two interface world points in game time.</summary>
    public void StartFromTo(int value, Vector3 from, Vector3 to, float duration, Action<int>? callback)
    {
        _value = value;
        _callback = callback;
        Prepare(value);
        Transform.Position = from;
        Transform.TweenMove(to, duration).OnComplete(OnFlyCompleted);
        if (coinText != null)
        {
            var label = coinText;
            label.Transform.TweenMove(from + new Vector3(50f, 50f, 50f), 0.8f).OnComplete(() => label.GameObject.SetActive(false));
        }
    }

    /// <summary>Flies between two local points; the callback runs once when the move ends, however it ends.</summary>
    public void StartLocalFly(int value, Vector3 from, Vector3 to, float duration, Action callback)
    {
        _value = value;
        Prepare(value);
        Transform.LocalPosition = from;
        var called = false;
        void Once()
        {
            if (!called)
            {
                called = true;
                callback();
            }
        }

        Transform.TweenMoveLocal(to, duration).OnComplete(() =>
        {
            Once();
            OnFlyCompleted();
        }).OnKill(Once);
        if (coinText != null)
        {
            var label = coinText;
            label.Transform.TweenMoveLocal(-(to - from) + new Vector3(100f, 100f, 100f), duration)
                .OnComplete(() => label.GameObject.SetActive(false));
            label.TweenFade(0.1f, duration);
        }
    }

    /// <summary>The coin arrived: the callback gets its value once, and the coin goes.</summary>
    public void OnFlyCompleted()
    {
        var callback = _callback;
        _callback = null;
        callback?.Invoke(_value);
        GameObject.Destroy(GameObject);
    }

    private void Prepare(int value)
    {
        if (GetComponent<UiText>() is { } own)
        {
            own.Enabled = false;
        }

        if (coinText != null)
        {
            coinText.Text = value > 0 ? "+" + value : "";
        }
    }
}
