using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// A pooled particle system simulated in game time: rate and burst emission from a shape, lifetime, speed, size,
/// start colour and colour over life, gravity, texture-sheet frames; a duration that loops or ends. Play, Stop and
/// Clear act on child systems too unless told otherwise. It draws its own particles, sorted like any renderer.
/// </summary>
public sealed class ParticleSystem : Renderer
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

    private static Texture? DotTexture;

    private Particle[] _particles = new Particle[64];
    private int _count;
    private float _time;
    private float _rateAccumulator;
    private bool _playing;
    private bool _emitting;
    private Random _random = new(1);
    private Rect _bounds;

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
            ForChildren(static c => c.Play(false));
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
            ForChildren(c => c.Stop(false, behavior));
        }
    }

    /// <summary>Removes the living particles; emission goes on if playing.</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren)
        {
            ForChildren(static c => c.Clear(false));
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

    private void ForChildren(Action<ParticleSystem> action)
    {
        foreach (var child in GameObject.GetComponentsInChildren<ParticleSystem>(true))
        {
            if (child != this)
            {
                action(child);
            }
        }
    }

    /// <inheritdoc/>
    protected internal override void Update() => Simulate(Time.DeltaTime * SimulationSpeed);

    /// <summary>Advances the system by dt seconds (the frame loop calls it with the game time of each frame).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        Age(dt);
        if (_emitting)
        {
            EmitOver(dt);
        }
    }

    private void Age(float dt)
    {
        var gravity = new Vector2(0f, -9.81f * GravityModifier);
        for (var i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }

            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
        }
    }

    private void EmitOver(float dt)
    {
        var start = _time;
        var end = _time + dt;
        if (!Looping && end >= Duration)
        {
            end = Duration;
        }

        if (Emission.Enabled)
        {
            _rateAccumulator += Emission.RateOverTime * (end - start);
            var n = (int)_rateAccumulator;
            _rateAccumulator -= n;
            Emit(n);
            foreach (var b in Emission.Bursts)
            {
                for (var c = 0; c < Math.Max(1, b.Cycles); c++)
                {
                    var at = b.Time + c * b.Interval;
                    if (at >= start && at < end || start == 0f && at == 0f)
                    {
                        Emit(b.Count);
                    }
                }
            }
        }

        _time = end;
        if (_time >= Duration)
        {
            if (Looping)
            {
                _time -= Duration;
                if (_time > 0f && Emission.Enabled)
                {
                    // Bursts at the start of the new cycle fall inside this frame too.
                    foreach (var b in Emission.Bursts)
                    {
                        if (b.Time <= _time)
                        {
                            Emit(b.Count);
                        }
                    }
                }
            }
            else
            {
                _emitting = false;
                _playing = false;
            }
        }
    }

    private void Spawn()
    {
        if (_count >= MaxParticles)
        {
            return;
        }

        if (_count == _particles.Length)
        {
            Array.Resize(ref _particles, Math.Min(MaxParticles, _particles.Length * 2));
        }

        var (pos, dir) = ShapePoint();
        var speed = StartSpeed.Pick(_random);
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            var m = Transform.WorldMatrix;
            pos = Vector2.Transform(pos, m);
            dir = Vector2.TransformNormal(dir, m);
            if (dir.LengthSquared() > 0f)
            {
                dir = Vector2.Normalize(dir);
            }
        }

        _particles[_count++] = new Particle
        {
            Position = pos,
            Velocity = dir * speed,
            Age = 0f,
            Lifetime = MathF.Max(0.001f, StartLifetime.Pick(_random)),
            Size = StartSize.Pick(_random),
            Color = StartColor,
        };
    }

    /// <summary>A birth point and a unit direction in the system's space.</summary>
    private (Vector2 pos, Vector2 dir) ShapePoint()
    {
        var s = Shape;
        Vector2 pos;
        Vector2 dir;
        var r = (float)_random.NextDouble();
        switch (s.Enabled ? s.ShapeType : ParticleShapeType.Point)
        {
            case ParticleShapeType.Cone:
                pos = new Vector2((r * 2f - 1f) * s.Radius * s.Scale.X, 0f);
                var spread = ((float)_random.NextDouble() * 2f - 1f) * s.Angle;
                dir = Mathf.Rotate(Vector2.UnitY, spread);
                break;
            case ParticleShapeType.Box:
                pos = new Vector2((r - 0.5f) * s.Scale.X, ((float)_random.NextDouble() - 0.5f) * s.Scale.Y);
                dir = Vector2.UnitY;
                break;
            case ParticleShapeType.Edge:
                pos = new Vector2(r * s.Length * s.Scale.X, 0f);
                dir = Vector2.UnitY;
                break;
            default:
                pos = Vector2.Zero;
                var a = r * MathF.PI * 2f;
                dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                break;
        }

        if (s.Enabled && s.Rotation != 0f)
        {
            pos = Mathf.Rotate(pos, s.Rotation);
            dir = Mathf.Rotate(dir, s.Rotation);
        }

        return (pos + (s.Enabled ? s.Position.Xy() : Vector2.Zero), dir);
    }

    /// <inheritdoc/>
    public override Rect Bounds => _bounds;

    /// <inheritdoc/>
    public override void Emit(DrawList list)
    {
        if (_count == 0)
        {
            return;
        }

        var local = SimulationSpace == ParticleSimulationSpace.Local;
        var m = Transform.WorldMatrix;
        var sheet = TextureSheet;
        var texture = Sprite?.Texture ?? Dot();
        var first = list.ReserveVertices(_count * 6);
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            var life = p.Age / p.Lifetime;
            var color = ColorOverLifetime == null ? p.Color : p.Color * ColorOverLifetime.Evaluate(life);
            var (uvMin, uvMax, frameTexture) = FrameOf(sheet, life);
            if (frameTexture != null && frameTexture != texture)
            {
                // Sprite frames from other textures cannot share this command; they draw as their own quads.
                list.Vertex(first + i * 6) = default;
                list.Vertex(first + i * 6 + 1) = default;
                list.Vertex(first + i * 6 + 2) = default;
                list.Vertex(first + i * 6 + 3) = default;
                list.Vertex(first + i * 6 + 4) = default;
                list.Vertex(first + i * 6 + 5) = default;
                continue;
            }

            var h = p.Size * 0.5f;
            Span<Vector2> c =
            [
                p.Position + new Vector2(-h, -h), p.Position + new Vector2(h, -h),
                p.Position + new Vector2(h, h), p.Position + new Vector2(-h, h),
            ];
            for (var k = 0; k < 4; k++)
            {
                if (local)
                {
                    c[k] = Vector2.Transform(c[k], m);
                }

                lo = Vector2.Min(lo, c[k]);
                hi = Vector2.Max(hi, c[k]);
            }

            var v = first + i * 6;
            var uv0 = new Vector2(uvMin.X, uvMax.Y);
            var uv1 = uvMax;
            var uv2 = new Vector2(uvMax.X, uvMin.Y);
            var uv3 = uvMin;
            list.Vertex(v) = new DrawVertex(c[0], uv0, color);
            list.Vertex(v + 1) = new DrawVertex(c[1], uv1, color);
            list.Vertex(v + 2) = new DrawVertex(c[2], uv2, color);
            list.Vertex(v + 3) = new DrawVertex(c[0], uv0, color);
            list.Vertex(v + 4) = new DrawVertex(c[2], uv2, color);
            list.Vertex(v + 5) = new DrawVertex(c[3], uv3, color);
        }

        _bounds = lo.X <= hi.X ? Rect.FromMinMax(lo, hi) : default;
        list.AppendTriangles(this, texture, first, _count * 6);
        EmitForeignFrames(list, sheet, m, local);
    }

    private void EmitForeignFrames(DrawList list, ParticleTextureSheet sheet, in Matrix3x2 m, bool local)
    {
        if (!sheet.Enabled || sheet.SpriteCount == 0)
        {
            return;
        }

        var texture = Sprite?.Texture ?? Dot();
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            var life = p.Age / p.Lifetime;
            var (uvMin, uvMax, frameTexture) = FrameOf(sheet, life);
            if (frameTexture == null || frameTexture == texture)
            {
                continue;
            }

            var color = ColorOverLifetime == null ? p.Color : p.Color * ColorOverLifetime.Evaluate(life);
            var h = new Vector2(p.Size * 0.5f);
            var matrix = local ? m : Matrix3x2.Identity;
            list.AddQuad(this, frameTexture, matrix, p.Position - h, p.Position + h, uvMin, uvMax, color);
        }
    }

    private (Vector2 uvMin, Vector2 uvMax, Texture? texture) FrameOf(ParticleTextureSheet sheet, float life)
    {
        var spriteUvMin = Sprite?.UvMin ?? Vector2.Zero;
        var spriteUvMax = Sprite?.UvMax ?? Vector2.One;
        if (!sheet.Enabled)
        {
            return (spriteUvMin, spriteUvMax, null);
        }

        var frames = sheet.FrameCount;
        var frame = Math.Clamp((int)(Mathf.Repeat(life * Math.Max(1, sheet.Cycles), 1f) * frames), 0, frames - 1);
        if (sheet.SpriteCount > 0)
        {
            var s = sheet.Sprites[frame];
            return (s.UvMin, s.UvMax, s.Texture);
        }

        var tx = Math.Max(1, sheet.TilesX);
        var ty = Math.Max(1, sheet.TilesY);
        var size = (spriteUvMax - spriteUvMin) / new Vector2(tx, ty);
        var min = spriteUvMin + new Vector2(frame % tx, frame / tx) * size;
        return (min, min + size, null);
    }

    /// <summary>A small soft round dot, made once, for systems without a picture.</summary>
    private static Texture Dot()
    {
        if (DotTexture != null)
        {
            return DotTexture;
        }

        const int size = 32;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                var a = Mathf.Clamp01(1f - MathF.Sqrt(dx * dx + dy * dy));
                var i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(MathF.Sqrt(a) * 255f);
            }
        }

        DotTexture = new Texture(null, size, size) { Pixels = pixels, PixelsVersion = 1 };
        return DotTexture;
    }
}
