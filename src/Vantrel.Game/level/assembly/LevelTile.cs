namespace Moravane.Vantrel.LevelConstructor;

/// <summary>A tile asset under "Tile/": its picture and whether the cat collides with it.</summary>
[Serializable]
public sealed class LevelTile
{
    /// <summary>The picture's resource path.</summary>
    public string? sprite;

    /// <summary>Whether the tile carries a collider (walls do, floors do not).</summary>
    public bool collider;

    /// <summary>The asset's name (its file name); not stored.</summary>
    public string Name { get; set; } = string.Empty;

    public override string ToString() => Name;
}
