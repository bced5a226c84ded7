namespace Moravane.Vantrel.Engine;

/// <summary>
/// One engine instance: objects and components, scenes, time, input, sequences, tasks and the modules, run one
/// frame at a time by a host. The static facades (Time, Input, Resources...) read the current instance.
/// </summary>
public sealed partial class GameEngine
{
    private static GameEngine? CurrentEngine;

    private readonly List<Component> _live = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _startBatch = new();
    private readonly List<(GameObject obj, double at)> _delayedDestroys = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<EngineModule> _modules = new();

    // Per frame phase, only the modules that take part in it: fewer calls, and the guard costs only where it works.
    private readonly List<EngineModule> _inputModules = new();
    private readonly List<EngineModule> _fixedStepModules = new();
    private readonly List<EngineModule> _pointerModules = new();
    private readonly List<EngineModule> _lateFrameModules = new();
    private readonly List<EngineModule> _endOfFrameModules = new();
    private readonly (string hook, List<EngineModule> list)[] _phaseLists;
    private readonly List<EngineModule> _drawOrder = new();
    private bool _liveNeedsCompact;

    /// <summary>Creates an engine and makes it the current one.</summary>
    public GameEngine()
    {
        _phaseLists =
        [
            (nameof(EngineModule.OnInput), _inputModules), (nameof(EngineModule.OnFixedStep), _fixedStepModules),
            (nameof(EngineModule.OnPointerEvents), _pointerModules), (nameof(EngineModule.OnLateFrame), _lateFrameModules),
            (nameof(EngineModule.OnEndOfFrame), _endOfFrameModules),
        ];
        CurrentEngine = this;
        Scenes = new SceneManager(this);
        Sequences = new SequenceRunner(this);
        Services = new EngineServices(this);
        AddModule(new PhysicsWorld());
        RenderWorld.Install(this);
        AddModule(new UiModule());
        AddModule(new TweenManager());
        AddModule(new AudioModule());
        AddModule(new AdvertisingService());
    }

    /// <summary>The engine the static facades speak to.</summary>
    public static GameEngine Current => CurrentEngine ?? throw new InvalidOperationException("No engine has been created.");

    /// <summary>True once some engine exists.</summary>
    public static bool HasCurrent => CurrentEngine != null;

    /// <summary>Scene registry and loading.</summary>
    public SceneManager Scenes { get; }
    /// <summary>The step sequences of this engine.</summary>
    public SequenceRunner Sequences { get; }
    /// <summary>The clock behind <see cref="Time"/>.</summary>
    public TimeState TimeState { get; } = new();
    /// <summary>This frame's input, filled by the host.</summary>
    public InputState Input { get; } = new();
    /// <summary>Where awaits on the main thread resume (the task phase of the frame).</summary>
    public MainThreadContext MainThread { get; } = new();
    /// <summary>The frame's draw list, built at the end of the frame.</summary>
    public DrawList DrawList { get; } = new();
    /// <summary>The window size in pixels (the host sets it).</summary>
    public int ScreenWidth { get; set; } = 540;
    /// <summary>The window height in pixels (the host sets it).</summary>
    public int ScreenHeight { get; set; } = 960;

    /// <summary>Frames a second the display shows (the host sets it).</summary>
    public int RefreshRate { get; set; } = 60;

    /// <summary>The sprite atlases of this engine (off until the host turns packing on).</summary>
    public SpriteAtlases Atlases => ResourceCache.Atlases;

    /// <summary>Analytics, the device and the settings.</summary>
    public EngineServices Services { get; }

    /// <summary>Text measures of this engine's fonts (what <see cref="TtfFontMetrics.Shared"/> answers while it is current).</summary>
    public TtfFontMetrics FontMetrics { get; } = new();

    /// <summary>This engine's loaded assets.</summary>
    internal ResourceCache ResourceCache { get; } = new();

    /// <summary>This engine's object templates by path.</summary>
    internal Dictionary<string, Func<Transform?, GameObject>> TemplateBuilders { get; } = new(StringComparer.Ordinal);

    /// <summary>The source behind <see cref="GameRandom"/>.</summary>
    internal Random Random { get; set; } = new();

    /// <summary>The key-value store's entries as this engine read them.</summary>
    internal KeyValueData KeyValues { get; } = new();

    /// <summary>The file writes held back while a change of several files is made.</summary>
    internal WriteGroup Writes { get; } = new();

    /// <summary>Set each frame by the interface module when the pointer is over an interface element.</summary>
    public bool PointerOverUi { get; set; }

    /// <summary>Set when the game asked to quit; the host closes after the frame.</summary>
    public bool QuitRequested { get; set; }

    /// <summary>Number of live components (for diagnostics and benchmarks).</summary>
    public int LiveComponentCount => _live.Count;

    /// <summary>Makes this engine the current one again (tests running several engines).</summary>
    public void MakeCurrent() => CurrentEngine = this;

    /// <summary>Adds a module; modules are called in the order they were added.</summary>
    public T AddModule<T>(T module) where T : EngineModule
    {
        module.Engine = this;
        _modules.Add(module);
        foreach (var (hook, list) in _phaseLists)
        {
            if (Overrides(module, hook))
            {
                list.Add(module);
            }
        }

        _drawOrder.Add(module);
        _drawOrder.Sort(static (a, b) => a.DrawOrder.CompareTo(b.DrawOrder));
        return module;
    }

    /// <summary>The first module of a type, or null.</summary>
    public T? GetModule<T>() where T : EngineModule
    {
        foreach (var m in _modules)
        {
            if (m is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>The module of a type, throwing when the host did not add it.</summary>
    public T Module<T>() where T : EngineModule =>
        GetModule<T>() ?? throw new InvalidOperationException(typeof(T).Name + " was not added to the engine.");

    /// <summary>
    /// Runs one frame of realDelta real seconds, in the documented order. The whole-file writes the frame makes
    /// are held and reach the disk together as it ends (<see cref="AtomicFile.Together"/>): whatever one frame
    /// changes, in however many stored files, a crash leaves all of it or none.
    /// </summary>
    public void RunFrame(float realDelta)
    {
        CurrentEngine = this;
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        Writes.Depth++;
        try
        {
            RunFrameCore(realDelta);
        }
        finally
        {
            AtomicFile.EndFrame(Writes);
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private void RunFrameCore(float realDelta)
    {
        var t = TimeState;
        // Real time since start follows the clock; a frame's delta is clipped so a stall does not burst the game.
        t.RealTime += Math.Max(0f, realDelta);
        realDelta = Math.Clamp(realDelta, 0f, TimeState.MaxFrameDelta);
        t.FrameCount++;
        MainThread.Frame = t.FrameCount;
        t.UnscaledDeltaTime = realDelta;
        t.DeltaTime = realDelta * t.TimeScale;

        // 1. input
        RunModules<InputPhase>(_inputModules);

        // 2. fixed steps
        t.FixedAccumulator += t.DeltaTime;
        var steps = 0;
        while (t.FixedAccumulator >= Time.FixedDeltaTime - 1e-6f)
        {
            t.FixedAccumulator -= Time.FixedDeltaTime;
            if (++steps > TimeState.MaxFixedStepsPerFrame)
            {
                t.FixedAccumulator = 0f;
                break;
            }

            RunFixedStep();
        }

        t.GameTime += t.DeltaTime;

        // 3. interface pointer events
        RunModules<PointerPhase>(_pointerModules);

        // 4. start, then update
        RunStarts();
        var count = _live.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _live[i];
            if (c.Started && c.EnabledCalled && !c.Destroyed)
            {
                Invoke(c, static x => x.Update());
            }
        }

        // 5. sequences
        Sequences.Resume(SequenceHandle.WaitKind.None);

        // 6. task continuations
        MainThread.Drain();

        // 7. late update, then tweens
        count = _live.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _live[i];
            if (c.Started && c.EnabledCalled && !c.Destroyed)
            {
                Invoke(c, static x => x.LateUpdate());
            }
        }

        RunModules<LateFramePhase>(_lateFrameModules);

        // 8. end of frame
        Sequences.Resume(SequenceHandle.WaitKind.EndOfFrame);
        RunModules<EndOfFramePhase>(_endOfFrameModules);

        FlushDestroys();
        if (Scenes.PendingLoad != null)
        {
            Scenes.ApplyPending();
            FlushDestroys();
        }

        CompactLive();

        // 9. draw list
        BuildDrawList();

        Input.EndFrame();
    }

    private void RunFixedStep()
    {
        var t = TimeState;
        t.InFixedStep = true;
        try
        {
            RunStarts();
            var count = _live.Count;
            for (var i = 0; i < count; i++)
            {
                var c = _live[i];
                if (c.Started && c.EnabledCalled && !c.Destroyed)
                {
                    Invoke(c, static x => x.FixedUpdate());
                }
            }

            RunModules<FixedStepPhase>(_fixedStepModules);

            Sequences.Resume(SequenceHandle.WaitKind.FixedStep);
        }
        finally
        {
            t.InFixedStep = false;
        }
    }

    /// <summary>Runs Start on every queued component; those created by a Start start in the same pass.</summary>
    private void RunStarts()
    {
        for (var round = 0; round < 16 && _startQueue.Count > 0; round++)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var c in _startBatch)
            {
                c.StartQueued = false;
                if (c.Started || c.Destroyed || !c.EnabledCalled)
                {
                    continue;
                }

                c.Started = true;
                Invoke(c, static x => x.Start());
            }
        }
    }

    /// <summary>Tells the modules a scene was torn down, before the next one is built.</summary>
    internal void NotifySceneUnloaded(Scene scene)
    {
        for (var i = 0; i < _modules.Count; i++)
        {
            try
            {
                _modules[i].OnSceneUnloaded(scene);
            }
            catch (Exception e)
            {
                LogModuleFailure(_modules[i], e);
            }
        }
    }

    internal void Register(Component c) => _live.Add(c);

    internal void QueueStart(Component c)
    {
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _startQueue.Add(c);
        }
    }

    /// <summary>One phase of the frame that every module is called for; a struct, so each loop is compiled for its phase.</summary>
    private interface IModulePhase
    {
        static abstract void Run(EngineModule module);
    }

    private struct InputPhase : IModulePhase
    {
        public static void Run(EngineModule module) => module.OnInput();
    }

    private struct FixedStepPhase : IModulePhase
    {
        public static void Run(EngineModule module) => module.OnFixedStep(Time.FixedDeltaTime);
    }

    private struct PointerPhase : IModulePhase
    {
        public static void Run(EngineModule module) => module.OnPointerEvents();
    }

    private struct LateFramePhase : IModulePhase
    {
        public static void Run(EngineModule module) => module.OnLateFrame();
    }

    private struct EndOfFramePhase : IModulePhase
    {
        public static void Run(EngineModule module) => module.OnEndOfFrame();
    }

    /// <summary>Calls one phase of every module; a module that throws is logged as a component is, and the frame goes on.</summary>
    private static void RunModules<TPhase>(List<EngineModule> modules) where TPhase : struct, IModulePhase
    {
        // One protected region for the whole pass (cheaper than one per module); a failure resumes with the next module.
        var i = 0;
        while (i < modules.Count)
        {
            try
            {
                for (; i < modules.Count; i++)
                {
                    TPhase.Run(modules[i]);
                }
            }
            catch (Exception e)
            {
                LogModuleFailure(modules[i], e);
                i++;
            }
        }
    }

    /// <summary>True when the module's class (or one between it and the base) overrides the hook.</summary>
    private static bool Overrides(EngineModule module, string hook) =>
        module.GetType().GetMethod(hook, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public
            | System.Reflection.BindingFlags.NonPublic)?.DeclaringType != typeof(EngineModule);

    /// <summary>Builds the frame's draw list, module by module in draw order; one that throws is logged and skipped.</summary>
    private void BuildDrawList()
    {
        DrawList.Clear();
        var d = 0;
        while (d < _drawOrder.Count)
        {
            try
            {
                for (; d < _drawOrder.Count; d++)
                {
                    _drawOrder[d].OnBuildDrawList(DrawList);
                }
            }
            catch (Exception e)
            {
                LogModuleFailure(_drawOrder[d], e);
                d++;
            }
        }
    }

    /// <summary>Tells every module a component was destroyed, each guarded.</summary>
    internal void NotifyComponentDestroyed(Component c)
    {
        for (var i = 0; i < _modules.Count; i++)
        {
            try
            {
                _modules[i].OnComponentDestroyed(c);
            }
            catch (Exception e)
            {
                LogModuleFailure(_modules[i], e);
            }
        }
    }

    private static void LogModuleFailure(EngineModule m, Exception e) => Log.Exception(e, "In " + m.GetType().Name);

    /// <summary>Calls a hook, logging (not throwing) what it throws, as a phone engine would.</summary>
    internal void Invoke(Component c, Action<Component> hook)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            Log.Exception(e, "In " + c);
        }
    }
}
