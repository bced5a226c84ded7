/*
 * Checks how the engine swaps scenes: when a requested load takes effect, in what order the old
 * scene goes and the new one is built, and what outlives the switch. The constructor registers a
 * menu and a level and routes the unload hook, the scene builders and the loaded event into one
 * list, while Recorder gathers object hooks in a second, static list. The tests open the menu at
 * once with LoadImmediate, ask for another scene with Load, run frames, and then inspect the
 * lists, the live objects or the logged errors.
 */
using System.Collections;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Engine.Tests.Core;

[Collection("engine")]
public sealed class SceneTests : EngineTestBase
{
    private readonly List<string> _order = new();

    /// <summary>
    /// Shares the test's list through its constructor, so the unload mark can be ordered against
    /// the builder and loaded marks.
    /// </summary>
    private sealed class UnloadWatcher(List<string> order) : EngineModule
    {
        protected internal override void OnSceneUnloaded(Scene scene) => order.Add("unloaded " + scene.Name);
    }

    public SceneTests()
    {
        // The recorder's list is static and would otherwise carry calls over from an earlier test.
        Recorder.Reset();
        Host.Engine.AddModule(new UnloadWatcher(_order));
        Host.Engine.Scenes.Register("Menu", _ =>
        {
            _order.Add("build Menu");
            var root = new GameObject("menuRoot");
            root.AddComponent<Recorder>();
            new GameObject("menuChild", root.Transform).AddComponent<Recorder>();
            var keeper = new GameObject("keeper");
            keeper.AddComponent<Recorder>();
            // Takes the keeper out of the scene being built and into the persistent one, so a
            // later switch leaves it alone.
            GameObject.DontDestroyOnLoad(keeper);
        });
        Host.Engine.Scenes.Register("Level", _ =>
        {
            _order.Add("build Level");
            new GameObject("levelRoot").AddComponent<Recorder>();
        });
        Host.Engine.Scenes.SceneLoaded += s => _order.Add("loaded " + s.Name);
    }

    /// <summary>
    /// Never finishes by itself, so a handle to it that reads as done proves that something stopped
    /// it.
    /// </summary>
    private static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }

    [Fact]
    public void SwitchingScenesTearsDownTheOldOneAndKeepsPersistentObjects()
    {
        SequenceHandle sequence = null!;
        Host.Step("open the menu and run it", () =>
        {
            Host.Engine.Scenes.LoadImmediate("Menu");
            sequence = GameObject.Find("menuRoot")!.GetComponent<Recorder>()!.StartSequence(Forever());
            Host.RunFrame();
            _order.Clear();
            Recorder.Calls.Clear();
        });
        Host.Step("ask for the level from Update: the menu runs the frame out", () =>
        {
            // Load is only a request here: the menu still gets its LateUpdate in this frame, and
            // the teardown follows before RunFrame returns.
            GameObject.Find("menuRoot")!.GetComponent<Recorder>()!.OnUpdate = _ => Host.Engine.Scenes.Load("Level");
            Host.RunFrame();
            Assert.Contains("menuChild.LateUpdate", Recorder.Calls);
            // IndexOf gives -1 for a missing call, so this also fails when menuRoot was not
            // destroyed at all.
            Assert.True(Recorder.Calls.IndexOf("menuChild.LateUpdate") < Recorder.Calls.IndexOf("menuRoot.OnDestroy"));
        });
        Host.Step("old scene torn down, unloaded before the next is built, loaded event last", () =>
        {
            Assert.Equal(["unloaded Menu", "build Level", "loaded Level"], _order);
            Assert.Contains("menuChild.OnDestroy", Recorder.Calls);
            Assert.Equal("Level", Host.Engine.Scenes.ActiveScene.Name);
            Assert.Equal(["levelRoot"], Host.Engine.Scenes.ActiveScene.RootObjects.Select(o => o.Name));
            Assert.True(sequence.IsDone);
        });
        Host.Step("the persistent object survives and keeps running next to the new scene", () =>
        {
            Recorder.Calls.Clear();
            Host.RunFrame();
            Assert.DoesNotContain("keeper.OnDestroy", Recorder.Calls);
            // levelRoot was built in the previous frame, yet its Start comes only now, ahead of
            // the updates. The leading dot in the filter keeps LateUpdate out.
            Assert.Equal(["levelRoot.Start", "keeper.Update", "levelRoot.Update"],
                Recorder.Calls.Where(c => c.EndsWith(".Update") || c.EndsWith(".Start")).ToList());
            Assert.Same(Host.Engine.Scenes.Persistent, GameObject.Find("keeper")!.Scene);
        });
    }

    [Fact]
    public void AChildMovedUnderAPersistentObjectSurvivesWithIt()
    {
        Host.Step("open the menu and hang a scene object under the keeper", () =>
        {
            Host.Engine.Scenes.LoadImmediate("Menu");
            // Changing the parent also changes the scene an object belongs to, which is what saves
            // menuChild from the teardown.
            GameObject.Find("menuChild")!.Transform.SetParent(GameObject.Find("keeper")!.Transform);
            Host.Engine.Scenes.Load("Level");
            Host.RunFrame();
        });
        Host.Step("it went with the keeper", () =>
        {
            var moved = GameObject.Find("menuChild");
            Assert.NotNull(moved);
            Assert.Same(Host.Engine.Scenes.Persistent, moved.Scene);
        });
    }

    /// <summary>Counts the updates it gets, in one shared counter.</summary>
    private sealed class UpdateCounter : Component
    {
        /// <summary>
        /// Static, because the test holds no reference to the objects made during teardown; it must
        /// be zeroed before use.
        /// </summary>
        public static int Updates;

        protected internal override void Update() => Updates++;
    }

    /// <summary>Drops an object with a counter when it goes, as loot on death or a pooled effect would.</summary>
    private sealed class Dropper : Component
    {
        public bool OnDisableToo;

        protected internal override void OnDisable()
        {
            if (OnDisableToo)
            {
                new GameObject("dropped on disable").AddComponent<UpdateCounter>();
            }
        }

        protected internal override void OnDestroy()
        {
            var loot = new GameObject("dropped on destroy");
            loot.AddComponent<UpdateCounter>();
            new GameObject("child of the drop", loot.Transform).AddComponent<UpdateCounter>();
        }
    }

    [Fact]
    public void WhatADyingSceneMakesDiesWithIt()
    {
        UpdateCounter.Updates = 0;
        Host.Step("a menu whose objects drop loot when they go", () =>
        {
            Host.Engine.Scenes.LoadImmediate("Menu");
            GameObject.Find("menuRoot")!.AddComponent<Dropper>();
            // This one drops from OnDisable as well as from OnDestroy, so both teardown hooks are
            // covered.
            GameObject.Find("menuChild")!.AddComponent<Dropper>().OnDisableToo = true;
            Host.RunFrame();
        });
        Host.Step("load the level and run five frames", () =>
        {
            Host.Engine.Scenes.Load("Level");
            // The first frame makes the switch; the other four would give a surviving drop the
            // chance to update.
            Host.RunFrames(5);
        });
        Host.Step("nothing the menu made while dying got an update; the level holds only its own objects", () =>
        {
            Assert.Equal(0, UpdateCounter.Updates);
            Assert.Equal(["levelRoot"], Host.Engine.Scenes.ActiveScene.RootObjects.Select(o => o.Name));
            Assert.Equal(["keeper"], Host.Engine.Scenes.Persistent.RootObjects.Select(o => o.Name));
            Assert.Null(GameObject.Find("dropped on destroy"));
        });
    }

    [Fact]
    public void AnUnknownSceneIsLoggedAndNothingChanges()
    {
        Host.Step("open the menu, ask for a scene nobody registered", () =>
        {
            Host.Engine.Scenes.LoadImmediate("Menu");
            Host.Engine.Scenes.Load("Nowhere");
            Host.RunFrame();
        });
        Host.Step("still in the menu, with an error", () =>
        {
            Assert.Equal("Menu", Host.Engine.Scenes.ActiveScene.Name);
            Assert.Contains(Errors, e => e.Contains("Nowhere"));
        });
    }
}
