using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Engine.Tests.Core;

/// <summary>A component that writes each hook it receives as "object.Hook" into one shared list.</summary>
internal sealed class Recorder : Component
{
    public static readonly List<string> Calls = new();

    /// <summary>Fixed updates come at their own pace; only tests about them record them.</summary>
    public static bool RecordFixed;

    public Action<Recorder>? OnStart;
    public Action<Recorder>? OnUpdate;
    public Action<Recorder>? OnLate;

    private string Id => Name;

    protected internal override void Awake()
    {
        Calls.Add(Id + ".Awake");
    }

    protected internal override void OnEnable() => Calls.Add(Id + ".OnEnable");

    protected internal override void Start()
    {
        Calls.Add(Id + ".Start");
        OnStart?.Invoke(this);
    }

    protected internal override void Update()
    {
        Calls.Add(Id + ".Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void FixedUpdate()
    {
        if (RecordFixed)
        {
            Calls.Add(Id + ".FixedUpdate");
        }
    }

    protected internal override void LateUpdate()
    {
        Calls.Add(Id + ".LateUpdate");
        OnLate?.Invoke(this);
    }

    protected internal override void OnDisable() => Calls.Add(Id + ".OnDisable");
    protected internal override void OnDestroy() => Calls.Add(Id + ".OnDestroy");

    /// <summary>Starts a test afresh.</summary>
    public static void Reset()
    {
        Calls.Clear();
        RecordFixed = false;
    }

    /// <summary>The recorded calls of one object, in order.</summary>
    public static List<string> Of(string name) => Calls.Where(c => c.StartsWith(name + ".", StringComparison.Ordinal)).ToList();

    /// <summary>The calls of one hook, in order.</summary>
    public static List<string> Hook(string hook) => Calls.Where(c => c.EndsWith("." + hook, StringComparison.Ordinal)).ToList();
}
