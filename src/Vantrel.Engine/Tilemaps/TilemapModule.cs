namespace Moravane.Vantrel.Engine;

/// <summary>
/// Keeps the enabled tilemap renderers of one engine. It draws nothing by itself, because world quads belong inside
/// the world pass opened with the camera: the world pass calls <see cref="Emit"/> (or each renderer's own Emit, merged
/// with the sprites by sorting layer and order). Added to an engine by its first tilemap renderer.
/// </summary>
public sealed class TilemapModule : EngineModule
{
    private readonly List<TilemapRenderer> _renderers = new();
    private readonly List<TilemapRenderer> _sorted = new();

    /// <summary>The enabled renderers, in the order they were enabled.</summary>
    public IReadOnlyList<TilemapRenderer> Renderers => _renderers;

    /// <summary>The module of an engine, added on first use.</summary>
    public static TilemapModule Of(GameEngine engine) => engine.GetModule<TilemapModule>() ?? engine.AddModule(new TilemapModule());

    /// <summary>Emits every tilemap, lower sorting order first (ties in the order they were enabled).</summary>
    public int Emit(DrawList list, Rect? worldView = null)
    {
        _sorted.Clear();
        _sorted.AddRange(_renderers);
        for (var i = 1; i < _sorted.Count; i++)
        {
            var r = _sorted[i];
            var j = i - 1;
            while (j >= 0 && _sorted[j].SortingOrder > r.SortingOrder)
            {
                _sorted[j + 1] = _sorted[j];
                j--;
            }

            _sorted[j + 1] = r;
        }

        var quads = 0;
        foreach (var r in _sorted)
        {
            quads += r.Emit(list, worldView);
        }

        return quads;
    }

    internal void Add(TilemapRenderer r)
    {
        if (!_renderers.Contains(r))
        {
            _renderers.Add(r);
        }
    }

    internal void Remove(TilemapRenderer r) => _renderers.Remove(r);

    /// <inheritdoc/>
    protected internal override void OnComponentDestroyed(Component component)
    {
        if (component is TilemapRenderer r)
        {
            _renderers.Remove(r);
        }
    }
}
