using System.Numerics;
using System.Text;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player;
using Moravane.Vantrel.Player.Control;

namespace Moravane.Vantrel.Tests.Player;

/// <summary>
/// A content folder for one test: the shipped content (tiles, pictures, rigs, texts) seen through links, and a
/// "Levels" folder of the test's own blocks.
/// </summary>
internal sealed class CatContent : IDisposable
{
    private readonly string _oldRoot;

    public CatContent()
    {
        _oldRoot = ContentPaths.ContentRoot;
        var shipped = ContentPaths.ResourcesRoot;
        Root = Path.Combine(Path.GetTempPath(), "vantrel-cat-content", Guid.NewGuid().ToString("N"));
        var resources = Path.Combine(Root, "resources");
        Directory.CreateDirectory(Path.Combine(resources, "Levels"));
        foreach (var entry in Directory.EnumerateFileSystemEntries(shipped))
        {
            var name = Path.GetFileName(entry);
            if (name is "Levels" or "Raids")
            {
                continue;
            }

            var link = Path.Combine(resources, name);
            if (Directory.Exists(entry))
            {
                Directory.CreateSymbolicLink(link, entry);
            }
            else
            {
                File.CreateSymbolicLink(link, entry);
            }
        }

        Directory.CreateSymbolicLink(Path.Combine(Root, "streaming"), ContentPaths.StreamingRoot);

        // The roster's stats come from the shipped cats list, as the loading screen reads them.
        CatData.Instance.Initialize(new TextAsset("Cats/CatsList", File.ReadAllText(Path.Combine(shipped, "Cats", "CatsList.json"))));
        ContentPaths.ContentRoot = Root;
        Resources.ClearCache();
    }

    public string Root { get; }

    /// <summary>
    /// Writes a block "Levels/name" of floor rows (21 columns, x from -10): the start at (0, 1), the exit at the top of
    /// column 0, edge walls at x = ±10, and the cells a test asks for by their legend character.
    /// </summary>
    public void Block(string name, int height, Dictionary<Vector3Int, char> cells, string legend = "", string objects = "")
    {
        var sb = new StringBuilder("levelType: 0 1\ndifficulty: 0 1 2 3 4\nweight: 1 1 1 1 1\nlegend:\n")
            .Append("'.' base=floor_a\n'E' base=floor_a enter\n'X' base=floor_a exit\n'S' base=floor_a start\n")
            .Append("'#' base=floor_a wall=wall_a\n'|' base=floor_a wall=wall_edge\n'i' base=floor_ice\n")
            .Append("'s' base=floor_sticky\n'c' base=floor_crumble\n'w' base=floor_a wall=wall_weak\n' '\n")
            .Append(legend).Append("rows:\n");
        for (var y = height - 1; y >= 0; y--)
        {
            sb.Append('|');
            for (var x = -10; x <= 10; x++)
            {
                var cell = new Vector3Int(x, y, 0);
                sb.Append(cells.TryGetValue(cell, out var c) ? c
                    : x is -10 or 10 ? '|'
                    : x == 0 && y == 0 ? 'E'
                    : x == 0 && y == height - 1 ? 'X'
                    : x == 0 && y == 1 ? 'S'
                    : '.');
            }

            sb.Append("|\n");
        }

        sb.Append("objects:\n").Append(objects);
        var block = BlockSource.Compile(name, sb.ToString());
        File.WriteAllText(Path.Combine(Root, "resources", "Levels", name + ".json"), BlockSource.ToAssetText(block));
        Resources.ClearCache();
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

/// <summary>The level scene played headless on one repeated test block, with the real cat and its interface.</summary>
internal sealed class CatRun
{
    private readonly HeadlessHost _host;

    public CatRun(HeadlessHost host, string block, CatIds catId = CatIds.Divuz,
        ControlsManager.ControlTypes scheme = ControlsManager.ControlTypes.Arrows)
    {
        _host = host;
        ControlsManager.Instance.ControlType = scheme;
        UserData.Instance.CatIndex = CatData.Instance.Cats.ToList().FindIndex(c => c.catId == catId);
        Assert.NotNull(LevelBlockDebugSource.CreateInstance(block));
        LevelGameData.GameMode = GameMode.InfinityDebug;
        host.Engine.Scenes.LoadImmediate(LevelSceneSetup.SceneName);
        Controller = GameObject.Find("LevelController")!.GetComponent<LevelController>()!;
        Builder = Controller.levelBuilder!;
        Cat = GameObject.Find("Cat")!.GetComponent<Cat>()!;
        Interface = Controller.levelUserInterface!;
    }

    public LevelController Controller { get; }
    public LevelBuilder Builder { get; }
    public Cat Cat { get; }
    public LevelUserInterface Interface { get; }
    public CellMover Mover => Cat.Mover!.Mover!;
    public Vector3Int Cell => Cat.GetCatCurrentCell();
    public Tilemap Base => Controller.baseTilemap!;
    public Tilemap Walls => Controller.wallTilemap!;
    public Tilemap Active => Controller.activeTilemap!;
    public AbstractControlPanel Panel => Interface.control!;

    /// <summary>Runs until the start block is built and the cat may walk.</summary>
    public CatRun Started()
    {
        _host.RunUntil(() => Cat.CatState == Cat.State.Normal, 600, "the cat starts");
        return this;
    }

    /// <summary>Presses an arrow key and runs until the cat stands still again.</summary>
    public void Press(KeyCode key)
    {
        _host.PressKey(key);
        _host.RunFrame();
        Settle();
    }

    /// <summary>Runs until the cat stands still in a cell (or is no longer walking at all).</summary>
    public void Settle(int maxFrames = 300) =>
        _host.RunUntil(() => !Mover.moving || Cat.CatState != Cat.State.Normal || Cat.Stuck, maxFrames, "the cat stands still");

    /// <summary>A cell's world centre.</summary>
    public Vector3 Center(Vector3Int cell) => Controller.levelGrid!.GetCellCenterWorld(cell);
}
