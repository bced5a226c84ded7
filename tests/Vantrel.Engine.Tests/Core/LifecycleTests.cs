using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Engine.Tests.Core;

[Collection("engine")]
public sealed class LifecycleTests : EngineTestBase
{
    private sealed class Recorder : Component
    {
        public static readonly List<string> Calls = new();
        private string Id => Name;
        public Action<Recorder>? OnStart;

        protected internal override void Awake() => Calls.Add(Id + ".Awake");
        protected internal override void OnEnable() => Calls.Add(Id + ".OnEnable");
        protected internal override void Start()
        {
            Calls.Add(Id + ".Start");
            OnStart?.Invoke(this);
        }

        protected internal override void Update() => Calls.Add(Id + ".Update");
        protected internal override void OnDisable() => Calls.Add(Id + ".OnDisable");
        protected internal override void OnDestroy() => Calls.Add(Id + ".OnDestroy");
    }

    [Fact]
    public void HooksRunInOrderAndStartWaitsForTheWholeFrame()
    {
        Recorder.Calls.Clear();
        Host.Step("create two objects in one frame", () =>
        {
            new GameObject("a").AddComponent<Recorder>();
            new GameObject("b").AddComponent<Recorder>();
        });
        Host.Step("run one frame", () => Host.RunFrame());
        Host.Step("check order", () => Assert.Equal(
            ["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start", "a.Update", "b.Update"],
            Recorder.Calls));
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrame()
    {
        Recorder.Calls.Clear();
        GameObject target = null!;
        Host.Step("create", () =>
        {
            target = new GameObject("t");
            target.AddComponent<Recorder>();
            Host.RunFrame();
        });
        Host.Step("destroy from another component's start", () =>
        {
            var killer = new GameObject("k").AddComponent<Recorder>();
            killer.OnStart = _ => GameObject.Destroy(target);
            Recorder.Calls.Clear();
            Host.RunFrame();
        });
        Host.Step("target still updated this frame, then torn down", () =>
        {
            Assert.Contains("t.Update", Recorder.Calls);
            Assert.True(Recorder.Calls.IndexOf("t.Update") < Recorder.Calls.IndexOf("t.OnDisable"));
            Assert.True(Recorder.Calls.IndexOf("t.OnDisable") < Recorder.Calls.IndexOf("t.OnDestroy"));
            Assert.True(target.IsDestroyed);
        });
    }
}
