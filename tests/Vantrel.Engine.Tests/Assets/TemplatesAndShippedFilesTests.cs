/*
 * Checks that templates registered under a path build new object trees on demand, at once or
 * through an asynchronous load, and that shipped files come back as bytes or as text. The
 * constructor fills the static template registry with three small builders and Dispose empties it,
 * so each test starts from the same three paths. The tests act in named host steps, and files are
 * written through a content folder and read back through StreamingFiles.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Engine.Tests.Assets;

[Collection("engine")]
public sealed class TemplatesAndShippedFilesTests : EngineTestBase
{
    private readonly ContentFolder _content = new();

    public TemplatesAndShippedFilesTests()
    {
        Templates.Clear();
        Templates.Register("LevelTiles/Coin", parent =>
        {
            var coin = new GameObject("Coin", parent);
            new GameObject("Glow", coin.Transform);
            return coin;
        });
        Templates.Register("LevelTiles/Saw", parent => new GameObject("Saw", parent));
        Templates.Register("Audio/AudioManager", parent => new GameObject("AudioManager", parent));
    }

    public override void Dispose()
    {
        Templates.Clear();
        _content.Dispose();
        base.Dispose();
    }

    [Fact]
    public void ATemplateBuildsAFreshTreeEachTime()
    {
        Host.Step("two coins under one parent, one at a position", () =>
        {
            var parent = new GameObject("Block");
            parent.Transform.Position = new Vector3(0, 10, 0);
            var a = GameObject.Instantiate("LevelTiles/Coin", parent.Transform);
            var b = GameObject.Instantiate("LevelTiles/Coin", new Vector3(3, 4, 0), parent.Transform);
            Assert.NotSame(a, b);
            Assert.Equal(2, parent.Transform.ChildCount);
            Assert.NotNull(b.Transform.Find("Glow"));
            Assert.Equal(new Vector3(3, 4, 0), b.Transform.Position);
            // World height 4 under a parent at height 10 gives a local height of 4 - 10 = -6, so
            // Instantiate takes its position in world space and not relative to the parent.
            Assert.Equal(new Vector3(3, -6, 0), b.Transform.LocalPosition);
        });
        Host.Step("a folder's templates by path; unknown paths", () =>
        {
            // Audio/AudioManager is registered as well, so this also proves that paths outside the
            // folder are left out.
            Assert.Equal(["LevelTiles/Coin", "LevelTiles/Saw"], Templates.PathsIn("LevelTiles/"));
            Assert.Throws<KeyNotFoundException>(() => GameObject.Instantiate("LevelTiles/Nope"));
            Assert.Null(Templates.Get("LevelTiles/Nope"));
        });
    }

    [Fact]
    public void ATemplateLoadedAsynchronouslyArrivesOnALaterFrame()
    {
        Task<Template?> load = null!;
        Host.Step("ask for the audio manager", () => load = Templates.LoadAsync("Audio/AudioManager"));
        Host.Step("checked once a frame, it is there after one", () =>
        {
            // Has to be checked before RunFrame, which lets the load complete; reading Result on a
            // task still pending would block the test.
            Assert.False(load.IsCompleted);
            Host.RunFrame();
            Assert.Equal("AudioManager", load.Result!.Name);
            Assert.Equal("AudioManager", load.Result.Instantiate().Name);
        });
    }

    [Fact]
    public void ShippedFilesAreReadWhole()
    {
        Host.Step("a catalogue with a byte-order mark", () =>
            _content.Write("streaming/Cats/Demands.json", [0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}']));
        Host.Step("bytes keep the mark, text drops it, a missing file is logged", () =>
        {
            // Three mark bytes plus the two braces make 5.
            Assert.Equal(5, StreamingFiles.ReadAllBytes("/Cats/Demands.json")!.Length);
            Assert.Equal("{}", StreamingFiles.ReadAllText("/Cats/Demands.json"));
            Assert.True(StreamingFiles.Exists("Cats/Demands.json"));
            Assert.Null(StreamingFiles.ReadAllText("/Helmet/Helmets.json"));
            Assert.Contains(Errors, e => e.Contains("/Helmet/Helmets.json"));
        });
    }
}
