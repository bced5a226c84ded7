namespace Moravane.Vantrel.Level;

/// <summary>An event with two payload values, raised over a snapshot of its listeners (a listener may remove itself).</summary>
public class PairEvent<TFirst, TSecond>
{
    private Action<TFirst, TSecond>[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<TFirst, TSecond> listener) => _listeners = [.. _listeners, listener];

    public void RemoveListener(Action<TFirst, TSecond> listener)
    {
        var index = Array.IndexOf(_listeners, listener);
        if (index >= 0)
        {
            _listeners = [.. _listeners[..index], .. _listeners[(index + 1)..]];
        }
    }

    public void Invoke(TFirst first, TSecond second)
    {
        foreach (var listener in _listeners)
        {
            listener(first, second);
        }
    }
}
