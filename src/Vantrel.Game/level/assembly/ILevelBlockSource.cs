namespace Moravane.Vantrel.LevelConstructor;

/// <summary>Where the builder gets its blocks: the next by a running index, one again by its key, and whether the last is out.</summary>
public interface ILevelBlockSource
{
    /// <summary>The block for a running index, with its id, key and difficulty set; none when there is none.</summary>
    Task<LevelBlock?> GetLevel(int index);

    /// <summary>The block for a key written earlier to a block's <see cref="LevelBlock.FilePath"/>.</summary>
    LevelBlock? GetLevelByFilePath(string filePath);

    /// <summary>The block last handed out is the final one (raids only).</summary>
    bool IsLastBlock();

    void OnBuilderDestroy();
}
