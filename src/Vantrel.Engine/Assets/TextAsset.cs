namespace Moravane.Vantrel.Engine;

/// <summary>A text or JSON file loaded by resource path.</summary>
public sealed class TextAsset(string name, string text)
{
    /// <summary>The asset's name (its path without extension).</summary>
    public string Name { get; } = name;
    /// <summary>The whole text of the file.</summary>
    public string Text { get; } = text;

    /// <inheritdoc/>
    public override string ToString() => Name;
}

/// <summary>A TrueType font loaded by resource path.</summary>
public sealed class FontAsset(string name, string filePath)
{
    /// <summary>The font's resource name.</summary>
    public string Name { get; } = name;

    /// <summary>The TTF file on disk.</summary>
    public string FilePath { get; } = filePath;

    /// <inheritdoc/>
    public override string ToString() => Name;
}
