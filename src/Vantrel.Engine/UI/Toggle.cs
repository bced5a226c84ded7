namespace Moravane.Vantrel.Engine;

/// <summary>An on/off element: a click flips it; the checkmark graphic shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;

    /// <summary>Called with the new state whenever it changes.</summary>
    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown while on, hidden while off.</summary>
    public Graphic? Checkmark { get; set; }

    /// <summary>The state; setting it calls the listeners when it changes.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    /// <summary>Sets the state without calling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        var changed = _isOn != value;
        _isOn = value;
        if (Checkmark != null)
        {
            Checkmark.Enabled = value;
        }

        if (changed && notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    /// <inheritdoc/>
    protected internal override void Start() => Set(_isOn, false);

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            IsOn = !_isOn;
        }
    }
}
