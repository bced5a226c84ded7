namespace Moravane.Vantrel.Engine;

/// <summary>
/// The writes an engine holds back while a change of several files is made (<see cref="AtomicFile.Together"/>):
/// the last bytes of each file, in the order the files were first written.
/// </summary>
internal sealed class WriteGroup
{
    private readonly List<(string path, byte[] bytes)> _held = new();

    /// <summary>How deep the running changes are nested; writes are held while it is above 0.</summary>
    public int Depth { get; set; }

    /// <summary>A journal whose files could not all be written: the next write tries it again first.</summary>
    public string? Unfinished { get; set; }

    public void Hold(string path, byte[] bytes)
    {
        for (var i = 0; i < _held.Count; i++)
        {
            if (string.Equals(_held[i].path, path, StringComparison.Ordinal))
            {
                _held[i] = (path, bytes);
                return;
            }
        }

        _held.Add((path, bytes));
    }

    public byte[]? Held(string path)
    {
        foreach (var (p, bytes) in _held)
        {
            if (string.Equals(p, path, StringComparison.Ordinal))
            {
                return bytes;
            }
        }

        return null;
    }

    /// <summary>True when a write is held.</summary>
    public bool Any => _held.Count > 0;

    /// <summary>Forgets the held writes of files in a folder (the folder was just emptied).</summary>
    public void DropIn(string folder) =>
        _held.RemoveAll(h => string.Equals(Path.GetDirectoryName(h.path), folder, StringComparison.Ordinal));

    public List<(string path, byte[] bytes)> Take()
    {
        var taken = _held.ToList();
        _held.Clear();
        return taken;
    }
}
