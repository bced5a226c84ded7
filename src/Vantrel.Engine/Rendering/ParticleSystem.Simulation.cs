/*
 * Advances the particles and the emission clock by a time step. Simulate first ages and moves the
 * living particles, then, while _emitting is set, EmitOver works out how many the rate and the
 * bursts owe for the step. Spawn adds a single particle, taking its birth point and direction from
 * ShapePoint. Living particles fill the first _count slots of _particles in no fixed order, and
 * _time holds the place in the current cycle.
 */
using System.Numerics;

namespace Moravane.Vantrel.Engine;

// Stepping the system: ageing particles, rate and burst emission, and birth points on the shape.
public sealed partial class ParticleSystem
{
    /// <inheritdoc/>
    protected internal override void Update() => Simulate(Time.DeltaTime * SimulationSpeed);

    /// <summary>Advances the system by dt seconds (the frame loop calls it with the game time of each frame).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        // Ageing comes first, so particles born in this step are first drawn at age 0, at their
        // birth point.
        Age(dt);
        if (_emitting)
        {
            EmitOver(dt);
        }
    }

    private void Age(float dt)
    {
        var gravity = new Vector2(0f, -9.81f * GravityModifier);
        // Runs backwards because a dead particle is overwritten by the last living one. That one
        // has already been stepped, so none is skipped or aged twice.
        for (var i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }

            // Velocity changes before position, so gravity already moves the particle in this
            // step. Both are in the simulation space, so for local particles gravity follows the
            // system's own axes.
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
        }
    }

    private void EmitOver(float dt)
    {
        var start = _time;
        var end = _time + dt;
        // Cuts the last step of a non-looping system at Duration, so the rate pays only for the
        // time that was left.
        if (!Looping && end >= Duration)
        {
            end = Duration;
        }

        if (Emission.Enabled)
        {
            // Carries the fraction between steps. At rate 10 and steps of 0.016 each adds 0.16, so
            // the seventh reaches 1.12, emits one and keeps 0.12.
            _rateAccumulator += Emission.RateOverTime * (end - start);
            var n = (int)_rateAccumulator;
            _rateAccumulator -= n;
            Emit(n);
            foreach (var b in Emission.Bursts)
            {
                for (var c = 0; c < Math.Max(1, b.Cycles); c++)
                {
                    var at = b.Time + c * b.Interval;
                    // The window includes its start but not its end, so a burst on the border of
                    // two steps fires in the later one only. The second test matters only when end
                    // is 0 too.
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
                // Keeps the overshoot: with Duration 5, a time of 5.02 carries on at 0.02.
                _time -= Duration;
                // At exactly 0 nothing is emitted here, since the next step's window starts at 0
                // and takes those bursts.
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
                // Only emission ends; Simulate goes on ageing the living particles.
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

        // Grows by doubling, up to MaxParticles.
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
            // Turns the direction without the translation; normalising afterwards stops the
            // system's scale from changing the speed. A zero direction is left alone, as
            // normalising it would give NaN.
            dir = Vector2.TransformNormal(dir, m);
            if (dir.LengthSquared() > 0f)
            {
                dir = Vector2.Normalize(dir);
            }
        }

        // The floor on Lifetime keeps Age / Lifetime finite when drawing.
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
                // Spreads evenly to both sides of +y: an Angle of 25 gives -25 to 25 degrees.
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

        // Turns before Position is added, so the offset itself is not rotated.
        if (s.Enabled && s.Rotation != 0f)
        {
            pos = Mathf.Rotate(pos, s.Rotation);
            dir = Mathf.Rotate(dir, s.Rotation);
        }

        return (pos + (s.Enabled ? s.Position.Xy() : Vector2.Zero), dir);
    }
}
