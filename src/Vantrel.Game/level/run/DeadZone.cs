using System.Collections;
using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Level;

/// <summary>
/// The deadly zone rising behind the cat: it sleeps until the cat climbs above the start block's exit row, then
/// rises at its speed, never lags more than <see cref="MaxDistance"/> behind the cat, and follows it sideways.
/// </summary>
public class DeadZone : Component
{
    /// <summary>The greatest distance by which the zone lags behind the cat.</summary>
    public const float MaxDistance = 10f;

    /// <summary>Base rising speed in world units per second of game time.</summary>
    public float speed = 0.5f;

    public float targetY;

    private readonly Vector3 _startOffset = new(0f, -7f, 0f);
    private float _speed;
    private Vector3 _position;
    private Vector3 _catPosition;
    private Vector3Int _wakeUpCell;
    private bool _wokeUp;
    private ParticleSystem? _particleSystem;

    /// <summary>The current speed; negative while scared away.</summary>
    public float CurrentSpeed => _speed;

    public bool WokeUp => _wokeUp;

    protected override void Awake() => _particleSystem = GameObject.GetComponentInChildren<ParticleSystem>(true);

    protected override void Start() => _speed = speed;

    protected override void Update()
    {
        if (!_wokeUp)
        {
            if (_catPosition.Y > _wakeUpCell.Y)
            {
                _wokeUp = true;
            }
            else
            {
                return;
            }
        }

        var height = Transform.Position.Y + _speed * Time.DeltaTime;
        if (_catPosition.Y - height > MaxDistance)
        {
            height = _catPosition.Y - MaxDistance;
        }

        _position = new Vector3(_catPosition.X, height, 0f);
        Transform.Position = _position;
    }

    /// <summary>The cat's world position, reported each frame and at its start and respawn.</summary>
    public void CatPosition(Vector3 position) => _catPosition = position;

    /// <summary>The start block's exit cell: the zone wakes once the cat is above its row.</summary>
    public void SetStartCell(Vector3Int cell) => _wakeUpCell = cell;

    /// <summary>Puts the zone 7 units below the cat (respawn, reset); it does not fall asleep again.</summary>
    public void Reset()
    {
        _position = _catPosition + _startOffset;
        Transform.Position = _position;
        _particleSystem?.Clear();
    }

    public void SetDeadPosition(Vector3 position)
    {
        _position = position;
        Transform.Position = position;
    }

    /// <summary>Drives the zone down by a distance at twice its speed; the catch-up rule still holds.</summary>
    public void ScareAway(int distance)
    {
        _speed = -2f * speed;
        targetY = Transform.Position.Y - distance;
        StartSequence(WaitForTarget());
    }

    private IEnumerator WaitForTarget()
    {
        while (Transform.Position.Y > targetY)
        {
            yield return null;
        }

        _speed = speed;
    }
}
