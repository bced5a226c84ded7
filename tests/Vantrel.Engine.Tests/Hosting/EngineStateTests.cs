/*
 * Checks that state reached through static classes belongs to one engine, and that loaded assets
 * follow the files on disk. The first test sets values inside a step of one host, reads them
 * inside a step of a second, then returns to the first: the host whose step is running decides
 * which engine the statics speak to. The second test changes the content files and the content
 * root between loads.
 */
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Engine.Tests.Assets;

namespace Moravane.Vantrel.Engine.Tests.Hosting;

/// <summary>What one engine sets lives on that engine: a new host starts clean, with nothing restored by hand.</summary>
[Collection("engine")]
public sealed class EngineStateTests : EngineTestBase
{
    [Fact]
    public void ANewHostSeesNothingTheLastOneSet()
    {
        int seededDraw = 0;
        Host.Step("the first host mutes the listener, registers a template, seeds the random, stores a key", () =>
        {
            AudioListener.Volume = 0f;
            Templates.Register("Tests/Thing", parent => new GameObject("Thing", parent));
            GameRandom.Seed(7);
            KeyValueStore.SetInt("left over", 1);
        });

        // As on a machine where the store file was never written.
        File.Delete(Path.Combine(StorageFolder, KeyValueStore.FileName));
        // Created only after the store file is deleted, so the key saved by the first host cannot
        // come back from disk.
        using var second = new HeadlessHost();
        second.Step("a second host hears at full volume, knows no template, no key, draws unseeded", () =>
        {
            Assert.Equal(1f, AudioListener.Volume);
            Assert.False(Templates.Exists("Tests/Thing"));
            Assert.False(KeyValueStore.HasKey("left over"));
            // The right-hand draw would equal the first draw of a generator seeded with 7 if the
            // first host's seed had carried over.
            Assert.NotEqual(new Random(7).Next(0, int.MaxValue), GameRandom.Range(0, int.MaxValue));
            Assert.NotSame(Host.Engine.FontMetrics, second.Engine.FontMetrics);
        });
        Host.Step("the first host still has its own, its seeded draws untouched by the second's", () =>
        {
            seededDraw = GameRandom.Range(0, int.MaxValue);
            // This is the first host's first draw since its seeding. Had the second host drawn
            // from the same generator, this would already be a later number.
            Assert.Equal(new Random(7).Next(0, int.MaxValue), seededDraw);
            Assert.Equal(0f, AudioListener.Volume);
            Assert.True(Templates.Exists("Tests/Thing"));
        });
    }

    [Fact]
    public void ChangingTheContentRootOrAddingAFileNeverServesAStaleAsset()
    {
        using var first = new ContentFolder();
        first.Write("Notes/Hello.txt", "one");
        Host.Step("a text from the first content folder, and one it lacks", () =>
        {
            Assert.Equal("one", Resources.Load<TextAsset>("Notes/Hello")!.Text);
            // The failed load comes first on purpose: if the miss were remembered, the load after
            // the file is written would still give null.
            Assert.Null(Resources.Load<TextAsset>("Notes/Later"));
        });
        Host.Step("the missing file appears: the next load finds it", () =>
        {
            first.Write("Notes/Later.txt", "late");
            Assert.Equal("late", Resources.Load<TextAsset>("Notes/Later")!.Text);
        });
        var other = Path.Combine(StorageFolder, "other content");
        Directory.CreateDirectory(Path.Combine(other, "resources", "Notes"));
        // Same relative path but other text, so a copy kept from the first root would show up as
        // "one".
        File.WriteAllText(Path.Combine(other, "resources", "Notes", "Hello.txt"), "two");
        Host.Step("another content folder, with nothing cleared by hand: the same path gives its own file", () =>
        {
            // Changing the root is the only action taken; no cache is cleared before the load.
            ContentPaths.ContentRoot = other;
            Assert.Equal("two", Resources.Load<TextAsset>("Notes/Hello")!.Text);
        });
    }
}
