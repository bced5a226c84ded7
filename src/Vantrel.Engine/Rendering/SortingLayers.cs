namespace Moravane.Vantrel.Engine;

/// <summary>
/// The named sorting layers of the current engine, back to front. "Default" is always first; the game defines its
/// order once at start-up. A name nobody defined is appended behind the known ones, with one warning.
/// </summary>
public static class SortingLayers
{
    /// <summary>The layer every renderer starts on.</summary>
    public const string Default = "Default";

    /// <summary>Defines the order of the layers after "Default", back to front.</summary>
    public static void Define(params string[] names) => RenderWorld.Current.Layers.Define(names);

    /// <summary>The drawing rank of a layer (lower is drawn first).</summary>
    public static int IndexOf(string name) => RenderWorld.Current.Layers.IndexOf(name);

    /// <summary>The layer names in drawing order.</summary>
    public static IReadOnlyList<string> Names => RenderWorld.Current.Layers.Names;
}

/// <summary>One engine's table of sorting layer names.</summary>
public sealed class SortingLayerTable
{
    private readonly List<string> _names = [SortingLayers.Default];
    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal) { [SortingLayers.Default] = 0 };

    /// <summary>Bumped when the table changes, so renderers re-read their rank.</summary>
    public int Version { get; private set; }

    /// <summary>The layer names, back to front.</summary>
    public IReadOnlyList<string> Names => _names;

    /// <summary>Adds layers in order after those already known.</summary>
    public void Define(params string[] names)
    {
        _names.Clear();
        _index.Clear();
        _names.Add(SortingLayers.Default);
        _index[SortingLayers.Default] = 0;
        foreach (var n in names)
        {
            if (!_index.ContainsKey(n))
            {
                _index[n] = _names.Count;
                _names.Add(n);
            }
        }

        Version++;
    }

    /// <summary>The position of a layer; an unknown one is logged and added in front of the others.</summary>
    public int IndexOf(string name)
    {
        if (_index.TryGetValue(name, out var i))
        {
            return i;
        }

        Log.Warning("Sorting layer '" + name + "' was not defined; it is drawn in front of the defined layers.");
        i = _names.Count;
        _names.Add(name);
        _index[name] = i;
        Version++;
        return i;
    }
}
