using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// A choice among text options: the caption shows the chosen one; a click opens a list under the element (drawn
/// over the rest of its canvas); clicking an option chooses it, clicking anywhere else closes the list.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private int _value;
    private GameObject? _list;

    /// <summary>The option texts in order.</summary>
    public List<string> Options { get; } = new();

    /// <summary>The text that shows the chosen option.</summary>
    public UiText? CaptionText { get; set; }

    /// <summary>The font of the list's items (the caption's by default).</summary>
    public FontAsset? ItemFont { get; set; }

    /// <summary>Background colour of the open list.</summary>
    public Color ListColor { get; set; } = new(0.12f, 0.14f, 0.2f, 0.96f);
    /// <summary>Colour of the list's item texts.</summary>
    public Color ItemTextColor { get; set; } = Color.White;

    /// <summary>Called with the index when the choice changes.</summary>
    public UiEvent<int> OnValueChanged { get; } = new();

    /// <summary>True while the list is open.</summary>
    public bool IsExpanded => _list is { IsDestroyed: false };

    /// <summary>The chosen index (clamped to the options); setting it calls the listeners when it changes.</summary>
    public int Value
    {
        get => _value;
        set
        {
            var v = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
            var changed = v != _value;
            _value = v;
            RefreshShownValue();
            if (changed)
            {
                OnValueChanged.Invoke(v);
            }
        }
    }

    /// <summary>Shows the chosen option in the caption.</summary>
    public void RefreshShownValue()
    {
        if (CaptionText != null)
        {
            CaptionText.Text = _value < Options.Count ? Options[_value] : "";
        }
    }

    /// <inheritdoc/>
    protected internal override void Start() => RefreshShownValue();

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        if (IsExpanded)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    /// <summary>Opens the list of options.</summary>
    public void Show()
    {
        var canvas = GameObject.GetComponentInParent<Canvas>();
        if (canvas == null || IsExpanded || Options.Count == 0)
        {
            return;
        }

        var root = canvas.Transform;
        _list = Ui.CreateObject("Dropdown List", root);
        var blocker = _list.AddComponent<Image>();
        blocker.Color = Color.Clear;
        Ui.Rect(_list).Stretch();
        _list.AddComponent<Button>().OnClick.AddListener(Hide);

        var own = Ui.Rect(GameObject);
        var size = own.Size;
        var panel = Ui.CreateObject("Options", _list.Transform);
        var panelRt = Ui.Rect(panel);
        panelRt.Pivot = new Vector2(0.5f, 1f);
        panelRt.SizeDelta = new Vector2(size.X, size.Y * Options.Count);
        panel.AddComponent<Image>().Color = ListColor;
        var bottom = own.TransformPoint(new Vector2(own.Rect.Center.X, own.Rect.YMin));
        panelRt.Position = new Vector3(bottom, 0f);
        panelRt.LocalRotation = 0f;
        var font = ItemFont ?? CaptionText?.Font;
        for (var i = 0; i < Options.Count; i++)
        {
            var index = i;
            var item = Ui.CreateObject("Item " + i + ": " + Options[i], panel.Transform);
            var rt = Ui.Rect(item);
            rt.AnchorMin = new Vector2(0f, 1f);
            rt.AnchorMax = new Vector2(1f, 1f);
            rt.Pivot = new Vector2(0.5f, 1f);
            rt.SizeDelta = new Vector2(0f, size.Y);
            rt.AnchoredPosition = new Vector2(0f, -size.Y * i);
            var bg = item.AddComponent<Image>();
            bg.Color = i == _value ? new Color(1f, 1f, 1f, 0.15f) : new Color(1f, 1f, 1f, 0.02f);
            item.AddComponent<Button>().OnClick.AddListener(() => Choose(index));
            var label = Ui.CreateObject("Label", item.Transform);
            Ui.Rect(label).Stretch();
            var text = label.AddComponent<UiText>();
            text.RaycastTarget = false;
            text.Font = font;
            text.FontSize = CaptionText?.FontSize ?? size.Y * 0.5f;
            text.Alignment = TextAnchor.MiddleCenter;
            text.Color = ItemTextColor;
            text.Text = Options[i];
        }
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        if (_list != null)
        {
            GameObject.Destroy(_list);
            _list = null;
        }
    }

    private void Choose(int index)
    {
        Hide();
        Value = index;
    }
}
