using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.Level.Tiles;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player.Control;

namespace Moravane.Vantrel.Player;

/// <summary>
/// Stands between the cat and its cell mover: owns the mover, the walking mode and the speed, gathers what a
/// carrying platform hands over each frame, and scales the cat up and back during a jump.
/// </summary>
public class CatMover : Component, ICatchable
{
    public enum Mode
    {
        Normal = 0,
        Fly = 1,
        Ice = 2,
    }

    public Mode walkingMode;

    /// <summary>World units per second; the level scene sets the cat's own.</summary>
    public float speed = 1f;

    public Grid? levelGrid;
    private CatAnimator? _catAnimator;
    private Cat? _cat;
    public Vector3 movement;
    private CellMover? _mover;
    private Vector2 _lookDirection;
    private readonly RoutinePool<JumpScaling> _jumpScales;

    public CatMover()
    {
        _jumpScales = new RoutinePool<JumpScaling>(() => new JumpScaling(this));
    }

    public CellMover? Mover => _mover;

    /// <summary>The direction of the last step (zero after a teleport or a reset).</summary>
    public Vector2 LookDirection => _mover != null
        ? new Vector2(_mover.directionVector.X, _mover.directionVector.Y)
        : _lookDirection;

    protected override void Awake()
    {
        if (LevelGameData.Instance.DebugSpeed > 0f)
        {
            speed = LevelGameData.Instance.DebugSpeed;
        }

        _catAnimator = GetComponent<CatAnimator>();
        _cat = GetComponent<Cat>();
        SetMover();
    }

    private void SetMover()
    {
        _mover = new CellMover(GameObject, _cat?.levelUserInterface);
        levelGrid = _cat?.levelController?.levelGrid ?? LevelGameData.Instance.levelGrid;
        if (levelGrid != null)
        {
            _mover.Init(levelGrid);
        }
        else
        {
            Log.Error("CatMover: the scene has no level grid; the cat cannot move.");
        }
    }

    protected override void Start() => _mover?.Start();

    /// <summary>The frame's step: nothing while the cat is stuck or stopped; else the mover's, with the platform's movement.</summary>
    public Vector3 UpdatePosition(Vector2 velocity, bool upped, AbstractControlPanel? control)
    {
        if (_cat == null || _mover == null || _cat.Stuck || _cat.SpeedFactor == 0f)
        {
            return Vector3.Zero;
        }

        if (velocity != Vector2.Zero)
        {
            _lookDirection = velocity;
        }

        var shift = _mover.UpdatePosition(new Vector3(velocity, 0f), movement, speed, upped, control);
        movement = Vector3.Zero;
        return shift;
    }

    /// <summary>The carrying platform moved by this much.</summary>
    public void Move(Vector3 outMovement) => movement += outMovement;

    public Vector3 GetMovement() => movement;

    public void Jump(Vector3Int offset, Vector3Int startCell)
    {
        walkingMode = Mode.Fly;
        _mover?.Jump(offset, startCell);
        _catAnimator?.CatAnimateWalk(Vector3.Zero);
        StartSequence(_jumpScales.Take());
    }

    public void SetInCell(Vector3Int spawnCell, Vector3 cellPosition)
    {
        CatLog.Line($"SetInCell  spawnCell {spawnCell}    cellPosition {cellPosition}");
        _mover?.ResetPlayer(spawnCell, cellPosition);
    }

    public Vector3Int GetCatCurrentCell() => _mover?.CurrentCell ?? Vector3Int.Zero;

    public void ResetPlayer() => _mover?.ResetPlayer();

    public void TeleportTo(Vector3 position) => _mover?.TeleportTo(position);

    /// <summary>Moves the cat by a step of whole cells taken as a world offset.</summary>
    public void TeleportOn(Vector3Int step) => _mover?.TeleportTo(Transform.Position + step.ToVector3());

    public void StopMoving() => _mover?.StopMoving();

    public void CurrentPositionToCurrentCell() => _mover?.CurrentPositionToCurrentCell();

    public void CaughtByPlatform(Vector3Int shift) => _mover?.CaughtByPlatform(shift);

    public void ReleasedByPlatform() => _mover?.ReleasedByPlatform();

    public void InSticky(GameElements.StickyTrap trap) => _mover?.InSticky(trap);

    public void AddDelayedDamage(Damage damage, DamagePrefabDataHolder source) => _mover?.AddDelayedDamage(damage, source);

    public void MoveToPrevious() => _mover?.MoveToPrevious();

    public Vector3 GetCurrentWorldTarget() => _mover?.WorldTarget ?? Transform.Position;

    /// <summary>The walking figure's transform (what the jump scales).</summary>
    public Transform? GetAnimatorTransform() => _catAnimator?.WalkTransform;

    /// <summary>The fall check handed to breakable floors.</summary>
    public WeakFloor.Callback GetFallChecker() => new(_mover!.CheckFall);

    /// <summary>
    /// A jump's scaling, made once and run at every jump: up to 1.5 at the take-off, then each frame back toward 1 as
    /// the cat closes in on its landing, and 1 once it no longer flies.
    /// </summary>
    private sealed class JumpScaling(CatMover catMover) : ReusableRoutine(catMover)
    {
        private Transform? _scaled;
        private float _distance;

        protected override bool Step(int index, out object? wait)
        {
            wait = null;
            var mover = catMover._mover;
            if (index == 0)
            {
                _scaled = catMover.GetAnimatorTransform();
                if (_scaled == null || mover == null)
                {
                    return false;
                }

                _scaled.LocalScale = new Vector3(1.5f);
                _distance = Vector3.Distance(_scaled.Position, mover.TargetPosition);
            }
            else
            {
                var s = _scaled!.LocalScale.X;
                var next = 1f + (s - 1f) * (1f - Time.DeltaTime * mover!.GetCurrentSpeed() / _distance);
                _scaled.LocalScale = new Vector3(next);
            }

            if (catMover.walkingMode == Mode.Fly && _distance > 0f)
            {
                return true;
            }

            _scaled!.LocalScale = Vector3.One;
            return false;
        }
    }
}
