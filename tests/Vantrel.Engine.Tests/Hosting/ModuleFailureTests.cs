/*
 * Checks that an exception in a module or a tween is logged and does not cut the frame short. The
 * theory adds a module that throws in one chosen phase and, after it, a witness that lists the
 * phases it reaches. One frame then has to finish a destroy, a scene switch and the draw list. The
 * last test does the same with a tween whose setter throws beside a healthy one.
 */
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Engine.Tests.Hosting;

/// <summary>A failure inside a module is logged like a component's and the frame runs to its end.</summary>
[Collection("engine")]
public sealed class ModuleFailureTests : EngineTestBase
{
    /// <summary>
    /// Public because the public theory method takes it as a parameter. Each value matches one
    /// override in Faulty.
    /// </summary>
    public enum Phase
    {
        Input,
        FixedStep,
        PointerEvents,
        LateFrame,
        EndOfFrame,
        BuildDrawList,
        ComponentDestroyed,
        SceneUnloaded,
    }

    /// <summary>Throws in one phase of the frame.</summary>
    private sealed class Faulty(Phase phase) : EngineModule
    {
        private void Fail(Phase at)
        {
            // Every override passes its own phase and only the chosen one throws. With
            // Phase.Input, OnInput fails with "faulty module in Input" and the other overrides do
            // nothing.
            if (at == phase)
            {
                throw new InvalidOperationException("faulty module in " + at);
            }
        }

        protected internal override void OnInput() => Fail(Phase.Input);
        protected internal override void OnFixedStep(float dt) => Fail(Phase.FixedStep);
        protected internal override void OnPointerEvents() => Fail(Phase.PointerEvents);
        protected internal override void OnLateFrame() => Fail(Phase.LateFrame);
        protected internal override void OnEndOfFrame() => Fail(Phase.EndOfFrame);
        protected internal override void OnBuildDrawList(DrawList list) => Fail(Phase.BuildDrawList);
        protected internal override void OnComponentDestroyed(Component component) => Fail(Phase.ComponentDestroyed);
        protected internal override void OnSceneUnloaded(Scene scene) => Fail(Phase.SceneUnloaded);
    }

    /// <summary>Added after the faulty one: it sees every phase it comes to.</summary>
    private sealed class Witness(List<string> seen) : EngineModule
    {
        protected internal override void OnLateFrame() => seen.Add("late frame");
        protected internal override void OnBuildDrawList(DrawList list) => seen.Add("draw list");
        /// <summary>
        /// The name shows which scene is leaving: the starting "Untitled", not the "Next" that
        /// replaces it.
        /// </summary>
        protected internal override void OnSceneUnloaded(Scene scene) => seen.Add("unloaded " + scene.Name);
    }

    [Theory]
    [InlineData(Phase.Input)]
    [InlineData(Phase.FixedStep)]
    [InlineData(Phase.PointerEvents)]
    [InlineData(Phase.LateFrame)]
    [InlineData(Phase.EndOfFrame)]
    [InlineData(Phase.BuildDrawList)]
    [InlineData(Phase.ComponentDestroyed)]
    [InlineData(Phase.SceneUnloaded)]
    public void AModuleThatThrowsIsLoggedAndTheFrameGoesOn(Phase phase)
    {
        var seen = new List<string>();
        GameObject doomed = null!;
        Host.Step("a faulty module, a witness after it, an object to destroy and a scene to switch to", () =>
        {
            // Added before the witness, so if a throw stopped the round of modules, the witness
            // would miss that phase.
            Host.Engine.AddModule(new Faulty(phase));
            Host.Engine.AddModule(new Witness(seen));
            Host.Engine.Scenes.Register("Next", _ => new GameObject("next"));
            doomed = new GameObject("doomed");
            // Destroy and load are both requested before the frame, so that one frame must carry
            // out both after the failure.
            GameObject.Destroy(doomed);
            Host.Engine.Scenes.Load("Next");
            // The frame has to be long enough to hold a fixed step, or the FixedStep case would
            // have nothing to throw in.
            Host.RunFrame(0.05f);
        });
        Host.Step("logged as a component's failure is; destroys, the switch and the draw list all happened", () =>
        {
            // The prefix names the failing module's type, and the phase in the message proves that
            // the intended override threw.
            Assert.Contains(Errors, e => e.StartsWith("In Faulty: ", StringComparison.Ordinal) && e.Contains("faulty module in " + phase));
            Assert.True(doomed.IsDestroyed);
            Assert.Equal("Next", Host.Engine.Scenes.ActiveScene.Name);
            // The same list is expected for all eight phases, including those where the faulty
            // module throws just ahead of the witness.
            Assert.Equal(["late frame", "unloaded Untitled", "draw list"], seen);
        });
    }

    [Fact]
    public void ATweenWhoseSetterThrowsIsKilledAndTheFrameGoesOn()
    {
        var value = 0f;
        Tween faulty = null!, healthy = null!;
        Host.Step("a tween whose target is gone (its setter throws) beside a healthy one, and a scene switch", () =>
        {
            Host.Engine.Scenes.Register("Next", _ => new GameObject("next"));
            // The setter throws the first time the tween is applied. The object name given to the
            // exception becomes part of its message, which the log check looks for.
            faulty = Tweens.To(() => 0f, _ => throw new ObjectDisposedException("the target"), 1f, 1f).SetEase(Ease.Linear);
            // Linear easing makes the value equal to the elapsed share, so a quarter of a second
            // out of one gives 0.25.
            healthy = Tweens.To(() => value, x => value = x, 1f, 1f).SetEase(Ease.Linear);
            Host.Engine.Scenes.Load("Next");
            Host.RunFrame(0.25f);
        });
        Host.Step("the faulty tween is logged and killed, the other ran, the scene switched", () =>
        {
            // Exactly one matching error, so the failure was logged once and not for each later
            // phase of the frame.
            Assert.Single(Errors, e => e.StartsWith("In ", StringComparison.Ordinal) && e.Contains("the target"));
            Assert.False(faulty.IsActive);
            Assert.Equal(0.25f, value, 3);
            Assert.Equal("Next", Host.Engine.Scenes.ActiveScene.Name);
        });
        Host.Step("it is not tried again", () =>
        {
            // Three more quarters bring the total to the full second, so the healthy tween ends by
            // itself. A retry of the faulty one would have added more errors.
            Host.RunFrames(3, 0.25f);
            Assert.Single(Errors);
            Assert.False(healthy.IsActive);
        });
    }
}
