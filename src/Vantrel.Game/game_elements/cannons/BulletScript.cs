using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.Level;

namespace Moravane.Vantrel;

/// <summary>
/// The pooled projectile of every cannon. The cannon places and turns it, gives it a range, a push and its damage and
/// calls <see cref="Fly"/>; one frame and one physics step later it is pushed once along its own right axis. It goes
/// back to its pool with a small burst when it has flown farther than its range, touches a wall or, as a surface
/// bullet, leaves the floor; a bullet the cat's contact check accepts is destroyed outright.
/// </summary>
public class BulletScript : Component, IDamageObject
{
    /// <summary>The end burst's template.</summary>
    public const string BurstTemplate = "Prefabs/BulletPS";

    /// <summary>The push given at launch; set by the cannon before every launch.</summary>
    public float speed = 100f;

    /// <summary>The range in world units from the launch spot; set by the cannon before every launch.</summary>
    public float distance = 20f;

    /// <summary>Removed as soon as it no longer overlaps a floor collider.</summary>
    public bool surface;

    /// <summary>Asked on every contact: while it answers true (its cannon is switched off) the bullet is harmless.</summary>
    public Func<bool>? switchedOff;

    private readonly Collider[] _result = new Collider[1];
    private Collider? _collider2d;
    private Vector2 _direction = new(1f, 0f);
    private Vector3 _spawnPoint;
    private ContactFilter _wallContactFilter = null!;
    private ContactFilter _floorContactFilter = null!;
    private readonly HarmlessDamage _harmless = new();
    private Damage? _damage;
    private bool _inited;
    private Rigidbody? _rigidbody2D;
    private ParticleSystem? _endBoom;
    private readonly RoutinePool<Launch> _launches;

    public BulletScript()
    {
        _launches = new RoutinePool<Launch>(() => new Launch(this));
    }

    /// <summary>Whether the bullet is in flight (its per-frame checks run).</summary>
    public bool Inited => _inited;

    /// <summary>Where it stood at launch.</summary>
    public Vector3 SpawnPoint => _spawnPoint;

    /// <summary>The end burst, one per bullet.</summary>
    public ParticleSystem? EndBoom => _endBoom;

    protected override void Awake()
    {
        if (Templates.Exists(BurstTemplate))
        {
            var boom = GameObject.Instantiate(BurstTemplate);
            _endBoom = boom.GetComponentInChildren<ParticleSystem>(true);
            boom.SetActive(false);
        }

        _wallContactFilter = ContactFilter.ForMask(1 << Layers.Add(CatLayers.WALL), true);
        _floorContactFilter = ContactFilter.ForMask(1 << Layers.Add(CatLayers.PLATFORM), false);
        _collider2d = GetComponent<Collider>();
        _rigidbody2D = GetComponent<Rigidbody>();
    }

    protected override void Start()
    {
        _collider2d = GetComponent<Collider>();
        _rigidbody2D = GetComponent<Rigidbody>();
    }

    protected override void OnDestroy()
    {
        if (_endBoom is { IsAlive: true })
        {
            GameObject.Destroy(_endBoom.GameObject);
        }
    }

    /// <summary>Launches the bullet with its current speed, range, direction and damage.</summary>
    public void Fly()
    {
        _inited = false;
        StartSequence(_launches.Take());
    }

    public void SetDirection(Vector2 direction) => _direction = direction;

    public Damage? GetDamage() => _harmless.For(_damage, switchedOff);

    public void SetDamage(Damage damage) => _damage = damage;

    /// <summary>A hit on the cat: the bullet is gone at once, without a burst.</summary>
    public void DamageApplied() => GameObject.Destroy(GameObject);

    private void Push()
    {
        _spawnPoint = Transform.Position;
        if (_rigidbody2D != null)
        {
            // Every launch starts from rest, whatever an earlier flight left.
            _rigidbody2D.Velocity = Vector2.Zero;
            _rigidbody2D.AddRelativeForce(_direction * speed);
        }

        _inited = true;
    }

    /// <summary>A launch: a frame, a physics step, then the push; made once per bullet and run at every flight.</summary>
    private sealed class Launch(BulletScript bullet) : ReusableRoutine(bullet)
    {
        protected override bool Step(int index, out object? wait)
        {
            wait = index == 0 ? null : WaitFixedStep.Instance;
            if (index < 2)
            {
                return true;
            }

            bullet.Push();
            return false;
        }
    }

    protected override void Update()
    {
        if (!_inited)
        {
            return;
        }

        if (Vector3.Distance(Transform.Position, _spawnPoint) > distance)
        {
            Deactivate();
            return;
        }

        if (surface && _collider2d != null && Physics2D.OverlapCollider(_collider2d, _floorContactFilter, _result) < 1)
        {
            Deactivate();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (GameObject.ActiveInHierarchy && (_wallContactFilter.LayerMask & (1 << other.GameObject.Layer)) != 0)
        {
            Deactivate();
        }
    }

    private void Deactivate()
    {
        PlayBoom();
        _inited = false;
        GameObject.SetActive(false);
    }

    private void PlayBoom()
    {
        if (_endBoom is not { IsAlive: true })
        {
            return;
        }

        var sprite = GameObject.GetComponentInChildren<SpriteRenderer>(true)?.Sprite;
        if (sprite != null)
        {
            _endBoom.TextureSheet.SetSprite(0, sprite);
        }

        _endBoom.GameObject.SetActive(true);
        _endBoom.Transform.Position = Transform.Position;
        _endBoom.Play();
    }
}
