/*
 * Loads the preview scene in the endless trial mode and drives it frame by frame on the headless
 * host, with no player input. The scene's climber and builder are found by object name, and two
 * host steps share them: the first waits for the start block, the second lets the climb run and
 * compares the climber's row with the top built row.
 */
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.Tests.Level;

/// <summary>The block preview scene on the shipped blocks: its stand-in climbs and the level grows ahead of it.</summary>
[Collection("game")]
public sealed class LevelPreviewTests : GameTestBase
{
    [Fact]
    public void The_preview_stand_in_starts_on_the_start_pad_and_climbs_while_blocks_are_added_above_it()
    {
        // The mode is static state and is set before the scene loads, so that the scene starts up
        // in it.
        LevelGameData.GameMode = GameMode.InfinityTrial;
        Host.Engine.Scenes.LoadImmediate(LevelSceneSetup.PreviewSceneName);
        var climber = GameObject.Find("PreviewClimber")!.GetComponent<LevelPreviewClimber>()!;
        var builder = GameObject.Find("LevelBuilder")!.GetComponent<LevelBuilder>()!;
        Host.Step("the start block is built and the stand-in stands on its start pad", () =>
        {
            Host.RunUntil(() => builder.levelController!.Spawns.Count == 1, 120, "start block");
            Host.RunFrame();
            Assert.Same(climber, LevelGameData.Instance.cat);
            Assert.Equal("floor_start", builder.baseTilemap!.GetTile(climber.CurrentCell)?.Name);
        });
        Host.Step("it climbs over open floor only, and the level is built ahead of it", () =>
        {
            // The limit is 60 * 40 = 2400 frames for 30 rows, so a climber that gets stuck fails
            // here.
            Host.RunUntil(() => climber.CurrentCell.Y >= 30, 60 * 40, "climb 30 rows");
            Assert.True(builder.baseTilemap!.HasTile(climber.CurrentCell));
            Assert.False(builder.wallTilemap!.HasTile(climber.CurrentCell));
            // Built further ahead than a phone screen, as far as the preview camera sees.
            Assert.True(builder.TopCell > climber.CurrentCell.Y + 16, $"top {builder.TopCell}, stand-in {climber.CurrentCell.Y}");
            Assert.True(builder.levelController!.Spawns.Count >= 3);
        });
    }
}
