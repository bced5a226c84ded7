/*
 * Serves one block, loaded by name, to a builder that asks for blocks by index or by key.
 * CreateInstance loads the block and publishes the source through Instance, which stays empty
 * until a load succeeds and is emptied again on a reset.
 */
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;

namespace Moravane.Vantrel.LevelConstructor;

/// <summary>The developer's source: one named block, handed out for every index (the start block too).</summary>
public sealed class LevelBlockDebugSource : ILevelBlockSource
{
    private static LevelBlockDebugSource? InstanceField;
    private static bool ResetHooked;

    private LevelBlock? _level;

    private LevelBlockDebugSource(LevelBlock level)
    {
        _level = level;
    }

    public static LevelBlockDebugSource? Instance => InstanceField;

    /// <summary>Loads "Levels/" + name; when it exists the new source becomes the instance.</summary>
    public static LevelBlockDebugSource? CreateInstance(string blockName)
    {
        LevelAssets.EnsureRegistered();
        var block = Resources.Load<LevelBlock>(LevelBlockManager.LevelsPath + blockName);
        if (block == null)
        {
            // An unknown name leaves an earlier instance in place.
            return null;
        }

        block.FilePath = LevelBlockManager.LevelsPath + blockName;
        InstanceField = new LevelBlockDebugSource(block);
        // The flag keeps repeated calls from adding a callback each; the callback clears it, so
        // the first call after a reset registers again.
        if (!ResetHooked)
        {
            ResetHooked = true;
            SingleInstances.OnReset(() =>
            {
                InstanceField = null;
                ResetHooked = false;
            });
        }

        return InstanceField;
    }

    public Task<LevelBlock?> GetLevel(int index) => Task.FromResult(_level);

    public LevelBlock? GetLevelByFilePath(string filePath) => _level;

    public bool IsLastBlock() => false;

    /// <summary>
    /// Once the block is dropped, both lookups return none.
    /// </summary>
    public void OnBuilderDestroy() => _level = null;
}
