/*
 * Checks how tile assets written as JSON become tile objects through Resources.Load. The
 * constructor points the static content root at a folder inside the test's storage, clears the
 * resource cache and starts collecting log lines; Dispose puts these back. The test first writes
 * its files and registers the derived tile type, then loads each tile by name and checks its
 * fields or the logged complaint.
 */
using System.Text.Json;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Engine.Tests.Tilemaps;

/// <summary>A tile class of the kind the game derives: it names the tile it turns into in its own asset field.</summary>
public sealed class SpendableTile : Tile
{
    public string? SpentName { get; private set; }

    /// <summary>
    /// Receives the asset's root object, since "spent" stands beside "sprite" in the file. A
    /// missing property gives null; GetString throws on a number or an object.
    /// </summary>
    public override void ReadAsset(JsonElement asset) =>
        SpentName = asset.TryGetProperty("spent", out var s) ? s.GetString() : null;
}

[Collection("engine")]
public sealed class TileAssetTests : EngineTestBase
{
    private readonly string _oldRoot;
    private readonly string _content;
    private readonly List<string> _log = new();

    public TileAssetTests()
    {
        // Saved before it is replaced, so that Dispose can restore it.
        _oldRoot = ContentPaths.ContentRoot;
        _content = Path.Combine(StorageFolder, "content");
        Directory.CreateDirectory(Path.Combine(_content, "resources", "Tile"));
        Directory.CreateDirectory(Path.Combine(_content, "resources", "Sprites"));
        ContentPaths.ContentRoot = _content;
        // The cache is static, so a tile already loaded under the same name from another root
        // would be returned instead of this test's file.
        Resources.ClearCache();
        Log.Written += OnLog;
    }

    public override void Dispose()
    {
        // The event is static: a handler left on it would keep this instance alive and go on
        // collecting lines.
        Log.Written -= OnLog;
        ContentPaths.ContentRoot = _oldRoot;
        Resources.ClearCache();
        base.Dispose();
    }

    /// <summary>
    /// The level goes in front so that a check can tell an error from a milder message.
    /// </summary>
    private void OnLog(LogLevel level, string message) => _log.Add(level + ": " + message);

    private void Write(string path, string text) => File.WriteAllText(Path.Combine(_content, "resources", path), text);

    /// <summary>A blank 128 x 128 picture (the sprite loader reads only the size).</summary>
    private void WritePng(string path) =>
        File.WriteAllBytes(Path.Combine(_content, "resources", path), Assets.TestPng.Blank(128, 128));

    [Fact]
    public void TilesLoadFromTheTileFolderByExactName()
    {
        Host.Step("write a plain, an animated, a derived and a broken tile", () =>
        {
            WritePng("Sprites/Wall.png");
            WritePng("Sprites/C0.png");
            WritePng("Sprites/C1.png");
            Write("Tile/Wall.json", """{ "sprite": "Sprites/Wall", "color": "#FF000080" }""");
            Write("Tile/Crumble.json", """{ "frames": ["Sprites/C0", "Sprites/C1"], "minSpeed": 4, "maxSpeed": 8, "collider": false }""");
            Write("Tile/Sticky.json", """{ "type": "SpendableTile", "sprite": "Sprites/Wall", "spent": "StickySpent" }""");
            Write("Tile/Odd.json", """{ "type": "NoSuchTile", "color": "red" }""");
            Write("Tile/Broken.json", """{ "sprite": """);
            // Registered before the first load, because the "type" text in Sticky.json is looked
            // up when that tile is loaded.
            TileAssets.RegisterType("SpendableTile", () => new SpendableTile());
        });
        Host.Step("a plain tile with its sprite, colour and collider; the same instance every time", () =>
        {
            var wall = Assert.IsType<Tile>(Resources.Load<TileBase>("Tile/Wall"));
            Assert.Equal("Wall", wall.Name);
            Assert.Equal(128, wall.Sprite!.Texture.Width);
            // The colour's last pair is alpha: hex 80 is 128.
            Assert.Equal(Color.FromBytes(255, 0, 0, 128), wall.Color);
            // Wall.json names no collider, so this is the default.
            Assert.Equal(TileColliderType.Grid, wall.ColliderType);
            Assert.Same(wall, Resources.Load<TileBase>("Tile/Wall"));
            // Names match by case, even where the file system would find Wall.json for "wall".
            Assert.Null(Resources.Load<TileBase>("Tile/wall"));
        });
        Host.Step("an animated tile with its frames and speeds, no collider", () =>
        {
            var crumble = Assert.IsType<AnimatedTile>(Resources.Load<TileBase>("Tile/Crumble"));
            Assert.Equal(2, crumble.Frames.Length);
            Assert.Equal(4f, crumble.MinSpeed);
            // The duration follows from the lower speed: 1 / 4 = 0.25, where the upper one would
            // give 0.125.
            Assert.Equal(0.25f, crumble.Duration);
            Assert.Equal(TileColliderType.None, crumble.ColliderType);
        });
        Host.Step("the derived tile read its own field", () =>
        {
            var sticky = Assert.IsType<SpendableTile>(Resources.Load<TileBase>("Tile/Sticky"));
            Assert.Equal("StickySpent", sticky.SpentName);
            // The common fields are still read although the ReadAsset override does not call its
            // base.
            Assert.NotNull(sticky.Sprite);
        });
        Host.Step("an unknown type and a bad colour are logged and loaded plainly; broken JSON is logged and null", () =>
        {
            var odd = Assert.IsType<Tile>(Resources.Load<TileBase>("Tile/Odd"));
            // A colour that cannot be parsed leaves the tile white instead of failing the load.
            Assert.Equal(Color.White, odd.Color);
            Assert.Contains(_log, l => l.Contains("unknown tile type 'NoSuchTile'", StringComparison.Ordinal));
            Assert.Contains(_log, l => l.Contains("bad colour 'red'", StringComparison.Ordinal));
            Assert.Null(Resources.Load<TileBase>("Tile/Broken"));
            Assert.Contains(_log, l => l.StartsWith("Error: Cannot load TileBase 'Tile/Broken'", StringComparison.Ordinal));
        });
    }
}
