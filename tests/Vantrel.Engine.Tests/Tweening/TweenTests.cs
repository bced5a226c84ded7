/*
 * Checks tweens and sequences by running engine frames for a given time and comparing the value
 * reached with the one worked out by hand. Tests mostly use linear easing, so a value is simply
 * start plus the elapsed share of the way. Callbacks write words into _calls, and comparing the
 * whole list proves their order, their number and the absence of others. Steps of one test build
 * on each other, so the times add up from step to step. The class sits in the "engine" collection
 * because time scale, objects and tweens are reached through statics.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Engine.Tests.Tweening;

[Collection("engine")]
public sealed class TweenTests : EngineTestBase
{
    /// <summary>
    /// Log of the callbacks in the order they ran; xUnit makes a new instance for each test case,
    /// so it starts empty.
    /// </summary>
    private readonly List<string> _calls = new();

    private Transform NewTransform(string name = "t") => new GameObject(name).Transform;

    [Fact]
    public void MoveRunsItsDelayDurationAndCallbacksOnce()
    {
        Transform t = null!;
        Vector3Tween tween = null!;
        Host.Step("move from (0,0) to (10,20) in 1 s after a 0.5 s delay", () =>
        {
            t = NewTransform();
            // The three callbacks are registered before any frame runs, so the log misses none of
            // them.
            tween = t.TweenMove(new Vector3(10, 20, 0), 1f).SetEase(Ease.Linear).SetDelay(0.5f)
                .OnStart(() => _calls.Add("start")).OnComplete(() => _calls.Add("complete")).OnKill(() => _calls.Add("kill"));
        });
        Host.Step("during the delay nothing moves; the start value is taken when it ends", () =>
        {
            Host.RunSeconds(0.25f);
            Assert.Empty(_calls);
            // Moves the object during the delay to show when the start value is read: only a start
            // of x = 2 gives the 6 expected halfway, since a start of 0 would give 5.
            t.Position = new Vector3(2, 0, 0);
            Host.RunSeconds(0.25f);
            Assert.Equal(["start"], _calls);
        });
        Host.Step("halfway after another 0.5 s", () =>
        {
            Host.RunSeconds(0.5f);
            Assert.Equal(6f, t.Position.X, 3);
            Assert.Equal(10f, t.Position.Y, 3);
        });
        Host.Step("at the end: complete, once", () =>
        {
            // Runs 0.1 s past the end, so a second completion or a late kill would show up in the
            // log.
            Host.RunSeconds(0.6f);
            Assert.Equal(new Vector3(10, 20, 0), t.Position);
            Assert.Equal(["start", "complete"], _calls);
            Assert.False(tween.IsActive);
        });
    }

    /// <summary>
    /// The ways a tween can come to its end; the switch and the branches in the test below turn
    /// each one into callbacks or a call at half time.
    /// </summary>
    public enum Ending
    {
        RunsOut,
        KilledInItsLastUpdate,
        KilledInItsStart,
        KilledHalfway,
        KilledWithCompletion,
        KilledInItsCompletion,
    }

    [Theory]
    [InlineData(Ending.RunsOut, "complete")]
    [InlineData(Ending.KilledInItsLastUpdate, "kill")]
    [InlineData(Ending.KilledInItsStart, "kill")]
    [InlineData(Ending.KilledHalfway, "kill")]
    [InlineData(Ending.KilledWithCompletion, "complete")]
    [InlineData(Ending.KilledInItsCompletion, "complete")]
    public void ATweenEndsExactlyOneWay(Ending ending, string reported)
    {
        Tween tween = null!;
        Host.Step("a 1 s tween that ends by " + ending, () =>
        {
            var t = NewTransform();
            tween = t.TweenMoveLocalX(10f, 1f).SetEase(Ease.Linear)
                .OnComplete(() => _calls.Add("complete")).OnKill(() => _calls.Add("kill"));
            switch (ending)
            {
                case Ending.KilledInItsLastUpdate:
                    // The update callback runs before completion is decided, so a kill in the very
                    // update that reaches 1 s still counts as a kill and the completion stays
                    // silent.
                    tween.OnUpdate(() =>
                    {
                        if (tween.Elapsed >= 1f)
                        {
                            tween.Kill();
                        }
                    });
                    break;
                case Ending.KilledInItsStart:
                    // Killed as it starts, the tween must not go on to its first completion; the
                    // closure may use tween because it is assigned before any frame runs.
                    tween.OnStart(() => tween.Kill());
                    break;
                case Ending.KilledInItsCompletion:
                    // This callback takes the place of the one set above; if both ran, the log
                    // would hold "complete" twice. The kill inside it comes too late to be
                    // reported.
                    tween.OnComplete(() =>
                    {
                        _calls.Add("complete");
                        tween.Kill();
                    });
                    break;
            }

            // Half of the duration, the moment at which the two endings by a direct call take
            // place.
            Host.RunSeconds(0.5f);
            if (ending == Ending.KilledHalfway)
            {
                tween.Kill();
            }
            else if (ending == Ending.KilledWithCompletion)
            {
                // Killing with completion reports the completion alone, without a kill after it.
                tween.Kill(complete: true);
            }

            Host.RunSeconds(1f);
        });
        Host.Step("it reported " + reported + " and nothing else", () =>
        {
            Assert.Equal([reported], _calls);
            Assert.False(tween.IsActive);
        });
    }

    [Fact]
    public void AnEndedTweenPlaysAgainTowardANewEndAndEndsOneWayEachRun()
    {
        Transform t = null!;
        FloatTween tween = null!;
        Host.Step("a 1 s move of x to 10 runs out", () =>
        {
            t = NewTransform();
            tween = t.TweenMoveLocalX(10f, 1f).SetEase(Ease.Linear)
                .OnStart(() => _calls.Add("start")).OnComplete(() => _calls.Add("complete")).OnKill(() => _calls.Add("kill"));
            Host.RunSeconds(1.1f);
            Assert.Equal(["start", "complete"], _calls);
        });
        Host.Step("played again back to 0 over 0.5 s: halfway at 5, a restart while it runs is refused, then it completes once more", () =>
        {
            // Restart takes a new end and a new duration and reads the start from the current
            // value, so this run goes from 10 to 0 and passes 5 after 0.25 s. The callbacks set at
            // creation stay in place and fire again.
            Assert.True(tween.Restart(0f, 0.5f));
            Host.RunSeconds(0.25f);
            Assert.Equal(5f, t.LocalPosition.X, 3);
            // The refused call must leave the running tween untouched: it still arrives at 0 in
            // its 0.5 s, not at 3.
            Assert.False(tween.Restart(3f, 1f));
            Host.RunSeconds(0.3f);
            Assert.Equal(0f, t.LocalPosition.X);
            Assert.Equal(["start", "complete", "start", "complete"], _calls);
        });
        Host.Step("killed halfway it reports its kill only; the frame it was killed in it is not played again, the next it is", () =>
        {
            _calls.Clear();
            // Starts from the 0 reached before, so half of the way to 4 is 2.
            tween.Restart(4f, 1f);
            Host.RunSeconds(0.5f);
            tween.Kill();
            Assert.Equal(2f, t.LocalPosition.X, 3);
            Assert.Equal(["start", "kill"], _calls);
            // A killed tween can be restarted only once a frame has passed since the kill, so a
            // caller has to look at the result instead of assuming that the run began.
            Assert.False(tween.Restart(6f, 1f));
            Host.RunFrame();
            Assert.True(tween.Restart(6f, 1f));
            // This run starts from the 2 at which the kill left the object, and ends at exactly 6.
            Host.RunSeconds(1.1f);
            Assert.Equal(6f, t.LocalPosition.X);
            Assert.Equal(["start", "kill", "start", "complete"], _calls);
        });
        Host.Step("a relative end counts from each run's start; a tween inside a sequence is left to its sequence", () =>
        {
            // For a relative tween the end is a distance: 6 + 2 gives 8, and the restart adds 2 to
            // that 8 and gives 10. Read as an absolute end, the same call would have moved the
            // object to 2.
            var step = TweenSettings.SetRelative(t.TweenMoveLocalX(2f, 0.2f));
            Host.RunSeconds(0.3f);
            Assert.Equal(8f, t.LocalPosition.X, 3);
            Assert.True(step.Restart(2f, 0.2f));
            Host.RunSeconds(0.3f);
            Assert.Equal(10f, t.LocalPosition.X, 3);
            var inner = t.TweenMoveLocalX(0f, 0.1f);
            // Appending hands the tween over to the sequence; even after both have run out,
            // Restart on the inner tween returns false.
            Tweens.Sequence().Append(inner);
            Host.RunSeconds(0.2f);
            Assert.False(inner.Restart(1f, 0.1f));
        });
    }

    [Fact]
    public void RestartingAnEndedTweenAllocatesNothing()
    {
        Host.Step("a tween played again forty-one times, each run to its end", () =>
        {
            var t = NewTransform();
            var ends = 0;
            var tween = t.TweenMoveLocalX(1f, 0.1f).OnComplete(() => ends++);
            Host.RunSeconds(0.2f);

            // One restart first, so what the runtime does once (compiling, its own tables) falls outside the count.
            Assert.True(tween.Restart(0f, 0.1f));
            // Eight frames must outlast the 0.1 s run, because Restart refuses a tween that is
            // still running and the assertion in the loop would fail.
            Host.RunFrames(8);
            // The counter covers this thread alone, so the frames have to run on the thread of the
            // test for the count to mean anything.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 40; i++)
            {
                // Alternates the end between 1 and 0; the warm-up left the value at 0, so each run
                // has a real distance to cover.
                Assert.True(tween.Restart(i % 2 == 0 ? 1f : 0f, 0.1f));
                Host.RunFrames(8);
            }

            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            // The first run, the warm-up and the forty counted runs make 42, which proves that
            // every run really completed while nothing was allocated.
            Assert.Equal(42, ends);
        });
    }

    [Fact]
    public void YoyoAndRestartLoops()
    {
        Transform yoyo = null!, restart = null!;
        Host.Step("scale 1 to 2 in 0.5 s, four yoyo loops; x 0 to 10 in 1 s, two restart loops", () =>
        {
            yoyo = NewTransform("yoyo");
            yoyo.TweenScale(2f, 0.5f).SetEase(Ease.Linear).SetLoops(4, LoopType.Yoyo).OnComplete(() => _calls.Add("yoyo done"));
            restart = NewTransform("restart");
            // No loop type is given, so the default applies, which starts each loop again from the
            // first value.
            restart.TweenMoveLocalX(10f, 1f).SetEase(Ease.Linear).SetLoops(2);
        });
        Host.Step("the yoyo goes there and back", () =>
        {
            Host.RunSeconds(0.5f);
            Assert.Equal(2f, yoyo.LocalScale.X, 3);
            Host.RunSeconds(0.5f);
            Assert.Equal(1f, yoyo.LocalScale.X, 3);
            // At 1.25 s in total the third loop is halfway up again, hence 1.5. The z scale stays
            // 1, because a scale given as one number leaves z alone.
            Host.RunSeconds(0.25f);
            Assert.Equal(1.5f, yoyo.LocalScale.X, 3);
            Assert.Equal(1f, yoyo.LocalScale.Z, 3);
        });
        Host.Step("the restart loop begins again from the start", () =>
        {
            // At 1.5 s in total the second loop is half done: 5, where loops that add up would
            // have reached 15.
            Host.RunSeconds(0.25f);
            Assert.Equal(5f, restart.LocalPosition.X, 3);
        });
        Host.Step("after four yoyo loops the scale is back at 1 and the tween completed", () =>
        {
            // The yoyo lasts 4 times 0.5 s, and an even number of loops ends where it began. The
            // restart loop lasts 2 s and stays at its end value, 10.
            Host.RunSeconds(0.6f);
            Assert.Equal(1f, yoyo.LocalScale.X, 3);
            Assert.Equal(["yoyo done"], _calls);
            Assert.Equal(10f, restart.LocalPosition.X, 3);
        });
    }

    [Fact]
    public void IncrementalLoopsAndTurnsBeyondAFullCircle()
    {
        Transform slide = null!, spinner = null!, twice = null!;
        Host.Step("x +10 per second three times; a full turn per second without end; two turns in one second", () =>
        {
            slide = NewTransform("slide");
            // Each incremental loop starts where the one before ended, so three loops of 10 end at
            // 30.
            slide.TweenMoveLocalX(10f, 1f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);
            spinner = NewTransform("spinner");
            // A loop count of -1 means no end; the angle keeps adding up and is not wrapped at
            // 360.
            spinner.TweenRotate(360f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
            twice = NewTransform("twice");
            // The angle is taken as a number and not as the shortest turn, which for 720 degrees
            // would be no movement.
            twice.TweenRotate(720f, 1f).SetEase(Ease.Linear);
        });
        Host.Step("halfway through the second loop", () =>
        {
            Host.RunSeconds(0.5f);
            Assert.Equal(360f, twice.LocalRotation, 2);
            // At 1.5 s in total the slide is at 10 + 5 and the spinner at 1.5 times 360, while the
            // double turn ended at 1 s and holds 720.
            Host.RunSeconds(1f);
            Assert.Equal(15f, slide.LocalPosition.X, 3);
            Assert.Equal(540f, spinner.LocalRotation, 2);
            Assert.Equal(720f, twice.LocalRotation, 2);
        });
        Host.Step("the slide stops at 30; the spinner keeps turning", () =>
        {
            // At 3.5 s the slide has been over for half a second, and the spinner has made 3.5
            // turns, 1260 degrees.
            Host.RunSeconds(2f);
            Assert.Equal(30f, slide.LocalPosition.X, 3);
            Assert.Equal(1260f, spinner.LocalRotation, 1);
        });
    }

    [Theory]
    [InlineData("image")]
    [InlineData("text")]
    [InlineData("sprite")]
    public void ColourAndFadeReachImagesTextsAndSprites(string kind)
    {
        // The three kinds share no more here than IColorTarget, so the same two tween calls must
        // work through the interface alone.
        IColorTarget target = null!;
        Host.Step("a white " + kind + " turned red and faded out over one second", () =>
        {
            var canvas = Ui.CreateCanvas();
            target = kind switch
            {
                "image" => Ui.CreateObject("image", canvas.Transform).AddComponent<Image>(),
                "text" => Ui.CreateObject("text", canvas.Transform).AddComponent<UiText>(),
                _ => new GameObject("sprite").AddComponent<SpriteRenderer>(),
            };
            target.TweenColor(new Color(1f, 0f, 0f, 1f), 1f).SetEase(Ease.Linear);
            Host.RunSeconds(1f);
            // Set up only after the colour tween has run its second, so the fade starts from red
            // and the two do not write the colour at the same time.
            target.TweenFade(0f, 1f).SetEase(Ease.Linear);
        });
        Host.Step("halfway through the fade it is red at half alpha, then clear", () =>
        {
            Host.RunSeconds(0.5f);
            // Green staying at 0 shows that the fade changes alpha only and does not bring the old
            // white back.
            Assert.Equal(0f, target.Color.G, 3);
            Assert.Equal(0.5f, target.Color.A, 2);
            Host.RunSeconds(0.6f);
            Assert.Equal(0f, target.Color.A, 3);
        });
    }

    [Fact]
    public void TweenDiesWithItsTarget()
    {
        Transform t = null!;
        Image image = null!;
        Tween move = null!, fade = null!;
        Host.Step("a move on an object and a fade on an image of another", () =>
        {
            t = NewTransform();
            move = t.TweenMoveLocalX(10f, 1f).SetEase(Ease.Linear).OnComplete(() => _calls.Add("complete")).OnKill(() => _calls.Add("kill"));
            var canvas = Ui.CreateCanvas();
            image = Ui.CreateObject("image", canvas.Transform).AddComponent<Image>();
            // Carries no callbacks, so the single "kill" expected below can come only from the
            // move.
            fade = image.TweenFade(0f, 1f);
            Host.RunSeconds(0.5f);
        });
        Host.Step("destroying the object and the image component ends both tweens without completing", () =>
        {
            GameObject.Destroy(t.GameObject);
            // Destroys just the component and leaves its object alive; the fade is bound to the
            // image and has to end all the same.
            GameObject.Destroy(image);
            Host.RunFrame();
            Assert.False(Tweens.IsTweening(t));
            Assert.False(Tweens.IsTweening(image));
            Assert.Equal(["kill"], _calls);
            // The transform can still be read after its object is destroyed, so a tween that went
            // on writing to it would be noticed a second later.
            var x = t.LocalPosition.X;
            Host.RunSeconds(1f);
            Assert.False(move.IsActive);
            Assert.False(fade.IsActive);
            Assert.Equal(x, t.LocalPosition.X);
            Assert.Equal(["kill"], _calls);
            // The manager must let go of ended tweens too, not merely stop moving them.
            Assert.Equal(0, Host.Engine.Module<TweenManager>().ActiveCount);
        });
    }

    [Fact]
    public void RealTimeTweenRunsAtTimeScaleZeroWhileGameTimeStandsStill()
    {
        Transform game = null!, real = null!;
        Host.Step("time scale 0; two moves of 1 s, one in real time", () =>
        {
            Time.TimeScale = 0f;
            game = NewTransform("game");
            game.TweenMoveLocalX(10f, 1f).SetEase(Ease.Linear);
            real = NewTransform("real");
            // Real time ignores the time scale; RunSeconds counts unscaled seconds, so this tween
            // is halfway after 0.5 s even at scale 0.
            real.TweenMoveLocalX(10f, 1f).SetEase(Ease.Linear).SetRealTime();
        });
        Host.Step("after half a second only the real-time one moved", () =>
        {
            Host.RunSeconds(0.5f);
            Assert.Equal(5f, real.LocalPosition.X, 3);
            Assert.Equal(0f, game.LocalPosition.X, 3);
        });
        Host.Step("at half speed the game-time one moves at half the rate", () =>
        {
            Time.TimeScale = 0.5f;
            // Half a second at half speed is 0.25 s of game time, hence 2.5; the real-time tween
            // has had its full second and is at 10.
            Host.RunSeconds(0.5f);
            Assert.Equal(2.5f, game.LocalPosition.X, 3);
            Assert.Equal(10f, real.LocalPosition.X, 3);
        });
    }

    [Fact]
    public void PauseKillAndCompleteByTarget()
    {
        Transform a = null!, b = null!;
        Tween aTween = null!;
        Host.Step("two objects each with a 1 s move", () =>
        {
            a = NewTransform("a");
            aTween = a.TweenMoveLocalX(10f, 1f).SetEase(Ease.Linear).OnComplete(() => _calls.Add("a complete"));
            b = NewTransform("b");
            b.TweenMoveLocalX(10f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => _calls.Add("b complete"));
            Host.RunSeconds(0.25f);
        });
        Host.Step("a paused tween stands still until played", () =>
        {
            aTween.Pause();
            // The paused quarter second does not count: with the quarter before and the quarter
            // after, the tween has run 0.5 s and stands at 5.
            Host.RunSeconds(0.25f);
            Assert.Equal(2.5f, a.LocalPosition.X, 3);
            aTween.Play();
            Host.RunSeconds(0.25f);
            Assert.Equal(5f, a.LocalPosition.X, 3);
        });
        Host.Step("killing a target's tweens keeps the value reached, without completing", () =>
        {
            // The result is the number of tweens ended for this target; the tween of b is left
            // running.
            Assert.Equal(1, a.KillTweens());
            Host.RunSeconds(0.25f);
            Assert.Equal(5f, a.LocalPosition.X, 3);
            Assert.False(Tweens.IsTweening(a));
        });
        Host.Step("completing an endless tween puts it at its end and stops it", () =>
        {
            // An endless yoyo has no last loop, so completing it means the end value of its move,
            // 10, and its completion callback still runs.
            Assert.Equal(1, Tweens.CompleteAll(b));
            Assert.Equal(10f, b.LocalPosition.X, 3);
            Assert.Equal(["b complete"], _calls);
            // Had the yoyo gone on, it would be on its way back at 7.5 by now.
            Host.RunSeconds(0.25f);
            Assert.Equal(10f, b.LocalPosition.X, 3);
        });
    }

    [Fact]
    public void SequenceTimelineAppendJoinIntervalInsertAndCallbacks()
    {
        Transform t = null!;
        Image image = null!;
        Sequence seq = null!;
        Host.Step("move to 10 (1 s) with a fade to 0 (0.5 s), wait 0.5 s, move to 20 (1 s); calls at 0.25 s and the end", () =>
        {
            t = NewTransform();
            var canvas = Ui.CreateCanvas();
            image = Ui.CreateObject("image", canvas.Transform).AddComponent<Image>();
            // Append places a step at the current end, Join starts together with the step appended
            // last, and InsertCallback takes a time from the start of the sequence. So the moves
            // cover 0 to 1 s and 1.5 to 2.5 s, the fade 0 to 0.5 s, and the appended callback
            // falls at 2.5 s.
            seq = Tweens.Sequence()
                .Append(t.TweenMoveLocalX(10f, 1f).SetEase(Ease.Linear))
                .Join(image.TweenFade(0f, 0.5f).SetEase(Ease.Linear))
                .AppendInterval(0.5f)
                .Append(t.TweenMoveLocalX(20f, 1f).SetEase(Ease.Linear))
                .InsertCallback(0.25f, () => _calls.Add("quarter"))
                .AppendCallback(() => _calls.Add("end"))
                .SetLoops(2)
                .OnComplete(() => _calls.Add("complete"));
            // The duration is that of one loop, 1 + 0.5 + 1; the fade runs beside the first move
            // and adds nothing.
            Assert.Equal(2.5f, seq.Duration, 3);
        });
        Host.Step("at 0.5 s: halfway to 10, faded out, the quarter call made", () =>
        {
            Host.RunSeconds(0.5f);
            Assert.Equal(5f, t.LocalPosition.X, 3);
            Assert.Equal(0f, image.Alpha, 3);
            Assert.Equal(["quarter"], _calls);
        });
        Host.Step("at 1.25 s the interval holds at 10; at 2 s halfway to 20", () =>
        {
            Host.RunSeconds(0.75f);
            Assert.Equal(10f, t.LocalPosition.X, 3);
            // At 2 s the second move is half done. It gives 15 only if its start value is read
            // when its turn comes; at creation x was still 0, which would give 10.
            Host.RunSeconds(0.75f);
            Assert.Equal(15f, t.LocalPosition.X, 3);
        });
        Host.Step("the second loop starts over: at 3 s halfway to 10 and faded out again", () =>
        {
            // Half a second into the second loop x is 5 again, so the first move goes back to its
            // original start of 0; from the 20 where the first loop ended it would be at 15.
            Host.RunSeconds(1f);
            Assert.Equal(["quarter", "end", "quarter"], _calls);
            Assert.Equal(5f, t.LocalPosition.X, 3);
            Assert.Equal(0f, image.Alpha, 3);
        });
        Host.Step("at 5 s it ended at 20, once complete", () =>
        {
            // Two loops end at 5 s, and this runs to 5.1 s. The callbacks inside fire once per
            // loop, while the completion of the sequence comes once, after the last of them.
            Host.RunSeconds(2.1f);
            Assert.Equal(20f, t.LocalPosition.X, 3);
            Assert.Equal(["quarter", "end", "quarter", "end", "complete"], _calls);
            Assert.False(seq.IsActive);
        });
    }
}
