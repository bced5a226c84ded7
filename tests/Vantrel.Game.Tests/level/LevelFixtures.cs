using System.Numerics;
using System.Text;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.Tests.Level;

/// <summary>A content folder of its own for one test: fixture blocks, tiles and raids written as the game ships them.</summary>
internal sealed class LevelContent : IDisposable
{
    private readonly string _oldRoot;

    public LevelContent()
    {
        _oldRoot = ContentPaths.ContentRoot;
        Root = Path.Combine(Path.GetTempPath(), "vantrel-level-content", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "resources", "Tile"));
        foreach (var tile in new[] { "floor_a", "wall_a", "wall_10" })
        {
            File.WriteAllText(Path.Combine(Root, "resources", "Tile", tile + ".json"), "{\"sprite\":null,\"collider\":false}");
        }

        ContentPaths.ContentRoot = Root;
        Resources.ClearCache();
    }

    public string Root { get; }

    /// <summary>Writes a block compiled from a source text under a resource path such as "Levels/start".</summary>
    public LevelBlock Block(string path, string source)
    {
        var block = BlockSource.Compile(path[(path.LastIndexOf('/') + 1)..], source);
        var file = Path.Combine(Root, "resources", path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, BlockSource.ToAssetText(block));
        return block;
    }

    public void Raid(string line)
    {
        var raid = BlockSource.CompileRaidLine(line, p => Resources.Load<LevelBlock>(p));
        var file = Path.Combine(Root, "resources", "Raids", raid.mapId + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, BlockSource.ToAssetText(raid));
        Resources.ClearCache();
    }

    /// <summary>A block source of floor rows with the enter at (0, 0), the exit at the top of column 0, and the given objects.</summary>
    public static string Source(int height, string settings, string objects = "", Func<int, int, char>? cell = null,
        string legend = "")
    {
        var sb = new StringBuilder(settings.Trim()).Append("\nlegend:\n'.' base=floor_a\n'E' base=floor_a enter\n'X' base=floor_a exit\n")
            .Append("'S' base=floor_a start\n'F' base=floor_a finish\n'#' base=floor_a wall=wall_a\n'r' base=floor_a wall=wall_10\n")
            .Append(legend).Append("rows:\n");
        for (var y = height - 1; y >= 0; y--)
        {
            sb.Append('|');
            for (var x = -10; x <= 10; x++)
            {
                sb.Append(x == 0 && y == 0 ? 'E' : x == 0 && y == height - 1 ? 'X' : cell?.Invoke(x, y) ?? '.');
            }

            sb.Append("|\n");
        }

        return sb.Append("objects:\n").Append(objects).ToString();
    }

    public void Dispose()
    {
        ContentPaths.ContentRoot = _oldRoot;
        Resources.ClearCache();
        try
        {
            Directory.Delete(Root, true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>
/// A stand-in for the cat: stands in a cell, climbs one row every few frames, reports to the dead zone, and records
/// what the level asks of it (respawns with their packs, gate heals, the finish, the end of a sticky hold).
/// </summary>
internal sealed class ClimbingCat : Component, ILevelCat
{
    public int FramesPerRow = 6;
    public bool Climbing;
    public Vector3Int? StartedOn;
    public readonly List<float> Respawns = new();
    public int GatesHealed;
    public bool Finished;
    public int StickyReleases;

    private int _frames;

    public Vector3Int CurrentCell { get; set; }

    public float Health { get; set; } = 1f;

    public GameEvent CatDeathEvent { get; } = new();

    /// <summary>Set, the stand-in respawns as the cat does: at its spawn record, with the level rebuilt from there.</summary>
    public LevelController? Controller { get; set; }

    public void Respawn(float healthPack)
    {
        Respawns.Add(healthPack);
        Climbing = false;
        if (Controller != null)
        {
            var spawn = Controller.CropSpawnList(CurrentCell);
            CurrentCell = spawn.position;
            Controller.Reconstruct(spawn);
        }
    }

    public void GatePassed() => GatesHealed++;

    public void SetFinished()
    {
        Finished = true;
        Climbing = false;
    }

    public void OutStickyTile() => StickyReleases++;

    public DeadZone? Zone { get; set; }

    public void InitStart(Vector3Int startCell, Vector3 worldCenter)
    {
        StartedOn = startCell;
        CurrentCell = startCell;
        Transform.Position = worldCenter;
    }

    protected override void Update()
    {
        if (Climbing && ++_frames % FramesPerRow == 0)
        {
            CurrentCell += Vector3Int.Up;
        }

        Transform.Position = new Vector3(CurrentCell.X + 0.5f, CurrentCell.Y + 0.5f, 0f);
        Zone?.CatPosition(Transform.Position);
    }
}

/// <summary>A placed coin that records what the builder hands it.</summary>
internal class ProbeCoin : AbstractPrefabDataHolder<CoinsData>, IRaidCollectable
{
    public int CreatedFrame = -1;
    public int CompleteCalls;
    public int ListCount;
    public bool Collected;
    public DamageType Colour;

    protected override void Awake() => CreatedFrame = Time.FrameCount;

    public override void SetPrefabData(string? prefabData, Vector3Int cellPosition, Vector3Int blockPosition, DamageType damageType)
    {
        base.SetPrefabData(prefabData, cellPosition, blockPosition, damageType);
        Colour = damageType;
    }

    public override void OnLevelBuildComplete(List<IPrefabDataHolder> prefabsList)
    {
        CompleteCalls++;
        ListCount = prefabsList.Count;
    }

    public void SetCollected()
    {
        Collected = true;
        GameObject.Destroy(GameObject);
    }

    /// <summary>Pays as a coin does: reports its block and its cell as handed over.</summary>
    public void PickUp() => LevelController.RaiseCoinEvent(BlockPosition, CellPosition);
}

/// <summary>A switchable trap; its damage takes the block's colour.</summary>
internal class ProbeFire : AbstractPrefabDataHolder<FireTrapData>, IDeactivatable
{
    public float? OffFor;

    public FireTrapData Data => (FireTrapData)prefabData!;

    public override void SetPrefabData(string? prefabData, Vector3Int cellPosition, Vector3Int blockPosition, DamageType damageType)
    {
        base.SetPrefabData(prefabData, cellPosition, blockPosition, damageType);
        Damage.ChangeDamageTypeToRandom(damageType, Data.damage);
    }

    public bool Deactivate(float duration, GameObject? damagedTarget)
    {
        OffFor = duration;
        return true;
    }
}

/// <summary>A second kind of switchable trap.</summary>
internal sealed class ProbeSaw : ProbeFire
{
}

/// <summary>A trap that refuses a switch-off that does not hit its own object (as a complex rotator does).</summary>
internal sealed class ProbeRotator : AbstractPrefabDataHolder<SimplePrefabData>, IDeactivatable
{
    public int Asked;

    public bool Deactivate(float duration, GameObject? damagedTarget)
    {
        Asked++;
        return damagedTarget == GameObject;
    }
}

/// <summary>An element linked to a partner by a cell stored in its record (its first anchor).</summary>
internal sealed class ProbeLink : AbstractPrefabDataHolder<SawGuardData>
{
    public IPrefabDataHolder? Partner;

    public override void OnLevelBuildComplete(List<IPrefabDataHolder> prefabsList)
    {
        var wanted = ToPlacedCell(((SawGuardData)prefabData!).anchors[0]);
        Partner = prefabsList.FirstOrDefault(h => h != this && h.GetCellPosition() == wanted);
    }
}

/// <summary>Registers the probes as the templates of placed objects.</summary>
internal static class ProbeTemplates
{
    public static void Register()
    {
        Add<ProbeCoin>("ProbeCoin");
        Add<ProbeFire>("ProbeFire");
        Add<ProbeSaw>("ProbeSaw");
        Add<ProbeLink>("ProbeLink");
        Add<ProbeRotator>("ProbeRotator");
        Templates.Register(LevelBuilder.PrefabsFolder + "ProbeBare", p => new GameObject("ProbeBare", p));
    }

    private static void Add<T>(string name) where T : Component, new() =>
        Templates.Register(LevelBuilder.PrefabsFolder + name, p =>
        {
            var go = new GameObject(name, p);
            go.AddComponent<T>();
            return go;
        });
}
