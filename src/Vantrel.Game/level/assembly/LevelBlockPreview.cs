/*
 * Rebuilds the open scene's level from a single block. LoadLevelBlock starts the asynchronous
 * Preview under the engine's main-thread context; Preview finds the grid and the builder, empties
 * the tilemaps, removes the placed objects and then awaits the build.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.LevelConstructor;

/// <summary>
/// The authoring scene's preview: clears the level's four tilemaps and builds one block at the origin with the
/// scene's level builder, as a first build without a spawn record.
/// </summary>
public class LevelBlockPreview : Component
{
    /// <summary>
    /// The order matters: Preview addresses the maps by position, 0 base, 1 wall, 2 active, 3
    /// service.
    /// </summary>
    private static readonly string[] TilemapNames = ["BaseTilemap", "WallTilemap", "ActiveTilemap", "ServiceTilemap"];

    /// <summary>Builds the block in the open scene (fire and forget); a failure ends the preview with a log line.</summary>
    public void LoadLevelBlock(LevelBlock levelBlock, Func<string, Transform, Vector3, GameObject>? create = null)
    {
        var previous = SynchronizationContext.Current;
        // Awaits inside Preview capture this context and so resume on the main thread. The
        // caller's context comes back in the finally block, as Preview returns at its first
        // unfinished await.
        SynchronizationContext.SetSynchronizationContext(GameEngine.Current.MainThread);
        try
        {
            GameTasks.Forget(Preview(levelBlock, create), "LevelBlockPreview");
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private static async Task Preview(LevelBlock levelBlock, Func<string, Transform, Vector3, GameObject>? create)
    {
        try
        {
            var scene = GameEngine.Current.Scenes.ActiveScene;
            var grid = scene.RootObjects.Select(r => r.GetComponentInChildren<Grid>()).FirstOrDefault(g => g != null)
                ?? throw new InvalidOperationException("the open scene has no grid");
            var builder = scene.RootObjects.Select(r => r.GetComponentInChildren<LevelBuilder>()).FirstOrDefault(b => b != null)
                ?? throw new InvalidOperationException("the open scene has no level builder");
            // A tilemap missing from the grid becomes a null entry, which the steps below skip.
            var maps = TilemapNames.Select(n => grid.Transform.Find(n)?.GameObject.GetComponent<Tilemap>()).ToArray();
            foreach (var map in maps)
            {
                map?.ClearAllTiles();
            }

            if (maps[2] != null)
            {
                // Placed objects are children of the active tilemap, so clearing its tiles does
                // not remove them. The copy keeps the loop independent of the child list, which
                // shrinks as objects are destroyed.
                foreach (var child in maps[2]!.Transform.Children.ToArray())
                {
                    GameObject.DestroyImmediate(child.GameObject);
                }
            }

            // Fills only the maps the builder lacks; ones already assigned stay.
            builder.baseTilemap ??= maps[0];
            builder.wallTilemap ??= maps[1];
            builder.activeTilemap ??= maps[2];
            builder.serviceTilemap ??= maps[3];
            builder.LoadTilePrefabs();
            if (create != null)
            {
                // The replacement stays on the builder after the preview ends.
                builder.CreateObject = create;
            }

            await builder.BuildBlock(levelBlock, Vector3Int.Zero, false, false, null);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // Also catches the missing grid or builder thrown above; cancellation passes through
            // to the caller of the task.
            Log.Error("LevelBlockPreview: " + e.Message);
        }
    }
}
