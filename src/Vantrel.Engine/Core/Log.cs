using System.Runtime.CompilerServices;

namespace Moravane.Vantrel.Engine;

/// <summary>How serious a log line is.</summary>
public enum LogLevel
{
    /// <summary>Normal progress.</summary>
    Info,
    /// <summary>Something unexpected that the game got over.</summary>
    Warning,
    /// <summary>Something failed.</summary>
    Error,
}

/// <summary>The engine's log: standard error, "player.log" in private storage, and any listener (tests capture it).</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? FileWriter;
    private static string? FilePath;
    private static char[] LineBuffer = new char[256];

    /// <summary>Raised for every line, after it was written.</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>When false nothing goes to standard error (tests keep their output quiet).</summary>
    public static bool ToStandardError { get; set; } = true;

    /// <summary>Logs an information line.</summary>
    public static void Info(string message) => Write(LogLevel.Info, message, message);
    /// <summary>Logs a warning.</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message, message);
    /// <summary>Logs an error.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message, message);

    /// <summary>Logs an information line written with interpolation, making no string for it.</summary>
    public static void Info(ref LogLine message) => Write(LogLevel.Info, ref message);
    /// <summary>Logs an information line written with interpolation, its values formatted for a culture.</summary>
    public static void Info(IFormatProvider provider, [InterpolatedStringHandlerArgument(nameof(provider))] ref LogLine message) =>
        Write(LogLevel.Info, ref message);
    /// <summary>Logs a warning written with interpolation.</summary>
    public static void Warning(ref LogLine message) => Write(LogLevel.Warning, ref message);
    /// <summary>Logs an error written with interpolation.</summary>
    public static void Error(ref LogLine message) => Write(LogLevel.Error, ref message);
    /// <summary>Logs an exception as an error, with what was being done.</summary>
    public static void Exception(Exception e, string context = "") =>
        Error((context.Length > 0 ? context + ": " : "") + e);

    /// <summary>Sends the log file to a folder (the private storage), or nowhere with null.</summary>
    public static void OpenFile(string? folder)
    {
        lock (Gate)
        {
            FileWriter?.Dispose();
            FileWriter = null;
            FilePath = null;
            if (folder == null)
            {
                return;
            }

            try
            {
                Directory.CreateDirectory(folder);
                FilePath = Path.Combine(folder, "player.log");
                FileWriter = new StreamWriter(new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.ReadWrite))
                {
                    AutoFlush = true,
                };
            }
            catch (IOException e)
            {
                Console.Error.WriteLine("[Error] cannot open player.log: " + e.Message);
            }
            catch (UnauthorizedAccessException e)
            {
                Console.Error.WriteLine("[Error] cannot open player.log: " + e.Message);
            }
        }
    }

    private static void Write(LogLevel level, ref LogLine message)
    {
        try
        {
            Write(level, message.Text, null);
        }
        finally
        {
            message.Free();
        }
    }

    /// <summary>Writes a line; a listener gets the text as a string, made here when the caller has none.</summary>
    private static void Write(LogLevel level, ReadOnlySpan<char> message, string? text)
    {
        var prefix = level switch
        {
            LogLevel.Warning => "[Warning] ",
            LogLevel.Error => "[Error] ",
            _ => "[Info] ",
        };
        lock (Gate)
        {
            // The line is put together in one reused buffer: a line of fixed text costs no allocation in a frame.
            var length = prefix.Length + message.Length;
            if (LineBuffer.Length < length)
            {
                LineBuffer = new char[Math.Max(length, LineBuffer.Length * 2)];
            }

            prefix.CopyTo(LineBuffer);
            message.CopyTo(LineBuffer.AsSpan(prefix.Length));
            var line = new ReadOnlySpan<char>(LineBuffer, 0, length);
            if (ToStandardError)
            {
                Console.Error.WriteLine(line);
            }

            FileWriter?.WriteLine(line);
        }

        try
        {
            Written?.Invoke(level, text ?? message.ToString());
        }
        catch (Exception e)
        {
            // A failing listener must not turn a log line into a crash; it cannot log itself either.
            Console.Error.WriteLine("[Error] log listener failed: " + e.Message);
        }
    }
}
