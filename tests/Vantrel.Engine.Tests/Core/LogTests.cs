/*
 * Checks what the static log writes to player.log and hands to its listeners, how interpolated
 * lines are formatted, and that they cost no memory when nobody listens. The first two tests open
 * the file in the test's storage folder, write lines, close it and only then read it back,
 * comparing it with the messages captured by the base class. The last one stops that capture and
 * measures allocation instead.
 */
using System.Globalization;
using System.Numerics;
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
                // Attached only for the last line, to show that a listener's exception neither
                // reaches the caller of Log.Error nor keeps the line out of the file.
                Log.Written += Throwing;
                Log.Error("after a failing listener");
            }
            finally
            {
                Log.Written -= Throwing;
                // Passing null closes the file, which has to happen before the next step reads it.
                Log.OpenFile(null);
            }
        });
        Host.Step("the file holds every line with its level, the listeners saw them too", () =>
        {
            var lines = File.ReadAllLines(Path.Combine(StorageFolder, "player.log"));
            Assert.Equal("[Info]  ---> Read from UserData.json", lines[0]);
            Assert.Equal("[Warning] missing key {Start}", lines[1]);
            Assert.StartsWith("[Error] Building block 3: System.IO.InvalidDataException: bad block", lines[2]);
            // Taken from the end, because an exception's text may cover several lines and shift
            // those after it.
            Assert.Equal("[Error] after a failing listener", lines[^1]);
            Assert.Equal([LogLevel.Info, LogLevel.Warning, LogLevel.Error, LogLevel.Error], Logged.Select(l => l.level));
        });
    }

    [Fact]
    public void AnInterpolatedLineReadsAsTheSameInterpolatedTextWouldInTheFileAndForListeners()
    {
        var longName = new string('x', 300);
        Host.Step("lines with a vector, numbers in and out of a format, a missing text, one longer than the buffer, two cultures, a component and cells", () =>
        {
            var platform = new GameObject("PlatformMoving2x10").AddComponent<BoxCollider>();
            var culture = CultureInfo.CurrentCulture;
            // Fixes the number format, so that the expected "1.5" and "12.3" do not depend on the
            // machine's regional settings.
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            Log.OpenFile(StorageFolder);
            try
            {
                var shift = new Vector3(1.5f, -2f, 0f);
                string? none = null;
                Log.Info($"Set Pause FALSE    shift: {shift}");
                Log.Warning($"block {3} of {12.34:F1} rows, {none}end");
                Log.Error($"{longName}: {7}");
                Component? none2 = null;
                Log.Info($"CatchByPlatform  catcher: {platform}    part: {none2}  from {new Vector3Int(3, -2)} by {new Vector2Int(0, 1)}");

                // A culture of its own writes its numbers as asked; a line given the invariant one keeps its point.
                var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
                // The clone can be changed, whereas the shared invariant culture is read-only.
                // With a comma as separator 2.5 is written "2,5", while the line that is given the
                // invariant culture still writes "-12.5".
                comma.NumberFormat.NumberDecimalSeparator = ",";
                CultureInfo.CurrentCulture = comma;
                Log.Info($"at {2.5f}");
                Log.Info(CultureInfo.InvariantCulture, $"BulletStart {-12.5f}  {90f}");
            }
            finally
            {
                Log.OpenFile(null);
                CultureInfo.CurrentCulture = culture;
            }
        });
        Host.Step("each line holds its text whole", () =>
        {
            var lines = File.ReadAllLines(Path.Combine(StorageFolder, "player.log"));
            // Missing values leave nothing behind: the null text gives "rows, end", and the null
            // component leaves only the spaces around it. A component is written as its object's
            // name with its type in brackets.
            string[] expected = ["Set Pause FALSE    shift: <1.5, -2, 0>", "block 3 of 12.3 rows, end", longName + ": 7",
                "CatchByPlatform  catcher: PlatformMoving2x10 (BoxCollider)    part:   from (3, -2, 0) by (0, 1)", "at 2,5", "BulletStart -12.5  90"];
            Assert.Equal(["[Info] " + expected[0], "[Warning] " + expected[1], "[Error] " + expected[2], "[Info] " + expected[3], "[Info] " + expected[4],
                "[Info] " + expected[5]], lines);
            Assert.Equal(expected, Logged.TakeLast(6).Select(l => l.message));
        });
    }

    [Fact]
    public void ALineOfNumbersAVectorACellAndAComponentMakesNoGarbageWhenNoOneListens()
    {
        Host.Step("a thousand lines as a cannon's shot, a step, a jump and a platform's catch write them, no listener and no file", () =>
        {
            // A listener receives each message as a string, and building that string would
            // allocate.
            StopLogCapture();
            var shift = new Vector3(1.5f, -2f, 0f);
            var platform = new GameObject("PlatformMoving2x10").AddComponent<BoxCollider>();
            void Lines(int i)
            {
                Log.Info(CultureInfo.InvariantCulture, $"BulletStart {i * 0.5f}  {90f}");
                Log.Info($"block {i} of {12.34:F1} rows, shift: {shift}, {i * 2.5}, {(long)i}");
                Log.Info($"Jump from {new Vector3Int(i, 2)} to {new Vector3Int(i, 4)} by {new Vector2Int(0, i)}, caught by {platform}");
            }

            // A warm-up, so that one-time costs such as compiling the methods and creating reused
            // buffers fall before the measurement.
            for (var i = 0; i < 100; i++)
            {
                Lines(i);
            }

            // The counter covers this thread alone, so work on other threads does not disturb it.
            // A single string built in the 1000 rounds of three lines would make the difference
            // more than 0.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 1000; i++)
            {
                Lines(i);
            }

            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        });
    }

    /// <summary>
    /// A named method, so that the -= in the test removes the same handler that += added.
    /// </summary>
    private static void Throwing(LogLevel level, string message) => throw new InvalidOperationException("listener broke");
}
