namespace Moravane.Vantrel.Engine;

/// <summary>A picture: a PNG file on disk, or pixels made at run time (captures, render targets).</summary>
public sealed class Texture
{
    private static int NextId;

    public Texture(string? filePath, int width, int height)
    {
        FilePath = filePath;
        Width = width;
        Height = height;
        Id = Interlocked.Increment(ref NextId);
    }

    public int Id { get; }

    /// <summary>The PNG file this texture comes from, or null for a run-time texture.</summary>
    public string? FilePath { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA pixels, row 0 at the top, when the texture was made or decoded in memory.</summary>
    public byte[]? Pixels { get; set; }

    /// <summary>Bumped when <see cref="Pixels"/> changed, so the renderer uploads them again.</summary>
    public int PixelsVersion { get; set; }

    public override string ToString() => FilePath ?? $"texture#{Id}";
}
