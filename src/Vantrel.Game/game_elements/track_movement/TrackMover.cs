using System.Collections;
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.GameElements.TrackMovement;

/// <summary>
/// Moves its object along a track of whole-cell offsets counted from where the object stood when the track was
/// based (its parent, or a carrying platform after <see cref="SetOrigin"/>): straight legs at a constant speed, back
/// and forth, in a loop or once, pausing at points with a delay, optionally waiting until the cat first comes into
/// its checker circle. It reports each frame's own displacement, each new leg's vector and moving/standing changes.
/// </summary>
/// <remarks>
/// It is a placed object itself: the builder hands it its <see cref="TrackerData"/> through a unit named for this
/// type (or when it is its object's only holder), and the track is built when the block is complete. The owner's
/// switch-off calls <see cref="Deactivate"/>; the mover is not an <c>IDeactivatable</c> of its own.
/// </remarks>
public class TrackMover : AbstractPrefabDataHolder<TrackerData>
{
    private const float ArriveDistance = 0.01f;

    /// <summary>The checker that reports the cat; set on the template or found among the children.</summary>
    public UserChecker? userChecker;

    /// <summary>Raised with true when the mover sets off and false when it stops.</summary>
    public readonly MoveChangeEvent MoveChange = new();

    private bool _onlyNearActive;
    private Vector3Int[] _points = [Vector3Int.Zero];
    private float[] _delays = [0f];
    private bool _moving;
    private Vector3 _target;
    private int _currentIndex;
    private int _direction = 1;
    private float _speed;
    private MovingType _type;
    private MovementCallback? _movementCallback;
    private TurnCallback? _turnCallback;
    private TrackerData _trackerData = new();
    private bool _inited;
    private bool _deactivated;
    private Transform? _originTransform;
    private Vector3 _originOffset;
    private Vector3 _currentOffset;
    private bool _caught;
    private Vector3 _lastOriginPosition;
    private readonly RoutinePool<Pause> _pauses;

    public TrackMover()
    {
        _pauses = new RoutinePool<Pause>(() => new Pause(this));
    }

    /// <summary>Receives the displacement of each frame along the track (not what a moving origin adds).</summary>
    public delegate void MovementCallback(Vector3 movement);

    /// <summary>Receives the vector of each new leg.</summary>
    public delegate void TurnCallback(Vector3 leg);

    /// <summary>Moving/standing listeners; any number may listen.</summary>
    public sealed class MoveChangeEvent
    {
        private event Action<bool>? Listeners;

        public void AddListener(Action<bool> listener) => Listeners += listener;

        public void RemoveListener(Action<bool> listener) => Listeners -= listener;

        public void Invoke(bool moving) => Listeners?.Invoke(moving);
    }

    /// <summary>The mover's record.</summary>
    public TrackerData TrackerData => _trackerData;

    /// <summary>Whether the mover advances in its per-frame step.</summary>
    public bool Moving => _moving;

    /// <summary>Whether the track has been built.</summary>
    public bool Inited => _inited;

    /// <summary>Whether the mover is switched off.</summary>
    public bool Deactivated => _deactivated;

    /// <summary>Whether the track counts from a carrying platform.</summary>
    public bool Caught => _caught;

    /// <summary>The index of the point being approached.</summary>
    public int CurrentIndex => _currentIndex;

    /// <summary>The track's points, the start (0, 0, 0) first.</summary>
    public IReadOnlyList<Vector3Int> Points => _points;

    protected override void Awake()
    {
        SetOrigin(Transform.Parent, false);
        SetUserCheckerFromChild();
        if (userChecker != null)
        {
            userChecker.OnPlayerEnter += OnPlayerTriggerEnter2D;
            userChecker.OnPlayerExit += OnPlayerTriggerExit2D;
        }
    }

    protected override void Start()
    {
        // Templates are built before the builder puts them in their cell: a track still counted from its parent is
        // based again on where the object stands now, before it has moved.
        if (!_caught && _originTransform != null)
        {
            SetOrigin(_originTransform, false);
        }

        _speed = _trackerData.speed;
        _type = _trackerData.type;
        SetCheckerRadius(_trackerData.checkerRadius);
    }

    protected override void OnDestroy()
    {
        if (userChecker != null)
        {
            userChecker.OnPlayerEnter -= OnPlayerTriggerEnter2D;
            userChecker.OnPlayerExit -= OnPlayerTriggerExit2D;
        }
    }

    public override IPrefabData GetPrefabData() => _trackerData;

    public override void SetPrefabData(IPrefabData prefabData)
    {
        this.prefabData = prefabData;
        _trackerData = (TrackerData)prefabData;
        FillDelays(_trackerData);
    }

    public override void SetPrefabData(string? prefabData, Vector3Int cellPosition, Vector3Int blockPosition, DamageType damageType)
    {
        base.SetPrefabData(prefabData, cellPosition, blockPosition, damageType);
        _trackerData = (TrackerData)this.prefabData!;
        FillDelays(_trackerData);
    }

    /// <summary>Replaces the record as it is (no delays are filled in).</summary>
    public void SetData(TrackerData trackerData)
    {
        _trackerData = trackerData;
        prefabData = trackerData;
    }

    /// <summary>
    /// The block is complete: the track is built from the record's offsets (turned like the block when it was built
    /// mirrored) and the mover set going.
    /// </summary>
    public override void OnLevelBuildComplete(List<IPrefabDataHolder> prefabsList)
    {
        var points = TrackPoints(_trackerData.offsets, Mirrored);

        Init(points, _trackerData.delays ?? [], _speed, _type, null, _trackerData.onlyNearActive, null, false);
    }

    /// <summary>
    /// Builds the track (unless it is built and <paramref name="force"/> is off) and, unless it waits for the cat,
    /// sets off a frame later. A track of one point or a speed of 0 or less never moves (logged once). The movement
    /// callback argument is not used: <see cref="SetMovementCallback"/> sets it.
    /// </summary>
    public void Init(Vector3Int[] points, float[] delays, float speed, MovingType type, MovementCallback? movementCallback,
        bool onlyNearActive, TurnCallback? turnCallback, bool force)
    {
        _ = movementCallback;
        if (_inited && !force)
        {
            return;
        }

        _points = points;
        _inited = true;
        _delays = new float[points.Length];
        for (var i = 1; i < points.Length && i - 1 < delays.Length; i++)
        {
            _delays[i] = delays[i - 1];
        }

        _type = type;
        _speed = speed;
        _onlyNearActive = onlyNearActive;
        if (turnCallback != null)
        {
            _turnCallback = turnCallback;
        }

        if (points.Length < 2 || !(speed > 0f))
        {
            Log.Warning("TrackMover " + Name + ": " + (points.Length < 2 ? "the track has no offsets" : "the speed is " + speed)
                + "; it stays where it is.");
            return;
        }

        if (!onlyNearActive)
        {
            StartSequence(StartNextFrame());
        }
    }

    public void SetMovementCallback(MovementCallback? movementCallback) => _movementCallback = movementCallback;

    public void SetTurnCallback(TurnCallback? turnCallback) => _turnCallback = turnCallback;

    public void SetOnlyNearActive(bool value) => _onlyNearActive = value;

    /// <summary>Counts the track from another object, from where this object stands now; index, direction and points stay.</summary>
    public void SetOrigin(Transform? transform1, bool caught)
    {
        _originTransform = transform1;
        _lastOriginPosition = transform1 != null ? transform1.Position : Vector3.Zero;
        _originOffset = Transform.Position - _lastOriginPosition;
        _currentOffset = _originOffset;
        _caught = caught;
    }

    public void SetUserCheckerFromChild()
    {
        if (userChecker == null)
        {
            userChecker = GameObject.GetComponentInChildren<UserChecker>(true);
        }
    }

    /// <summary>Sets the radius of the checker's circle; a checker of another shape keeps its size.</summary>
    public void SetCheckerRadius(float radius)
    {
        SetUserCheckerFromChild();
        if (userChecker?.GetComponent<Collider>() is CircleCollider circle)
        {
            circle.Radius = radius;
        }
    }

    /// <summary>Sets off on the next leg, unless the track is finished or stands on its last point.</summary>
    public void StartMove()
    {
        if (_currentIndex + 1 >= _points.Length)
        {
            return;
        }

        _currentIndex += _direction;
        _target = _originOffset + _points[_currentIndex].ToVector3();
        _turnCallback?.Invoke(_target - _currentOffset);
        _moving = true;
        MoveChange.Invoke(true);
    }

    public void PauseMove() => _moving = false;

    public void ResumeMove() => _moving = true;

    /// <summary>Stops the object where it is, for a positive duration in game seconds, else for good.</summary>
    public void Deactivate(float duration)
    {
        _deactivated = true;
        if (duration > 0f)
        {
            StartSequence(Reactivate(duration));
        }
    }

    public void OnPlayerTriggerEnter2D()
    {
        if (_inited && _onlyNearActive && !_moving && _points.Length >= 2 && _speed > 0f)
        {
            StartMove();
        }
    }

    // A track that has set off goes on whether or not the cat stays near.
    public void OnPlayerTriggerExit2D()
    {
    }

    protected override void Update()
    {
        if (!_moving || !_inited || _points.Length < 2 || _deactivated)
        {
            return;
        }

        var origin = OriginPosition;
        var next = Mathf.MoveTowards(_currentOffset, _target, _speed * Time.DeltaTime);
        Transform.Position = next + origin;
        _movementCallback?.Invoke(next - _currentOffset);
        _currentOffset = next;
        if (Vector3.Distance(_currentOffset, _target) < ArriveDistance)
        {
            Transform.Position = _target + origin;
            var delay = _delays[_currentIndex];
            if (delay > 0f)
            {
                _moving = false;
                MoveChange.Invoke(false);
                StartSequence(_pauses.Take().For(delay));
            }
            else
            {
                NextPoint();
            }
        }
    }

    // An origin that went away (a platform cleared with its block) leaves the track where it last was.
    private Vector3 OriginPosition
    {
        get
        {
            if (_originTransform is { IsAlive: true })
            {
                _lastOriginPosition = _originTransform.Position;
            }

            return _lastOriginPosition;
        }
    }

    private void NextPoint()
    {
        _currentIndex += _direction;
        if (_direction == 1 && _currentIndex >= _points.Length)
        {
            switch (_type)
            {
                case MovingType.Once:
                    _moving = false;
                    MoveChange.Invoke(false);
                    break;
                case MovingType.Loop:
                    _currentIndex = 0;
                    break;
                default:
                    _direction = -1;
                    _currentIndex = _points.Length - 2;
                    break;
            }
        }

        if (_currentIndex < 0)
        {
            _currentIndex = 1;
            _direction = 1;
        }

        if (_moving)
        {
            _target = _originOffset + _points[_currentIndex].ToVector3();
            _turnCallback?.Invoke(_target - _currentOffset);
        }
    }

    private IEnumerator StartNextFrame()
    {
        yield return null;
        StartMove();
    }

    /// <summary>A stop at a point of the track for its delay, then on to the next point; made once, run at every stop.</summary>
    private sealed class Pause(TrackMover mover) : DelayedRoutine(mover)
    {
        public Pause For(float delay)
        {
            Seconds = delay;
            return this;
        }

        protected override void Elapsed()
        {
            mover._moving = true;
            mover.MoveChange.Invoke(true);
            mover.NextPoint();
        }
    }

    private IEnumerator Reactivate(float duration)
    {
        yield return new WaitSeconds(duration);
        _deactivated = false;
    }

    /// <summary>The points of a track: the start (0, 0, 0), then each offset as (x, y, 0), x negated in a mirrored block.</summary>
    public static Vector3Int[] TrackPoints(Vector2Int[]? offsets, bool mirrored)
    {
        offsets ??= [];
        var points = new Vector3Int[offsets.Length + 1];
        for (var k = 1; k < points.Length; k++)
        {
            points[k] = new Vector3Int(mirrored ? -offsets[k - 1].X : offsets[k - 1].X, offsets[k - 1].Y, 0);
        }

        return points;
    }

    private static void FillDelays(TrackerData data)
    {
        var offsets = data.offsets ?? [];
        if (data.delays == null || data.delays.Length == 0)
        {
            data.delays = new float[offsets.Length];
        }
    }
}
