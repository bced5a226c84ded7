using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// A pooled particle system simulated in game time: rate and burst emission from a shape, lifetime, speed, size,
/// start colour and colour over life, gravity, texture-sheet frames; a duration that loops or ends. Play, Stop and
/// Clear act on child systems too unless told otherwise. It draws its own particles, sorted like any renderer.
/// </summary>
public sealed partial class ParticleSystem : Renderer
{
    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public Color Color;
    }

    private Particle[] _particles = new Particle[64];
    private readonly List<ParticleSystem> _children = new(4);

    // The calls handed to the children, made with the type (see the static constructor), not at a run's first burst.
    private static readonly Action<ParticleSystem, bool> PlayChild = static (c, _) => c.Play(false);
    private static readonly Action<ParticleSystem, ParticleStopBehavior> StopChild = static (c, b) => c.Stop(false, b);
    private static readonly Action<ParticleSystem, bool> ClearChild = static (c, _) => c.Clear(false);

    private int _count;
    private float _time;
    private float _rateAccumulator;
    private bool _playing;
    private bool _emitting;
    private Random _random = new(1);
    private Rect _bounds;

    // Explicit, so the fields above are made with the first particle system rather than at its first burst.
    static ParticleSystem()
    {
    }

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;
    /// <summary>Whether the cycle repeats.</summary>
    public bool Looping { get; set; } = true;
    /// <summary>Whether the system plays when it comes to life.</summary>
    public bool PlayOnAwake { get; set; } = true;
    /// <summary>Seconds a new particle lives.</summary>
    public ValueRange StartLifetime { get; set; } = 1f;
    /// <summary>World units a second a new particle moves.</summary>
    public ValueRange StartSpeed { get; set; } = 1f;
    /// <summary>World size of a new particle.</summary>
    public ValueRange StartSize { get; set; } = 0.2f;
    /// <summary>Colour of a new particle.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiples of 9.81 world units per second squared pulling particles down.</summary>
    public float GravityModifier { get; set; }

    /// <summary>The most particles alive at once.</summary>
    public int MaxParticles { get; set; } = 1000;
    /// <summary>Whether particles follow the system's transform.</summary>
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>How fast the system runs relative to game time.</summary>
    public float SimulationSpeed { get; set; } = 1f;

    /// <summary>How many particles are emitted, and when.</summary>
    public ParticleEmission Emission { get; } = new();
    /// <summary>Where particles start and which way they go.</summary>
    public ParticleShape Shape { get; } = new();
    /// <summary>Sprite-sheet frames over a particle's life.</summary>
    public ParticleTextureSheet TextureSheet { get; } = new();

    /// <summary>Colour over each particle's life, multiplied into the start colour; null leaves it as it starts.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>The particle picture (a texture-sheet grid is cut from it); none draws a soft round dot.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The renderer of this system (the system draws itself).</summary>
    public Renderer Renderer => this;

    /// <summary>True from Play until Stop.</summary>
    public bool IsPlaying => _playing;
    /// <summary>True while particles are being emitted.</summary>
    public bool IsEmitting => _emitting;

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsRunning => _emitting || _count > 0;

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => _time;

    /// <summary>Restarts the random sequence (tests and replays are reproducible).</summary>
    public void SetSeed(int seed) => _random = new Random(seed);

    /// <inheritdoc/>
    protected internal override void Start()
    {
        if (PlayOnAwake && !_playing)
        {
            Play(false);
        }
    }

    /// <summary>Starts (or resumes) emitting from the start of a cycle when stopped.</summary>
    public void Play(bool withChildren = true)
    {
        if (!_emitting)
        {
            _time = 0f;
            _rateAccumulator = 0f;
        }

        _playing = true;
        _emitting = true;
        if (withChildren)
        {
            ForChildren(false, PlayChild);
        }
    }

    /// <summary>Stops emitting; with <see cref="ParticleStopBehavior.StopEmittingAndClear"/> the living particles go too.</summary>
    public void Stop(bool withChildren = true, ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        _emitting = false;
        _playing = false;
        if (behavior == ParticleStopBehavior.StopEmittingAndClear)
        {
            _count = 0;
        }

        if (withChildren)
        {
            ForChildren(behavior, StopChild);
        }
    }

    /// <summary>Removes the living particles; emission goes on if playing.</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren)
        {
            ForChildren(false, ClearChild);
        }
    }

    /// <summary>Emits a number of particles now.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Spawn();
        }
    }

    private void ForChildren<TState>(TState state, Action<ParticleSystem, TState> action)
    {
        // A list of its own, used again: a burst played at every shot allocates nothing.
        var children = _children;
        GameObject.GetComponentsInChildren(children, true);
        foreach (var child in children)
        {
            if (child != this)
            {
                action(child, state);
            }
        }

        children.Clear();
    }
}
