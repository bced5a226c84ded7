namespace Moravane.Vantrel.Engine;

/// <summary>One named state of a frame animator: sprite frames spread evenly over a length in seconds.</summary>
public sealed class FrameAnimationState
{
    internal FrameAnimationState(string name, Sprite[] frames, float length, bool loop)
    {
        Name = name;
        Hash = FrameAnimator.StringToHash(name);
        Frames = frames;
        Length = length;
        Loop = loop;
    }

    /// <summary>The state's name.</summary>
    public string Name { get; }
    /// <summary>The hash of the name (FrameAnimator.StringToHash).</summary>
    public int Hash { get; }
    /// <summary>The sprite frames, shown evenly over the length.</summary>
    public IReadOnlyList<Sprite> Frames { get; }

    /// <summary>Seconds one run through the frames lasts at speed 1.</summary>
    public float Length { get; }

    /// <summary>Whether the state repeats.</summary>
    public bool Loop { get; }

    /// <summary>The frame shown at a time into the state.</summary>
    public Sprite? FrameAt(float time)
    {
        if (Frames.Count == 0)
        {
            return null;
        }

        var t = Length <= 0f ? 1f : time / Length;
        t = Loop ? Mathf.Repeat(t, 1f) : Mathf.Clamp01(t);
        return Frames[Math.Clamp((int)(t * Frames.Count), 0, Frames.Count - 1)];
    }
}

/// <summary>
/// Plays named states of sprite frames on the sprite renderer of its object, in game time: play by name or hash,
/// triggers that move from one state to another, a state that moves on when it ends, and a speed.
/// </summary>
public sealed class FrameAnimator : Component
{
    private readonly record struct Transition(int From, int To, string? Trigger);

    private readonly List<FrameAnimationState> _states = new();
    private readonly List<Transition> _transitions = new();
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private FrameAnimationState? _current;
    private float _time;
    private SpriteRenderer? _target;

    /// <summary>How fast states run (1 is their own length; 0 holds the frame).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The state playing now, or null.</summary>
    public FrameAnimationState? CurrentState => _current;
    /// <summary>The name of the state playing now, or null.</summary>
    public string? CurrentStateName => _current?.Name;

    /// <summary>The current state's length in seconds (0 without a state).</summary>
    public float CurrentStateLength => _current?.Length ?? 0f;

    /// <summary>Seconds into the current state.</summary>
    public float StateTime => _time;

    /// <summary>Runs through the current state so far (1 is one full run).</summary>
    public float NormalizedTime => _current == null || _current.Length <= 0f ? 0f : _time / _current.Length;

    /// <summary>The renderer whose sprite is driven (the object's own unless set).</summary>
    public SpriteRenderer? Target
    {
        get => _target ??= GetComponent<SpriteRenderer>();
        set => _target = value;
    }

    /// <summary>The stable hash of a state name (what <see cref="Play(int, float)"/> takes).</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            var h = (int)2166136261;
            foreach (var c in name)
            {
                h = (h ^ c) * 16777619;
            }

            return h == 0 ? 1 : h;
        }
    }

    /// <summary>Adds a state; the first one added is where the animator starts.</summary>
    public FrameAnimationState AddState(string name, IEnumerable<Sprite> frames, float length, bool loop = true)
    {
        var state = new FrameAnimationState(name, frames.ToArray(), length, loop);
        _states.Add(state);
        if (_current == null)
        {
            _current = state;
            ShowFrame();
        }

        return state;
    }

    /// <summary>Moves from one state to another when a trigger is set, or (trigger null) when a once-state ends.</summary>
    public void AddTransition(string from, string to, string? trigger = null) =>
        _transitions.Add(new Transition(StringToHash(from), StringToHash(to), trigger));

    /// <summary>The state of a name, or null.</summary>
    public FrameAnimationState? FindState(string name) => FindState(StringToHash(name));

    /// <summary>The state of a name hash, or null.</summary>
    public FrameAnimationState? FindState(int hash)
    {
        foreach (var s in _states)
        {
            if (s.Hash == hash)
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>Plays a state by name from a point of its run (0 its start).</summary>
    public void Play(string name, float normalizedTime = 0f) => Play(StringToHash(name), normalizedTime);

    /// <summary>Plays a state by hash; hash 0 restarts the current state.</summary>
    public void Play(int hash, float normalizedTime = 0f)
    {
        var state = hash == 0 ? _current : FindState(hash);
        if (state == null)
        {
            Log.Warning("Animator on " + Name + " has no state of hash " + hash);
            return;
        }

        _current = state;
        _time = normalizedTime * state.Length;
        ShowFrame();
    }

    /// <summary>Sets a trigger; a transition waiting on it fires on the next update.</summary>
    public void SetTrigger(string name)
    {
        _triggers.Add(name);
        ApplyTriggers();
    }

    /// <summary>Clears a trigger that was not used.</summary>
    public void ResetTrigger(string name) => _triggers.Remove(name);

    /// <inheritdoc/>
    protected internal override void Update() => Advance(Time.DeltaTime);

    /// <summary>Moves the current state on by dt seconds of game time (the frame loop does this each frame).</summary>
    public void Advance(float dt)
    {
        if (_current == null)
        {
            return;
        }

        ApplyTriggers();
        _time += dt * Speed;
        if (!_current.Loop && _time >= _current.Length)
        {
            foreach (var t in _transitions)
            {
                if (t.From == _current.Hash && t.Trigger == null)
                {
                    var overflow = _time - _current.Length;
                    Play(t.To);
                    _time = overflow;
                    break;
                }
            }
        }

        ShowFrame();
    }

    private void ApplyTriggers()
    {
        if (_current == null)
        {
            return;
        }

        foreach (var t in _transitions)
        {
            if (t.From == _current.Hash && t.Trigger != null && _triggers.Remove(t.Trigger))
            {
                Play(t.To);
                return;
            }
        }
    }

    private void ShowFrame()
    {
        var frame = _current?.FrameAt(_time);
        var target = GameObject == null ? null : Target;
        if (frame != null && target != null)
        {
            target.Sprite = frame;
        }
    }
}
