using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.GameElements.Circle;

/// <summary>
/// Moves its own object on a circle about a centre set off from where it was placed: round and round, or swinging to
/// and fro over a sector about the +x direction from the centre. It carries whatever else sits on its object.
/// </summary>
public class CircleMover : AbstractPrefabDataHolder<CircleMoverData>
{
    private const float FullTurn = 6.2831855f;

    private CircleMoverData _data = new();
    private Vector3 _startPosition;
    private bool _placed;
    private Vector3 _circleCenter;
    private float _angle;
    private float _speed;

    /// <summary>The circle speed multiplier of the level elements' settings.</summary>
    public GameElementsSettings elementsSettings = GameElementsSettings.Instance;

    /// <summary>The current angle in radians, counter-clockwise from +x.</summary>
    public float Angle => _angle;

    /// <summary>The current angular speed in radians a second (its sign changes at the ends of a swing).</summary>
    public float Speed => _speed;

    public Vector3 CircleCenter => _circleCenter;

    public override IPrefabData GetPrefabData() => _data;

    public override void SetPrefabData(IPrefabData prefabData)
    {
        _data = (CircleMoverData)prefabData;
        this.prefabData = _data;
        Init();
    }

    public override void SetPrefabData(string? prefabData, Vector3Int cellPosition, Vector3Int blockPosition, DamageType damageType)
    {
        base.SetPrefabData(prefabData, cellPosition, blockPosition, damageType);
        _data = (CircleMoverData)this.prefabData!;
        Init();
    }

    /// <summary>The centre from the placed position and the record's offset, and the record's speed (a mirrored block mirrors the circle).</summary>
    public void Init()
    {
        TakeStartPosition();
        var offset = _data.centerOffset;
        _circleCenter = _startPosition + (Mirrored ? offset with { X = -offset.X } : offset);
        _speed = _data.speed;
    }

    // Templates are built before the builder puts them in their cell: the place is taken once the _data comes.
    private void TakeStartPosition()
    {
        if (!_placed)
        {
            _startPosition = Transform.Position;
            _placed = true;
        }
    }

    protected override void Start()
    {
        if (!_placed)
        {
            Init();
        }

        SetPosition();
    }

    protected override void Update()
    {
        _angle += elementsSettings.circleSpeedMultiplier * _speed * Time.DeltaTime;
        if (_angle > FullTurn)
        {
            _angle %= FullTurn;
        }

        if (_data.backForth && MathF.Abs(_angle) > _data.sector * MathF.PI / 360f)
        {
            _speed = -_speed;
        }

        SetPosition();
    }

    /// <summary>Puts the object on the circle at the current angle.</summary>
    public void SetPosition()
    {
        var a = Mirrored ? MathF.PI - _angle : _angle;
        Transform.Position = _circleCenter + new Vector3(_data.radius * MathF.Cos(a), _data.radius * MathF.Sin(a), 0f);
    }
}
