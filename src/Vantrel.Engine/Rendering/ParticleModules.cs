using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>A value picked uniformly between a minimum and a maximum (equal for a constant).</summary>
public record struct ValueRange(float Min, float Max)
{
    /// <summary>A constant value.</summary>
    public static implicit operator ValueRange(float constant) => new(constant, constant);

    /// <summary>A value between the bounds.</summary>
    public readonly float Pick(Random random) => Min == Max ? Min : Min + (float)random.NextDouble() * (Max - Min);
}

/// <summary>Where particles are born and which way they start moving.</summary>
public enum ParticleShapeType
{
    /// <summary>At the origin, in any direction.</summary>
    Point,
    /// <summary>From a disc of <see cref="ParticleShape.Radius"/> across the local x axis, moving up (+y) within <see cref="ParticleShape.Angle"/> degrees.</summary>
    Cone,
    /// <summary>Anywhere in a box of <see cref="ParticleShape.Scale"/> (x, y), moving up (+y).</summary>
    Box,
    /// <summary>Along a segment of <see cref="ParticleShape.Length"/> on the local x axis, starting at the origin, moving up (+y).</summary>
    Edge,
}

/// <summary>Whether particles live in the system's own space (they move with it) or stay where they were born.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the system's transform.</summary>
    Local,
    /// <summary>Particles stay where they were emitted.</summary>
    World,
}

/// <summary>What stopping does with the particles already emitted.</summary>
public enum ParticleStopBehavior
{
    /// <summary>No new particles; the living ones finish their lives.</summary>
    StopEmitting,
    /// <summary>No new particles, and the living ones vanish at once.</summary>
    StopEmittingAndClear,
}

/// <summary>A burst: a number of particles at a time of the system's cycle, repeated cycles times at an interval.</summary>
public sealed record ParticleBurst(float Time, int Count, int Cycles = 1, float Interval = 0.01f);

/// <summary>The emission module: a rate over time and bursts.</summary>
public sealed class ParticleEmission
{
    /// <summary>Whether the system emits at all.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Particles a second.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>The rate over time (a constant rate is its own multiplier, so setting this sets the rate).</summary>
    public float RateOverTimeMultiplier
    {
        get => RateOverTime;
        set => RateOverTime = value;
    }

    /// <summary>Bursts of particles at times in the cycle.</summary>
    public List<ParticleBurst> Bursts { get; } = new();
}

/// <summary>The shape module.</summary>
public sealed class ParticleShape
{
    /// <summary>Whether the shape is used (else particles start as from a point).</summary>
    public bool Enabled { get; set; } = true;
    /// <summary>Point, cone, box or edge.</summary>
    public ParticleShapeType ShapeType { get; set; } = ParticleShapeType.Cone;

    /// <summary>Cone spread from its axis, in degrees.</summary>
    public float Angle { get; set; } = 25f;

    /// <summary>Radius of the cone's base.</summary>
    public float Radius { get; set; } = 0.1f;

    /// <summary>Length of the edge shape in world units.</summary>
    public float Length { get; set; } = 1f;

    /// <summary>Box size (and a stretch of the other shapes).</summary>
    public Vector3 Scale { get; set; } = Vector3.One;

    /// <summary>Offset of the shape from the system's origin.</summary>
    public Vector3 Position { get; set; }

    /// <summary>Turn of the shape about the view axis, in degrees.</summary>
    public float Rotation { get; set; }
}

/// <summary>The texture-sheet module: frames of a grid (tiles x by y) or a list of sprites, run over each particle's life.</summary>
public sealed class ParticleTextureSheet
{
    private readonly List<Sprite> _sprites = new();

    /// <summary>Whether particles show frames of a sheet.</summary>
    public bool Enabled { get; set; }
    /// <summary>Columns of the sheet.</summary>
    public int TilesX { get; set; } = 1;
    /// <summary>Rows of the sheet.</summary>
    public int TilesY { get; set; } = 1;

    /// <summary>How many times the frames run through in one life.</summary>
    public int Cycles { get; set; } = 1;

    /// <summary>Sprite frames; when any are set they replace the grid.</summary>
    public IReadOnlyList<Sprite> Sprites => _sprites;

    /// <summary>How many frame sprites were set.</summary>
    public int SpriteCount => _sprites.Count;

    /// <summary>Adds a frame sprite (used instead of the sheet's tiles).</summary>
    public void AddSprite(Sprite sprite) => _sprites.Add(sprite);

    /// <summary>Replaces one sprite frame (the bullet burst puts its bullet's sprite first).</summary>
    public void SetSprite(int index, Sprite sprite)
    {
        if (index >= 0 && index < _sprites.Count)
        {
            _sprites[index] = sprite;
        }
        else if (index == _sprites.Count)
        {
            _sprites.Add(sprite);
        }
    }

    /// <summary>The frames a particle goes through over its life.</summary>
    public int FrameCount => _sprites.Count > 0 ? _sprites.Count : Math.Max(1, TilesX) * Math.Max(1, TilesY);
}
