/*
 * Drives a FrameAnimator through a small state machine and checks the state it reports and the
 * sprite it puts on the SpriteRenderer beside it. Make builds the same three states for each test:
 * Idle goes to Break on the trigger "hit", and Break goes to Gone by itself when its time is up.
 * Time passes only as the host runs frames, so the expected sprites follow from the frame time and
 * the state lengths.
 */
namespace Moravane.Vantrel.Engine.Tests.Rendering;

[Collection("engine")]
public sealed class FrameAnimatorTests : RenderTestBase
{
    private readonly Sprite[] _frames = Enumerable.Range(0, 4).Select(_ => MakeSprite(4, 4)).ToArray();

    private (FrameAnimator anim, SpriteRenderer sr) Make()
    {
        var go = new GameObject("glass");
        var sr = go.AddComponent<SpriteRenderer>();
        var anim = go.AddComponent<FrameAnimator>();
        anim.AddState("Idle", [_frames[0]], 1f);
        // Three frames over 0.6 s give 0.2 s each. The last one is also the picture of Gone, so
        // the sprite alone cannot tell the two states apart.
        anim.AddState("Break", [_frames[1], _frames[2], _frames[3]], 0.6f, loop: false);
        anim.AddState("Gone", [_frames[3]], 0.25f);
        anim.AddTransition("Idle", "Break", "hit");
        // Without a trigger name the transition waits for the end of the state.
        anim.AddTransition("Break", "Gone");
        return (anim, sr);
    }

    [Theory]
    [InlineData("Idle", 1f)]
    [InlineData("Break", 0.6f)]
    [InlineData("Gone", 0.25f)]
    public void PlayingAStateByNameOrHashGivesItsLength(string state, float length)
    {
        FrameAnimator anim = null!;
        Host.Step("animator", () => anim = Make().anim);
        Host.Step("by name", () =>
        {
            anim.Play(state);
            Assert.Equal(state, anim.CurrentStateName);
            Assert.Equal(length, anim.CurrentStateLength);
        });
        Host.Step("by hash after another state", () =>
        {
            // Moves to Idle first, so that the length of Break or Gone must come from the lookup
            // by hash and not from the step before.
            anim.Play("Idle");
            anim.Play(FrameAnimator.StringToHash(state));
            Assert.Equal(length, anim.CurrentStateLength);
        });
    }

    [Fact]
    public void TriggerStartsAOnceStateThatMovesOnAtItsEnd()
    {
        FrameAnimator anim = null!;
        SpriteRenderer sr = null!;
        Host.FrameTime = 0.1f;
        Host.Step("starts in the first state", () =>
        {
            (anim, sr) = Make();
            Host.RunFrame();
            Assert.Equal("Idle", anim.CurrentStateName);
            Assert.Same(_frames[0], sr.Sprite);
        });
        Host.Step("trigger: the break runs its frames over 0.6 s", () =>
        {
            anim.SetTrigger("hit");
            // Read before any frame runs: the trigger changes the state at once.
            Assert.Equal("Break", anim.CurrentStateName);
            Host.RunFrames(3);
            // Three frames of 0.1 s make 0.3 s, the middle of the second picture (0.2 to 0.4 s),
            // well away from a change of frame.
            Assert.Same(_frames[2], sr.Sprite);
        });
        Host.Step("at its end it moves on", () =>
        {
            // Brings the state to 0.7 s, past its length of 0.6 s.
            Host.RunFrames(4);
            Assert.Equal("Gone", anim.CurrentStateName);
        });
        Host.Step("hash 0 restarts the current state; speed 0 holds it", () =>
        {
            anim.Play("Break");
            Host.RunFrames(2);
            anim.Play(0);
            Assert.Equal(0f, anim.StateTime);
            anim.Speed = 0f;
            // Ten frames are 1 s, long enough to leave Break at normal speed; at speed 0 it still
            // shows its first picture.
            Host.RunFrames(10);
            Assert.Equal("Break", anim.CurrentStateName);
            Assert.Same(_frames[1], sr.Sprite);
        });
    }
}
