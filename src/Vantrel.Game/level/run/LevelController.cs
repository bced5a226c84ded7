using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Services;
using Moravane.Vantrel.Level.ui;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Menus.Tutorial;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.Level;

/// <summary>
/// The level scene's controller: it opens the run (log, run coins, music, gate counter or raid coin record,
/// analytics), has the builder build the start block and starts the cat there, keeps the run's state with pause,
/// failure, continue and the raid finish, keeps the spawn records a dead cat respawns from, resolves the cat's
/// knocks at what blocks its way, and books the run's coins into the profile when the scene closes.
/// </summary>
public partial class LevelController : Component
{
    private static LevelCoinEvent? CoinEventField;

    /// <summary>
    /// Raised by every payer of coins with its block origin and its cell as handed over. One per start of the game, so
    /// no listener of a session before outlives it.
    /// </summary>
    public static LevelCoinEvent CoinEvent =>
        CoinEventField ??= Foundation.Boot.SingleInstances.Create(() => new LevelCoinEvent(), () => CoinEventField = null);

    public Grid? levelGrid;
    public GameObject? canvas;
    public LevelUserInterface? levelUserInterface;
    public DeadZone? deadZone;
    public LevelBuilder? levelBuilder;
    public ILevelCat? cat;
    public Tilemap? baseTilemap;
    public Tilemap? wallTilemap;
    public Tilemap? activeTilemap;
    public Tilemap? serviceTilemap;
    public PausePanel? pausePanel;
    public DisconnectPanel? disconnectPanel;

    /// <summary>Set by the developer panel's skip: the next reached cell finishes the run.</summary>
    public bool trialCompleteCheat;

    public readonly Dictionary<CatTilemaps, Tilemap> tilemapsMap = new();

    private readonly List<Spawn> _spawns = new();
    private int _spawnCount;
    private bool _pause;
    private LevelState _levelState = LevelState.Running;
    private Vector3 _catPosition;
    private RaidData? _raidData;
    private bool _coinsBooked;
    private bool _listeningToCoins;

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

    /// <summary>The run's trap level; the builder sets the raid's, otherwise 0.</summary>
    public int TrapLevel { get; set; }

    /// <summary>Continues bought in this run; the continue panel prices the next by it.</summary>
    public int SpawnCount => _spawnCount;

    /// <summary>The cat's last reported world position; its y is the distance the analytics report.</summary>
    public Vector3 CatPosition => _catPosition;

    /// <summary>True while the pause panel is shown.</summary>
    public bool Paused => _pause;

    /// <summary>The raid's record of taken coin cells, shared with the builder; none outside raids.</summary>
    public RaidData? RaidRecord => _raidData;

    /// <summary>The spawn records of the built blocks, oldest first.</summary>
    public IReadOnlyList<Spawn> Spawns => _spawns;

    public LevelState GetLevelState() => _levelState;

    /// <summary>Raises <see cref="CoinEvent"/>.</summary>
    public static void RaiseCoinEvent(Vector3Int blockPosition, Vector3Int cellPosition) => CoinEvent.Invoke(blockPosition, cellPosition);

    /// <summary>0.5 with the slower-time booster, else 1.</summary>
    public static void SetLevelTimeScale() =>
        Time.TimeScale = LevelGameData.HasBooster(BoostersData.Names.SlowerTime) ? 0.5f : 1f;

    private ILevelCat? Cat => cat ?? LevelGameData.Instance.cat;

    protected override void Awake()
    {
        LevelLog.CreateLevelLog(true).LevelStart();
        LevelGameData.Instance.StartLevel();
        levelBuilder ??= GetComponent<LevelBuilder>();
        levelGrid ??= (activeTilemap ?? levelBuilder?.activeTilemap)?.GetComponentInParent<Grid>();
        LevelGameData.Instance.levelGrid = levelGrid;
        if (levelUserInterface == null && canvas != null)
        {
            levelUserInterface = canvas.GetComponent<LevelUserInterface>();
        }

        AudioManager.Instance?.PlayLevelMusic(LevelGameData.GameMode);
        switch (LevelGameData.GameMode)
        {
            case GameMode.InfinityTrial:
                GateManager.CreateGateManager(levelUserInterface, this);
                break;
            case GameMode.Raid:
                _raidData = RaidData.GetRaidData(LevelGameData.MapId);
                break;
        }

        if (LevelGameData.GameMode != GameMode.InfinityDebug)
        {
            CatAnalytics.LevelStart();
        }
    }

    protected override void Start()
    {
        SetLevelTimeScale();
        baseTilemap ??= levelBuilder?.baseTilemap;
        wallTilemap ??= levelBuilder?.wallTilemap;
        activeTilemap ??= levelBuilder?.activeTilemap;
        serviceTilemap ??= levelBuilder?.serviceTilemap;
        tilemapsMap.Clear();
        AddTilemap(CatTilemaps.Base, baseTilemap);
        AddTilemap(CatTilemaps.Wall, wallTilemap);
        AddTilemap(CatTilemaps.Active, activeTilemap);
        AddTilemap(CatTilemaps.Service, serviceTilemap);
        levelBuilder?.InitStart(OnLevelStarted);
    }

    private void AddTilemap(CatTilemaps kind, Tilemap? map)
    {
        if (map != null)
        {
            tilemapsMap[kind] = map;
        }
    }

    /// <summary>The start block is built: the cat starts on its start cell and the dead zone waits for its exit row.</summary>
    public void OnLevelStarted(Vector3Int startCell, Vector3Int exitCell)
    {
        Cat?.InitStart(startCell, GetCellCenterPosition(startCell));
        deadZone?.SetStartCell(exitCell);
        if (!_listeningToCoins)
        {
            CoinEvent.AddListener(CoinsUpdated);
            _listeningToCoins = true;
        }

        TutorialManager.Instance.AddActiveStep(1);
        if (LevelGameData.GameMode is GameMode.InfinityTrial or GameMode.InfinityDebug)
        {
            TutorialManager.Instance.AddActiveStep(7);
        }
    }

    protected override void Update()
    {
        // The back key toggles pause once per press, however long it is held.
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            SetPause(_levelState != LevelState.Pause);
        }
    }

    protected override void OnDisable()
    {
        Time.TimeScale = 1f;
        LevelGameData.Instance.levelGrid = null;
        GateManager.DestroyCurrentInstance();
        CoinEvent.RemoveListener(CoinsUpdated);
        _listeningToCoins = false;

        // The only place where a run's coins reach the profile; a second disable books nothing more.
        if (!_coinsBooked)
        {
            _coinsBooked = true;
            UserData.Instance.Coins += LevelGameData.Instance.Coins;
        }
    }

    /// <summary>In a raid, a paid-out cell is recorded as taken.</summary>
    public void CoinsUpdated(Vector3Int blockPosition, Vector3Int cellPosition) =>
        _raidData?.AddCollectedCoin(blockPosition, cellPosition);

    /// <summary>Appends the spawn record of a built block.</summary>
    public void AddSpawnPoint(Vector3Int spawnCell, LevelBlock block, Vector3Int blockPosition, bool mirror) =>
        _spawns.Add(new Spawn(spawnCell, block.FilePath, blockPosition, mirror, block.damageType));

    /// <summary>The record of the last block that starts at or below the cell's row; the records before it are dropped.</summary>
    public Spawn CropSpawnList(Vector3Int cell)
    {
        Log.Info("CropSpawnList _spawns:");
        for (var i = 0; i < _spawns.Count; i++)
        {
            Log.Info(string.Format("CropSpawnList _spawns{0}: {1}            {2}", i, _spawns[i].blockPosition, _spawns[i].position));
        }

        Log.Info(string.Format("CropSpawnList cell {0}            spawnsCount {1}", cell, _spawns.Count));
        if (_spawns.Count == 0)
        {
            throw new InvalidOperationException("No block has been built yet.");
        }

        var result = 0;
        for (var i = 0; i < _spawns.Count; i++)
        {
            Log.Info("CropSpawnList blockPositionY " + _spawns[i].blockPosition.Y);
            if (_spawns[i].blockPosition.Y > cell.Y)
            {
                break;
            }

            result = i;
        }

        var spawn = _spawns[result];
        Log.Info(string.Format("CropSpawnList resultIndex {0}    result {1}", result, spawn));
        _spawns.RemoveRange(0, result);
        return spawn;
    }

    /// <summary>Rebuilds the level from a spawn record's block upward.</summary>
    public void Reconstruct(Spawn spawn) => levelBuilder?.Reconstruct(spawn, _spawns);

    /// <summary>The cat's position each frame: kept, and handed to the dead zone.</summary>
    public void CatPositionReport(Vector3 position)
    {
        _catPosition = position;
        deadZone?.CatPosition(position);
    }

    public Vector3 GetDeadZonePosition() => deadZone != null ? deadZone.Transform.Position : new Vector3(0f, float.MinValue, 0f);

    public void ScareAwayDeath(int distance) => deadZone?.ScareAway(distance);

    public void Reset() => deadZone?.Reset();

    /// <summary>A gate was counted: its sound, and the cat's gate heal.</summary>
    public void GatePassed()
    {
        AudioManager.Instance?.PlaySfx(AudioFile.Gate, 1f);
        Cat?.GatePassed();
    }

    /// <summary>The tile of one level tilemap at a cell, or none.</summary>
    public TileBase? GetCurrentTile(CatTilemaps kind, Vector3Int cell) =>
        tilemapsMap.TryGetValue(kind, out var map) ? map.GetTile(cell) : null;

    public void SetCurrentTile(CatTilemaps kind, TileBase? tile, Vector3Int cell)
    {
        if (tilemapsMap.TryGetValue(kind, out var map))
        {
            map.SetTile(cell, tile);
        }
    }

    /// <summary>The world centre of a grid cell.</summary>
    public Vector3 GetCellCenterPosition(Vector3Int cell)
    {
        if (levelGrid != null)
        {
            return levelGrid.GetCellCenterWorld(cell);
        }

        return levelBuilder?.activeTilemap != null ? levelBuilder.CellCenterWorld(cell) : new Vector3(cell.X + 0.5f, cell.Y + 0.5f, 0f);
    }

    /// <summary>The world point of a grid cell's origin.</summary>
    public Vector3 GetCellPosition(Vector3Int cell) => levelGrid != null ? levelGrid.CellToWorld(cell) : new Vector3(cell.X, cell.Y, 0f);

    /// <summary>Loads the level again through the scene stack.</summary>
    public void ReloadScene()
    {
        SetLevelTimeScale();
        Foundation.Boot.CashedSceneManager.LoadScene(LevelSceneSetup.SceneName);
    }
}
