using System.Collections;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// The base of every behaviour attached to a game object.
/// <para>One frame runs in this order:</para>
/// <list type="number">
/// <item>the host feeds input (pointer, keys; Escape is the back key);</item>
/// <item>fixed steps of 0.02 s of game time while the accumulator allows (bounded catch-up): <see cref="FixedUpdate"/>,
/// the physics step, trigger and contact callbacks (enter, stay, exit), then sequences waiting for the fixed step;</item>
/// <item>interface pointer events (the top-most raycast target wins; what the interface takes, the world does not get);</item>
/// <item><see cref="Start"/> of components created since the last frame, then <see cref="Update"/>;</item>
/// <item>step sequences resumed: next frame, timed waits, conditions, nested sequences;</item>
/// <item>main-thread task continuations;</item>
/// <item><see cref="LateUpdate"/>, then tweens;</item>
/// <item>end of frame: end-of-frame waits, deferred destroys, a pending scene switch;</item>
/// <item>the draw list is built (world through the camera, then canvases) and handed to the renderer;</item>
/// <item>the whole-file writes the frame made reach the disk together (<see cref="AtomicFile.Together"/>).</item>
/// </list>
/// <para>Awake runs when the component is added to an active object (or when its object first becomes active), then
/// OnEnable. Start runs once, before the first Update, after every object added in the same frame exists.
/// OnDisable and OnDestroy run when it is switched off or destroyed.</para>
/// </summary>
public abstract class Component : ISpanFormattable
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool Destroyed;
    internal bool StartQueued;

    /// <summary>The object the component is attached to.</summary>
    public GameObject GameObject { get; internal set; } = null!;
    /// <summary>The object's transform.</summary>
    public Transform Transform => GameObject.Transform;
    /// <summary>The object's name.</summary>
    public string Name => GameObject.Name;

    /// <summary>Whether the component runs; switching it calls OnEnable or OnDisable.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;

            // A component not yet added to an object only keeps the flag.
            GameObject?.UpdateComponentState(this);
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && !Destroyed && GameObject.ActiveInHierarchy;

    /// <summary>False once destroyed; game code tests this where a phone engine would compare with null.</summary>
    public bool IsAlive => !Destroyed && !GameObject.IsDestroyed;

    /// <summary>Once, when the component first comes to life on an active object.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Each time the component becomes enabled on an active object.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Once, before the component's first Update or FixedUpdate.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Every frame, after the interface's pointer events.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Every fixed step of 0.02 s, before the physics step.</summary>
    protected internal virtual void FixedUpdate()
    {
    }

    /// <summary>Every frame, after every Update, sequences and tasks.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Each time the component is switched off or its object goes inactive.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>When the component or its object is destroyed.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>A trigger pair with the other collider began this step.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>A trigger pair with the other collider still overlaps this step.</summary>
    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>A trigger pair with the other collider ended this step.</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>A solid contact with the other collider began this step.</summary>
    protected internal virtual void OnContactEnter(Collider other)
    {
    }

    /// <summary>A solid contact with the other collider goes on this step.</summary>
    protected internal virtual void OnContactStay(Collider other)
    {
    }

    /// <summary>A solid contact with the other collider ended this step.</summary>
    protected internal virtual void OnContactExit(Collider other)
    {
    }

    /// <summary>The first live component of type T on the same object.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    /// <summary>Adds a component to the same object.</summary>
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();
    /// <summary>A component of type T on this object or below it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);
    /// <summary>A component of type T on this object or above it.</summary>
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a step sequence on this component; it runs at once up to its first wait.</summary>
    public SequenceHandle StartSequence(IEnumerator routine) => GameEngine.Current.Sequences.Start(this, routine);

    /// <summary>Stops one sequence (null is ignored).</summary>
    public void StopSequence(SequenceHandle? handle) => handle?.Stop();

    /// <summary>Stops every sequence this component started.</summary>
    public void StopAllSequences() => GameEngine.Current.Sequences.StopAll(this);

    /// <summary>Calls a method after a delay in game time.</summary>
    public SequenceHandle Invoke(Action action, float delaySeconds) => StartSequence(InvokeAfter(action, delaySeconds));

    private static IEnumerator InvokeAfter(Action action, float delay)
    {
        yield return new WaitSeconds(delay);
        action();
    }

    /// <summary>"name (type)", or the type's name alone before the component is attached.</summary>
    public sealed override string ToString() => GameObject == null ? GetType().Name : $"{GameObject.Name} ({GetType().Name})";

    /// <inheritdoc/>
    string IFormattable.ToString(string? format, IFormatProvider? formatProvider) => ToString();

    // The same text written in place: a log line naming a component makes no string (sealed above, so the two agree).
    bool ISpanFormattable.TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> format, IFormatProvider? provider) =>
        GameObject == null
            ? destination.TryWrite($"{GetType().Name}", out charsWritten)
            : destination.TryWrite($"{GameObject.Name} ({GetType().Name})", out charsWritten);
}
