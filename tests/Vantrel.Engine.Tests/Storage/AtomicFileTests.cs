/*
 * Checks that AtomicFile replaces a file whole or not at all: the new text goes to a temporary
 * file first, and a failure before the replacement leaves the old text in place and no temporary
 * behind. The steps share one file and run in order, each relying on the content the step before
 * it left.
 */
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Engine.Tests.Storage;

[Collection("engine")]
public sealed class AtomicFileTests : EngineTestBase
{
    [Fact]
    public void AnInterruptedWriteLeavesTheOldFileWhole()
    {
        var file = Path.Combine(StorageFolder, "UserData.json");
        Host.Step("write the first version", () => AtomicFile.WriteAllText(file, "{\"Coins\": 10}"));
        Host.Step("the second write is cut off after its temporary file", () =>
        {
            AtomicFile.BeforeReplace = temp =>
            {
                Assert.Equal("{\"Coins\": 99}", File.ReadAllText(temp));
                throw new IOException("crash");
            };
            try
            {
                Assert.Throws<IOException>(() => AtomicFile.WriteAllText(file, "{\"Coins\": 99}"));
            }
            finally
            {
                // The hook is static, so one left set would also fire on the later write below.
                AtomicFile.BeforeReplace = null;
            }
        });
        Host.Step("the old content is there and no temporary is left", () =>
        {
            Assert.Equal("{\"Coins\": 10}", File.ReadAllText(file));
            Assert.Equal(["UserData.json"], Directory.GetFiles(StorageFolder).Select(Path.GetFileName).Where(n => n != "player.log"));
        });
        Host.Step("a later write replaces it, creating folders as needed", () =>
        {
            // The failed attempt must not block this write to the same path.
            AtomicFile.WriteAllText(file, "{\"Coins\": 11}");
            AtomicFile.WriteAllBytes(Path.Combine(StorageFolder, "sub", "x.bin"), [1, 2, 3]);
            Assert.Equal("{\"Coins\": 11}", File.ReadAllText(file));
            Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(StorageFolder, "sub", "x.bin")));
        });
    }
}
