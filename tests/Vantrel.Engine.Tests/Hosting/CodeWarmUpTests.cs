/*
 * Checks which code the warm-up prepares ahead of use and how its start-up steps behave. The
 * nested types are samples: Prepare is given one type at a time and its returned count is compared
 * with the methods that can be compiled. Start is given actions and an assembly, and the log is
 * listened to for the action that fails.
 */
using System.Reflection;
using System.Runtime.InteropServices;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Engine.Tests.Hosting;

/// <summary>The warm-up compiles what can be compiled ahead and leaves behaviour alone: no static constructor runs early.</summary>
[Collection("engine")]
public sealed class CodeWarmUpTests
{
    /// <summary>
    /// The flag lives in its own class because reading a static of WithStaticConstructor would
    /// itself run the constructor being watched.
    /// </summary>
    private static class Seen
    {
        public static bool StaticConstructorRan;
    }

    private sealed class WithStaticConstructor
    {
        private static readonly int Value;

        /// <summary>
        /// With an explicit static constructor the runtime waits for the first real use of the
        /// type, so the call to Read is what sets the flag.
        /// </summary>
        static WithStaticConstructor()
        {
            Seen.StaticConstructorRan = true;
            Value = 3;
        }

        public static int Read() => Value;
    }

    private abstract class Mixed
    {
        public abstract void Abstract();

        public virtual int Virtual() => 1;

        public T Generic<T>(T value) => value;

        public int Plain(int x) => x * 2;

        [DllImport("libc", EntryPoint = "getpid")]
        public static extern int NativeCall();
    }

    private sealed class Open<T>
    {
        public T? Value { get; set; }
    }

    private interface IShape
    {
        void Draw();
    }

    [Fact]
    public void A_type_with_a_static_constructor_is_compiled_without_running_it()
    {
        Assert.Equal(2, CodeWarmUp.Prepare(typeof(WithStaticConstructor))); // Read and the instance constructor
        // Must come before Read, which runs the static constructor. The flag is not reset
        // afterwards.
        Assert.False(Seen.StaticConstructorRan);
        Assert.Equal(3, WithStaticConstructor.Read());
        Assert.True(Seen.StaticConstructorRan);
    }

    [Theory]
    [InlineData(typeof(Mixed), 3)] // Virtual, Plain and the constructor: not the abstract, the open generic or the native call
    [InlineData(typeof(Open<>), 0)]
    [InlineData(typeof(Open<string>), 3)] // get, set and the constructor of a closed type
    [InlineData(typeof(IShape), 0)]
    public void Only_code_with_a_body_of_its_own_is_compiled(Type type, int compiled) =>
        Assert.Equal(compiled, CodeWarmUp.Prepare(type));

    [Fact]
    public async Task The_steps_run_first_a_failing_one_is_logged_and_the_rest_go_on()
    {
        var ran = new List<string>();
        var lines = new List<string>();
        void Listen(LogLevel level, string line)
        {
            // Lines may be logged from a background thread while the warm-up runs.
            lock (lines)
            {
                lines.Add(line);
            }
        }

        Log.Written += Listen;
        try
        {
            // The middle step throws, so "third" can only appear if the steps after a failure
            // still run. The time limit turns a hang into a failed test.
            await CodeWarmUp.Start(
                [() => ran.Add("first"), () => throw new InvalidOperationException("broken step"), () => ran.Add("third")],
                [typeof(CodeWarmUpTests).Assembly]).WaitAsync(TimeSpan.FromSeconds(60));
        }
        finally
        {
            // The log's event is static, so the listener is removed even when the warm-up fails or
            // times out.
            Log.Written -= Listen;
        }

        Assert.Equal(["first", "third"], ran);
        Assert.Contains(lines, l => l.Contains("broken step", StringComparison.Ordinal));
    }
}
