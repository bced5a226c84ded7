namespace Moravane.Vantrel.Engine;

/// <summary>
/// A full-screen effect shader found by name: a GLSL 330 fragment program "Shaders/&lt;name&gt;.fs" under the
/// resources. The desktop compiles it; headless it is only a name.
/// </summary>
public sealed class Shader
{
    private static bool LoaderRegistered;

    private Shader(string name, string filePath)
    {
        Name = name;
        FilePath = filePath;
    }

    /// <summary>The name it is found by (the file name under "Shaders/" without extension).</summary>
    public string Name { get; }

    /// <summary>The fragment program on disk.</summary>
    public string FilePath { get; }

    /// <summary>The shader of that name, or null (with a warning) when none is shipped.</summary>
    public static Shader? Find(string name) => Resources.Load<Shader>("Shaders/" + name);

    internal static void RegisterLoader()
    {
        if (LoaderRegistered)
        {
            return;
        }

        LoaderRegistered = true;
        Resources.RegisterLoader<Shader>([".fs"], static (key, file) => new Shader(key["Shaders/".Length..], file));
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
