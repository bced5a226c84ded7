namespace Moravane.Vantrel.Engine;

/// <summary>
/// Object templates registered in code by resource path, kept by the current engine; instantiating one builds a fresh
/// object tree.
/// </summary>
public static class Templates
{
    private static Dictionary<string, Func<Transform?, GameObject>> Builders => GameEngine.Current.TemplateBuilders;

    /// <summary>Registers (or replaces) the builder of a template path such as "LevelTiles/Coin".</summary>
    public static void Register(string path, Func<Transform?, GameObject> builder) => Builders[path] = builder;

    /// <summary>True when a template is registered under the path.</summary>
    public static bool Exists(string path) => Builders.ContainsKey(path);

    /// <summary>Every registered template path.</summary>
    public static IEnumerable<string> Paths => Builders.Keys;

    /// <summary>The template paths in a folder and below it ("LevelTiles" finds "LevelTiles/Coin"), in ordinal order.</summary>
    public static List<string> PathsIn(string folder)
    {
        var prefix = folder.Trim('/') + "/";
        var list = Builders.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).ToList();
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    /// <summary>The template at a path, or null (logged) when none is registered.</summary>
    public static Template? Get(string path)
    {
        if (!Builders.ContainsKey(path))
        {
            Log.Warning("No template registered at '" + path + "'.");
            return null;
        }

        return new Template(path);
    }

    /// <summary>Looks a template up on a later frame, as a phone engine's asynchronous load would finish.</summary>
    public static async Task<Template?> LoadAsync(string path)
    {
        await GameTasks.NextFrame();
        return Get(path);
    }

    /// <summary>Builds the template under a parent; an unknown path is an error the caller must handle.</summary>
    public static GameObject Instantiate(string path, Transform? parent = null)
    {
        if (!Builders.TryGetValue(path, out var build))
        {
            throw new KeyNotFoundException("No template registered at '" + path + "'.");
        }

        return build(parent);
    }

    /// <summary>Forgets every template of the current engine.</summary>
    public static void Clear() => Builders.Clear();
}

/// <summary>A registered object template, as a loaded asset: instantiate it as often as needed.</summary>
public sealed class Template
{
    internal Template(string path)
    {
        Path = path;
    }

    /// <summary>The template's resource path, e.g. "Audio/AudioManager".</summary>
    public string Path { get; }

    /// <summary>The last part of the path, e.g. "Coin" for "LevelTiles/Coin".</summary>
    public string Name => Path[(Path.LastIndexOf('/') + 1)..];

    /// <summary>Builds a fresh object tree under a parent.</summary>
    public GameObject Instantiate(Transform? parent = null) => Templates.Instantiate(Path, parent);

    /// <inheritdoc/>
    public override string ToString() => Path;
}
