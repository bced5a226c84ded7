using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.LevelConstructor;

/// <summary>Teaches the resource loader the level's own assets: blocks (JSON under "Levels/") and raids.</summary>
public static class LevelAssets
{
    private static bool Registered;

    /// <summary>Registers the loaders once; every user of blocks calls it first.</summary>
    public static void EnsureRegistered()
    {
        if (Registered)
        {
            return;
        }

        Registered = true;
        Resources.RegisterLoader<LevelBlock>([".json"], static (key, file) => ReadBlock(key, File.ReadAllText(file)));
        Resources.RegisterLoader<Raid>([".json"], static (key, file) => Raid.FromText(key, File.ReadAllText(file)));
    }

    /// <summary>
    /// Reads a block asset's text; the asset's name is the last part of its key. A block that cannot be built
    /// (<see cref="LevelBlockCheck"/>) throws <see cref="System.Text.Json.JsonException"/>: the loader logs it and
    /// the block is left out.
    /// </summary>
    public static LevelBlock ReadBlock(string key, string text)
    {
        var block = LevelJson.Read<LevelBlock>(text);
        LevelBlockCheck.Check(block);
        block.Name = key[(key.LastIndexOf('/') + 1)..];
        block.AssetKey = key;
        return block;
    }
}
