namespace Moravane.Vantrel.Engine;

/// <summary>
/// A one-line text entry: a click selects it, then typed characters are appended, Backspace removes the last one
/// and Enter (or selecting something else) ends the edit. The placeholder shows while the text is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string _text = "";

    /// <summary>The text component that shows the entry.</summary>
    public UiText? TextComponent { get; set; }

    /// <summary>Shown while the entry is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>At most this many characters (0 for no limit).</summary>
    public int CharacterLimit { get; set; }

    /// <summary>True while typing goes into this field.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>Called with the text after every change.</summary>
    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Called with the text when the edit ends.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>The entry; setting it calls the change listeners when it differs.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (CharacterLimit > 0 && value.Length > CharacterLimit)
            {
                value = value[..CharacterLimit];
            }

            if (value == _text)
            {
                return;
            }

            _text = value;
            Show();
            OnValueChanged.Invoke(_text);
        }
    }

    /// <summary>Starts typing into the field.</summary>
    public void ActivateInputField()
    {
        UiModule.Current?.Events.SetSelected(this);
        IsFocused = true;
        Show();
    }

    /// <summary>Ends typing into the field.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused)
        {
            return;
        }

        IsFocused = false;
        Show();
        OnEndEdit.Invoke(_text);
    }

    /// <inheritdoc/>
    protected internal override void Start() => Show();

    /// <inheritdoc/>
    protected internal override void Update()
    {
        if (!IsFocused || !IsInteractable())
        {
            return;
        }

        if (Input.GetKeyDown(KeyCode.Enter))
        {
            UiModule.Current?.Events.SetSelected(null);
            DeactivateInputField();
            return;
        }

        var typed = Input.TypedText;
        var text = _text;
        if (Input.GetKeyDown(KeyCode.Backspace) && text.Length > 0)
        {
            text = char.IsLowSurrogate(text[^1]) && text.Length > 1 ? text[..^2] : text[..^1];
        }

        foreach (var ch in typed)
        {
            if (!char.IsControl(ch))
            {
                text += ch;
            }
        }

        Text = text;
    }

    /// <inheritdoc/>
    protected override void OnDeselected() => DeactivateInputField();

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            ActivateInputField();
        }
    }

    private void Show()
    {
        if (TextComponent != null)
        {
            TextComponent.Text = IsFocused ? _text + "|" : _text;
        }

        if (Placeholder != null)
        {
            Placeholder.Enabled = _text.Length == 0 && !IsFocused;
        }
    }
}
