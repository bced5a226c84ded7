namespace Moravane.Vantrel.Engine;

/// <summary>Sizes a layout group gives an element: minimum, preferred and flexible share (-1 leaves a value unset).</summary>
public sealed class LayoutElement : Component
{
    /// <summary>When set, layout groups skip the element.</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>Smallest width a layout gives it (negative: not set).</summary>
    public float MinWidth { get; set; } = -1f;
    /// <summary>Smallest height a layout gives it (negative: not set).</summary>
    public float MinHeight { get; set; } = -1f;
    /// <summary>Width a layout gives it by preference (negative: not set).</summary>
    public float PreferredWidth { get; set; } = -1f;
    /// <summary>Height a layout gives it by preference (negative: not set).</summary>
    public float PreferredHeight { get; set; } = -1f;
    /// <summary>Share of spare width (negative: not set).</summary>
    public float FlexibleWidth { get; set; } = -1f;
    /// <summary>Share of spare height (negative: not set).</summary>
    public float FlexibleHeight { get; set; } = -1f;

    /// <inheritdoc/>
    protected internal override void Awake() => Ui.Rect(GameObject);

    /// <summary>The width a layout gives the element: preferred, else the text's or the rectangle's own, at least the minimum.</summary>
    public float LayoutWidth()
    {
        var w = PreferredWidth >= 0f ? PreferredWidth : OwnWidth();
        return MathF.Max(w, MinWidth);
    }

    /// <summary>The height a layout gives the element.</summary>
    public float LayoutHeight()
    {
        var h = PreferredHeight >= 0f ? PreferredHeight : Ui.Rect(GameObject).Size.Y;
        return MathF.Max(h, MinHeight);
    }

    private float OwnWidth() =>
        GameObject.GetComponent<UiText>() is { } text ? text.PreferredWidth : Ui.Rect(GameObject).Size.X;
}
