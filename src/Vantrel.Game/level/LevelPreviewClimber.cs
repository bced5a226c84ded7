using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.Level;

/// <summary>
/// For looking at blocks only: the stand-in for the cat of the "LevelPreview" scene. It starts on the start cell,
/// climbs slowly one cell at a time over open floor (up where it can, else sideways toward the nearest way up),
/// reports its place to the dead zone as the cat does so the level grows and is cleared behind it, and keeps the
/// camera on itself. It plays nothing of the cat's rules.
/// </summary>
public class LevelPreviewClimber : Component, ILevelCat
{
    /// <summary>Where the stand-in's picture lies.</summary>
    public const string SpritePath = "Sprites/level/PreviewClimber";

    private const int SearchWidth = LevelConstructorGrid.COLUMN_COUNT;

    /// <summary>Game seconds per cell moved.</summary>
    public float secondsPerCell = 0.45f;

    /// <summary>How far above the stand-in the camera looks, in world units.</summary>
    public float cameraLead = 6f;

    public Camera? followCamera;

    private LevelBuilder? _builder;
    private DeadZone? _deadZone;
    private float _wait;
    private bool _started;

    public Vector3Int CurrentCell { get; private set; }

    /// <summary>The stand-in never gets hurt.</summary>
    public float Health => 1f;

    public GameEvent CatDeathEvent { get; } = new();

    protected override void Awake()
    {
        LevelGameData.Instance.cat = this;
        var sprite = GameObject.AddComponent<SpriteRenderer>();
        sprite.Sprite = Resources.Load<Sprite>(SpritePath);
        LevelSorting.SetLayer(sprite, LevelSorting.PlayerLayer, LevelSorting.Cat);
    }

    protected override void Start() => FindLevel();

    private void FindLevel()
    {
        _builder ??= GameObject.Find("LevelBuilder")?.GetComponent<LevelBuilder>();
        _deadZone ??= GameObject.Find("DeadZone")?.GetComponent<DeadZone>();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(LevelGameData.Instance.cat, this))
        {
            LevelGameData.Instance.cat = null;
        }
    }

    public void InitStart(Vector3Int startCell, Vector3 worldCenter)
    {
        CurrentCell = startCell;
        Transform.Position = worldCenter;
        _wait = 1f;
        _started = true;
        FindLevel();

        // The preview camera sees more rows than a phone: build as far ahead as it sees, so its top is never empty.
        if (_builder != null && followCamera != null)
        {
            var above = Mathf.CeilToInt(followCamera.OrthographicSize + cameraLead) + 1;
            _builder.screenCellHeight = Math.Max(_builder.screenCellHeight, above);
        }
    }

    protected override void Update()
    {
        if (!_started || _builder == null)
        {
            return;
        }

        _wait -= Time.DeltaTime;
        if (_wait <= 0f)
        {
            _wait += secondsPerCell;
            CurrentCell = NextCell(CurrentCell);
        }

        var target = _builder.CellCenterWorld(CurrentCell);
        Transform.Position = Vector3.Lerp(Transform.Position, target, Math.Min(1f, Time.DeltaTime * 12f));
        _deadZone?.CatPosition(Transform.Position);
        if (followCamera != null)
        {
            var cam = followCamera.Transform.Position;
            var wanted = Transform.Position.Y + cameraLead;
            followCamera.Transform.Position = cam with { Y = cam.Y + (wanted - cam.Y) * Math.Min(1f, Time.DeltaTime * 3f) };
        }
    }

    // It never dies, passes gates without a heal, and the preview never finishes or sticks it.
    public void Respawn(float healthPack)
    {
    }

    public void GatePassed()
    {
    }

    public void SetFinished() => _started = false;

    public void OutStickyTile()
    {
    }

    /// <summary>Up when the cell above is open, else one step along the row toward the nearest open way up.</summary>
    private Vector3Int NextCell(Vector3Int cell)
    {
        if (Open(cell + Vector3Int.Up))
        {
            return cell + Vector3Int.Up;
        }

        for (var d = 1; d <= SearchWidth; d++)
        {
            foreach (var side in (ReadOnlySpan<int>)[-1, 1])
            {
                if (Reaches(cell, side, d))
                {
                    return cell + new Vector3Int(side, 0, 0);
                }
            }
        }

        return cell;
    }

    // Whether d steps to one side along open floor end under an open cell.
    private bool Reaches(Vector3Int cell, int side, int d)
    {
        for (var i = 1; i <= d; i++)
        {
            if (!Open(cell + new Vector3Int(side * i, 0, 0)))
            {
                return false;
            }
        }

        return Open(cell + new Vector3Int(side * d, 1, 0));
    }

    private bool Open(Vector3Int cell) =>
        _builder!.baseTilemap?.HasTile(cell) == true && _builder.wallTilemap?.HasTile(cell) != true;
}
