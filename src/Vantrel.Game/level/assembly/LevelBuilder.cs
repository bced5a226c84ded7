using System.Collections;
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Level;

namespace Moravane.Vantrel.LevelConstructor;

/// <summary>
/// Assembles the level while it is played: builds the start block, then every 0.1 s of game time adds the next
/// block above the last one whenever the cat comes within a screen height of it (first removing what lies below
/// the dead zone), rebuilds from a spawn block after a respawn, and reports a raid's finish.
/// </summary>
public partial class LevelBuilder : Component
{
    /// <summary>Where the templates of placed objects are registered.</summary>
    public const string PrefabsFolder = "LevelTiles/";

    /// <summary>Screen pixels per cell when the screen's height is measured in cells.</summary>
    public const int PixelsPerCell = 80;

    private const float CyclePeriod = 0.1f;

    public Tilemap? baseTilemap;
    public Tilemap? wallTilemap;
    public Tilemap? activeTilemap;
    public Tilemap? serviceTilemap;
    public LevelController? levelController;
    public ILevelCat? catMover;
    public string offlineMarkerPrefab = OfflineMarker.TemplatePath;
    public string blockMarker = BlockMarker.TemplatePath;
    public int screenCellHeight;

    private readonly Dictionary<string, string> _prefabClasses = new(StringComparer.Ordinal);
    private TileDataProvider? _tileDataProvider;
    private ILevelBlockSource? _levelBlockSource;
    private GameMode _gameMode;
    private Vector3Int _blockOffset;
    private Vector3Int _blockPosition;
    private Vector3Int _finishCell;
    private int _blockIndex;
    private int _topCell;
    private bool _building;
    private bool _rebuilding;
    private bool _cycleEnded;
    private string? _minusTrapName;
    private RaidData? _raidData;
    private SequenceHandle? _cycle;

    /// <summary>A random number in [0, 1) drawn at the start of every block build; decorations of one block share it.</summary>
    public static float RandomValue { get; private set; }

    /// <summary>Builds a template's object at a world position under a parent.</summary>
    public Func<string, Transform, Vector3, GameObject> CreateObject { get; set; } = DefaultCreate;

    /// <summary>The run has the minus-trap booster; read when the builder starts.</summary>
    public bool MinusTrapBooster { get; set; }

    public bool Building => _building;
    public bool Rebuilding => _rebuilding;
    public bool CycleEnded => _cycleEnded;
    public int TopCell => _topCell;
    public int BlockIndex => _blockIndex;
    public Vector3Int BlockPosition => _blockPosition;
    public Vector3Int BlockOffset => _blockOffset;
    public ILevelBlockSource? Source => _levelBlockSource;
    public string? MinusTrapName => _minusTrapName;

    /// <summary>Raised when a block build is complete, with the block, its origin and its placed holders.</summary>
    public event Action<LevelBlock, Vector3Int, IReadOnlyList<IPrefabDataHolder>>? BlockBuilt;

    protected override void Awake()
    {
        _tileDataProvider ??= new TileDataProvider();
        LoadTilePrefabs();
        _gameMode = LevelGameData.GameMode;

        // Read at creation: the start block's first object is placed before the builder's own start would run.
        MinusTrapBooster = LevelGameData.HasBooster(Foundation.Data.BoostersData.Names.MinusTrap);
        try
        {
            _levelBlockSource = _gameMode switch
            {
                GameMode.InfinityTrial => LevelBlockManager.Instance,
                GameMode.Raid => CreateRaidSource(),
                GameMode.InfinityDebug => LevelBlockDebugSource.Instance,
                _ => null,
            };
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or System.Text.Json.JsonException)
        {
            // A raid without its asset or with a damaged one: the run then has no source and goes back (InitStart).
            Log.Error("LevelBuilder: " + e.Message);
        }
    }

    private LevelBlockRaidSource CreateRaidSource()
    {
        // One record for the whole scene: the controller's, so that coins taken in this attempt stay taken in a rebuild.
        _raidData = levelController?.RaidRecord ?? RaidData.GetRaidData(LevelGameData.MapId);
        var source = new LevelBlockRaidSource(LevelGameData.MapId);
        if (levelController != null)
        {
            levelController.TrapLevel = source.GetTrapLevel();
        }

        return source;
    }

    protected override void OnDestroy()
    {
        _levelBlockSource?.OnBuilderDestroy();
        _tileDataProvider = null;
        _prefabClasses.Clear();
    }

    /// <summary>Uses another tile set (tests and tools).</summary>
    public void UseTiles(TileDataProvider provider) => _tileDataProvider = provider;

    /// <summary>Uses another block source (tests and tools).</summary>
    public void UseSource(ILevelBlockSource source) => _levelBlockSource = source;

    /// <summary>Reloads the object templates of "LevelTiles/", by name.</summary>
    public void LoadTilePrefabs()
    {
        _prefabClasses.Clear();
        foreach (var path in Templates.Paths)
        {
            if (path.StartsWith(PrefabsFolder, StringComparison.Ordinal))
            {
                _prefabClasses[path[PrefabsFolder.Length..]] = path;
            }
        }
    }

    public TileBase? GetTileByName(string? name) => _tileDataProvider?.GetTile(name);

    /// <summary>The world centre of a grid cell.</summary>
    public Vector3 CellCenterWorld(Vector3Int cell)
    {
        var map = activeTilemap ?? throw new InvalidOperationException("The builder has no active tilemap.");
        return map.CellToWorld(cell) + HalfCell(map);
    }

    private static Vector3 HalfCell(Tilemap map) => new(map.CellSize.X * 0.5f, map.CellSize.Y * 0.5f, 0f);

    /// <summary>Starts the level: builds the start block, reports its start and exit cells, starts the cycle.</summary>
    public void InitStart(Action<Vector3Int, Vector3Int> callback) =>
        RunOnMainThread(() => InitStartAsync(callback), "LevelBuilder.InitStart");

    private async Task InitStartAsync(Action<Vector3Int, Vector3Int> callback)
    {
        screenCellHeight = (GameEngine.Current.ScreenHeight + PixelsPerCell - 1) / PixelsPerCell;
        if (_levelBlockSource == null)
        {
            // The main menu's back key can return to a raid whose point was never chosen.
            Unplayable("the game mode " + _gameMode + " has no block source");
            return;
        }

        _building = true;
        LevelBlock block;
        bool mirror;
        try
        {
            (block, mirror) = await BuildStartBlock();
        }
        catch (InvalidOperationException e)
        {
            _building = false;
            Unplayable(e.Message);
            return;
        }

        callback(LevelCell.MirrorIf(block.startCell, mirror), LevelCell.MirrorIf(block.exitCell, mirror));
        _cycle = StartSequence(BuildCycle());
    }

    /// <summary>
    /// A run without a start block cannot be played: it is left for the main menu, with the reason in the log. The
    /// cat never ran, so nothing of it is stored.
    /// </summary>
    private static void Unplayable(string why)
    {
        Log.Error("LevelBuilder: the run cannot start (" + why + "); back to the main menu.");
        LevelUserInterface.LeaveToMainScene();
    }

    private async Task<(LevelBlock block, bool mirror)> BuildStartBlock()
    {
        DeleteAllCells();
        var block = await GetLevelBlockAsync()
            ?? throw new InvalidOperationException("The block source gave no start block.");
        var mirror = await BuildChainedBlock(block);
        _building = false;
        return (block, mirror);
    }

    private IEnumerator BuildCycle()
    {
        var wait = new WaitSeconds(CyclePeriod);
        while (true)
        {
            yield return wait;
            var cat = Cat;
            if (_building || _rebuilding || Time.TimeScale <= 0f || cat == null)
            {
                continue;
            }

            if (_topCell >= cat.CurrentCell.Y + screenCellHeight)
            {
                continue;
            }

            if (_gameMode == GameMode.Raid && _levelBlockSource != null && _levelBlockSource.IsLastBlock())
            {
                _cycleEnded = true;
                yield break;
            }

            _building = true;
            RunOnMainThread(BuildNextBlock, "LevelBuilder.BuildBlock");
            if (_cycleEnded)
            {
                yield break;
            }
        }
    }

    private async Task BuildNextBlock()
    {
        try
        {
            DeleteOldCells();
            var block = await GetLevelBlockAsync();
            if (block != null)
            {
                await BuildChainedBlock(block);
            }
            else
            {
                Log.Warning("LevelBuilder: the block source gave no block for index " + (_blockIndex - 1));
            }
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // A missing or broken block is skipped and the cycle draws the next; a raid's fixed road cannot skip.
            Log.Error("LevelBuilder: block " + (_blockIndex - 1) + " was not built: " + e.Message);
            if (_gameMode == GameMode.Raid)
            {
                Log.Error("LevelBuilder: the raid cannot go on past a block that does not build; the level ends here.");
                _cycleEnded = true;
                _cycle?.Stop();
            }
        }
        finally
        {
            _building = false;
        }
    }

    private async Task<LevelBlock?> GetLevelBlockAsync()
    {
        var source = _levelBlockSource ?? throw new InvalidOperationException("The level has no block source.");
        var index = _blockIndex++;
        return await source.GetLevel(index);
    }

    /// <summary>Builds a block above the last one; answers whether it was mirrored.</summary>
    private async Task<bool> BuildChainedBlock(LevelBlock block)
    {
        var mirror = block.mirrorAble && GameRandom.Range(0, 2) == 1;
        _blockPosition += _blockOffset;
        await BuildBlock(block, _blockPosition, mirror, false, null);
        Log.Info(string.Format("BuildBlock  {0}   _blockPosition: {1}", block.Name, _blockPosition));
        Log.Info(string.Format("BuildBlock  AddSpawnPoint  {0}  _blockPosition: {1}", block.Name, _blockPosition));
        var spawn = _blockPosition + (block.IsStartBlock() ? LevelCell.MirrorIf(block.startCell, mirror) : Vector3Int.Zero);
        levelController?.AddSpawnPoint(spawn, block, _blockPosition, mirror);
        return mirror;
    }

    /// <summary>Builds one block at a position: its tiles at once, its objects one per frame, then block complete.</summary>
    public async Task BuildBlock(LevelBlock block, Vector3Int blockPosition, bool mirror, bool spawning,
        LevelController.Spawn? spawnUnit)
    {
        RandomValue = GameRandom.Value;
        Log.Info("BuildBlock: " + block.Name);
        var enter = LevelCell.MirrorIf(block.enterCell, mirror);
        var exit = LevelCell.MirrorIf(block.exitCell, mirror);

        // The finish is compared with the cat's cell in the same coordinates its placed finish object has.
        _finishCell = LevelCell.MirrorIf(block.finishCell, mirror);
        if (spawning)
        {
            Log.Info("spawning");
        }
        else
        {
            _blockOffset = exit - enter + Vector3Int.Up;
            _topCell = blockPosition.Y + _blockOffset.Y;
        }

        WriteBlockTiles(block, blockPosition, mirror);
        if (activeTilemap != null)
        {
            MarkBuildClock(block.Name, activeTilemap, blockPosition + exit);
        }

        var placed = await AddPrefabsToTilemap(block, blockPosition, mirror, spawnUnit);
        BuildComplete(placed);
        BlockBuilt?.Invoke(block, blockPosition, placed);
    }

    /// <summary>The raid is finished: the last block is out and the cat stands on its finish cell.</summary>
    public bool CheckTrialComplete() =>
        _gameMode == GameMode.Raid && _levelBlockSource != null && _levelBlockSource.IsLastBlock()
        && Cat is { } cat && cat.CurrentCell == _blockPosition + _finishCell;

    // The cat sets itself into the run's data when it is created; a cat set in the scene wins.
    private ILevelCat? Cat => catMover ?? LevelGameData.Instance.cat;

    private void MarkBuildClock(string name, Tilemap tilemap, Vector3Int exitCell)
    {
        if (!Templates.Exists(blockMarker))
        {
            return;
        }

        var shift = new Vector3Int(GameRandom.Value < 0.5f ? -2 : 2, 0, 0);
        var marker = CreateObject(blockMarker, tilemap.Transform, tilemap.CellToWorld(exitCell + shift));
        marker.GetComponent<BlockMarker>()?.SetText(name);
    }

    // The builder's awaits resume in the frame loop even when the work was started from outside a frame (a tool, a test).
    private static void RunOnMainThread(Func<Task> work, string what)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(GameEngine.Current.MainThread);
        try
        {
            GameTasks.Forget(work(), what);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private static GameObject DefaultCreate(string template, Transform parent, Vector3 position)
    {
        var go = Templates.Instantiate(template, parent);
        go.Transform.Position = position;
        return go;
    }
}
