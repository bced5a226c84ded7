namespace Moravane.Vantrel.Engine;

/// <summary>Clips what its children draw (and where they catch the pointer) to its rectangle's screen box.</summary>
public sealed class RectMask : Component
{
    /// <summary>The clipping box in screen pixels.</summary>
    public Rect ScreenClipRect() => Ui.Rect(GameObject).ScreenRect();

    /// <inheritdoc/>
    protected internal override void Awake() => Ui.Rect(GameObject);
}
