using System.Text.Json;
using System.Text.Json.Nodes;

namespace Moravane.Vantrel.Engine;

public static partial class AtomicFile
{
    /// <summary>The journal a change of several files is written to first, next to those files.</summary>
    public const string JournalFileName = "changes.journal";

    /// <summary>
    /// Makes every whole-file write inside the change reach the disk as one: the writes are held back, and at the
    /// end of the outermost change (or of the frame it is made in: every frame is one) the new contents of all the
    /// files go first into one journal, then each file is replaced, then the journal is deleted. A crash at any moment leaves either the old files (no whole journal
    /// yet) or a whole journal, which the next start finishes (<see cref="FinishInterruptedWrites"/>). A change of
    /// one file is written as usual. Reads through <see cref="ReadAllBytes"/> see the held contents.
    /// </summary>
    public static void Together(Action change)
    {
        var group = GameEngine.Current.Writes;
        group.Depth++;
        try
        {
            change();
        }
        finally
        {
            // What the change did in memory stands even when it threw, so its files are written in every case.
            if (--group.Depth == 0 && group.Any)
            {
                Commit(group, group.Take());
            }
        }
    }

    /// <summary>The end of a frame: its held writes go to the disk as one change; a failure is logged, the game goes on.</summary>
    internal static void EndFrame(WriteGroup group)
    {
        if (--group.Depth != 0 || !group.Any)
        {
            return;
        }

        try
        {
            Commit(group, group.Take());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The stored files of this frame could not all be written: " + e.Message);
        }
    }

    /// <summary>
    /// Forgets the writes held for files of a folder that is being emptied (a reset), so that the end of the
    /// change does not bring them back.
    /// </summary>
    public static void ForgetHeldWrites(string folder)
    {
        if (GameEngine.HasCurrent)
        {
            GameEngine.Current.Writes.DropIn(Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar));
        }
    }

    /// <summary>A file's content as the game last wrote it (held back by a running change or on disk), or null when there is none.</summary>
    public static byte[]? ReadAllBytes(string path)
    {
        if (GameEngine.HasCurrent && GameEngine.Current.Writes.Held(Path.GetFullPath(path)) is { } held)
        {
            return held;
        }

        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    /// <summary>
    /// Finishes the change a crash interrupted in a folder: the files of a whole journal are written and the journal
    /// deleted. Answers how many files were written (0 without a journal). An unreadable journal (it cannot be one
    /// the game wrote whole) is kept aside as "changes.journal.bad" and the files stay as they are.
    /// </summary>
    public static int FinishInterruptedWrites(string folder)
    {
        var journal = Path.Combine(folder, JournalFileName);
        if (!File.Exists(journal))
        {
            return 0;
        }

        var files = ReadJournal(folder);
        if (files == null)
        {
            Log.Error("The journal of an interrupted change in " + folder + " is unreadable; kept aside as " + JournalFileName + ".bad, the files stay as they are.");
            TryMove(journal, journal + ".bad");
            return 0;
        }

        foreach (var (name, bytes) in files)
        {
            WriteNow(Path.Combine(folder, name), bytes);
        }

        File.Delete(journal);
        return files.Count;
    }

    /// <summary>The files of a folder's journal (names and contents), or null when there is none or it is unreadable.</summary>
    public static List<(string name, byte[] bytes)>? ReadJournal(string folder)
    {
        var journal = Path.Combine(folder, JournalFileName);
        if (!File.Exists(journal))
        {
            return null;
        }

        try
        {
            var files = new List<(string, byte[])>();
            using var doc = JsonDocument.Parse(File.ReadAllBytes(journal));
            foreach (var entry in doc.RootElement.GetProperty("files").EnumerateArray())
            {
                var name = entry.GetProperty("name").GetString() ?? throw new JsonException("a file without a name");

                // Only plain names: a journal must never send a write out of its folder.
                if (name.Length == 0 || name != Path.GetFileName(name) || name is "." or "..")
                {
                    throw new JsonException("the file name " + name + " is not a plain name");
                }

                files.Add((name, entry.GetProperty("data").GetBytesFromBase64()));
            }

            return files;
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            return null;
        }
    }

    private static void Commit(WriteGroup group, List<(string path, byte[] bytes)> held)
    {
        if (held.Count == 0)
        {
            return;
        }

        RetryUnfinished(group);
        var folder = Path.GetDirectoryName(held[0].path) ?? "";
        if (held.Count == 1 || held.Any(h => !string.Equals(Path.GetDirectoryName(h.path), folder, StringComparison.Ordinal)))
        {
            foreach (var (path, bytes) in held)
            {
                WriteNow(path, bytes);
            }

            return;
        }

        var files = new JsonArray();
        foreach (var (path, bytes) in held)
        {
            files.Add(new JsonObject { ["name"] = Path.GetFileName(path), ["data"] = Convert.ToBase64String(bytes) });
        }

        var journal = Path.Combine(folder, JournalFileName);
        WriteNow(journal, JsonSerializer.SerializeToUtf8Bytes(new JsonObject { ["files"] = files }));
        try
        {
            foreach (var (path, bytes) in held)
            {
                WriteNow(path, bytes);
            }
        }
        catch
        {
            // The journal stays: the change is finished by the next write of this game or by the next start.
            group.Unfinished = journal;
            throw;
        }

        File.Delete(journal);
    }

    /// <summary>
    /// Before anything else is written, a journal whose files failed to be written is tried again; a journal that
    /// still fails is dropped, so that it can never bring older contents back over what is written after it.
    /// </summary>
    private static void RetryUnfinished(WriteGroup group)
    {
        if (group.Unfinished is not { } journal)
        {
            return;
        }

        group.Unfinished = null;
        try
        {
            FinishInterruptedWrites(Path.GetDirectoryName(journal) ?? "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The change in " + journal + " cannot be finished (" + e.Message + "); it is dropped.");
            TryDelete(journal);
        }
    }

    private static void TryMove(string from, string to)
    {
        try
        {
            File.Move(from, to, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot move " + from + " aside: " + e.Message);
            TryDelete(from);
        }
    }
}
