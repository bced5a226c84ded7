using System.Numerics;
using System.Text.Json;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// Loads assets by resource path (a path under content/resources without its extension, e.g. "Sprites/ui/Coins/Coin").
/// Loaded assets are kept by the current engine, per content folder; other engine facilities add loaders for their
/// own asset types (loaders are code, shared by every engine). A file that cannot be loaded is one log line and a
/// null asset, never an exception.
/// </summary>
public static class Resources
{
    private sealed record Loader(Type Type, string[] Extensions, Func<string, string, object?> Load);

    private static readonly List<Loader> Loaders = new();

    private static ResourceCache Cache => GameEngine.Current.ResourceCache;

    static Resources()
    {
        RegisterLoader<TextAsset>([".json", ".txt", ".bytes", ".csv"], static (key, file) => new TextAsset(Path.GetFileName(key), File.ReadAllText(file)));
        RegisterLoader<Sprite>([".png"], static (key, file) => LoadSprite(key, file));
        RegisterLoader<Texture>([".png"], static (_, file) => LoadTexture(file));
        RegisterLoader<FontAsset>([".ttf", ".otf"], static (key, file) => new FontAsset(Path.GetFileName(key), file));
    }

    /// <summary>Adds a loader: for type T, the first existing file with one of the extensions is handed to it.</summary>
    public static void RegisterLoader<T>(string[] extensions, Func<string, string, T?> load) where T : class
    {
        Loaders.Insert(0, new Loader(typeof(T), extensions, (k, f) => load(k, f)));
    }

    /// <summary>Maps a resource path to a file of another name (fonts, for instance), for the current engine.</summary>
    public static void Alias(string path, string filePathUnderResources) => Cache.Aliases[path] = filePathUnderResources;

    /// <summary>One asset by path, or null when there is none or it cannot be read (logged once per path).</summary>
    public static T? Load<T>(string path) where T : class
    {
        var cache = Cache;
        var root = ContentPaths.ResourcesRoot;
        var key = Normalize(path);
        if (cache.Assets.TryGetValue((typeof(T), root, key), out var cached))
        {
            return (T)cached;
        }

        T? result;
        try
        {
            result = LoadUncached<T>(key);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A loader is handed whatever file lies there; a broken one costs the asset, not the frame.
            if (cache.FirstReport(typeof(T), root, key))
            {
                Log.Error($"Cannot load {typeof(T).Name} '{key}': {e.Message}");
            }

            return null;
        }

        if (result == null)
        {
            if (cache.FirstReport(typeof(T), root, key))
            {
                Log.Warning($"Resource not found: {typeof(T).Name} '{key}'");
            }

            return null;
        }

        cache.Assets[(typeof(T), root, key)] = result;
        return result;
    }

    /// <summary>True when a file exists for the path for type T, without logging.</summary>
    public static bool Exists<T>(string path) where T : class => FindFile(typeof(T), Normalize(path)).file != null;

    /// <summary>
    /// Every asset of type T in a folder and its subfolders, ordered by path (ordinal). Sprite sidecars are not assets.
    /// </summary>
    public static List<T> LoadAll<T>(string folder) where T : class
    {
        var result = new List<T>();
        var folderKey = Normalize(folder);
        var dir = Path.Combine(ContentPaths.ResourcesRoot, folderKey);
        if (!Directory.Exists(dir))
        {
            Log.Warning($"Resource folder not found: '{folder}'");
            return result;
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        var keys = Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(ContentPaths.ResourcesRoot, f).Replace('\\', '/'))
            .Where(f => !f.EndsWith(SidecarSuffix, StringComparison.Ordinal))
            .Select(f => f[..^Path.GetExtension(f).Length])
            .OrderBy(k => k, StringComparer.Ordinal);
        foreach (var key in keys)
        {
            if (!seen.Add(key) || FindFile(typeof(T), key).file == null)
            {
                continue;
            }

            var asset = Load<T>(key);
            if (asset != null)
            {
                result.Add(asset);
            }
        }

        return result;
    }

    /// <summary>Loads on a later frame: the task completes in the frame loop.</summary>
    public static async Task<T?> LoadAsync<T>(string path) where T : class
    {
        await GameTasks.NextFrame();
        return Load<T>(path);
    }

    /// <summary>Forgets the current engine's loaded assets (a test that rewrites a file in place).</summary>
    public static void ClearCache()
    {
        if (GameEngine.HasCurrent)
        {
            Cache.Clear();
        }
    }

    private static T? LoadUncached<T>(string key) where T : class
    {
        var (loader, file) = FindFile(typeof(T), key);
        return loader == null || file == null ? null : (T?)loader.Load(key, file);
    }

    private static (Loader? loader, string? file) FindFile(Type type, string key)
    {
        var baseKey = Cache.Aliases.TryGetValue(key, out var alias) ? alias : key;

        // A typed request takes the newest, most specific loader; an untyped one the built-in, general ones
        // (a JSON file asked for as "anything" is text, not whatever format was registered last).
        IEnumerable<Loader> order = type == typeof(object) ? Enumerable.Reverse(Loaders) : Loaders;
        foreach (var loader in order)
        {
            // A loader serves a request when what it makes is a T (Load<object> takes whatever is there).
            if (!type.IsAssignableFrom(loader.Type))
            {
                continue;
            }

            if (Path.HasExtension(baseKey) && File.Exists(Path.Combine(ContentPaths.ResourcesRoot, baseKey)))
            {
                return (loader, Path.Combine(ContentPaths.ResourcesRoot, baseKey));
            }

            foreach (var ext in loader.Extensions)
            {
                var file = Path.Combine(ContentPaths.ResourcesRoot, baseKey + ext);
                if (File.Exists(file))
                {
                    return (loader, file);
                }
            }
        }

        return (null, null);
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');

    /// <summary>A texture for a PNG file, sized from its header; one texture per file (throws InvalidDataException for a broken one).</summary>
    public static Texture LoadTexture(string file)
    {
        var textures = Cache.TexturesByFile;
        if (textures.TryGetValue(file, out var t))
        {
            return t;
        }

        var (w, h) = ReadPngSize(file);
        t = new Texture(file, w, h);
        textures[file] = t;
        return t;
    }

    /// <summary>Reads width and height from a picture's header; throws InvalidDataException when it is no readable picture.</summary>
    public static (int width, int height) ReadPngSize(string file)
    {
        using var fs = File.OpenRead(file);
        return PngDecoder.ReadSize(fs);
    }

    /// <summary>The sidecar next to a PNG ("Coin.sprite.json") that gives pivot, pixels per unit and border.</summary>
    public const string SidecarSuffix = ".sprite.json";

    private sealed class SpriteSidecar
    {
        public float[]? Pivot { get; set; }
        public float PixelsPerUnit { get; set; }
        public float[]? Border { get; set; }
    }

    /// <summary>
    /// A sprite over the whole PNG. The optional sidecar holds {"pivot": [x, y], "pixelsPerUnit": n,
    /// "border": [left, bottom, right, top]}; a bad sidecar is logged and the defaults (centre, 100, none) are kept.
    /// </summary>
    private static Sprite LoadSprite(string key, string file)
    {
        var atlases = Cache.Atlases;
        var packed = atlases.Find(file);
        var texture = packed?.page ?? LoadTexture(file);
        var region = packed?.rect ?? new Rect(0, 0, texture.Width, texture.Height);
        var pivot = new Vector2(0.5f, 0.5f);
        var ppu = 100f;
        var border = Vector4.Zero;
        var sidecar = Path.ChangeExtension(file, SidecarSuffix);
        if (File.Exists(sidecar))
        {
            try
            {
                var data = JsonSerializer.Deserialize<SpriteSidecar>(File.ReadAllText(sidecar), SidecarOptions)
                    ?? throw new JsonException("empty sidecar");
                if (data.Pivot != null)
                {
                    pivot = data.Pivot is [var px, var py] && float.IsFinite(px) && float.IsFinite(py)
                        ? new Vector2(px, py)
                        : throw new JsonException("pivot must be two numbers");
                }

                if (data.PixelsPerUnit != 0)
                {
                    ppu = data.PixelsPerUnit > 0 && float.IsFinite(data.PixelsPerUnit)
                        ? data.PixelsPerUnit
                        : throw new JsonException("pixelsPerUnit must be above 0");
                }

                if (data.Border != null)
                {
                    border = data.Border is [var l, var b, var r, var t] && l >= 0 && b >= 0 && r >= 0 && t >= 0
                        && l + r <= region.Width && b + t <= region.Height
                        ? new Vector4(l, b, r, t)
                        : throw new JsonException($"border must be four sizes that fit in {region.Width}x{region.Height}");
                }
            }
            catch (Exception e) when (e is JsonException or IOException)
            {
                Log.Error($"Bad sprite sidecar {sidecar}: {e.Message}; using the defaults.");
                pivot = new Vector2(0.5f, 0.5f);
                ppu = 100f;
                border = Vector4.Zero;
            }
        }

        if (packed == null && atlases.Enabled)
        {
            texture.DecodeAhead();
        }

        return new Sprite(texture, region, pivot, ppu, border, Path.GetFileName(key));
    }

    private static readonly JsonSerializerOptions SidecarOptions = new() { PropertyNameCaseInsensitive = true };
}
