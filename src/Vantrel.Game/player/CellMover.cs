using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player.Control;
using Moravane.Vantrel.Player.Resist;
using Moravane.Vantrel.Player.Skills;

namespace Moravane.Vantrel.Player;

/// <summary>
/// Moves the cat from grid cell to grid cell: while the cat stands in a cell it takes one direction from the control
/// panel, checks the neighbouring cell, walks there at the current speed and, on arrival, runs the arrival steps (fall,
/// ice, sticky tiles, queued damage, crumbling floor, the report to the level). It also jumps, teleports and switches
/// between the level grid and a carrying platform as its frame of reference. A plain object owned by the cat mover.
/// </summary>
public sealed partial class CellMover
{
    /// <summary>A step ends when less than this is left; never by overshoot.</summary>
    public const float ArrivalDistance = 0.001f;

    private const float BlockerRadius = 0.1f;

    private float _speed = 1f;
    private Vector3 _catPosition;
    private readonly Vector3Int _startCellPosition = Vector3Int.Zero;
    private Vector3Int _previousCell;
    private Vector3Int _currentCell;
    public bool moving;
    public Vector3Int directionVector;
    public LevelController? levelController;
    public CatCollisions? catCollisions;
    public Cat? cat;
    public bool inited;
    public GameObject catGO;
    private Skill[] _catSkills = [];
    private readonly DelayedDamage _delayedDamage = new();
    private Vector3 _targetPosition;
    public CatMover? catMover;
    public Tilemap? tilemap;
    private Grid? _levelGrid;
    public Tilemap? activeTilemap;
    private CoordinateSystem? _currentCoordinateSystem;
    private GridCoordinateSystem? _gridCoordinateSystem;
    private readonly LevelUserInterface? _levelUserInterface;
    private readonly int _blockerMask;

    public CellMover(GameObject catObject, LevelUserInterface? levelUserInterface)
    {
        catGO = catObject;
        _levelUserInterface = levelUserInterface;
        _currentCell = _startCellPosition;
        directionVector = Vector3Int.Zero;
        catMover = catObject.GetComponent<CatMover>();
        _blockerMask = Layers.Mask(CatLayers.WALL, CatLayers.CANNON);
    }

    public Vector3 TargetPosition
    {
        get => _targetPosition;
        set
        {
            if (CatLog.Verbose)
            {
                CatLog.Line($"Target: {_targetPosition} -> {value}");
            }

            _targetPosition = value;
        }
    }

    /// <summary>The target in world coordinates.</summary>
    public Vector3 WorldTarget => (_currentCoordinateSystem?.GetPosition() ?? Vector3.Zero) + TargetPosition;

    public Vector3Int CurrentCell => _currentCell;

    public Vector3Int PreviousCell => _previousCell;

    public Vector3 CatPosition => _catPosition;

    public CoordinateSystem? CurrentCoordinateSystem => _currentCoordinateSystem;

    public Vector3Int DirectionVector => directionVector;

    public DelayedDamage DelayedDamage => _delayedDamage;

    public Grid? LevelGrid => _levelGrid;

    private CatMover.Mode Mode
    {
        get => catMover?.walkingMode ?? CatMover.Mode.Normal;
        set
        {
            if (catMover != null)
            {
                catMover.walkingMode = value;
            }
        }
    }

    // The panel the level's interface holds now (the cell mover is told to wait on it when a step is refused).
    private AbstractControlPanel? Control => _levelUserInterface?.control;

    /// <summary>Knows the level: its grid, the base and active tilemaps under it, the cat's parts and its controller.</summary>
    public void Init(Grid levelGrid)
    {
        _levelGrid = levelGrid;
        _gridCoordinateSystem = levelGrid.GetComponent<GridCoordinateSystem>() ?? levelGrid.AddComponent<GridCoordinateSystem>();
        _currentCoordinateSystem = _gridCoordinateSystem;
        tilemap = levelGrid.Transform.Find("BaseTilemap")?.GameObject.GetComponent<Tilemap>();
        activeTilemap = levelGrid.Transform.Find("ActiveTilemap")?.GameObject.GetComponent<Tilemap>();
        cat = catGO.GetComponent<Cat>();
        catCollisions = catGO.GetComponent<CatCollisions>();
        levelController = cat?.levelController;
        inited = true;
    }

    public void Start()
    {
        _catSkills = cat?.Skills ?? [];
        inited = _levelGrid != null;
    }

    /// <summary>One frame: input while standing, then the walk; answers the cat's displacement in this frame.</summary>
    public Vector3 UpdatePosition(Vector3 dir, Vector3 movement, float speed, bool upped, AbstractControlPanel? control)
    {
        _speed = speed;
        if (!inited)
        {
            return Vector3.Zero;
        }

        if (!moving)
        {
            if (cat != null && cat.CatIsActive())
            {
                ProcessInput(control);
                if (CatLog.Verbose && Mode == CatMover.Mode.Fly)
                {
                    CatLog.Line("Input FLY");
                }
            }

            if (!moving && movement == Vector3.Zero)
            {
                return Vector3.Zero;
            }
        }

        return ProcessMove();
    }

    private void ProcessInput(AbstractControlPanel? control)
    {
        var velocity = control?.GetVelocity(false) ?? Vector2.Zero;
        if (velocity == Vector2.Zero)
        {
            return;
        }

        moving = true;
        _levelUserInterface?.SetUpped(false);
        var direction = VectorUtils.GetDirection(new Vector3(velocity, 0f), 90);
        var unit = VectorUtils.GetVector2(direction);
        directionVector = new Vector3Int((int)MathF.Floor(unit.X), (int)MathF.Floor(unit.Y), 0);
        NextMoveCalculate();
    }

    /// <summary>Heads for the neighbouring cell in the step's direction, unless something there blocks the way.</summary>
    public bool NextMoveCalculate()
    {
        var system = _currentCoordinateSystem!;
        var target = _currentCell + directionVector;
        var local = system.CellToPosition(target);
        var world = system.GetPosition() + local;
        var blocker = Physics2D.OverlapCircle(new Vector2(world.X, world.Y), BlockerRadius, _blockerMask);
        if (blocker != null && (levelController == null || !levelController.WallTookTook(target, blocker)))
        {
            Control?.WaitUp();
            return false;
        }

        _previousCell = _currentCell;
        _currentCell = target;
        TargetPosition = local;
        if (catMover?.GetAnimatorTransform() is { } walk)
        {
            Tweens.CompleteAll(walk);
        }

        return true;
    }

    /// <summary>The speed of a step: doubled while flying or sliding.</summary>
    public float GetCurrentSpeed() => Mode is CatMover.Mode.Fly or CatMover.Mode.Ice ? _speed * 2f : _speed;

    private Vector3 ProcessMove()
    {
        var before = _catPosition;
        var speed = GetCurrentSpeed();
        _catPosition = MoveTowards(_catPosition, TargetPosition, speed * Time.DeltaTime);
        if (Vector3.Distance(_catPosition, TargetPosition) < ArrivalDistance)
        {
            _catPosition = TargetPosition;

            // The arrival reads the cell under the cat's object: put it on the target first.
            PlaceCat();
            TargetCellReached();
        }

        PlaceCat();
        return _catPosition - before;
    }

    private void PlaceCat()
    {
        var catcher = cat?.platformCatcher;
        catGO.Transform.Position = catcher != null ? _catPosition + catcher.GetPosition() : _catPosition;
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        var distance = delta.Length();
        return distance <= maxStep || distance == 0f ? to : from + delta / distance * maxStep;
    }

    public void StopMoving() => moving = false;

    /// <summary>Swaps the current and previous cells; the target stays where it was.</summary>
    public void MoveToPrevious() => (_currentCell, _previousCell) = (_previousCell, _currentCell);

    public Vector3Int GetCatCurrentCell() => _currentCell;

    /// <summary>Queues the hold of a sticky trap for the next arrival.</summary>
    public void InSticky(GameElements.StickyTrap trap) =>
        _delayedDamage.AddDamage(new Damage(DamageType.Sticky, 1f, Damage.Assassin.Fall), trap);

    public void AddDelayedDamage(Damage damage, DamagePrefabDataHolder source) => _delayedDamage.AddDamage(damage, source);
}
