namespace Moravane.Vantrel.Engine;

/// <summary>A list of listeners that may add and remove themselves, even while being called.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();
    private Action[] _snapshot = [];
    private bool _changed;

    /// <summary>How many listeners there are.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a listener (called in the order added).</summary>
    public void AddListener(Action listener)
    {
        _listeners.Add(listener);
        _changed = true;
    }

    /// <summary>Removes one listener.</summary>
    public void RemoveListener(Action listener)
    {
        if (_listeners.Remove(listener))
        {
            _changed = true;
        }
    }

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _changed = true;
    }

    /// <summary>Calls every listener added before the call; one that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        if (_changed)
        {
            _snapshot = _listeners.ToArray();
            _changed = false;
        }

        foreach (var l in _snapshot)
        {
            try
            {
                l();
            }
            catch (Exception e)
            {
                Log.Exception(e, "In an interface listener");
            }
        }
    }
}

/// <summary>A list of listeners taking a value (a toggle's state, a dropdown's index, a field's text).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();
    private Action<T>[] _snapshot = [];
    private bool _changed;

    /// <summary>How many listeners there are.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a listener (called in the order added).</summary>
    public void AddListener(Action<T> listener)
    {
        _listeners.Add(listener);
        _changed = true;
    }

    /// <summary>Removes one listener.</summary>
    public void RemoveListener(Action<T> listener)
    {
        if (_listeners.Remove(listener))
        {
            _changed = true;
        }
    }

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _changed = true;
    }

    /// <summary>Calls every listener with the value.</summary>
    public void Invoke(T value)
    {
        if (_changed)
        {
            _snapshot = _listeners.ToArray();
            _changed = false;
        }

        foreach (var l in _snapshot)
        {
            try
            {
                l(value);
            }
            catch (Exception e)
            {
                Log.Exception(e, "In an interface listener");
            }
        }
    }
}
