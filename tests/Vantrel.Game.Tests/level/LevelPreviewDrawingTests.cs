/*
 * Loads the climbing level preview, runs it until blocks fill the screen, and counts how often the
 * frame's batched draw steps change texture. A low count depends on sprites being packed into
 * atlases, so the setup switches these on after emptying the resource cache.
 */
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.Tests.Level;

/// <summary>How a window draws the block preview: from the level's atlas, with a handful of texture changes.</summary>
[Collection("game")]
public sealed class LevelPreviewDrawingTests : GameTestBase
{
    public LevelPreviewDrawingTests()
    {
        // Sprites cached by earlier tests were loaded unpacked.
        Resources.ClearCache();
        Host.Engine.Atlases.Enabled = true;
    }

    public override void Dispose()
    {
        // Packed sprites must not stay cached for tests that run without atlases.
        Resources.ClearCache();
        base.Dispose();
    }

    [Fact]
    public void A_frame_of_the_climbing_preview_changes_texture_only_a_handful_of_times()
    {
        // The mode is set before the scene loads, so the preview starts in it.
        LevelGameData.GameMode = GameMode.InfinityTrial;
        Host.Engine.Scenes.LoadImmediate(LevelSceneSetup.PreviewSceneName);
        var climber = GameObject.Find("PreviewClimber")!.GetComponent<LevelPreviewClimber>()!;
        Host.Step("climb until the screen is full of blocks", () =>
            Host.RunUntil(() => climber.CurrentCell.Y >= 20, 60 * 40, "climb 20 rows"));
        Host.Step("hundreds of quads, drawn in a few texture changes", () =>
        {
            var list = Host.Engine.DrawList;
            var batcher = new DrawBatcher();
            batcher.Build(list, Host.Engine.ScreenWidth, Host.Engine.ScreenHeight);
            var quads = 0;
            var changes = 0;
            Texture? last = null;
            foreach (var step in batcher.Steps)
            {
                var c = list.Commands[step.Command];
                if (c.Kind != DrawKind.Triangles)
                {
                    continue;
                }

                // A quad is two triangles, so six vertices.
                quads += c.VertexCount / 6;
                // The second condition counts the first batch even if it has no texture, which
                // would otherwise equal the initial null.
                if (c.Texture != last || changes == 0)
                {
                    changes++;
                    last = c.Texture;
                }
            }

            // Without this minimum, a nearly empty screen would pass the texture check.
            Assert.True(quads > 300, $"{quads} quads");
            Assert.InRange(changes, 1, 5);
        });
    }
}
