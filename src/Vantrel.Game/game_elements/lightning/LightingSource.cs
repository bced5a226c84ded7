using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.GameElements.Lightnings;

/// <summary>
/// Half of an arc: from its electrode to the middle of the way to the other one. While it burns its box collider
/// (on the layer "Deadly") covers that way and hurts the cat with a full blue hit of the electrode, whatever the
/// block's record says; its particles stream along it.
/// </summary>
public class LightingSource : Component, IDamageObject
{
    /// <summary>The flash length the particle system is made for.</summary>
    public const float DefaultDuration = 1.5f;

    public Electrode? electrode;

    private Electrode? _target;
    private float _duration = DefaultDuration;
    private ParticleSystem? _particleSystemM;
    private BoxCollider? _boxCollider;
    private Transform? _transform;
    private Transform? _targetTransform;
    private int _strike;
    private readonly RoutinePool<Cut> _cuts;
    private readonly RoutinePool<Aiming> _aims;

    public LightingSource()
    {
        _cuts = new RoutinePool<Cut>(() => new Cut(this));
        _aims = new RoutinePool<Aiming>(() => new Aiming(this));
    }

    /// <summary>Whether the half-arc burns.</summary>
    public bool Burning => _boxCollider is { Enabled: true };

    /// <summary>The flash length set last.</summary>
    public float Duration => _duration;

    public ParticleSystem? Particles => _particleSystemM;

    public BoxCollider? Box => _boxCollider;

    protected override void Awake()
    {
        _particleSystemM = GetComponent<ParticleSystem>();
        _boxCollider = GetComponent<BoxCollider>();
        _particleSystemM?.Stop();
        if (_boxCollider != null)
        {
            _boxCollider.Enabled = false;
        }
    }

    /// <summary>Sets the flash length; the particle system takes it unless it is the length it is made for.</summary>
    public void SetDuration(float d)
    {
        _duration = d;
        if (MathF.Abs(d - DefaultDuration) > 0.01f && _particleSystemM != null && MathF.Abs(_particleSystemM.Duration - d) > 0.01f)
        {
            _particleSystemM.Duration = d;
        }
    }

    /// <summary>Springs toward the target electrode for the set duration, aiming again each frame while it burns.</summary>
    public void Fire(Electrode target)
    {
        _transform = Transform;
        _target = target;
        _targetTransform = target.Transform;
        Aim();
        _particleSystemM?.Play();
        if (_boxCollider != null)
        {
            _boxCollider.Enabled = true;
        }

        var strike = ++_strike;
        StartSequence(_cuts.Take().For(strike, _duration));
        StartSequence(_aims.Take());
    }

    /// <summary>A strike's timer: a later strike's own timer ends it, so an earlier timer running out does not cut it short.</summary>
    private sealed class Cut(LightingSource source) : DelayedRoutine(source)
    {
        private int _strike;

        public Cut For(int strike, float duration)
        {
            _strike = strike;
            Seconds = duration;
            return this;
        }

        protected override void Elapsed()
        {
            if (_strike == source._strike)
            {
                source.LightingOffImmediately();
            }
        }
    }

    /// <summary>Aims the half-arc again every frame while it burns toward an electrode that is on.</summary>
    private sealed class Aiming(LightingSource source) : ReusableRoutine(source)
    {
        protected override bool Step(int index, out object? wait)
        {
            wait = null;
            if (source._boxCollider is not { Enabled: true } || source._target is not { IsAlive: true, Alive: true })
            {
                return false;
            }

            source.Aim();
            return true;
        }
    }

    private void Aim()
    {
        if (_transform == null || _targetTransform is not { IsAlive: true })
        {
            return;
        }

        var own = _transform.Position;
        var middle = (own + _targetTransform.Position) * 0.5f;
        var way = middle - own;
        _transform.Rotation = MathF.Atan2(way.Y, way.X) * 180f / MathF.PI;
        var h = new Vector2(way.X, way.Y).Length();
        if (_particleSystemM != null)
        {
            var length = h * 0.5f + 1f;
            _particleSystemM.Shape.Length = length > 3f ? length + 1f : length;
            _particleSystemM.Emission.RateOverTimeMultiplier = h * 25f;
        }

        if (_boxCollider != null)
        {
            _boxCollider.Size = new Vector2(h, 0.5f);
            _boxCollider.Offset = new Vector2(h * 0.5f, 0f);
        }
    }

    /// <summary>Cuts the half-arc: no collider, no particles.</summary>
    public void LightingOffImmediately()
    {
        if (_boxCollider != null)
        {
            _boxCollider.Enabled = false;
        }

        _particleSystemM?.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
    }

    /// <summary>A full blue hit of the electrode, new on every call.</summary>
    public Damage GetDamage() => new(DamageType.Blue, 1f, Damage.Assassin.Electrode);

    public void SetDamage(Damage damage)
    {
    }

    public void DamageApplied()
    {
    }
}
