using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.Level;

/// <summary>
/// The level scene's controller as far as the level's assembly needs it: it opens the run, asks the builder for the
/// start block and starts the cat there, keeps the spawn records of the built blocks, rebuilds after a respawn,
/// holds the raid's one coin record, and gives the builder the dead zone's height.
/// </summary>
public partial class LevelController : Component
{
    public DeadZone? deadZone;
    public LevelBuilder? levelBuilder;

    private readonly List<Spawn> _spawns = new();

    /// <summary>The run's trap level; the builder sets the raid's, otherwise 0.</summary>
    public int TrapLevel { get; set; }

    /// <summary>The raid's record of taken coin cells, shared with the builder; none outside raids.</summary>
    public RaidData? RaidRecord { get; private set; }

    /// <summary>The spawn records of the built blocks, oldest first.</summary>
    public IReadOnlyList<Spawn> Spawns => _spawns;

    /// <summary>Raised by every payer of coins with its block origin and its cell as handed over.</summary>
    public static event Action<Vector3Int, Vector3Int>? CoinEvent;

    /// <summary>The spawn record of one built block.</summary>
    public sealed class Spawn(Vector3Int position, string? levelPath, Vector3Int blockPosition, bool mirror, DamageType damageType)
    {
        public Vector3Int position = position;
        public string? levelPath = levelPath;
        public Vector3Int blockPosition = blockPosition;
        public bool mirror = mirror;
        public DamageType damageType = damageType;

        public override string ToString() => $"{levelPath} {blockPosition} {position}";
    }

    public static void RaiseCoinEvent(Vector3Int blockPosition, Vector3Int cellPosition) =>
        CoinEvent?.Invoke(blockPosition, cellPosition);

    protected override void Awake()
    {
        LevelGameData.Instance.StartLevel();
        LevelGameData.Instance.levelGrid = levelBuilder?.activeTilemap?.GetComponentInParent<Grid>();
        if (LevelGameData.GameMode == GameMode.Raid)
        {
            RaidRecord = RaidData.GetRaidData(LevelGameData.MapId);
        }
    }

    protected override void OnEnable() => CoinEvent += OnCoin;

    protected override void OnDisable()
    {
        CoinEvent -= OnCoin;
        LevelGameData.Instance.levelGrid = null;
    }

    protected override void Start() => levelBuilder?.InitStart(OnLevelStarted);

    private void OnCoin(Vector3Int blockPosition, Vector3Int cellPosition) =>
        RaidRecord?.AddCollectedCoin(blockPosition, cellPosition);

    private void OnLevelStarted(Vector3Int startCell, Vector3Int exitCell)
    {
        deadZone?.SetStartCell(exitCell);
        var world = levelBuilder != null ? levelBuilder.CellCenterWorld(startCell) : Vector3.Zero;
        LevelGameData.Instance.cat?.InitStart(startCell, world);
    }

    /// <summary>Appends the spawn record of a built block.</summary>
    public void AddSpawnPoint(Vector3Int spawnCell, LevelBlock block, Vector3Int blockPosition, bool mirror) =>
        _spawns.Add(new Spawn(spawnCell, block.FilePath, blockPosition, mirror, block.damageType));

    /// <summary>The record of the last block that starts at or below the cell's row; the records before it are dropped.</summary>
    public Spawn CropSpawnList(Vector3Int cell)
    {
        if (_spawns.Count == 0)
        {
            throw new InvalidOperationException("No block has been built yet.");
        }

        var result = 0;
        for (var i = 0; i < _spawns.Count; i++)
        {
            if (_spawns[i].blockPosition.Y > cell.Y)
            {
                break;
            }

            result = i;
        }

        var spawn = _spawns[result];
        _spawns.RemoveRange(0, result);
        return spawn;
    }

    /// <summary>Rebuilds the level from a spawn record's block upward.</summary>
    public void Reconstruct(Spawn spawn) => levelBuilder?.Reconstruct(spawn, _spawns);

    public Vector3 GetDeadZonePosition() => deadZone != null ? deadZone.Transform.Position : new Vector3(0f, float.MinValue, 0f);
}
