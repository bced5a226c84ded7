namespace Moravane.Vantrel.Engine;

/// <summary>Object templates registered in code by resource path; instantiating one builds a fresh object tree.</summary>
public static class Templates
{
    private static readonly Dictionary<string, Func<Transform?, GameObject>> Builders = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the builder of a template path such as "LevelTiles/Coin".</summary>
    public static void Register(string path, Func<Transform?, GameObject> builder) => Builders[path] = builder;

    public static bool Exists(string path) => Builders.ContainsKey(path);

    public static IEnumerable<string> Paths => Builders.Keys;

    /// <summary>Builds the template under a parent; an unknown path is an error the caller must handle.</summary>
    public static GameObject Instantiate(string path, Transform? parent = null)
    {
        if (!Builders.TryGetValue(path, out var build))
        {
            throw new KeyNotFoundException("No template registered at '" + path + "'.");
        }

        return build(parent);
    }

    /// <summary>Forgets every template (tests start clean).</summary>
    public static void Clear() => Builders.Clear();
}
