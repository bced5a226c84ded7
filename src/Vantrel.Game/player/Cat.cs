using System.Collections;
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player.Skills;

namespace Moravane.Vantrel.Player;

/// <summary>
/// The player cat of a level: starts on the start cell, walks each frame through its mover, takes lethal hits,
/// runs the death with the damage formula, and respawns at the last spawn record or reports the failure. Its
/// timed effects and skill hooks are in the other parts of this class.
/// </summary>
public sealed partial class Cat : Component, ILevelCat
{
    /// <summary>How long the cat waits on the start cell before its start animation.</summary>
    public const float StartDelay = 1f;

    /// <summary>The pause after the death animation before the damage is taken.</summary>
    public const float DeathPause = 0.5f;

    public enum State
    {
        Started = 0,
        Normal = 1,
        AtDeathsDoor = 2,
        Finished = 3,
    }

    private CatMover? _catMover;
    private CatAnimator? _catAnimator;
    private CatCollisions? _catCollisions;
    private float _speed = 1f;
    private bool _stuck;
    public PlatformCatcher? platformCatcher;
    public LevelUserInterface? levelUserInterface;
    private Collider? _mainCollider2D;
    public LevelController? levelController;
    private CatSkill? _catSkill;
    private bool _isCatMoverNotNull;
    private readonly GameEvent _catDeathEvent = new();
    private State _state;
    private float _health;
    private ConcreteCat? _concreteCat;
    private bool _invulnerability;

    /// <summary>The speed factor; 0 while a sticky tile holds the cat.</summary>
    public float Speed
    {
        get => _stuck ? 0f : _speed;
        set => _speed = value;
    }

    public float SpeedFactor => Speed;

    public bool Stuck => _stuck;

    public Skill[] Skills => _catSkill?.Skills ?? [];

    public float Health => _health;

    public bool Invulnerability => _invulnerability;

    public State CatState
    {
        get => _state;
        set => _state = value;
    }

    /// <summary>Raised on every lethal hit.</summary>
    public GameEvent CatDeathEvent => _catDeathEvent;

    public CatMover? Mover => _catMover;

    public CatAnimator? Animator => _catAnimator;

    public CatCollisions? Collisions => _catCollisions;

    public CatSkill? CatSkill => _catSkill;

    public ConcreteCat? ConcreteCat => _concreteCat;

    /// <summary>The cat's cell as the level sees it.</summary>
    public Vector3Int CurrentCell => GetCatCurrentCell();

    protected override void Awake()
    {
        _mainCollider2D = GetComponent<Collider>();
        _state = State.Started;
        _catMover = GetComponent<CatMover>();
        _catAnimator = GetComponent<CatAnimator>();
        _catCollisions = GetComponent<CatCollisions>();
        _concreteCat = UserData.Instance.GetCat();
        AudioManager.Instance?.SetStepsSound(_concreteCat.catId);
        AudioManager.Instance?.PreloadRunEffects();
        _catAnimator?.SetConcreteCat(_concreteCat);
        _catAnimator?.SetVisibleCat(false);
        _health = _concreteCat.MaxTrialHealth;
        _catSkill = GetComponent<CatSkill>();
        LevelGameData.Instance.cat = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(LevelGameData.Instance.cat, this))
        {
            LevelGameData.Instance.cat = null;
        }
    }

    /// <summary>Places the cat on the start cell and runs the start: 1 s, the start cell's animation, then it may walk.</summary>
    public void InitStart(Vector3Int startCell, Vector3 startCellCenter)
    {
        _isCatMoverNotNull = _catMover != null;
        Transform.Position = startCellCenter;
        ReportPosition();
        _catMover?.SetInCell(startCell, startCellCenter);
        LevelLog.Instance.CatStarted(_concreteCat!.catId, _health);
        StartSequence(StartSequenceSteps());
    }

    private IEnumerator StartSequenceSteps()
    {
        yield return new WaitSeconds(StartDelay);
        var startCell = levelController?.activeTilemap?.GetComponentInChildren<GameElements.StartCell>();
        AudioManager.Instance?.PlaySfx(AudioFile.StartLevel, 1f);
        if (startCell != null)
        {
            yield return new WaitSeconds(startCell.StartAnimation());
        }

        _catAnimator?.SetVisibleCat(true);
        _state = State.Normal;
    }

    /// <summary>The cell mover's current cell; the zero cell before the cat was started.</summary>
    public Vector3Int GetCatCurrentCell() => _isCatMoverNotNull && _catMover != null ? _catMover.GetCatCurrentCell() : Vector3Int.Zero;

    /// <summary>The raid is finished: the cat stops for good.</summary>
    public void SetFinished() => _state = State.Finished;

    /// <summary>Only a cat in the normal state moves, is hurt and is seen by its checkers.</summary>
    public bool CatIsActive() => _state == State.Normal;

    protected override void Update()
    {
        if (_state != State.Normal || levelController == null || levelController.GetLevelState() != LevelState.Running)
        {
            return;
        }

        var upped = levelUserInterface?.GetUpped() ?? true;
        var shift = _catMover?.UpdatePosition(Vector2.Zero, upped, levelUserInterface?.control) ?? Vector3.Zero;
        _catAnimator?.CatAnimateWalk(shift);
        if (levelController.GetLevelState() == LevelState.Running)
        {
            AudioManager.Instance?.PlayStepsSound(shift);
        }

        ReportPosition();
    }

    private void ReportPosition() => levelController?.CatPositionReport(Transform.Position);

    /// <summary>Forwards a reached cell to the level, which tells the raid's finish.</summary>
    public void CheckCell(Vector3Int cell) => levelController?.CheckCell(cell);

    public void Jump(Vector3Int offset, Vector3Int startPosition)
    {
        CatLog.Line($"-----    JUMP  offset: {offset}    startPosition: {startPosition}");
        _catMover?.Jump(offset, startPosition);
    }

    /// <summary>A teleport carries the cat to a world position.</summary>
    public void TeleportTo(Vector3 targetPosition)
    {
        CatLog.Line($"TeleportTo {Transform.Position}   to {targetPosition}");
        if (platformCatcher != null)
        {
            _catCollisions?.ReleasedByPlatform(platformCatcher);
        }

        _catMover?.Mover?.TeleportTo(targetPosition);
        AudioManager.Instance?.PlaySfx(AudioFile.Teleport, 1f);
        CatLog.Line($"TeleportEDTo {Transform.Position}   to {targetPosition}");
    }

    /// <summary>After a wait, moves the cat by a step of whole cells; a frame later a cat without floor falls.</summary>
    public IEnumerator TeleportOn(Vector3Int step, float preferDuration)
    {
        yield return new WaitSeconds(preferDuration);
        _catMover?.TeleportOn(step);
        yield return CheckFloorOnNextFrame();
    }

    public IEnumerator CheckFloorOnNextFrame()
    {
        yield return null;
        if (_catCollisions != null && !_catCollisions.CheckFloor())
        {
            KillPlayer(null);
        }
    }

    public TileBase? GetCurrentTile(CatTilemaps kind) => levelController?.GetCurrentTile(kind, GetCatCurrentCell());

    public void SetCurrentTile(CatTilemaps kind, TileBase? tile) => levelController?.SetCurrentTile(kind, tile, GetCatCurrentCell());

    /// <summary>A passed gate heals by the helmet's gate bonus, in percent of the maximum run health.</summary>
    public void GatePassed()
    {
        var bonus = HelmetsData.Instance.CurrentHelmet.GetPropValue(HelmetPropTypes.GateHealth) ?? 0f;
        var max = _concreteCat!.health.TrialMaxValue;
        _health = MathF.Min(max, _health + bonus * max / 100f);
        levelUserInterface?.HealthUpdated();
    }
}
