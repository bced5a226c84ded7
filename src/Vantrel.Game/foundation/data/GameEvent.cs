namespace Moravane.Vantrel.Foundation.Data;

/// <summary>
/// An event object with add and remove operations. Raising walks a snapshot of the listeners, so a listener may add
/// or remove listeners (itself included) while it runs; the change takes effect from the next raise.
/// </summary>
public class GameEvent<T>
{
    private Action<T>[] _listeners = Array.Empty<Action<T>>();

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T> listener) => _listeners = [.. _listeners, listener];

    public void RemoveListener(Action<T> listener)
    {
        var index = Array.IndexOf(_listeners, listener);
        if (index < 0)
        {
            return;
        }

        var copy = new List<Action<T>>(_listeners);
        copy.RemoveAt(index);
        _listeners = copy.ToArray();
    }

    public void RemoveAllListeners() => _listeners = Array.Empty<Action<T>>();

    public void Invoke(T value)
    {
        // The array is never changed in place, so this reference is the snapshot.
        var snapshot = _listeners;
        foreach (var listener in snapshot)
        {
            listener(value);
        }
    }
}

/// <summary>An event object without payload, raised over a snapshot of its listeners.</summary>
public class GameEvent
{
    private Action[] _listeners = Array.Empty<Action>();

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action listener) => _listeners = [.. _listeners, listener];

    public void RemoveListener(Action listener)
    {
        var index = Array.IndexOf(_listeners, listener);
        if (index < 0)
        {
            return;
        }

        var copy = new List<Action>(_listeners);
        copy.RemoveAt(index);
        _listeners = copy.ToArray();
    }

    public void Invoke()
    {
        var snapshot = _listeners;
        foreach (var listener in snapshot)
        {
            listener();
        }
    }
}
