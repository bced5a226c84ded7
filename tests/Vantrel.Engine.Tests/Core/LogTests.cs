using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Engine.Tests.Core;

[Collection("engine")]
public sealed class LogTests : EngineTestBase
{
    [Fact]
    public void LinesGoToPlayerLogAndToListenersWithTheirLevel()
    {
        Host.Step("open the log file in private storage and write each level", () =>
        {
            Log.OpenFile(StorageFolder);
            try
            {
                Log.Info(" ---> Read from UserData.json");
                Log.Warning("missing key {Start}");
                Log.Exception(new InvalidDataException("bad block"), "Building block 3");
                Log.Written += Throwing;
                Log.Error("after a failing listener");
            }
            finally
            {
                Log.Written -= Throwing;
                Log.OpenFile(null);
            }
        });
        Host.Step("the file holds every line with its level, the listeners saw them too", () =>
        {
            var lines = File.ReadAllLines(Path.Combine(StorageFolder, "player.log"));
            Assert.Equal("[Info]  ---> Read from UserData.json", lines[0]);
            Assert.Equal("[Warning] missing key {Start}", lines[1]);
            Assert.StartsWith("[Error] Building block 3: System.IO.InvalidDataException: bad block", lines[2]);
            Assert.Equal("[Error] after a failing listener", lines[^1]);
            Assert.Equal([LogLevel.Info, LogLevel.Warning, LogLevel.Error, LogLevel.Error], Logged.Select(l => l.level));
        });
    }

    private static void Throwing(LogLevel level, string message) => throw new InvalidOperationException("listener broke");
}
