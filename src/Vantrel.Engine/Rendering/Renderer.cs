using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// The base of everything drawn in the world (sprites, lines, particles, skeletons, tilemaps): a sorting layer by
/// name, an order in the layer, a mask interaction and world bounds. The world module sorts all enabled renderers
/// and calls <see cref="Emit"/> on each; a subclass adds its own geometry to the draw list there.
/// </summary>
public abstract class Renderer : Component
{
    private static long NextCreation;
    private string _sortingLayerName = SortingLayers.Default;
    private RenderWorld? _world;

    internal readonly long CreationIndex = Interlocked.Increment(ref NextCreation);
    internal int LayerRank;
    internal int LayerVersion = -1;
    internal float AxisKey;

    /// <summary>The sorting layer by name; layers are drawn in the order the game defined.</summary>
    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = string.IsNullOrEmpty(value) ? SortingLayers.Default : value;
            LayerVersion = -1;
        }
    }

    /// <summary>The order within the layer (higher is drawn later, in front).</summary>
    public int SortingOrder { get; set; }

    /// <summary>Whether the frame's sprite masks show or hide this renderer.</summary>
    public SpriteMaskInteraction MaskInteraction { get; set; }

    /// <summary>The axis-aligned box in world units that this renderer covers (zero size at its position when empty).</summary>
    public virtual Rect Bounds
    {
        get
        {
            var p = Transform.Position;
            return new Rect(p.X, p.Y, 0, 0);
        }
    }

    /// <summary>Adds this renderer's geometry to the draw list, in world units.</summary>
    public abstract void Emit(DrawList list);

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        _world = GameObject.Engine.GetModule<RenderWorld>();
        _world?.Register(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        _world?.Unregister(this);
        _world = null;
    }

    /// <summary>The world bounds of a local box under a matrix.</summary>
    protected static Rect BoundsOf(in Matrix3x2 m, Vector2 min, Vector2 max)
    {
        var a = Vector2.Transform(min, m);
        var b = Vector2.Transform(max, m);
        var c = Vector2.Transform(new Vector2(min.X, max.Y), m);
        var d = Vector2.Transform(new Vector2(max.X, min.Y), m);
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.FromMinMax(lo, hi);
    }
}
