namespace Moravane.Vantrel.Engine;

/// <summary>A text or JSON file loaded by resource path.</summary>
public sealed class TextAsset(string name, string text)
{
    public string Name { get; } = name;
    public string Text { get; } = text;

    public override string ToString() => Name;
}

/// <summary>A TrueType font loaded by resource path.</summary>
public sealed class FontAsset(string name, string filePath)
{
    public string Name { get; } = name;

    /// <summary>The TTF file on disk.</summary>
    public string FilePath { get; } = filePath;

    public override string ToString() => Name;
}
