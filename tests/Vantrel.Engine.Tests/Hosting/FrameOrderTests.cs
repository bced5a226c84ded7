/*
 * Records one frame in which every phase has something to do and compares the notes with the
 * expected order. A module, components, sequences, a task, a tween and a button each call Note,
 * which writes to a shared static list only while recording is on. The set-up steps run frames
 * with recording off, so start-up work leaves no notes. Then one frame is recorded with a press, a
 * destroy and a scene switch all pending.
 */
using System.Collections;
using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Engine.Tests.Hosting;

/// <summary>One frame with every phase busy, checked against the order written on <see cref="Component"/>.</summary>
[Collection("engine")]
public sealed class FrameOrderTests : EngineTestBase
{
    /// <summary>
    /// Static so that the nested types and loops can reach it without being handed a list. The test
    /// clears it first because statics outlive a test instance.
    /// </summary>
    private static readonly List<string> Seen = new();
    private static bool Recording;

    private static void Note(string what)
    {
        if (Recording)
        {
            Seen.Add(what);
        }
    }

    private sealed class Probe : EngineModule
    {
        protected internal override void OnInput() => Note("input");
        protected internal override void OnBuildDrawList(DrawList list) => Note("draw list");
        public override int DrawOrder => 1000;
    }

    private sealed class Actor : Component
    {
        public bool DestroySelfAndLoad;

        /// <summary>
        /// The name is noted so that an early start of the new object would show up as "start
        /// newcomer" in the recorded frame.
        /// </summary>
        protected internal override void Start() => Note("start " + Name);
        protected internal override void FixedUpdate() => Note("fixed update");
        protected internal override void OnTriggerStay(Collider other) => Note("trigger stay");

        protected internal override void Update()
        {
            Note("update");
            if (DestroySelfAndLoad)
            {
                var newcomer = new GameObject("newcomer");
                // Keeps the newcomer through the scene switch, so its missing start note can't be
                // explained by its having been unloaded.
                GameObject.DontDestroyOnLoad(newcomer);
                newcomer.AddComponent<Actor>();
                // The destroy takes effect late in the frame: this same actor still notes "late
                // update", and "destroy" follows only after the end-of-frame sequences.
                GameObject.Destroy(GameObject);
                // The load waits too, so the scene's builder runs after the destroy and before the
                // draw list.
                GameEngine.Current.Scenes.Load("Next");
            }
        }

        protected internal override void LateUpdate() => Note("late update");
        protected internal override void OnDestroy() => Note("destroy");
    }

    private sealed class Pressable : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData e) => Note("pointer down");
    }

    private static IEnumerator Loop(object? wait, string what)
    {
        while (true)
        {
            // The wait comes before the note, so starting a sequence writes nothing and each note
            // marks a resumption.
            yield return wait;
            Note(what);
        }
    }

    private static async Task TaskLoop()
    {
        while (true)
        {
            await GameTasks.NextFrame();
            Note("task");
        }
    }

    [Fact]
    public void AFrameRunsItsPhasesInTheDocumentedOrder()
    {
        Actor actor = null!;
        Host.Step("one fixed step a frame; a scene to switch to; a probe at input and draw-list time", () =>
        {
            Seen.Clear();
            Recording = false;
            // A frame exactly one fixed step long gives one round of fixed updates, so each
            // fixed-phase note appears once.
            Host.FrameTime = Time.FixedDeltaTime;
            Host.Engine.AddModule(new Probe());
            Host.Engine.Scenes.Register("Next", _ => Note("scene built"));
        });
        Host.Step("a trigger overlapped by a body, sequences on every wait, a task, a tween and a button", () =>
        {
            // Zone and actor are both left at their default position, so their boxes overlap from
            // the start. The actor carries the body that makes the trigger react.
            new GameObject("zone").AddComponent<BoxCollider>().IsTrigger = true;
            var go = new GameObject("actor");
            go.AddComponent<BoxCollider>();
            go.AddComponent<Rigidbody>().BodyType = RigidbodyType.Kinematic;
            actor = go.AddComponent<Actor>();
            GameObject.DontDestroyOnLoad(new GameObject("runner"));
            // Pressable serves here only as a component to start the sequences on.
            var runner = GameObject.Find("runner")!.AddComponent<Pressable>();
            runner.StartSequence(Loop(WaitFixedStep.Instance, "sequence fixed step"));
            runner.StartSequence(Loop(null, "sequence next frame"));
            runner.StartSequence(Loop(WaitEndOfFrame.Instance, "sequence end of frame"));
            GameTasks.Forget(TaskLoop(), "order task");
            // The setter stores nothing and only notes that it was called, which marks when tweens
            // are applied.
            Tweens.To(() => 0f, _ => Note("tween"), 1f, 1f).SetLoops(-1);
            var canvas = Ui.CreateCanvas();
            GameObject.DontDestroyOnLoad(canvas.GameObject);
            var button = Ui.CreateObject("button", canvas.Transform);
            // Large enough to catch the press at (270, 480), without which "pointer down" would be
            // missing from the list.
            Ui.Rect(button).SizeDelta = new Vector2(200, 200);
            button.AddComponent<Image>();
            button.AddComponent<Pressable>();
            // Gets starts and the trigger's first contact out of the way, so the recorded frame
            // shows "trigger stay" alone.
            Host.RunFrames(3);
        });
        Host.Step("a frame with a press, a deferred destroy, a new object and a scene switch", () =>
        {
            // Read by the actor's next Update, so the destroy, the new object and the load all
            // begin in the middle of the recorded frame.
            actor.DestroySelfAndLoad = true;
            Host.Engine.Input.SetPointer(new Vector2(270, 480), true);
            Recording = true;
            Host.Engine.RunFrame(Time.FixedDeltaTime);
            Recording = false;
        });
        // The whole list is compared, so an extra or repeated note fails as well. A single
        // "update" also shows that the newcomer was not updated in the frame that made it.
        Host.Step("every phase in its place, the newcomer not started before the next frame", () => Assert.Equal(
            [
                "input",
                "fixed update", "trigger stay", "sequence fixed step",
                "pointer down",
                "update",
                "sequence next frame",
                "task",
                "late update", "tween",
                "sequence end of frame", "destroy", "scene built",
                "draw list",
            ],
            Seen));
    }
}
