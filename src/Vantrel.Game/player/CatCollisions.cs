using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.GameElements;
using Moravane.Vantrel.GameElements.Press;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.Player;

/// <summary>
/// What the cat's contacts mean: the floor test, deadly contacts, the crush between walls, walls that press on the
/// walking cat, and being caught and released by moving platforms. It sits on the cat's object beside its main
/// collider; the checkers on the cat's children call it.
/// </summary>
public sealed partial class CatCollisions : Component
{
    /// <summary>The moving plate of a press, on the layer "Wall".</summary>
    public const string PressPlaneName = "press_plane";

    private CatMover? _catMover;
    private Collider? _collider2d;
    private Collider? _floorCollider2d;
    private Cat? _cat;
    private readonly ContactFilter _contactFilter = new() { IncludeTriggers = true };
    private ContactFilter _transportPartContactFilter = new();
    private int _layerMaskMovePlatforms;
    private int _layerMaskWall;
    private int _layerMaskPlatforms;
    private int _layerWall;
    private readonly Collider[] _collider2DTransportPartResult = new Collider[9];
    private readonly Collider[] _collider2DMoveResultStub = new Collider[1];
    private readonly Collider[] _collider2DResultStub = new Collider[1];
    // With room for the walls of a squeeze: the first one found grows no list.
    private readonly List<Collider> _collider2DResultStubList = new(4);
    private ColliderComparer? _comparer;

    public Collider? MainCollider => _collider2d;

    public Collider? FloorCollider => _floorCollider2d;

    protected override void Awake()
    {
        _layerMaskMovePlatforms = Layers.Mask(CatLayers.MOVE_PLATFORM);
        _layerMaskWall = Layers.Mask(CatLayers.WALL);
        _layerMaskPlatforms = Layers.Mask(CatLayers.PLATFORM);
        _layerWall = Layers.NameToLayer(CatLayers.WALL);
        _transportPartContactFilter = ContactFilter.ForMask(Layers.Mask(CatLayers.TRANSPORT_PART), includeTriggers: false);
        _floorCollider2d = GetComponentInChildren<FloorChecker>(true)?.GetComponent<Collider>();
        _comparer = new ColliderComparer(_floorCollider2d);
        TakeParts();
    }

    protected override void Start() => TakeParts();

    private void TakeParts()
    {
        _catMover ??= GetComponent<CatMover>();
        _collider2d ??= GetComponent<Collider>();
        _cat ??= GetComponent<Cat>();
    }

    /// <summary>
    /// Floor under the cat: a moving platform with no wall in the way, or a platform (floor tiles, glass floors).
    /// </summary>
    public bool CheckFloor()
    {
        var floor = GetMoveCollidersOverlap() > 0 || GetPlatformCollidersOverlap() > 0;
        if (!floor && _cat != null && !_cat.CatIsActive())
        {
            CatLog.Line("WHY ???");
        }

        return floor;
    }

    /// <summary>Moving platforms under the floor collider, counted only while no wall lies under it too.</summary>
    public int GetMoveCollidersOverlap()
    {
        if (_floorCollider2d == null)
        {
            return 0;
        }

        _contactFilter.SetLayerMask(_layerMaskMovePlatforms);
        var moves = _floorCollider2d.Overlap(_contactFilter, _collider2DMoveResultStub);
        if (moves == 0)
        {
            return 0;
        }

        _contactFilter.SetLayerMask(_layerMaskWall);
        return _floorCollider2d.Overlap(_contactFilter, _collider2DResultStub) > 0 ? 0 : moves;
    }

    /// <summary>Platforms under the floor collider.</summary>
    public int GetPlatformCollidersOverlap()
    {
        if (_floorCollider2d == null)
        {
            return 0;
        }

        _contactFilter.SetLayerMask(_layerMaskPlatforms);
        return _floorCollider2d.Overlap(_contactFilter, _collider2DResultStub);
    }

    /// <summary>A deadly object touched the cat: its damage kills, unless it is harmless (a value of 0 or less).</summary>
    public void DeadlyCollision(Collider other)
    {
        var damageObject = other.GetComponent<IDamageObject>();
        Damage? damage = null;
        if (damageObject != null)
        {
            damage = damageObject.GetDamage();
            if (damage != null && damage.Value <= 0f)
            {
                return;
            }

            damageObject.DamageApplied();
        }

        CatLog.Line($"DeadlyCollision {other.GameObject.Name} {damage}");
        _cat?.KillPlayer(damage);
    }

    /// <summary>Two or more walls on the main collider crush the cat; a turned press rod makes it a vertical crush.</summary>
    public void CheckCompression()
    {
        if (_collider2d == null || _cat == null)
        {
            return;
        }

        _contactFilter.SetLayerMask(_layerMaskWall);
        if (_collider2d.Overlap(_contactFilter, _collider2DResultStubList) < 2)
        {
            return;
        }

        var direction = Damage.Horizontal;
        foreach (var wall in _collider2DResultStubList)
        {
            var rod = wall.GetComponentInParent<PressRod>();
            if (rod == null)
            {
                continue;
            }

            var angle = ((rod.Transform.LocalRotation % 360f) + 360f) % 360f;
            if (MathF.Abs(angle - 90f) < 40f || MathF.Abs(angle - 270f) < 40f)
            {
                direction = Damage.Vertical;
            }

            break;
        }

        _cat.KillPlayer(new Damage(DamageType.Compression, 1f, Damage.Assassin.PressSphere) { info = direction });
    }

    // Walls pressing on the cat's own collider.
    protected override void OnContactEnter(Collider other)
    {
        if (!WallWhileNormal(other))
        {
            return;
        }

        if (_catMover!.walkingMode == CatMover.Mode.Fly && other.GameObject.Name == PressPlaneName)
        {
            _catMover.StopMoving();
        }
    }

    protected override void OnContactStay(Collider other)
    {
        if (!WallWhileNormal(other))
        {
            return;
        }

        var mode = _catMover!.walkingMode;
        if (other.GameObject.Name == PressPlaneName && mode == CatMover.Mode.Fly)
        {
            if (CheckFloor())
            {
                _catMover.walkingMode = CatMover.Mode.Normal;
            }

            return;
        }

        if (mode == CatMover.Mode.Fly)
        {
            return;
        }

        if (!CheckFloor())
        {
            _cat!.KillPlayer(null);
            return;
        }

        _catMover.CurrentPositionToCurrentCell();
        CheckCompression();
    }

    protected override void OnContactExit(Collider other)
    {
        if (!WallWhileNormal(other) || other.GameObject.Name != PressPlaneName || _catMover!.walkingMode != CatMover.Mode.Fly)
        {
            return;
        }

        if (!CheckFloor())
        {
            _cat!.KillPlayer(null);
            return;
        }

        _catMover.walkingMode = CatMover.Mode.Normal;
        _catMover.CurrentPositionToCurrentCell();
    }

    private bool WallWhileNormal(Collider other) =>
        _cat != null && _catMover != null && _cat.CatState == Cat.State.Normal && other.GameObject.Layer == _layerWall;

    /// <summary>Orders colliders by their distance from the floor collider, nearest first.</summary>
    public sealed class ColliderComparer(Collider? catCollider) : IComparer<Collider?>
    {
        private readonly Collider? _catCollider = catCollider;

        public int Compare(Collider? a, Collider? b) => Distance(a) - Distance(b) >= 0f ? 1 : -1;

        private float Distance(Collider? c) =>
            c == null || _catCollider == null ? float.PositiveInfinity : c.Distance(_catCollider).Distance;
    }
}
