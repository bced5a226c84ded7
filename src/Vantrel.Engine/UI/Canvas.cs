using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// The root of an interface: a rectangle of the reference resolution's height (1280 units) scaled to the window
/// height, as wide as the window allows. Canvas units are y-up with the origin at the canvas centre; interface
/// world coordinates are window pixels from the bottom-left. Put canvases at the scene root; a canvas under
/// another canvas is laid out as a plain rectangle and drawn with its parent.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The resolution the interface is designed at.</summary>
    public static readonly Vector2 ReferenceResolution = new(720f, 1280f);

    private int _sortingOrder;

    /// <summary>Canvas units to window pixels: the window height over the reference height.</summary>
    public float ScaleFactor => Screen.Height / ReferenceResolution.Y;

    /// <summary>Canvases draw in this order (lower first), then in hierarchy order; the last drawn is on top.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 CanvasSize
    {
        get
        {
            var s = ScaleFactor;
            return s <= 0f ? ReferenceResolution : new Vector2(Screen.Width / s, ReferenceResolution.Y);
        }
    }

    /// <summary>True when no canvas lies above this one.</summary>
    public bool IsRootCanvas => Transform.Parent?.GetComponentInParent<Canvas>() == null;

    /// <summary>The canvas's rectangle.</summary>
    public RectTransform RectTransform => (RectTransform)Transform;

    internal Matrix3x2 RootMatrix() =>
        Matrix3x2.CreateScale(ScaleFactor) * Matrix3x2.CreateTranslation(Screen.Width / 2f, Screen.Height / 2f);

    /// <summary>Refreshes whether this canvas maps to the screen; true when that changed.</summary>
    internal void RefreshRoot()
    {
        if (Transform is not Engine.RectTransform rt)
        {
            return;
        }

        var root = IsRootCanvas ? this : null;
        if (rt.RootCanvas != root)
        {
            rt.RootCanvas = root;
            rt.Relayout();
        }
    }

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        if (Transform is not Engine.RectTransform)
        {
            GameObject.AddComponent<RectTransform>();
        }

        RefreshRoot();
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => UiModule.Current?.Register(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => UiModule.Current?.Unregister(this);

    /// <inheritdoc/>
    protected internal override void OnDestroy()
    {
        if (Transform is Engine.RectTransform rt && rt.RootCanvas == this)
        {
            rt.RootCanvas = null;
        }
    }
}
