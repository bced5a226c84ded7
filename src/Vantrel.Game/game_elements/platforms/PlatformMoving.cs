using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.GameElements.Transport;
using Moravane.Vantrel.GameElements.TrackMovement;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.GameElements;

/// <summary>
/// A moving platform: its <see cref="TrackMover"/> moves it along the track, it hands every displacement to the
/// <see cref="PlatformCatcher"/> beside it (which carries the cat and riding elements), turns its arrows along the
/// first leg of a one-way track, lets its parts blink in a wave and plays its looped sound while it moves.
/// </summary>
/// <remarks>
/// The path is the track mover's own record; this record gives the arrows, the speed the cat rides at and the radius
/// of the circle that wakes a track waiting for the cat. The cell's record is taken as this record (the template's
/// stands until it comes), and its radius is the one that stands: the platform starts after its track mover.
/// </remarks>
public class PlatformMoving : AbstractPrefabDataHolder<PlatformMoveData>
{
    /// <summary>The looped sound of a moving platform.</summary>
    public const string SoundPath = "Audio/SFXLevel/Platform";

    public PlatformMoveData platformData = new();

    /// <summary>Arrow pictures that show the way of a one-way track.</summary>
    public GameObject[] directionArrow = [];

    private readonly Action<bool> _moveStateChanged;
    private readonly Action _muteChanged;
    private TransportPartAnimator[] _partAnimators = [];
    private Grid? _levelGrid;
    private Vector3Int[] _points = [Vector3Int.Zero];
    private PlatformCatcher? _platformCatcher;
    private TrackMover? _trackMover;
    private float _speed;
    private MovingType _type;
    private AudioSource? _audioSource;

    public PlatformMoving()
    {
        _moveStateChanged = MoveStateChanged;
        _muteChanged = MuteChanged;
    }

    /// <summary>The speed the cat rides the platform at.</summary>
    public float Speed => _speed;

    /// <summary>The looped sound source, when the clip was found.</summary>
    public AudioSource? AudioSource => _audioSource;

    /// <summary>The blinking parts.</summary>
    public IReadOnlyList<TransportPartAnimator> PartAnimators => _partAnimators;

    protected override void Awake()
    {
        _platformCatcher = GetComponent<PlatformCatcher>();
        _trackMover = GetComponent<TrackMover>();
        _trackMover?.MoveChange.AddListener(_moveStateChanged);
        _partAnimators = GameObject.GetComponentsInChildren<TransportPartAnimator>(true).ToArray();
        SetBlinkIndices();

        _audioSource = AudioManager.SetAudioComponent(SoundPath, Transform, _muteChanged, true);
    }

    protected override void Start()
    {
        _levelGrid = LevelGameData.Instance.levelGrid;
        _points = TrackMover.TrackPoints(platformData.offsets, Mirrored);

        _speed = platformData.speed;
        _type = platformData.type;
        SetCheckerRadius(platformData.checkerRadius);
        InitArrowMarkers();
        _trackMover?.SetMovementCallback(MovementCallback);
    }

    protected override void OnDisable()
    {
        _trackMover?.MoveChange.RemoveListener(_moveStateChanged);
        _audioSource?.Pause();
    }

    protected override void OnEnable()
    {
        if (_trackMover != null && GameObject.ActiveInHierarchy)
        {
            _trackMover.MoveChange.RemoveListener(_moveStateChanged);
            _trackMover.MoveChange.AddListener(_moveStateChanged);
        }
    }

    public override IPrefabData GetPrefabData() => platformData;

    public override void SetPrefabData(IPrefabData prefabData)
    {
        this.prefabData = prefabData;
        platformData = (PlatformMoveData)prefabData;
    }

    public override void SetPrefabData(string? prefabData, Vector3Int cellPosition, Vector3Int blockPosition, DamageType damageType)
    {
        base.SetPrefabData(prefabData, cellPosition, blockPosition, damageType);
        platformData = (PlatformMoveData)this.prefabData!;
        if (Mirrored)
        {
            MirrorParts();
        }
    }

    // A mirrored block mirrors its platforms too: the parts that lay to the right of the placed cell lie to its left.
    private void MirrorParts()
    {
        foreach (var child in Transform.Children)
        {
            var local = child.LocalPosition;
            child.LocalPosition = local with { X = -local.X };
        }

        foreach (var collider in GameObject.GetComponents<Collider>())
        {
            collider.Offset = collider.Offset with { X = -collider.Offset.X };
        }

        SetBlinkIndices();
    }

    private void SetBlinkIndices()
    {
        foreach (var part in _partAnimators)
        {
            var local = part.Transform.LocalPosition;
            part.BlinkIndex = Mathf.RoundToInt(local.Y - local.X) + 2;
        }
    }

    /// <summary>A cell on the platform in world units from the platform's origin.</summary>
    public Vector3 GetCellPosition(Vector3Int currentCell)
    {
        var size = _levelGrid?.CellSize ?? Vector3.One;
        return new Vector3(currentCell.X * size.X, currentCell.Y * size.Y, currentCell.Z * size.Z);
    }

    public void SetCheckerRadius(float radius)
    {
        _trackMover ??= GetComponent<TrackMover>();
        _trackMover?.SetCheckerRadius(radius);
    }

    /// <summary>Turns the arrows along the first leg of a one-way track; hides them on any other track.</summary>
    public void InitArrowMarkers()
    {
        if (_type != MovingType.Once || _points.Length < 2)
        {
            foreach (var arrow in directionArrow)
            {
                arrow.SetActive(false);
            }

            return;
        }

        var leg = _points[1] - _points[0];
        var angle = MathF.Atan2(leg.Y, leg.X) * Mathf.Rad2Deg;
        foreach (var arrow in directionArrow)
        {
            arrow.Transform.LocalRotation = angle;
        }
    }

    public void MovementCallback(Vector3 movement) => _platformCatcher?.Move(movement);

    public void MoveStateChanged(bool moving)
    {
        if (_audioSource == null)
        {
            return;
        }

        if (moving)
        {
            _audioSource.Play();
        }
        else
        {
            _audioSource.Pause();
        }
    }

    /// <summary>The sound takes the mute of the effects.</summary>
    public void MuteChanged()
    {
        var manager = AudioManager.Instance;
        if (manager != null && _audioSource is { IsAlive: true })
        {
            _audioSource.Mute = manager.sfxSource.Mute;
        }
    }
}
