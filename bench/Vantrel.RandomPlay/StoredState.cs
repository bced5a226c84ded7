using System.Security.Cryptography;
using System.Text;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.RandomPlay;

/// <summary>What a data folder holds for the next start, and a short hash of it to compare two moments by.</summary>
public static class StoredState
{
    /// <summary>
    /// The stored files as the next start would find them once it has finished an interrupted change: every file
    /// directly in the folder but temporaries, with the files of a whole journal in place of their own.
    /// </summary>
    public static SortedDictionary<string, byte[]> Read(string folder)
    {
        var state = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(folder))
        {
            var name = Path.GetFileName(file);
            if (!name.EndsWith(AtomicFile.TemporarySuffix, StringComparison.Ordinal) && name != AtomicFile.JournalFileName)
            {
                state[name] = File.ReadAllBytes(file);
            }
        }

        foreach (var (name, bytes) in AtomicFile.ReadJournal(folder) ?? [])
        {
            state[name] = bytes;
        }

        return state;
    }

    /// <summary>The hash of what a folder holds for the next start.</summary>
    public static string Hash(string folder) => Hash(Read(folder));

    /// <summary>A short hash of a state: every file's name, length and bytes in name order.</summary>
    public static string Hash(SortedDictionary<string, byte[]> state)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var (name, bytes) in state)
        {
            sha.AppendData(Encoding.UTF8.GetBytes(name + "\n" + bytes.Length + "\n"));
            sha.AppendData(bytes);
        }

        return Convert.ToHexString(sha.GetHashAndReset())[..16];
    }
}
