using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Level;

namespace Moravane.Vantrel.LevelConstructor;

public partial class LevelBuilder
{
    /// <summary>After a respawn: clears everything from the spawn block upward and builds those blocks again in place.</summary>
    public void Reconstruct(LevelController.Spawn spawn, IReadOnlyList<LevelController.Spawn> spawns)
    {
        _rebuilding = true;
        RunOnMainThread(() => ReconstructAsync(spawn, spawns), "LevelBuilder.Reconstruct");
    }

    private async Task ReconstructAsync(LevelController.Spawn spawn, IReadOnlyList<LevelController.Spawn> liveSpawns)
    {
        try
        {
            // A block still being placed would be half cleared and then finished over the rebuilt one.
            while (_building)
            {
                await GameTasks.NextFrame();
            }

            // Taken once that build has added its record, and kept: the controller's list may change meanwhile.
            var spawns = liveSpawns.ToArray();

            var minY = spawn.blockPosition.Y;
            RemoveTilemapUpperLines(baseTilemap, minY);
            RemoveTilemapUpperLines(wallTilemap, minY);
            RemoveTilemapUpperLines(activeTilemap, minY);
            if (activeTilemap != null)
            {
                RemoveChildCellY(activeTilemap.Transform, minY);
            }

            var source = _levelBlockSource ?? throw new InvalidOperationException("The level has no block source.");
            foreach (var record in spawns)
            {
                var block = record.levelPath == null ? null : source.GetLevelByFilePath(record.levelPath);
                if (block == null)
                {
                    Log.Error("LevelBuilder: no block for spawn record " + record + "; the rebuild stops there.");
                    break;
                }

                await BuildBlock(block, record.blockPosition, record.mirror, true, record);
            }
        }
        finally
        {
            _rebuilding = false;
        }
    }
}
