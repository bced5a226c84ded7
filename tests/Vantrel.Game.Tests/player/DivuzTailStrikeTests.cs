/*
 * Plays three tail strikes in a row on one addon and follows the single figure that shows them.
 * The steps share the addon, the first figure and a counter that the end callback raises, so they
 * must run in order: each waits for the counter to reach its own number. The third strike is also
 * measured for memory, and the last step destroys the addon to see its figure go too.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Player;

namespace Moravane.Vantrel.Tests.Player;

/// <summary>Divuz's tail strike: its figure plays the strike, hides at the end and is used again by the next.</summary>
[Collection("game")]
public sealed class DivuzTailStrikeTests : GameTestBase
{
    [Fact]
    public void Each_strike_ends_with_the_same_figure_hidden_and_a_later_strike_allocates_nothing_until_its_end()
    {
        DivuzAddonAnimations divuz = null!;
        var ended = 0;
        void OnEnded() => ended++;
        Action onEnded = OnEnded;
        GameObject? first = null;
        Host.Step("the figure plays a strike to its end and hides", () =>
        {
            Host.Engine.Module<AudioModule>().Device = new SilentAudioDevice();
            CatSetup.Register();
            divuz = new GameObject("addon").AddComponent<DivuzAddonAnimations>();
            divuz.SetPrefab(CatSetup.DivuzWalk);
            Assert.True(divuz.CanPlayBack);
            // The figure is kept so that later strikes can be compared with it by reference, not
            // just by look.
            first = divuz.PlayBack(Vector3Int.Right, onEnded, Vector3.Zero, null);
            Assert.NotNull(first);
            Assert.True(first!.ActiveInHierarchy);
            Host.RunUntil(() => ended == 1, 600, "the first strike ends");
            Assert.False(first.ActiveInHierarchy);
        });
        Host.Step("the next strikes show the same figure again, and once one has begun nothing is allocated until it ends", () =>
        {
            Assert.Same(first, divuz.PlayBack(Vector3Int.Left, onEnded, Vector3.Zero, null));
            Host.RunUntil(() => ended == 2, 600, "the second strike ends");
            var again = divuz.PlayBack(Vector3Int.Up, onEnded, Vector3.Zero, null);
            // Read after PlayBack has returned, so whatever starting a strike costs lies outside
            // the measured span.
            var before = GC.GetAllocatedBytesForCurrentThread();
            // A bare loop instead of RunUntil, whose condition would need a new delegate inside
            // the measured span. It leaves only when the callback has raised the counter to 3.
            while (ended < 3)
            {
                Host.Engine.RunFrame(1f / 60f);
            }

            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Same(first, again);
            Assert.False(first!.ActiveInHierarchy);
        });
        Host.Step("the addon going takes its figure with it", () =>
        {
            GameObject.Destroy(divuz.GameObject);
            // A frame runs between the destroy and the check, so the figure may go at the end of
            // that frame.
            Host.RunFrame();
            Assert.True(first!.IsDestroyed);
        });
    }
}
