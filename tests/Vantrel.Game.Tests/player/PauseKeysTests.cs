/*
 * Pauses a running level with the back key, resumes it with the same key and checks that the next
 * two arrows each move the cat one cell. Between the two presses a case does nothing, lets go of
 * an arrow held since before the pause, or presses an arrow while paused. Those keys may have
 * moved the cat by the time it settles, so the final cells are measured from wherever it then
 * stands, not from the start cell.
 */
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.Player.Control;

namespace Moravane.Vantrel.Tests.Player;

/// <summary>The back key pauses and resumes a run; the arrows pressed after the resume steer the cat at once.</summary>
[Collection("game")]
public sealed class PauseKeysTests : GameTestBase
{
    private readonly CatContent _content;

    public PauseKeysTests() => _content = new CatContent();

    public override void Dispose()
    {
        // The content goes before the base, which was set up first.
        _content.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData(ControlsManager.ControlTypes.Arrows, "nothing")]
    [InlineData(ControlsManager.ControlTypes.Arrows, "up held into the pause")]
    [InlineData(ControlsManager.ControlTypes.Arrows, "right pressed while paused")]
    [InlineData(ControlsManager.ControlTypes.Dpad, "right pressed while paused")]
    [InlineData(ControlsManager.ControlTypes.Swipe, "right pressed while paused")]
    public void After_a_pause_and_a_resume_with_the_back_key_the_next_arrows_move_the_cat(ControlsManager.ControlTypes scheme, string meanwhile)
    {
        _content.Block("open", 12, new Dictionary<Vector3Int, char>());
        var run = new CatRun(Host, "open", scheme: scheme).Started();
        Host.Step("pause with " + meanwhile + ", then resume", () =>
        {
            if (meanwhile == "up held into the pause")
            {
                // The key stays down for five frames before the pause, so the cat may already be
                // walking when the level stops.
                Host.SetKey(KeyCode.Up, true);
                Host.RunFrames(5);
            }

            Host.PressKey(KeyCode.Escape);
            Host.RunFrames(10);
            Assert.Equal(LevelState.Pause, run.Controller.GetLevelState());
            if (meanwhile == "up held into the pause")
            {
                // Let go while the level is paused, so the panel has to cope with a release that
                // comes outside the running state.
                Host.SetKey(KeyCode.Up, false);
                Host.RunFrame();
            }
            else if (meanwhile == "right pressed while paused")
            {
                Host.PressKey(KeyCode.Right);
                Host.RunFrames(10);
            }

            Host.PressKey(KeyCode.Escape);
            Assert.Equal(LevelState.Running, run.Controller.GetLevelState());
            // Lets any step still under way finish; otherwise the cell read in the next step could
            // change beneath the checks.
            run.Settle();
        });
        Host.Step("left, then up: one cell each", () =>
        {
            var before = run.Cell;
            run.Press(KeyCode.Left);
            Assert.Equal(before + new Vector3Int(-1, 0, 0), run.Cell);
            run.Press(KeyCode.Up);
            // Both moves are counted from the same cell, so left and then up add up to (-1, 1).
            Assert.Equal(before + new Vector3Int(-1, 1, 0), run.Cell);
        });
    }
}
